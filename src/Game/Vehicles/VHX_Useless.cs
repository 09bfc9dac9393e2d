using Engine.Rendering;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>Shows, in its object's drop-down and without raising its change, the current value of one demo setting when it wakes.</summary>
public sealed class VHX_Useless : VHX_Core
{
    private const int MobileControllerChoices = 4;

    public Useless useless;

    /// <summary>Which setting the drop-down shows.</summary>
    public enum Useless
    {
        MainController,
        MobileControllers,
        Behavior,
        Graphics,
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        if (GetComponent<Dropdown>() is not { } dropdown)
        {
            return;
        }

        int mobile = (int)Settings.mobileController;
        dropdown.SetValueWithoutNotify(useless switch
        {
            Useless.Behavior => Settings.behaviorSelectedIndex,
            Useless.MobileControllers when mobile < MobileControllerChoices => mobile,
            Useless.Graphics => QualitySettings.Level,
            _ => 0,
        });
    }
}
