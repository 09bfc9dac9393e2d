namespace Game.Shell;

/// <summary>The main menu's panels (and the gameplay panels that share the names).</summary>
public enum PanelName
{
    MainMenu = 0,
    ModeSelection = 1,
    Setting = 2,
    Exit = 3,
    Loading = 4,
    VehicleSelection = 5,
    DailyReward = 6,
    LvlSelection = 7,
    CashShop = 8,
    Store = 9,
    GamePlay = 10,
    Pause = 11,
    LvlComplete = 12,
    LvlFail = 13,
}
