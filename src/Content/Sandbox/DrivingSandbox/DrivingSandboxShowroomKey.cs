using Engine.Input;
using Engine.Objects;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>H takes the driven car into the showroom from anywhere on the track, and out again.</summary>
public sealed class DrivingSandboxShowroomKey : Behaviour
{
    public VHX_CustomizationDemo? showroom;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(KeyCode.H) || showroom is null)
        {
            return;
        }

        var driven = VHX_Core.VHXSceneManager.activePlayerVehicle;
        if (showroom.IsShowing)
        {
            showroom.DisableCustomization();
        }
        else if (driven.IsAlive())
        {
            showroom.EnableCustomization(driven!);
        }
    }
}
