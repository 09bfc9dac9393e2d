using System.Globalization;
using Engine.Storage;

namespace Game.Shell;

/// <summary>The progress keys: flags, the per-mode level key, per-vehicle ranks, unlocks, ad counters and item counts.</summary>
public partial class PreferencesHolder
{
    public static bool IsHalfTimerRemoved
    {
        get => ReadFlag(GameConstants.HalfTimer);
        set => SetFlagWhenTrue(GameConstants.HalfTimer, value);
    }

    public static bool IsTutorialPlayed
    {
        get => ReadFlag(GameConstants.Tutorial);
        set => SetFlagWhenTrue(GameConstants.Tutorial, value);
    }

    /// <summary>The rank of the selected vehicle (each vehicle index has its own).</summary>
    public static int PlayerRank
    {
        get => ReadCount(RankKey(), 0);
        set => Preferences.SetInt(RankKey(), value);
    }

    public static int SelectedVehicle
    {
        get => ReadCount(GameConstants.SelectedVehicle, 0);
        set => Preferences.SetInt(GameConstants.SelectedVehicle, value);
    }

    public static int SelectedCharacter
    {
        get => SelectedVehicle;
        set => SelectedVehicle = value;
    }

    public static int UnlockedVehicle
    {
        get => ReadCount(GameConstants.UnlockedVehicle, 1);
        set => Preferences.SetInt(GameConstants.UnlockedVehicle, value);
    }

    public static int UnlockedCharacter
    {
        get => UnlockedVehicle;
        set => UnlockedVehicle = value;
    }

    public static GameMode SelectedMode
    {
        get
        {
            int stored = ReadCount(GameConstants.SelectedMode, 0);
            if (Enum.IsDefined((GameMode)stored))
            {
                return (GameMode)stored;
            }

            WarnOutOfRange(GameConstants.SelectedMode, stored, 0);
            return GameMode.Hide;
        }

        set => Preferences.SetInt(GameConstants.SelectedMode, (int)value);
    }

    public static int SelectedMap
    {
        get => ReadCount(GameConstants.SelectedMap, 0);
        set => Preferences.SetInt(GameConstants.SelectedMap, value);
    }

    /// <summary>The selected level of the selected mode; storing it also sets the unlocked count, as the level key holds one number.</summary>
    public static int SelectedLvl
    {
        get => ReadCount(LevelKey(), 0);
        set => StoreLevelNumber(value);
    }

    /// <summary>
    /// The number of open levels of the selected mode: the level key's number, but never below the highest count ever
    /// stored, so choosing an earlier level does not lock the later ones again.
    /// </summary>
    public static int UnlockedLvls
    {
        get => Math.Max(ReadCount(LevelKey(), 1), ReadCount(HighWaterKey(), 1));
        set => StoreLevelNumber(value);
    }

    public static string GetPropKey(int mapIndex, int propId) => "Map" + Number(mapIndex) + "_Prop_" + Number(propId) + "_Unlocked";

    public static bool IsPropUnlocked(int mapIndex, int propId) => ReadFlag(GetPropKey(mapIndex, propId));

    /// <summary>Unlocks the prop and writes the store to disk at once.</summary>
    public static void UnlockProp(int mapIndex, int propId)
    {
        Preferences.SetInt(GetPropKey(mapIndex, propId), 1);
        Preferences.Save();
    }

    public static bool IsvehicleUnLocked(int lvlIndex) => ReadFlag(GameConstants.UnlockedVehicle + Number(lvlIndex));

    public static void SetVehicleUnLocked(int lvlIndex) => Preferences.SetInt(GameConstants.UnlockedVehicle + Number(lvlIndex), 1);

    public static bool IsCharacterUnLocked(int index) => IsvehicleUnLocked(index);

    public static void SetCharacterUnLocked(int index) => SetVehicleUnLocked(index);

    public static bool IsModeUnLocked(int modeIndex) => ReadFlag(GameConstants.SelectedMode + Number(modeIndex));

    public static void SetModeUnLocked(int modeIndex) => Preferences.SetInt(GameConstants.SelectedMode + Number(modeIndex), 1);

    public static bool IsLvlUnLocked(int lvlIndex) => ReadFlag(LevelKey() + Number(lvlIndex));

    public static void SetLvlUnLocked(int lvlIndex) => Preferences.SetInt(LevelKey() + Number(lvlIndex), 1);

    public static int GetAdCounter(string itemName) => ReadCount(GameConstants.AdCount + itemName, 0);

    public static void SetAdCounter(string itemName, int countValue) => Preferences.SetInt(GameConstants.AdCount + itemName, countValue);

    public static bool HasKey(string key) => Preferences.HasKey(key);

    public static int GetInventoryItemUseCount(string itemId) => ReadCount(itemId, 0);

    public static void SetInventoryItemUseCount(string itemId, int count) => Preferences.SetInt(itemId, count);

    /// <summary>A number as the composite keys write it: plain decimal, no separators or leading zeros.</summary>
    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string RankKey() => Number(SelectedVehicle) + GameConstants.Rank;

    private static string LevelKey() => "mode" + Number((int)SelectedMode) + GameConstants.SelectedLvl;

    private static string HighWaterKey() => "mode" + Number((int)SelectedMode) + GameConstants.UnlockedLvlsHighWater;

    private static void StoreLevelNumber(int value)
    {
        Preferences.SetInt(LevelKey(), value);
        string highWater = HighWaterKey();
        if (value > ReadCount(highWater, 1))
        {
            Preferences.SetInt(highWater, value);
        }
    }

    private static void SetFlagWhenTrue(string key, bool value)
    {
        if (value)
        {
            Preferences.SetInt(key, 1);
        }
    }
}
