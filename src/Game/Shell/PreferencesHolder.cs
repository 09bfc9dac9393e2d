using Engine.Audio;
using Engine.Objects;
using Engine.Storage;

namespace Game.Shell;

/// <summary>
/// The one facade over the preferences store for progress and settings: typed properties with their defaults, the
/// composite keys, and the change events the menus, the sound manager and the currency displays follow. Getters read
/// the store on every call; setters write at once (the engine writes the file at the end of the frame).
/// </summary>
public partial class PreferencesHolder : Behaviour
{
    private static PreferencesHolder? registered;

    public static event Action<int>? OnCashUpdate;

    public static event Action<int>? OnGoldUpdate;

    public static event Action<int>? OnDiamondUpdate;

    public static event Action<float>? SoundVolumeAction;

    public static event Action<float>? MusicVolumeAction;

    /// <summary>The live holder: the registered one, else one in the scene, else a new object named after the class.</summary>
    public static PreferencesHolder Instance
    {
        get
        {
            if (registered.IsAlive() && !registered!.IsDestroying)
            {
                return registered;
            }

            registered = Singleton.FindOrCreate<PreferencesHolder>(nameof(PreferencesHolder));
            return registered;
        }
    }

    public static int Cash
    {
        get => ReadCount(GameConstants.Cash, 50);
        set
        {
            Preferences.SetInt(GameConstants.Cash, value);
            OnCashUpdate?.Invoke(Preferences.GetInt(GameConstants.Cash, 50));
        }
    }

    public static int Gold
    {
        get => ReadCount(GameConstants.Gold, 50);
        set
        {
            Preferences.SetInt(GameConstants.Gold, value);
            OnGoldUpdate?.Invoke(Preferences.GetInt(GameConstants.Gold, 50));
        }
    }

    public static int Diamond
    {
        get => ReadCount(GameConstants.Diamond, 0);
        set
        {
            Preferences.SetInt(GameConstants.Diamond, value);
            OnDiamondUpdate?.Invoke(Preferences.GetInt(GameConstants.Diamond, 0));
        }
    }

    public static float SoundVolume
    {
        get => ReadFloat(GameConstants.GameSoundVolume, 1f, 0f, 1f);
        set
        {
            Preferences.SetFloat(GameConstants.GameSoundVolume, value);
            SoundVolumeAction?.Invoke(value);
            ApplyMasterVolume();
        }
    }

    public static float MusicVolume
    {
        get => ReadFloat(GameConstants.GameMusicVolume, 0.5f, 0f, 1f);
        set
        {
            Preferences.SetFloat(GameConstants.GameMusicVolume, value);
            MusicVolumeAction?.Invoke(value);
            ApplyMasterVolume();
        }
    }

    /// <summary>"Low", "Med" or "High".</summary>
    public static string GraphicQuality
    {
        get => ReadChoice(GameConstants.CarControl, "Med", "Low", "Med", "High");
        set => Preferences.SetString(GameConstants.CarControl, value);
    }

    /// <summary>The same key as <see cref="GraphicQuality"/> read as an int (the store answers 0 while it holds the text).</summary>
    public static int CarControls
    {
        get => Preferences.GetInt(GameConstants.CarControl, 0);
        set => Preferences.SetInt(GameConstants.CarControl, value);
    }

    /// <summary>The listener's master volume: silent only when both stored volumes are at or below 0.</summary>
    public static void ApplyMasterVolume() =>
        AudioListener.Volume = MusicVolume <= 0f && SoundVolume <= 0f ? 0f : 1f;

    /// <summary>The newest holder wins: an older registered one is destroyed, and the new one outlives scene loads.</summary>
    protected override void OnCreated()
    {
        if (registered.IsAlive() && registered != this)
        {
            Destroy(registered!.SceneObject);
        }

        registered = this;
        SceneObject.KeepAcrossLoads(SceneObject.Transform.Root.SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (registered == this)
        {
            registered = null;
        }
    }
}
