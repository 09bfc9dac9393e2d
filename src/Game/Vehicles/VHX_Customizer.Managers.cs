/*
 * Gives the rest of the customizer lazy access to its part managers. Each property passes its own
 * field by reference to Find, which searches the children only when the field holds no live
 * component. Initialize, Delete, HideAll and ShowAll read these properties with a null test, so a
 * vehicle may lack a manager and the others still run.
 */
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>The customizer's part managers: the first of each type among its children, inactive ones included, kept once found.</summary>
public sealed partial class VHX_Customizer
{
    private VHX_Customizer_PaintManager? paintManager;
    private VHX_Customizer_WheelManager? wheelManager;
    private VHX_Customizer_UpgradeManager? upgradeManager;
    private VHX_Customizer_SpoilerManager? spoilerManager;
    private VHX_Customizer_SirenManager? sirenManager;
    private VHX_Customizer_CustomizationManager? customizationManager;
    private VHX_Customizer_DecalManager? decalManager;
    private VHX_Customizer_NeonManager? neonManager;

    public VHX_Customizer_PaintManager? PaintManager => Find(ref paintManager);

    public VHX_Customizer_WheelManager? WheelManager => Find(ref wheelManager);

    public VHX_Customizer_UpgradeManager? UpgradeManager => Find(ref upgradeManager);

    public VHX_Customizer_SpoilerManager? SpoilerManager => Find(ref spoilerManager);

    public VHX_Customizer_SirenManager? SirenManager => Find(ref sirenManager);

    public VHX_Customizer_CustomizationManager? CustomizationManager => Find(ref customizationManager);

    public VHX_Customizer_DecalManager? DecalManager => Find(ref decalManager);

    public VHX_Customizer_NeonManager? NeonManager => Find(ref neonManager);

    /// <summary>The customizer on <paramref name="car"/>'s root object; null without a car or without one.</summary>
    public static VHX_Customizer? Of(VHX_CarControllerV4? car) => car.IsAlive() ? car!.GetComponent<VHX_Customizer>() : null;

    /// <summary>
    /// The reference parameter lets the result land in the caller's field.
    /// </summary>
    private T? Find<T>(ref T? cached)
        where T : Component
    {
        // A destroyed manager fails this test as a null one does, so a replacement is found on the
        // next read. A search without a result is not remembered and runs again each time.
        if (!cached.IsAlive())
        {
            cached = GetComponentInChildren<T>(true);
        }

        return cached;
    }
}
