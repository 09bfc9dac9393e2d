using System.Numerics;
using Engine.Math;

namespace Game.Core;

/// <summary>Vector and range helpers.</summary>
public static partial class OrvExtensions
{
    /// <summary>b − a.</summary>
    public static Vector3 Difference(this Vector3 vector, Vector3 otherVector) => otherVector - vector;

    /// <summary>The projection of <paramref name="vector"/> on <paramref name="direction"/> (normalised first unless its squared length is exactly 1).</summary>
    public static Vector3 DotVector(this Vector3 vector, Vector3 direction)
    {
        var normal = direction.LengthSquared() == 1f ? direction : direction.Normalized();
        return normal * Vector3.Dot(vector, normal);
    }

    /// <summary>True when any component is not a number.</summary>
    public static bool IsVectorNaN(this Vector3 vector) => float.IsNaN(vector.X) || float.IsNaN(vector.Y) || float.IsNaN(vector.Z);

    /// <summary>min ≤ value ≤ max.</summary>
    public static bool IsInSideRange(this float value, float min, float max) => value >= min && value <= max;

    /// <summary>range.X ≤ value ≤ range.Y.</summary>
    public static bool IsInSideRange(this float value, Vector2 range) => value >= range.X && value <= range.Y;
}
