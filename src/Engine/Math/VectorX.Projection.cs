using System.Numerics;

namespace Engine.Math;

public static partial class VectorX
{
    /// <summary>This vector shortened to at most <paramref name="maxLength"/>, direction kept.</summary>
    public static Vector3 ClampMagnitude(this Vector3 vector, float maxLength)
    {
        float sqrLength = vector.LengthSquared();
        return sqrLength > maxLength * maxLength ? vector * (maxLength / MathF.Sqrt(sqrLength)) : vector;
    }

    /// <summary>This vector shortened to at most <paramref name="maxLength"/>, direction kept.</summary>
    public static Vector2 ClampMagnitude(this Vector2 vector, float maxLength)
    {
        float sqrLength = vector.LengthSquared();
        return sqrLength > maxLength * maxLength ? vector * (maxLength / MathF.Sqrt(sqrLength)) : vector;
    }

    /// <summary>The part of this vector along <paramref name="onNormal"/> (any length); zero when the normal is near zero.</summary>
    public static Vector3 Project(this Vector3 vector, Vector3 onNormal)
    {
        float sqrLength = onNormal.LengthSquared();
        return sqrLength < ApproxSqrDistance ? Vector3.Zero : onNormal * (Vector3.Dot(vector, onNormal) / sqrLength);
    }

    /// <summary>This vector with its part along <paramref name="planeNormal"/> (any length) removed.</summary>
    public static Vector3 ProjectOnPlane(this Vector3 vector, Vector3 planeNormal) => vector - vector.Project(planeNormal);

    /// <summary>This vector mirrored off the plane whose unit normal is <paramref name="normal"/>.</summary>
    public static Vector3 Reflect(this Vector3 direction, Vector3 normal) => Vector3.Reflect(direction, normal);

    /// <summary>This vector mirrored off the line whose unit normal is <paramref name="normal"/>.</summary>
    public static Vector2 Reflect(this Vector2 direction, Vector2 normal) => Vector2.Reflect(direction, normal);
}
