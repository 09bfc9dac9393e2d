/*
 * Checks the settings panel, the sound manager and the stored display settings on an engine that
 * runs without a window. Apart from the quality mapping, the tests open a temporary data folder,
 * then a host, build their objects through the helpers at the bottom, step a frame so the
 * components start, act, and read back preferences, widgets and audio sources. Preferences,
 * screen, input and listener state are static, so the test classes share one xUnit collection,
 * which keeps them from running in parallel with each other. The host is declared after the folder
 * and so is disposed before it, while the folder still exists.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Engine.Services;
using Engine.Storage;
using Engine.Testing;
using Engine.UI;
using Game.Shell;

namespace Game.Tests.Shell;

[Collection("Engine")]
public sealed class SettingsAndSoundTests
{
    /// <summary>
    /// The rows with 8000 show the plain mapping, in which an unknown name such as "Ultra" falls
    /// back to the level of "Low". The last two show memory overriding the choice: at 3900 "High"
    /// gives 0 rather than 3, and at 4095 even "Low" gives 0 rather than 1.
    /// </summary>
    [Theory]
    [InlineData("Low", 8000, 1)]
    [InlineData("Med", 8000, 2)]
    [InlineData("High", 8000, 3)]
    [InlineData("Ultra", 8000, 1)]
    [InlineData("High", 3900, 0)]
    [InlineData("Low", 4095, 0)]
    public void QualityLevelFor_MapsTheChoiceAndDropsToZeroOnLowMemory(string quality, int memory, int level)
    {
        Assert.Equal(level, GameSettingsHandler.QualityLevelFor(quality, memory));
    }

    [Fact]
    public void SetGameQuality_High_OnA3900MegabyteDevice_ShowsHighStoresHighAndRunsLevelZero()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        // Set before the settings object exists, so its start already sees the small device. The
        // value is static, and the finally block puts it back to 0 so that a failed assertion
        // cannot leak it into later tests.
        SystemInfo.SystemMemorySize = 3900;
        try
        {
            var settings = Settings(out _, out _);
            host.StepFrame();

            settings.SetGameQuality("High");

            // The marks stand in the order Low, Med, High, so only the third is lit. The panel and
            // the preference keep the player's choice while the engine itself runs on level 0.
            Assert.Equal([false, false, true], settings.graphicsSelectedObj.Select(mark => mark!.ActiveSelf));
            Assert.Equal("High", PreferencesHolder.GraphicQuality);
            Assert.Equal(0, QualitySettings.Level);
        }
        finally
        {
            SystemInfo.SystemMemorySize = 0;
        }
    }

    [Fact]
    public void SettingsStart_KeepsTheStoredVolumesAndShowsThem()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        // Stored before the panel is built, because the test is about its start: a start that
        // wrote its own defaults would replace 0.3 and 0.2.
        PreferencesHolder.SoundVolume = 0.3f;
        PreferencesHolder.MusicVolume = 0.2f;
        var settings = Settings(out var sound, out var music);

        host.StepFrames(2);

        Assert.Equal((0.3f, 0.2f), (PreferencesHolder.SoundVolume, PreferencesHolder.MusicVolume));
        Assert.Equal((0.3f, 0.2f), (sound.Value, music.Value));
        // The music slider ends at 0.7 instead of 1, and the stored 0.2 lies inside that range, so
        // it is shown unchanged.
        Assert.Equal((0f, 0.7f), (music.MinValue, music.MaxValue));
        Assert.True(settings.soundToggleOn);
        Assert.True(settings.soundOnBtn!.ActiveSelf);
    }

    [Fact]
    public void GameSoundToggle_OffSilencesBothAndOnRestoresOneAndAHalf()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        var settings = Settings(out var sound, out _);
        host.StepFrame();

        settings.GameSoundToggle();
        // Copied into a tuple at once, since the second toggle overwrites these same static values
        // before the assertions run.
        var off = (PreferencesHolder.SoundVolume, PreferencesHolder.MusicVolume, AudioListener.Volume, settings.soundOffBtn!.ActiveSelf);
        settings.GameSoundToggle();

        Assert.Equal((0f, 0f, 0f, true), off);
        // Switching on again ends at fixed levels that differ by channel: 1 for effects, 0.5 for
        // music, with the listener back at 1.
        Assert.Equal((1f, 0.5f, 1f), (PreferencesHolder.SoundVolume, PreferencesHolder.MusicVolume, AudioListener.Volume));
        Assert.Equal(1f, sound.Value);
    }

    [Fact]
    public void MovingTheVolumeSlider_StoresItAndReachesTheEffectsSource()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        var sound = SoundManagerWith(out var effects);
        var settings = Settings(out var slider, out _);
        // Wires the slider to the handler by hand. The handler takes the slider itself and reads
        // the value from it, so the event's argument is ignored.
        slider.OnValueChanged.AddListener(_ => settings.SetGameSoundVolume(slider));
        host.StepFrame();

        slider.Value = 0.4f;

        Assert.Equal(0.4f, PreferencesHolder.SoundVolume);
        Assert.Equal(0.4f, effects.Volume);
        Assert.NotNull(sound);
    }

    /// <summary>
    /// With false the second request is dropped, so the 10 s clip is still playing a second later.
    /// With true the long clip is cut, and the 0.1 s clip that replaces it has ended before the
    /// check, so the source is idle.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void PlaySfxClipSound_WhileAnEffectPlays_DropsOrCuts(bool stopOther, bool firstStillPlaying)
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost(0.05f);
        SoundManagerWith(out var effects);
        host.StepFrame();
        SoundManager.PlaySfxClipSound(Clip("long", 10f), false);
        host.StepFrame();

        SoundManager.PlaySfxClipSound(Clip("short", 0.1f), stopOther);
        host.StepSeconds(1f);

        Assert.Equal(firstStillPlaying, effects.IsPlaying);
    }

    [Fact]
    public void SoundOff_ClicksAndEffectsAreSilentAndTheMusicDoesNotStart()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        // Both volumes must be 0 before the manager starts, because the test also expects that
        // start to leave the music alone.
        PreferencesHolder.SoundVolume = 0f;
        PreferencesHolder.MusicVolume = 0f;
        var sound = SoundManagerWith(out var effects);
        sound.gameBgClip = Clip("music", 5f);
        sound.clickAudioClip = Clip("click", 0.2f);
        host.StepFrame();

        SoundManager.PlayBtnClick();
        SoundManager.PlaySfxClipSound(Clip("hit", 0.5f), true);
        host.StepFrame();

        Assert.False(effects.IsPlaying);
        Assert.False(sound.gameBgMusic!.IsPlaying);
    }

    [Fact]
    public void ClickAndEffect_WithoutASoundManager_DoNothing()
    {
        // No manager is built here, so both static calls have to return without throwing. The null
        // instance also shows that none is left over from an earlier test.
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        host.StepFrame();

        SoundManager.PlayBtnClick();
        SoundManager.PlaySfxClipSound(Clip("hit", 0.5f), true);

        Assert.Null(SoundManager.Instance);
    }

    [Fact]
    public void DisplaySettings_ApplyAtOnceAndComeBackAfterARestart()
    {
        using var data = new TemporaryDataFolder();
        // Disposing this inner host plays the part of quitting the game. The data folder is
        // declared outside the block and outlives it, so the second host finds the same stored
        // preferences.
        using (var host = new HeadlessHost())
        {
            DisplaySettings.MouseSensitivity = 2f;
            DisplaySettings.InvertY = true;
            DisplaySettings.FullScreen = true;
            DisplaySettings.ResolutionIndex = 2;
            // Read before any frame is stepped, which proves that the setters apply their values
            // themselves instead of waiting for an update.
            Assert.Equal((2f, true, true), (InputAxes.MouseLookScale, InputAxes.InvertMouseY, Screen.FullScreen));
            host.StepFrame();
        }

        using var restarted = new HeadlessHost();
        DisplaySettings.ApplyStored();

        Assert.Equal((2f, true, true), (InputAxes.MouseLookScale, InputAxes.InvertMouseY, Screen.FullScreen));
        Assert.Equal(2, DisplaySettings.ResolutionIndex);
        // The index alone would only prove storage. The pending request shows that applying the
        // stored settings also asked the screen for the size at index 2.
        Assert.True(Screen.TakeRequestedResolution(out int width, out int height));
        Assert.Equal(DisplaySettings.Resolutions[2], (width, height));
    }

    [Fact]
    public void MouseSensitivity_OutOfRange_IsClampedWhenStoredAndReadAsDefaultWhenFound()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();

        DisplaySettings.MouseSensitivity = 50f;
        float clamped = DisplaySettings.MouseSensitivity;
        // Writes the key directly, past the property's clamping, so that the getter meets a bad
        // stored value. A 50 passed to the setter is cut to the maximum, whereas a -4 found in
        // storage is read as the default 1.
        Preferences.SetFloat(GameConstants.MouseSensitivity, -4f);

        Assert.Equal(DisplaySettings.MaxMouseSensitivity, clamped);
        Assert.Equal(1f, DisplaySettings.MouseSensitivity);
    }

    /// <summary>
    /// Builds the panel on an inactive owner and activates it last, so the handler wakes with its
    /// buttons, sliders and marks assigned. The order of the marks matters, because tests check
    /// them by position.
    /// </summary>
    private static GameSettingsHandler Settings(out Slider sound, out Slider music)
    {
        var owner = new SceneObject("Settings", typeof(RectTransform));
        owner.SetActive(false);
        var settings = owner.AddComponent<GameSettingsHandler>();
        settings.soundOnBtn = new SceneObject("On");
        settings.soundOffBtn = new SceneObject("Off");
        sound = new SceneObject("Sound", typeof(RectTransform)).AddComponent<Slider>();
        music = new SceneObject("Music", typeof(RectTransform)).AddComponent<Slider>();
        settings.soundVolumeSlider = sound;
        settings.musicVolumeSlider = music;
        settings.graphicsSelectedObj = [new SceneObject("Low Mark"), new SceneObject("Med Mark"), new SceneObject("High Mark")];
        owner.SetActive(true);
        return settings;
    }

    /// <summary>
    /// Puts the manager and its two sources on one inactive owner, then activates it. Play on
    /// enable is turned off for both, so a playing source can only mean that the manager started
    /// it.
    /// </summary>
    private static SoundManager SoundManagerWith(out AudioSource effects)
    {
        var owner = new SceneObject("Sound Manager");
        owner.SetActive(false);
        var sound = owner.AddComponent<SoundManager>();
        sound.gameBgMusic = owner.AddComponent<AudioSource>();
        effects = owner.AddComponent<AudioSource>();
        sound.gameBgMusic.PlayOnEnable = false;
        effects.PlayOnEnable = false;
        sound.sfxSoundSource = effects;
        owner.SetActive(true);
        return sound;
    }

    /// <summary>
    /// One channel at 1000 samples a second, so the sample count is the length in milliseconds: 0.1
    /// s gives 100 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(seconds * 1000f), 1, 1000);
}
