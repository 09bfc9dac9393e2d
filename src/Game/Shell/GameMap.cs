namespace Game.Shell;

/// <summary>The environments of the hide and hunt levels.</summary>
public enum GameMap
{
    Mall = 0,
    OpenWorld = 1,
}
