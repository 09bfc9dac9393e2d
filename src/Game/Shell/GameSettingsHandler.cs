using Engine.Objects;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;

namespace Game.Shell;

/// <summary>
/// The settings panel: graphics quality, sound on or off, sound and music volume, and the desktop player's display
/// and mouse settings. Every change applies at once and is stored.
/// </summary>
public partial class GameSettingsHandler : Behaviour
{
    /// <summary>Devices with at most this much memory (MB) run the lowest quality level whatever is chosen.</summary>
    public const int LowMemoryMegabytes = 4095;

    private static GameSettingsHandler? registered;

    public SceneObject? soundOnBtn;
    public SceneObject? soundOffBtn;
    public Slider? soundVolumeSlider;
    public Slider? musicVolumeSlider;
    public SceneObject?[] graphicsSelectedObj = new SceneObject?[3];
    public bool soundToggleOn;

    /// <summary>The registered handler, else the first in the scene (inactive ones included).</summary>
    public static GameSettingsHandler? Instance
    {
        get
        {
            if (!registered.IsAlive() || registered!.IsDestroying)
            {
                registered = SceneObject.FindFirst<GameSettingsHandler>(includeInactive: true);
            }

            return registered;
        }
    }

    /// <summary>The platform quality level a stored choice runs at: "Low" 1, "Med" 2, "High" 3, anything else 1; 0 on a low-memory device.</summary>
    public static int QualityLevelFor(string quality, int systemMemoryMegabytes)
    {
        if (systemMemoryMegabytes <= LowMemoryMegabytes)
        {
            return 0;
        }

        return quality switch
        {
            "Med" => 2,
            "High" => 3,
            _ => 1,
        };
    }

    /// <summary>Shows the chosen quality's indicator, stores the choice and applies its level.</summary>
    public void SetGameQuality(string quality)
    {
        int indicator = quality switch
        {
            "Low" => 0,
            "Med" => 1,
            "High" => 2,
            _ => -1,
        };
        if (indicator >= 0)
        {
            for (int i = 0; i < graphicsSelectedObj.Length; i++)
            {
                graphicsSelectedObj[i]?.SetActive(i == indicator);
            }
        }

        PreferencesHolder.GraphicQuality = quality;
        QualitySettings.SetLevel(QualityLevelFor(quality, SystemInfo.SystemMemorySize));
    }

    /// <summary>Flips sound on or off: off stores both volumes 0; on stores sound 1 and music 0.5.</summary>
    public void GameSoundToggle()
    {
        soundToggleOn = !soundToggleOn;
        ShowToggle();
        if (soundToggleOn)
        {
            PreferencesHolder.SoundVolume = 1f;
            PreferencesHolder.MusicVolume = 0.5f;
        }
        else
        {
            PreferencesHolder.SoundVolume = 0f;
            PreferencesHolder.MusicVolume = 0f;
        }

        PreferencesHolder.ApplyMasterVolume();
        ShowStoredVolumes();
    }

    public void SetGameSoundVolume(Slider? slider)
    {
        if (slider is not null)
        {
            PreferencesHolder.SoundVolume = slider.Value;
            FollowVolumes();
        }
    }

    public void SetGameMusicVolume(Slider? slider)
    {
        if (slider is not null)
        {
            PreferencesHolder.MusicVolume = slider.Value;
            FollowVolumes();
        }
    }

    protected override void OnCreated() => registered = this;

    // The toggle follows the stored volumes and writes nothing: the player's volumes survive every menu start.
    protected override void OnStart()
    {
        SetGameQuality(PreferencesHolder.GraphicQuality);
        if (soundVolumeSlider is not null)
        {
            soundVolumeSlider.MinValue = 0f;
            soundVolumeSlider.MaxValue = 1f;
        }

        if (musicVolumeSlider is not null)
        {
            musicVolumeSlider.MinValue = 0f;
            musicVolumeSlider.MaxValue = 0.7f;
        }

        ShowStoredVolumes();
        FollowVolumes();
        StartDisplaySettings();
    }

    protected override void OnDestroyed()
    {
        if (registered == this)
        {
            registered = null;
        }
    }

    private void FollowVolumes()
    {
        soundToggleOn = PreferencesHolder.SoundVolume > 0f || PreferencesHolder.MusicVolume > 0f;
        ShowToggle();
    }

    private void ShowToggle()
    {
        soundOnBtn?.SetActive(soundToggleOn);
        soundOffBtn?.SetActive(!soundToggleOn);
    }

    private void ShowStoredVolumes()
    {
        soundVolumeSlider?.SetValueWithoutNotify(PreferencesHolder.SoundVolume);
        musicVolumeSlider?.SetValueWithoutNotify(PreferencesHolder.MusicVolume);
    }
}
