using System.Numerics;
using Engine.Math;

namespace Engine.Rendering;

/// <summary>Box helpers the renderers share.</summary>
internal static class BoundsMath
{
    /// <summary>The world box around <paramref name="local"/> carried through <paramref name="localToWorld"/> (row vectors).</summary>
    public static Bounds Transformed(Bounds local, Matrix4x4 localToWorld)
    {
        var center = Vector3.Transform(local.Center, localToWorld);
        var extents = local.Extents;
        var reach = new Vector3(
            (MathF.Abs(localToWorld.M11) * extents.X) + (MathF.Abs(localToWorld.M21) * extents.Y) + (MathF.Abs(localToWorld.M31) * extents.Z),
            (MathF.Abs(localToWorld.M12) * extents.X) + (MathF.Abs(localToWorld.M22) * extents.Y) + (MathF.Abs(localToWorld.M32) * extents.Z),
            (MathF.Abs(localToWorld.M13) * extents.X) + (MathF.Abs(localToWorld.M23) * extents.Y) + (MathF.Abs(localToWorld.M33) * extents.Z));
        return new Bounds(center, reach * 2f);
    }

    /// <summary>The box around <paramref name="points"/> grown by <paramref name="margin"/> on every side.</summary>
    public static Bounds Around(ReadOnlySpan<Vector3> points, float margin)
    {
        if (points.IsEmpty)
        {
            return default;
        }

        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }

        var result = Bounds.FromMinMax(min, max);
        result.Expand(margin * 2f);
        return result;
    }
}
