/*
 * Pins down how PreferencesHolder stores and reads the player's settings, currencies, levels and
 * unlocks. A test opens an empty temporary data folder, writes through the holder or directly into
 * Preferences, and reads back through the other side to check key spellings, defaults, fallbacks
 * and side effects. Keys, defaults and the coupling between selected and unlocked levels are part
 * of the saved data, so changing them alters what existing saves mean. A host is created only
 * where the audio volume or the written file is checked.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Storage;
using Engine.Testing;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// PreferencesHolder and its events are static, so these tests share a collection with the other
/// engine tests and do not run in parallel with them.
/// </summary>
[Collection("Engine")]
public sealed class PreferencesHolderTests
{
    [Fact]
    public void FreshInstall_ReadsTheDefaults()
    {
        using var data = new TemporaryDataFolder();

        Assert.Equal((50, 50, 0), (PreferencesHolder.Cash, PreferencesHolder.Gold, PreferencesHolder.Diamond));
        Assert.Equal((1f, 0.5f), (PreferencesHolder.SoundVolume, PreferencesHolder.MusicVolume));
        Assert.Equal("Med", PreferencesHolder.GraphicQuality);
        Assert.Equal(GameMode.Hide, PreferencesHolder.SelectedMode);
        Assert.Equal((0, 1), (PreferencesHolder.SelectedLvl, PreferencesHolder.UnlockedLvls));
        Assert.Equal((0, 0), (PreferencesHolder.PlayerRank, PreferencesHolder.SelectedVehicle));
        // A missing key is normal on a first run and must give its default silently. Warnings are
        // kept for stored values that cannot be used.
        Assert.Empty(data.WarningsAbout("Preference"));
    }

    /// <summary>
    /// Every case ends by storing 1, so a single check through the raw Preferences covers them all.
    /// Reading past the holder is what fixes the spelling: a renamed key would still round trip
    /// through the holder but lose saved progress.
    /// </summary>
    [Theory]
    [InlineData("prop", "Map1_Prop_12_Unlocked")]
    [InlineData("rank", "2rank")]
    [InlineData("level", "mode1selectedLvl")]
    [InlineData("vehicle", "UnlockedVehicle3")]
    [InlineData("mode", "selectedMode1")]
    [InlineData("adCounter", "adCountstorepack7")]
    public void Writes_LandUnderTheKeySpelling(string write, string key)
    {
        using var data = new TemporaryDataFolder();
        switch (write)
        {
            case "prop":
                PreferencesHolder.UnlockProp(1, 12);
                break;
            case "rank":
                // The vehicle number is part of the rank key, so it has to be chosen first:
                // vehicle 2 gives "2rank".
                PreferencesHolder.SelectedVehicle = 2;
                PreferencesHolder.PlayerRank = 1;
                break;
            case "level":
                // The mode number is part of the level key. Hunt is 1, which gives
                // "mode1selectedLvl"; left at the default Hide, the write would land under mode0.
                PreferencesHolder.SelectedMode = GameMode.Hunt;
                PreferencesHolder.SelectedLvl = 1;
                break;
            case "vehicle":
                PreferencesHolder.SetVehicleUnLocked(3);
                break;
            case "mode":
                PreferencesHolder.SetModeUnLocked(1);
                break;
            default:
                PreferencesHolder.SetAdCounter("storepack7", 1);
                break;
        }

        Assert.Equal(1, Preferences.GetInt(key));
    }

    /// <summary>
    /// Selecting level 3 makes UnlockedLvls read 3, and unlocking 5 makes SelectedLvl read 5,
    /// because both properties work on the same key. Switching to Hunt reads another key that is
    /// still empty, hence 0 and 1, while the 5 stays under mode 0.
    /// </summary>
    [Fact]
    public void LevelKey_IsOneNumberPerMode()
    {
        using var data = new TemporaryDataFolder();

        PreferencesHolder.SelectedLvl = 3;
        int unlockedAfterSelecting = PreferencesHolder.UnlockedLvls;
        PreferencesHolder.UnlockedLvls = 5;
        int selectedAfterUnlocking = PreferencesHolder.SelectedLvl;
        PreferencesHolder.SelectedMode = GameMode.Hunt;

        Assert.Equal((3, 5), (unlockedAfterSelecting, selectedAfterUnlocking));
        Assert.Equal((0, 1), (PreferencesHolder.SelectedLvl, PreferencesHolder.UnlockedLvls));
        Assert.Equal(5, Preferences.GetInt("mode0selectedLvl"));
    }

    /// <summary>
    /// Going back from 4 to 1 lowers the shared key to 1, yet four levels stay unlocked. The
    /// highest unlocked level must therefore be kept apart from this key.
    /// </summary>
    [Fact]
    public void SelectingAnEarlierLevel_KeepsTheLaterLevelsUnlocked()
    {
        using var data = new TemporaryDataFolder();
        PreferencesHolder.UnlockedLvls = 4;

        PreferencesHolder.SelectedLvl = 1;

        Assert.Equal(1, PreferencesHolder.SelectedLvl);
        Assert.Equal(4, PreferencesHolder.UnlockedLvls);
        Assert.Equal(1, Preferences.GetInt("mode0selectedLvl"));
    }

    [Fact]
    public void SelectingLevelZero_LeavesTheFirstLevelOpen()
    {
        using var data = new TemporaryDataFolder();

        PreferencesHolder.SelectedLvl = 0;

        // Level 0 is a valid selection, but the unlocked count does not fall below 1, so the first
        // level stays playable.
        Assert.Equal(1, PreferencesHolder.UnlockedLvls);
    }

    [Theory]
    [InlineData(DigitalCurrencyType.Cash)]
    [InlineData(DigitalCurrencyType.Gold)]
    [InlineData(DigitalCurrencyType.Diamond)]
    public void SettingACurrency_RaisesOnlyItsOwnEvent(DigitalCurrencyType currency)
    {
        using var data = new TemporaryDataFolder();
        // The three handlers write to one list with their currency as a tag, so an event from the
        // wrong currency, or a repeated one, shows up as an extra or different entry.
        var seen = new List<(DigitalCurrencyType, int)>();
        void OnCash(int v) => seen.Add((DigitalCurrencyType.Cash, v));
        void OnGold(int v) => seen.Add((DigitalCurrencyType.Gold, v));
        void OnDiamond(int v) => seen.Add((DigitalCurrencyType.Diamond, v));
        PreferencesHolder.OnCashUpdate += OnCash;
        PreferencesHolder.OnGoldUpdate += OnGold;
        PreferencesHolder.OnDiamondUpdate += OnDiamond;
        try
        {
            switch (currency)
            {
                case DigitalCurrencyType.Cash:
                    PreferencesHolder.Cash = 77;
                    break;
                case DigitalCurrencyType.Gold:
                    PreferencesHolder.Gold = 77;
                    break;
                default:
                    PreferencesHolder.Diamond = 77;
                    break;
            }
        }
        finally
        {
            // The events are static, so the handlers must be removed even if a setter throws.
            PreferencesHolder.OnCashUpdate -= OnCash;
            PreferencesHolder.OnGoldUpdate -= OnGold;
            PreferencesHolder.OnDiamondUpdate -= OnDiamond;
        }

        Assert.Equal([(currency, 77)], seen);
    }

    /// <summary>
    /// The listener volume works as a switch here. With music at 0.3 and sound at 0 it stays at 1,
    /// not 0.3, and it drops to 0 once music is 0 as well.
    /// </summary>
    [Fact]
    public void MasterVolume_IsSilentOnlyWhenBothVolumesAreZero()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        PreferencesHolder.MusicVolume = 0.3f;

        PreferencesHolder.SoundVolume = 0f;
        float afterSound = AudioListener.Volume;
        PreferencesHolder.MusicVolume = 0f;

        Assert.Equal(1f, afterSound);
        Assert.Equal(0f, AudioListener.Volume);
    }

    /// <summary>
    /// These two flags go one way: writing false after true changes nothing, so code cannot use the
    /// setters to reset them.
    /// </summary>
    [Fact]
    public void Flags_SetFalseAfterTrue_StaySet()
    {
        using var data = new TemporaryDataFolder();
        PreferencesHolder.IsTutorialPlayed = true;
        PreferencesHolder.IsHalfTimerRemoved = true;

        PreferencesHolder.IsTutorialPlayed = false;
        PreferencesHolder.IsHalfTimerRemoved = false;

        Assert.True(PreferencesHolder.IsTutorialPlayed);
        Assert.True(PreferencesHolder.IsHalfTimerRemoved);
    }

    /// <summary>
    /// Rows carry delegates because xUnit collects them before the test body runs, when the
    /// temporary folder does not exist yet. The type has to match as well as the range: an int 1 is
    /// refused as a music volume and a float 1 as the tutorial flag. A cash value of -20 reads as
    /// the default 50 and is not raised to 0.
    /// </summary>
    public static TheoryData<string, Action, Func<object>, object> OutsideValues() => new()
    {
        { "Cash", () => Preferences.SetString("Cash", "lots"), () => PreferencesHolder.Cash, 50 },
        { "Cash", () => Preferences.SetInt("Cash", -20), () => PreferencesHolder.Cash, 50 },
        { "soundVolume", () => Preferences.SetFloat("soundVolume", 7f), () => PreferencesHolder.SoundVolume, 1f },
        { "musicVolume", () => Preferences.SetFloat("musicVolume", float.NaN), () => PreferencesHolder.MusicVolume, 0.5f },
        { "musicVolume", () => Preferences.SetInt("musicVolume", 1), () => PreferencesHolder.MusicVolume, 0.5f },
        { "CarControl", () => Preferences.SetString("CarControl", "Ultra"), () => PreferencesHolder.GraphicQuality, "Med" },
        { "selectedMode", () => Preferences.SetInt("selectedMode", 9), () => PreferencesHolder.SelectedMode, GameMode.Hide },
        { "tutorial", () => Preferences.SetFloat("tutorial", 1f), () => PreferencesHolder.IsTutorialPlayed, false },
    };

    [Theory]
    [MemberData(nameof(OutsideValues))]
    public void AValueOfTheWrongTypeOrOutOfRange_ReadsAsTheDefaultWithAWarning(string key, Action store, Func<object> read, object expected)
    {
        using var data = new TemporaryDataFolder();
        store();

        Assert.Equal(expected, read());
        // The key is searched for with its quotation marks, so the warning has to name this exact
        // key.
        Assert.NotEmpty(data.WarningsAbout($"\"{key}\""));
    }

    [Fact]
    public void AVolumeSetInTheMenu_IsInThePreferencesFileAfterTheFrame()
    {
        using var data = new TemporaryDataFolder();
        // The host gets its own block so that it is gone before the file is read, while the data
        // folder lives on until the test ends.
        using (var host = new HeadlessHost())
        {
            PreferencesHolder.SoundVolume = 0.3f;
            host.StepFrame();
        }

        string saved = File.ReadAllText(data.PreferencesPath);
        // Looks only for the key and the number as text, so the test does not depend on the layout
        // of the file.
        Assert.Contains("soundVolume", saved, StringComparison.Ordinal);
        Assert.Contains("0.3", saved, StringComparison.Ordinal);
    }
}
