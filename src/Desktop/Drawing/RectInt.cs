using Engine.Math;

namespace Desktop.Drawing;

/// <summary>A rectangle of whole pixels, origin bottom-left (as OpenGL viewports take it).</summary>
internal readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    /// <summary>The pixels <paramref name="rect"/> covers, rounded to the nearest edges.</summary>
    public static RectInt Round(Rect rect)
    {
        int x = (int)MathF.Round(rect.X);
        int y = (int)MathF.Round(rect.Y);
        return new RectInt(x, y, (int)MathF.Round(rect.X + rect.Width) - x, (int)MathF.Round(rect.Y + rect.Height) - y);
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;
}
