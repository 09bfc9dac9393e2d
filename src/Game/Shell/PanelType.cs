namespace Game.Shell;

/// <summary>The gameplay panels the mission scenes' UI manager opens.</summary>
public enum PanelType
{
    GamePause = 0,
    Wasted = 1,
    Complete = 2,
    MissionPopUp = 3,
}
