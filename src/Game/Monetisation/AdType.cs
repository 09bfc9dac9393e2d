namespace Game.Monetisation;

/// <summary>Which visibility test an in-world ad placement gets.</summary>
public enum AdType
{
    Renderer3D = 0,
    UIWorldSpace = 1,
    Billboard = 2,
}
