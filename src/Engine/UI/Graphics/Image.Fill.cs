/*
 * Draws only the filled share of an image. AddFilled sends linear methods to LinearPart, which
 * cuts one rectangle, and radial ones to AddRadial, which draws a fan of triangles. For the fan,
 * RadialFrame gives the turning point and angles, and SectorOutline then writes the outline points
 * into two buffers kept on the instance, which AddRadial reads straight afterwards. Angles are
 * counterclockwise from +X with y up, so a clockwise sweep is negative. UvOf maps every cut point
 * back into the sprite's texture area, so the picture is cropped rather than squeezed.
 */
using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Filled images: a cut rectangle for linear fills, a fan of triangles for radial ones.</summary>
public sealed partial class Image
{
    /// <summary>
    /// Parallel to sectorAngles and overwritten by each SectorOutline call. An outline needs at
    /// most six slots: the first ray's exit, four corners and the last ray's exit.
    /// </summary>
    private readonly Vector2[] sectorPoints = new Vector2[7];
    private readonly float[] sectorAngles = new float[7];

    private void AddFilled(UiDrawContext context, Rect area, Rect uv, Color color, Texture2D? texture)
    {
        if (fillAmount <= 0f)
        {
            return;
        }

        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                // Only origin 1 starts from the right or top; 0, 2 and 3 all start from the left
                // or bottom.
                var part = LinearPart(area, FillMethod == FillMethod.Horizontal, fillOrigin == 1);
                context.AddRect(part, UvOf(part, area, uv), color, texture);
                break;
            default:
                AddRadial(context, area, uv, color, texture);
                break;
        }
    }

    /// <summary>
    /// From the max side the start moves and the far edge stays put: width 200 at amount 0.25 gives
    /// a part 50 wide, starting at X + 150.
    /// </summary>
    private Rect LinearPart(Rect area, bool horizontal, bool fromMaxSide)
    {
        if (horizontal)
        {
            float width = area.Width * fillAmount;
            return new Rect(fromMaxSide ? area.X + area.Width - width : area.X, area.Y, width, area.Height);
        }

        float height = area.Height * fillAmount;
        return new Rect(area.X, fromMaxSide ? area.Y + area.Height - height : area.Y, area.Width, height);
    }

    private void AddRadial(UiDrawContext context, Rect area, Rect uv, Color color, Texture2D? texture)
    {
        RadialFrame(area, out var centre, out float startDegrees, out float rangeDegrees);
        float sweep = rangeDegrees * fillAmount * MathX.Deg2Rad * (FillClockwise ? -1f : 1f);
        float start = startDegrees * MathX.Deg2Rad;
        int count = SectorOutline(area, centre, start, sweep);
        var centreUv = UvOf(centre, area, uv);
        // Neighbouring outline points are joined by a straight piece of edge, so count points make
        // count - 1 triangles around the centre.
        for (int i = 0; i + 1 < count; i++)
        {
            context.AddTriangle(
                centre, sectorPoints[i], sectorPoints[i + 1],
                centreUv, UvOf(sectorPoints[i], area, uv), UvOf(sectorPoints[i + 1], area, uv),
                color, texture);
        }
    }

    // The turning point, the first edge's direction (for a clockwise fill) and the angle covered at a full fill.
    private void RadialFrame(Rect area, out Vector2 centre, out float startDegrees, out float rangeDegrees)
    {
        var min = area.Min;
        var max = area.Max;
        var middle = area.Center;
        float inward;
        switch (FillMethod)
        {
            case FillMethod.Radial90:
                centre = fillOrigin switch { 0 => min, 1 => new(min.X, max.Y), 2 => max, _ => new(max.X, min.Y) };
                inward = fillOrigin switch { 0 => 45f, 1 => -45f, 2 => -135f, _ => 135f };
                rangeDegrees = 90f;
                break;
            case FillMethod.Radial180:
                centre = fillOrigin switch { 0 => new(middle.X, min.Y), 1 => new(min.X, middle.Y), 2 => new(middle.X, max.Y), _ => new(max.X, middle.Y) };
                inward = fillOrigin switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
                rangeDegrees = 180f;
                break;
            default:
                centre = middle;
                startDegrees = fillOrigin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                rangeDegrees = 360f;
                return;
        }

        // The sweep is centred on the inward direction. Radial90 from the bottom-left has inward
        // 45: clockwise starts at 90 (up) and turns to 0 (right), counterclockwise the reverse.
        float half = rangeDegrees * 0.5f;
        startDegrees = FillClockwise ? inward + half : inward - half;
    }

    // The rectangle's outline between the two angles, seen from the centre: where the first ray leaves, the corners passed, where the last ray leaves.
    private int SectorOutline(Rect area, Vector2 centre, float start, float sweep)
    {
        int count = 0;
        sectorAngles[count] = 0f;
        sectorPoints[count++] = Exit(area, centre, start);
        float direction = MathF.Sign(sweep);
        Span<Vector2> corners = [area.Min, new(area.X, area.Y + area.Height), area.Max, new(area.X + area.Width, area.Y)];
        foreach (var corner in corners)
        {
            var offset = corner - centre;
            // A Radial90 centre is itself a corner, and a zero offset has no direction to measure.
            if (offset.LengthSquared() < 1e-8f)
            {
                continue;
            }

            // How far the sweep turns before reaching this corner, wrapped to one turn. Clockwise
            // from -90, a corner at 135 gives -225, which wraps to 135.
            float turned = MathX.Repeat((MathF.Atan2(offset.Y, offset.X) - start) * direction, MathF.Tau);
            // Corners lying on either ray are left out, as the exit points already cover them and
            // would form empty triangles.
            if (turned > 1e-5f && turned < MathF.Abs(sweep) - 1e-5f)
            {
                Insert(ref count, turned, corner);
            }
        }

        sectorAngles[count] = MathF.Abs(sweep);
        sectorPoints[count++] = Exit(area, centre, start + sweep);
        return count;
    }

    /// <summary>
    /// Insertion sort step keeping corners in sweep order. It stops at slot 1 because slot 0
    /// belongs to the first ray.
    /// </summary>
    private void Insert(ref int count, float angle, Vector2 point)
    {
        int at = count;
        while (at > 1 && sectorAngles[at - 1] > angle)
        {
            sectorAngles[at] = sectorAngles[at - 1];
            sectorPoints[at] = sectorPoints[at - 1];
            at--;
        }

        sectorAngles[at] = angle;
        sectorPoints[at] = point;
        count++;
    }

    // Where the ray from the centre at this angle leaves the rectangle.
    private static Vector2 Exit(Rect area, Vector2 centre, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float reach = float.PositiveInfinity;
        // Near-zero components are skipped, not just to avoid dividing by zero: the float sine of
        // 180 degrees is slightly negative, and from a centre on the bottom edge that would cut
        // the ray to length 0.
        if (MathF.Abs(direction.X) > 1e-6f)
        {
            float edge = direction.X > 0f ? area.X + area.Width : area.X;
            reach = MathF.Min(reach, (edge - centre.X) / direction.X);
        }

        if (MathF.Abs(direction.Y) > 1e-6f)
        {
            float edge = direction.Y > 0f ? area.Y + area.Height : area.Y;
            reach = MathF.Min(reach, (edge - centre.Y) / direction.Y);
        }

        return centre + (direction * MathF.Max(0f, reach));
    }

    /// <summary>
    /// A side without length maps to the start of the texture area instead of dividing by zero.
    /// </summary>
    private static Vector2 UvOf(Vector2 point, Rect area, Rect uv) => new(
        uv.X + (area.Width > 0f ? (point.X - area.X) / area.Width * uv.Width : 0f),
        uv.Y + (area.Height > 0f ? (point.Y - area.Y) / area.Height * uv.Height : 0f));

    private static Rect UvOf(Rect part, Rect area, Rect uv) => Rect.FromMinMax(UvOf(part.Min, area, uv), UvOf(part.Max, area, uv));
}
