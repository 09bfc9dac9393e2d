using System.Numerics;
using Engine.Math;

namespace Game.Core;

/// <summary>Corner-cut smoothing of point paths.</summary>
public static partial class OrvExtensions
{
    /// <summary>The corner-cut curve of <paramref name="points"/> (2n − 2 points); fewer than two points give a copy of the input.</summary>
    public static Vector3[] MakeSmoothCurve(this Vector3[] points, float smoothFactor)
    {
        // Fewer than two points would be written into an empty result; hand back what came in instead.
        if (points.Length < 2)
        {
            return (Vector3[])points.Clone();
        }

        var curve = new Vector3[(2 * points.Length) - 2];
        FillSmoothCurve(points, curve, smoothFactor);
        return curve;
    }

    /// <summary>The corner-cut curve as a new list; on any failure the input list itself.</summary>
    public static List<Vector3> MakeSmoothCurve(this List<Vector3> points, float smoothFactor)
    {
        try
        {
            var curve = new Vector3[(2 * points.Count) - 2];
            FillSmoothCurve(points, curve, smoothFactor);
            return [.. curve];
        }
        catch (Exception)
        {
            return points;
        }
    }

    /// <summary>The corner-cut curve as an array; on any failure the input as an array.</summary>
    public static Vector3[] MakeSmoothCurveArray(this List<Vector3> points, float smoothFactor)
    {
        try
        {
            var curve = new Vector3[(2 * points.Count) - 2];
            FillSmoothCurve(points, curve, smoothFactor);
            return curve;
        }
        catch (Exception)
        {
            return [.. points];
        }
    }

    private static void FillSmoothCurve(IReadOnlyList<Vector3> points, Vector3[] curve, float smoothFactor)
    {
        float s = MathX.Clamp(smoothFactor, 0.1f, 0.9f);
        int count = points.Count;
        curve[0] = points[0];
        curve[^1] = points[count - 1];
        for (int i = 0; i < count - 2; i++)
        {
            curve[1 + (2 * i)] = points[i] + ((1f - s) * (points[i + 1] - points[i]));
            curve[2 + (2 * i)] = points[i + 1] + (s * (points[i + 2] - points[i + 1]));
        }
    }
}
