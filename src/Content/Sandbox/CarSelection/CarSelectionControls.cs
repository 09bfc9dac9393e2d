using Engine.Input;
using Engine.Objects;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>
/// The selection stand's keys and buttons: comma and full stop step to the previous and next car, Enter takes the shown car, Home puts it
/// back on the stand. The stepping buttons show while the cars wait on the stand, the back button while one is driven.
/// </summary>
public sealed class CarSelectionControls : Behaviour
{
    public VHX_CarSelectionExample? stand;
    public SceneObject? browseButtons;
    public SceneObject? backButton;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (stand is null)
        {
            return;
        }

        // The stand turns the driving view on when a car is taken and off when it is put back.
        bool driving = stand.VHXCamera is { ActiveSelf: true };
        if (!driving && Input.GetKeyDown(KeyCode.Comma))
        {
            stand.PreviousVehicle();
        }
        else if (!driving && Input.GetKeyDown(KeyCode.Period))
        {
            stand.NextVehicle();
        }
        else if (!driving && Input.GetKeyDown(KeyCode.Return))
        {
            stand.SelectVehicle();
        }
        else if (driving && Input.GetKeyDown(KeyCode.Home))
        {
            stand.DeSelectVehicle();
        }

        browseButtons?.SetActive(!driving);
        backButton?.SetActive(driving);
    }
}
