using System.Numerics;

namespace Game.Shell;

/// <summary>The names the shell shares (scenes, keys, tags) and the few values that carry state from one scene to the next.</summary>
public static class GameConstants
{
    public const string MenuScene = "_main_menu";
    public const string GamePlayScene = "_GamePlayOctopus";
    public const string GamePlayTaxiScene = "_GamePlayTaxi";
    public const string TutorialScene = "_tutorial_gameplay";
    public const string GamePlayOpenWorldScene = "_gameplay_openworld";
    public const string GamePlayMallScene = "_gameplay_Mall";
    public const string Splash = "_splash";
    public const string MainManu = "_MainManu";
    public const string RoofTopEnvironment = "_roof_top_environment";
    public const string BarEnvironment = "_bar_environment";

    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";
    public const string PropTag = "prop";
    public const string CompanionAI = "CompanionAI";

    public const string Cash = "Cash";
    public const string Gold = "Gold";
    public const string Diamond = "Diamond";
    public const string Rank = "rank";
    public const string HalfTimer = "HalfTimer";
    public const string Tutorial = "tutorial";
    public const string SelectedMode = "selectedMode";
    public const string SelectedMap = "selectedMap";
    public const string SelectedLvl = "selectedLvl";
    public const string SelectedVehicle = "SelectedVehicle";
    public const string UnlockedVehicle = "UnlockedVehicle";
    public const string CarControl = "CarControl";
    public const string GameSoundVolume = "soundVolume";
    public const string GameMusicVolume = "musicVolume";
    public const string AdCount = "adCount";

    /// <summary>The highest level count ever unlocked per mode ("mode" + m + this): the level key alone drops when an earlier level is chosen.</summary>
    public const string UnlockedLvlsHighWater = "unlockedLvls";

    public const string FullScreen = "FullScreen";
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    public const string MouseSensitivity = "MouseSensitivity";
    public const string InvertY = "InvertY";

    /// <summary>The panel the main menu shows.</summary>
    public static PanelName CurrentOpen { get; set; } = PanelName.MainMenu;

    /// <summary>Where settings and the cash shop return to.</summary>
    public static PanelName LastOpened { get; set; } = PanelName.MainMenu;

    /// <summary>The environment scene the level loop switches to.</summary>
    public static string LoadedSceneName { get; set; } = GamePlayMallScene;

    /// <summary>Where the player stood when it left the open world for the menu.</summary>
    public static Vector3 PlayerPositionCache { get; set; }

    /// <summary>The map of the last level played.</summary>
    public static GameMap LastMapCache { get; set; } = GameMap.Mall;
}
