namespace Game.Shell;

/// <summary>The two ways to play a hide and hunt level.</summary>
public enum GameMode
{
    Hide = 0,
    Hunt = 1,
}
