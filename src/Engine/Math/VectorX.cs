using System.Numerics;

namespace Engine.Math;

/// <summary>Directions, lengths and comparisons for <see cref="Vector3"/> and <see cref="Vector2"/> (left-handed: +X right, +Y up, +Z forward).</summary>
public static partial class VectorX
{
    /// <summary>Vectors this short or shorter count as zero when normalised, in their own units.</summary>
    public const float NormalizeThreshold = 1e-5f;

    /// <summary>Squared distance below which two vectors count as equal.</summary>
    public const float ApproxSqrDistance = 1e-10f;

    /// <summary>World forward, +Z.</summary>
    public static Vector3 Forward => Vector3.UnitZ;

    /// <summary>World back, −Z.</summary>
    public static Vector3 Back => -Vector3.UnitZ;

    /// <summary>World up, +Y.</summary>
    public static Vector3 Up => new(0f, 1f, 0f);

    /// <summary>World down, −Y.</summary>
    public static Vector3 Down => new(0f, -1f, 0f);

    /// <summary>World right, +X.</summary>
    public static Vector3 Right => Vector3.UnitX;

    /// <summary>World left, −X.</summary>
    public static Vector3 Left => -Vector3.UnitX;

    /// <summary>(1, 1, 1).</summary>
    public static Vector3 One => Vector3.One;

    /// <summary>This vector scaled to length 1, or zero when it is no longer than <see cref="NormalizeThreshold"/>.</summary>
    public static Vector3 Normalized(this Vector3 vector)
    {
        float length = vector.Length();
        return length > NormalizeThreshold ? vector / length : Vector3.Zero;
    }

    /// <summary>This vector scaled to length 1, or zero when it is no longer than <see cref="NormalizeThreshold"/>.</summary>
    public static Vector2 Normalized(this Vector2 vector)
    {
        float length = vector.Length();
        return length > NormalizeThreshold ? vector / length : Vector2.Zero;
    }

    /// <summary>Length of this vector.</summary>
    public static float Magnitude(this Vector3 vector) => vector.Length();

    /// <summary>Length of this vector.</summary>
    public static float Magnitude(this Vector2 vector) => vector.Length();

    /// <summary>Squared length of this vector (cheaper than <see cref="Magnitude(Vector3)"/> for comparisons).</summary>
    public static float SqrMagnitude(this Vector3 vector) => vector.LengthSquared();

    /// <summary>Squared length of this vector (cheaper than <see cref="Magnitude(Vector2)"/> for comparisons).</summary>
    public static float SqrMagnitude(this Vector2 vector) => vector.LengthSquared();

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(this Vector3 a, Vector3 b) => a * b;

    /// <summary>Component-wise product.</summary>
    public static Vector2 Scale(this Vector2 a, Vector2 b) => a * b;

    /// <summary>True when the squared distance between the two is below <see cref="ApproxSqrDistance"/>.</summary>
    public static bool ApproxEquals(this Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < ApproxSqrDistance;

    /// <summary>True when the squared distance between the two is below <see cref="ApproxSqrDistance"/>.</summary>
    public static bool ApproxEquals(this Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < ApproxSqrDistance;

    /// <summary>True when this vector's squared length is below <see cref="ApproxSqrDistance"/>.</summary>
    public static bool ApproxZero(this Vector3 vector) => vector.LengthSquared() < ApproxSqrDistance;

    /// <summary>True when this vector's squared length is below <see cref="ApproxSqrDistance"/>.</summary>
    public static bool ApproxZero(this Vector2 vector) => vector.LengthSquared() < ApproxSqrDistance;
}
