using Engine.Objects;

namespace Engine.UI;

/// <summary>Padding inside a rectangle, in canvas units.</summary>
public sealed class RectOffset
{
    /// <summary>Makes padding of zero.</summary>
    public RectOffset()
    {
    }

    /// <summary>Makes padding from each edge.</summary>
    public RectOffset(int left, int right, int top, int bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>Padding at the left edge.</summary>
    [field: Serialize]
    public int Left { get; set; }

    /// <summary>Padding at the right edge.</summary>
    [field: Serialize]
    public int Right { get; set; }

    /// <summary>Padding at the top edge.</summary>
    [field: Serialize]
    public int Top { get; set; }

    /// <summary>Padding at the bottom edge.</summary>
    [field: Serialize]
    public int Bottom { get; set; }

    /// <summary>Left plus right.</summary>
    public int Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public int Vertical => Top + Bottom;
}
