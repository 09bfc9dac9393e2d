namespace Game.Shell;

/// <summary>The level loop's shared state; for now the pause flag that the pause panel sets and the level's actors read.</summary>
public static class GameManager
{
    /// <summary>True while the pause panel is open.</summary>
    public static bool IsGamePaused { get; set; }
}
