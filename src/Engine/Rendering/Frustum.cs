using System.Numerics;
using Engine.Math;

namespace Engine.Rendering;

/// <summary>Tests against a view volume given as inward-facing planes (as <see cref="Camera.GetFrustumPlanes()"/> returns them).</summary>
public static class Frustum
{
    /// <summary>Number of planes of a camera's view volume.</summary>
    public const int PlaneCount = 6;

    /// <summary>False only when <paramref name="bounds"/> lies wholly outside one of the planes; boxes near a corner may pass (conservative).</summary>
    public static bool Intersects(ReadOnlySpan<Plane> planes, Bounds bounds)
    {
        foreach (var plane in planes)
        {
            var normal = plane.Normal;
            float reach = (MathF.Abs(normal.X) * bounds.Extents.X) + (MathF.Abs(normal.Y) * bounds.Extents.Y) + (MathF.Abs(normal.Z) * bounds.Extents.Z);
            if (Vector3.Dot(normal, bounds.Center) + plane.D + reach < 0f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>False only when <paramref name="bounds"/> lies wholly outside one of the planes.</summary>
    public static bool Intersects(Plane[] planes, Bounds bounds) => Intersects(planes.AsSpan(), bounds);

    /// <summary>True when <paramref name="point"/> is inside or on every plane.</summary>
    public static bool Contains(ReadOnlySpan<Plane> planes, Vector3 point)
    {
        foreach (var plane in planes)
        {
            if (Vector3.Dot(plane.Normal, point) + plane.D < 0f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Extracts the six inward-facing, normalised planes of a world-to-clip matrix (row vectors, clip z from −w to w).</summary>
    internal static void FromMatrix(Matrix4x4 m, Span<Plane> planes)
    {
        if (planes.Length < PlaneCount)
        {
            throw new ArgumentException($"A frustum needs room for {PlaneCount} planes, got {planes.Length}.", nameof(planes));
        }

        planes[0] = Make(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41);
        planes[1] = Make(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41);
        planes[2] = Make(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42);
        planes[3] = Make(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42);
        planes[4] = Make(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43);
        planes[5] = Make(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43);
    }

    private static Plane Make(float x, float y, float z, float d)
    {
        float length = MathF.Sqrt((x * x) + (y * y) + (z * z));
        return length > 0f ? new Plane(x / length, y / length, z / length, d / length) : new Plane(0f, 0f, 0f, d);
    }
}
