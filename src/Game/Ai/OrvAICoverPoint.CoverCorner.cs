namespace Game.Ai;

public partial class OrvAICoverPoint
{
    /// <summary>The sides on which a point ends its cover line.</summary>
    [Flags]
    public enum CoverCorner
    {
        None = 0,
        Left = 1,
        Right = 2,
    }
}
