using System.Numerics;

namespace Engine.Math;

/// <summary>Queries on <see cref="Plane"/> (points p with Normal·p + D = 0).</summary>
public static class PlaneX
{
    /// <summary>Signed distance from the plane to <paramref name="point"/>: positive on the side the normal points to; the normal need not be unit length.</summary>
    public static float GetDistanceToPoint(this Plane plane, Vector3 point)
    {
        float normalLength = plane.Normal.Length();
        return normalLength > 0f ? Plane.DotCoordinate(plane, point) / normalLength : plane.D;
    }
}
