using System.Numerics;

namespace Engine.Math;

/// <summary>Rotations as <see cref="Quaternion"/>s, with angles in degrees (left-handed: +90 about +Y turns +Z into +X).</summary>
public static partial class QuaternionX
{
    /// <summary>The rotation of <paramref name="degrees"/> about <paramref name="axis"/> (any length; identity when it is near zero).</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 unitAxis = axis.Normalized();
        return unitAxis == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(unitAxis, degrees * MathX.Deg2Rad);
    }

    /// <summary>Splits this rotation into an angle in degrees (0..360) and a unit axis; identity gives 0 about +X.</summary>
    public static void ToAngleAxis(this Quaternion rotation, out float degrees, out Vector3 axis)
    {
        Quaternion unit = rotation.Normalized();
        float halfSine = MathF.Sqrt((unit.X * unit.X) + (unit.Y * unit.Y) + (unit.Z * unit.Z));
        degrees = 2f * MathF.Atan2(halfSine, unit.W) * MathX.Rad2Deg;
        axis = halfSine > 1e-7f ? new Vector3(unit.X, unit.Y, unit.Z) / halfSine : Vector3.UnitX;
    }

    /// <summary>The angle in degrees (0..180) of the smallest turn from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Quaternion delta = Quaternion.Inverse(a.Normalized()) * b.Normalized();
        float halfSine = MathF.Sqrt((delta.X * delta.X) + (delta.Y * delta.Y) + (delta.Z * delta.Z));
        return 2f * MathF.Atan2(halfSine, MathF.Abs(delta.W)) * MathX.Rad2Deg;
    }

    /// <summary><paramref name="vector"/> turned by <paramref name="rotation"/>.</summary>
    public static Vector3 Rotate(Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

    /// <summary>This vector turned by <paramref name="rotation"/>.</summary>
    public static Vector3 RotatedBy(this Vector3 vector, Quaternion rotation) => Vector3.Transform(vector, rotation);

    /// <summary>The rotation that undoes this one.</summary>
    public static Quaternion Inverse(this Quaternion rotation) => Quaternion.Inverse(rotation);

    /// <summary>This rotation scaled to unit length; identity when it is (near) zero.</summary>
    public static Quaternion Normalized(this Quaternion rotation)
    {
        float length = rotation.Length();
        return length > 1e-10f ? rotation * (1f / length) : Quaternion.Identity;
    }

    /// <summary>Four-component dot product: ±1 for equal rotations, 0 for half-turn apart ones.</summary>
    public static float Dot(this Quaternion a, Quaternion b) => Quaternion.Dot(a, b);

    /// <summary>True when any component is NaN.</summary>
    public static bool IsNaN(this Quaternion rotation) =>
        float.IsNaN(rotation.X) || float.IsNaN(rotation.Y) || float.IsNaN(rotation.Z) || float.IsNaN(rotation.W);
}
