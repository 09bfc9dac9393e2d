using System.Collections;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Storage;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>
/// The customisable vehicle's loadout and its storage: JSON text under <see cref="saveFileName"/> in the preferences, loaded when the
/// customizer is created (with <see cref="autoLoadLoadout"/>) and applied by the part managers among its children at the moment
/// <see cref="initializeMethod"/> names. Stored text that is not a loadout keeps the current one, with a warning.
/// </summary>
public sealed partial class VHX_Customizer : VHX_Core
{
    public string saveFileName = string.Empty;
    public bool autoLoadLoadout = true;
    public bool autoSave = true;
    public InitializeMethod initializeMethod = InitializeMethod.BeforeFirstFrame;
    public VHX_Customizer_Loadout? loadout = new();

    /// <summary>When the loadout is applied to the vehicle.</summary>
    public enum InitializeMethod
    {
        WhenCreated,
        WhenEnabled,
        BeforeFirstFrame,
        AfterFirstPhysicsStep,
        Never,
    }

    /// <summary>The loadout, a default one first when there is none.</summary>
    public VHX_Customizer_Loadout GetLoadout() => loadout ??= new VHX_Customizer_Loadout();

    /// <summary>Replaces the loadout with the one stored under <see cref="saveFileName"/>, when there is one and it reads.</summary>
    public void Load()
    {
        if (!Preferences.HasKey(saveFileName))
        {
            return;
        }

        try
        {
            loadout = JsonRecords.FromJson<VHX_Customizer_Loadout>(Preferences.GetString(saveFileName));
        }
        catch (JsonRecordException exception)
        {
            Log.Warning("The saved loadout " + saveFileName + " could not be read (" + exception.Message + "); the vehicle keeps its current one.", this);
        }
    }

    /// <summary>Stores the loadout (a default one when there is none) as JSON under <see cref="saveFileName"/>.</summary>
    public void Save() => Preferences.SetString(saveFileName, JsonRecords.ToJson(GetLoadout()));

    /// <summary>
    /// Removes the stored loadout, starts again from a default one and puts every part manager back to the vehicle's own look and tuning.
    /// Nothing is saved here; the customization manager's restore saves through its setters.
    /// </summary>
    public void Delete()
    {
        if (Preferences.HasKey(saveFileName))
        {
            Preferences.DeleteKey(saveFileName);
        }

        loadout = new VHX_Customizer_Loadout();
        PaintManager?.Restore();
        WheelManager?.Restore();
        UpgradeManager?.Restore();
        SpoilerManager?.Restore();
        SirenManager?.Restore();
        CustomizationManager?.Restore();
        DecalManager?.Restore();
        NeonManager?.Restore();
    }

    /// <summary>Applies the loadout: every manager present, in the order paint, wheels, upgrades, spoilers, sirens, tuning, decals, neon.</summary>
    public void Initialize()
    {
        GetLoadout();
        PaintManager?.Initialize();
        WheelManager?.Initialize();
        UpgradeManager?.Initialize();
        SpoilerManager?.Initialize();
        SirenManager?.Initialize();
        CustomizationManager?.Initialize();
        DecalManager?.Initialize();
        NeonManager?.Initialize();
    }

    /// <summary>Writes what <paramref name="component"/> manages into the loadout.</summary>
    public void Refresh(Component component) => GetLoadout().UpdateLoadout(component);

    /// <summary>Hides the spoilers, sirens, decals and neon.</summary>
    public void HideAll()
    {
        SpoilerManager?.DisableAll();
        SirenManager?.DisableAll();
        DecalManager?.DisableAll();
        NeonManager?.DisableAll();
    }

    /// <summary>Shows the spoilers, sirens, decals and neon.</summary>
    public void ShowAll()
    {
        SpoilerManager?.EnableAll();
        SirenManager?.EnableAll();
        DecalManager?.EnableAll();
        NeonManager?.EnableAll();
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        base.OnCreated();
        if (initializeMethod == InitializeMethod.Never)
        {
            return;
        }

        if (autoLoadLoadout)
        {
            Load();
        }

        if (initializeMethod == InitializeMethod.WhenCreated)
        {
            Initialize();
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (initializeMethod == InitializeMethod.WhenEnabled)
        {
            Initialize();
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (initializeMethod == InitializeMethod.BeforeFirstFrame)
        {
            Initialize();
        }
        else if (initializeMethod == InitializeMethod.AfterFirstPhysicsStep)
        {
            StartRoutine(InitializeAfterPhysicsStep());
        }
    }

    private IEnumerator InitializeAfterPhysicsStep()
    {
        yield return Wait.PhysicsStep;
        Initialize();
    }
}
