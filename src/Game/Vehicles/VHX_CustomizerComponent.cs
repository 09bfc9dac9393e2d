using Engine.Objects;

namespace Game.Vehicles;

/// <summary>Base of the customizer's part managers and parts: the customizer above them, and the record-and-save step after a change.</summary>
public abstract class VHX_CustomizerComponent : VHX_Core
{
    private VHX_Customizer? modApplier;

    /// <summary>The first customizer among this object's parents (inactive ones included), looked up once and kept.</summary>
    public VHX_Customizer? ModApplier
    {
        get
        {
            if (!modApplier.IsAlive())
            {
                modApplier = GetComponentInParent<VHX_Customizer>(true);
            }

            return modApplier;
        }
    }

    /// <summary>The customizer's loadout, a default one first when it has none; null without a customizer.</summary>
    internal VHX_Customizer_Loadout? Loadout => ModApplier?.GetLoadout();

    /// <summary>True when the loadout holds a chosen paint.</summary>
    internal bool LoadoutPaintIsSet => Loadout is { } loadout && !VHX_Customizer_Loadout.IsUnsetPaint(loadout.paint);

    /// <summary>Writes this component's state into the loadout, then saves it when the customizer saves on every change.</summary>
    protected void RecordAndSave()
    {
        if (ModApplier is not { } customizer)
        {
            return;
        }

        customizer.Refresh(this);
        if (customizer.autoSave)
        {
            customizer.Save();
        }
    }

    /// <summary>Shows or hides <paramref name="part"/>'s object when it exists.</summary>
    protected static void Show(Component? part, bool state)
    {
        if (part.IsAlive() && part!.SceneObject.ActiveSelf != state)
        {
            part.SceneObject.SetActive(state);
        }
    }
}
