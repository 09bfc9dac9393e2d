using Engine.Diagnostics;
using Engine.Storage;

namespace Game.Vehicles;

/// <summary>
/// The customisable vehicle's loadout and its storage: JSON text under <see cref="saveFileName"/> in the preferences, loaded when the
/// customizer is created (with <see cref="autoLoadLoadout"/>). Stored text that is not a loadout keeps the current one, with a warning.
/// </summary>
public sealed class VHX_Customizer : VHX_Core
{
    public string saveFileName = string.Empty;
    public bool autoLoadLoadout = true;
    public bool autoSave = true;
    public VHX_Customizer_Loadout? loadout = new();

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

    /// <summary>Removes the stored loadout and starts again from a default one; nothing is saved until the next change.</summary>
    public void Delete()
    {
        if (Preferences.HasKey(saveFileName))
        {
            Preferences.DeleteKey(saveFileName);
        }

        loadout = new VHX_Customizer_Loadout();
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        base.OnCreated();
        if (autoLoadLoadout)
        {
            Load();
        }
    }
}
