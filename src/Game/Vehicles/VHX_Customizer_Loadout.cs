/*
 * Holds one vehicle's choices as plain values that the managers read back when they initialise.
 * UpdateLoadout runs the other way, pulling the current state out of whichever manager it is
 * handed. IsUnsetPaint lets the paint code tell a stored colour from the starting one, which
 * decides between painting and restoring.
 */
using Engine.Math;
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>A vehicle's saved look and upgrade levels; −1 marks an unset choice, and the paint (1, 1, 1, 0) an unchosen one.</summary>
public sealed class VHX_Customizer_Loadout
{
    /// <summary>
    /// Compared with a squared distance, so it allows a total drift of about 0.00001 across the
    /// four channels.
    /// </summary>
    private const float UnsetPaintTolerance = 9.9999994e-11f;

    public Color paint = new(1f, 1f, 1f, 0f);
    public int spoiler = -1;
    public int siren = -1;
    public int wheel = -1;
    public int engineLevel;
    public int handlingLevel;
    public int brakeLevel;
    public int speedLevel;
    public int decalIndexFront = -1;
    public int decalIndexBack = -1;
    public int decalIndexLeft = -1;
    public int decalIndexRight = -1;
    public int neonIndex = -1;
    public VHX_CustomizationData customizationData = new();

    /// <summary>Takes what <paramref name="component"/> manages: its index, levels, paint or tuning record; any other component changes nothing.</summary>
    public void UpdateLoadout(Component component)
    {
        // The manager's fields must already hold the new choice when this runs. A previewed index
        // or colour also sits in those fields, so it is stored too.
        switch (component)
        {
            case VHX_Customizer_WheelManager wheels:
                wheel = wheels.wheelIndex;
                break;
            case VHX_Customizer_UpgradeManager upgrades:
                engineLevel = upgrades.EngineLevel;
                brakeLevel = upgrades.BrakeLevel;
                handlingLevel = upgrades.HandlingLevel;
                speedLevel = upgrades.SpeedLevel;
                break;
            case VHX_Customizer_PaintManager paints:
                paint = paints.color;
                break;
            case VHX_Customizer_SpoilerManager spoilers:
                spoiler = spoilers.spoilerIndex;
                break;
            case VHX_Customizer_SirenManager sirens:
                siren = sirens.sirenIndex;
                break;
            // Stores the reference, not a copy, so later edits by the manager show here at once. A
            // null record matches no case and keeps the old one.
            case VHX_Customizer_CustomizationManager tuning when tuning.customizationData is { } data:
                customizationData = data;
                break;
            case VHX_Customizer_DecalManager decals:
                (decalIndexFront, decalIndexBack, decalIndexLeft, decalIndexRight) =
                    (decals.index_decalFront, decals.index_decalBack, decals.index_decalLeft, decals.index_decalRight);
                break;
            case VHX_Customizer_NeonManager neons:
                neonIndex = neons.index;
                break;
        }
    }

    /// <summary>True when <paramref name="color"/> is the unchosen paint (1, 1, 1, 0), to within rounding.</summary>
    public static bool IsUnsetPaint(Color color)
    {
        float r = color.R - 1f;
        float g = color.G - 1f;
        float b = color.B - 1f;
        // Alpha counts as well: opaque white (1, 1, 1, 1) sums to 1 and is a chosen paint, while
        // (1, 1, 1, 0) sums to 0.
        return (r * r) + (g * g) + (b * b) + (color.A * color.A) < UnsetPaintTolerance;
    }
}
