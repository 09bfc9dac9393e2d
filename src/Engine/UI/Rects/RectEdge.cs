namespace Engine.UI;

/// <summary>An edge of a parent rectangle that a child is inset from.</summary>
public enum RectEdge
{
    /// <summary>The edge at the smallest x.</summary>
    Left,

    /// <summary>The edge at the largest x.</summary>
    Right,

    /// <summary>The edge at the largest y (y is up).</summary>
    Top,

    /// <summary>The edge at the smallest y.</summary>
    Bottom,
}
