/*
 * Rasterises simple shapes by testing pixels one at a time. Circle, Box and Line each turn their
 * shape into an inside test, and Fill runs it on the whole texture and sets the pixels that pass.
 * The caller must apply the texture once painting is done.
 */
using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Content.Items;

/// <summary>Paints filled shapes into a texture (pixel centres tested, y up from the bottom row), each shape over the last.</summary>
internal sealed class IconCanvas(Texture2D texture)
{
    public Texture2D Texture { get; } = texture;

    public void Circle(Vector2 center, float radius, Color color) =>
        Fill(color, point => Vector2.DistanceSquared(point, center) <= radius * radius);

    /// <summary>
    /// Edges count as inside: from 14.5 to 17.5 the centres 14.5, 15.5, 16.5 and 17.5 pass, so four
    /// pixels are painted.
    /// </summary>
    public void Box(Vector2 min, Vector2 max, Color color) =>
        Fill(color, point => point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y);

    public void Line(Vector2 from, Vector2 to, float halfWidth, Color color) =>
        Fill(color, point => DistanceToSegment(point, from, to) <= halfWidth);

    private void Fill(Color color, Func<Vector2, bool> inside)
    {
        for (int y = 0; y < Texture.Height; y++)
        {
            for (int x = 0; x < Texture.Width; x++)
            {
                if (inside(new Vector2(x + 0.5f, y + 0.5f)))
                {
                    Texture.SetPixel(x, y, color);
                }
            }
        }
    }

    private static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = to - from;
        // Clamping keeps the nearest point on the segment, which gives lines round ends. The two
        // ends must differ, as their squared distance is the divisor.
        float t = MathX.Clamp01(Vector2.Dot(point - from, along) / along.LengthSquared());
        return Vector2.Distance(point, from + (along * t));
    }
}
