using System.Numerics;

namespace Engine.Math;

public static partial class VectorX
{
    // Below this product of lengths the angle between two vectors is meaningless and reads as 0.
    private const float MinLengthProduct = 1e-15f;

    /// <summary>Unsigned angle between two directions in degrees, 0..180; 0 when either is near zero (product of lengths below 1e-15).</summary>
    public static float Angle(this Vector3 from, Vector3 to) => AngleRadians(from, to) * MathX.Rad2Deg;

    /// <summary>Unsigned angle between two directions in degrees, 0..180; 0 when either is near zero (product of lengths below 1e-15).</summary>
    public static float Angle(this Vector2 from, Vector2 to)
    {
        if (MathF.Sqrt(from.LengthSquared() * to.LengthSquared()) < MinLengthProduct)
        {
            return 0f;
        }

        return MathF.Abs(MathF.Atan2(Cross(from, to), Vector2.Dot(from, to))) * MathX.Rad2Deg;
    }

    /// <summary>Angle from <paramref name="from"/> to <paramref name="to"/> in degrees, −180..180, positive for a positive turn about <paramref name="axis"/> (clockwise seen from its tip: +Z to +X about +Y is +90).</summary>
    public static float SignedAngle(this Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>Angle from <paramref name="from"/> to <paramref name="to"/> in degrees, −180..180, positive counter-clockwise (+X to +Y is +90).</summary>
    public static float SignedAngle(this Vector2 from, Vector2 to)
    {
        float angle = Angle(from, to);
        return Cross(from, to) < 0f ? -angle : angle;
    }

    /// <summary>
    /// Turns <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxRadians"/> and moves its
    /// length towards the target's by at most <paramref name="maxMagnitude"/>. Near-zero vectors move in a straight line.
    /// </summary>
    public static Vector3 RotateTowards(this Vector3 current, Vector3 target, float maxRadians, float maxMagnitude)
    {
        float currentLength = current.Length();
        float targetLength = target.Length();
        if (currentLength <= NormalizeThreshold || targetLength <= NormalizeThreshold)
        {
            return MoveTowards(current, target, maxMagnitude);
        }

        Vector3 fromDirection = current / currentLength;
        Vector3 toDirection = target / targetLength;
        float angle = AngleRadians(fromDirection, toDirection);
        Vector3 direction = angle <= maxRadians ? toDirection : TurnDirection(fromDirection, toDirection, maxRadians);
        return direction * MathX.MoveTowards(currentLength, targetLength, maxMagnitude);
    }

    /// <summary>Spherical blend: turns the direction and blends the length; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = MathX.Clamp01(t);
        float lengthA = a.Length();
        float lengthB = b.Length();
        if (lengthA <= NormalizeThreshold || lengthB <= NormalizeThreshold)
        {
            return Vector3.Lerp(a, b, t);
        }

        Vector3 fromDirection = a / lengthA;
        Vector3 toDirection = b / lengthB;
        Vector3 direction = TurnDirection(fromDirection, toDirection, AngleRadians(fromDirection, toDirection) * t);
        return direction * MathX.LerpUnclamped(lengthA, lengthB, t);
    }

    private static float AngleRadians(Vector3 from, Vector3 to)
    {
        if (MathF.Sqrt(from.LengthSquared() * to.LengthSquared()) < MinLengthProduct)
        {
            return 0f;
        }

        // atan2 keeps full precision near 0 and 180 degrees, where acos of the dot product does not.
        return MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to));
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    // Turns unit vector `from` by `radians` in the plane it shares with unit vector `to`.
    private static Vector3 TurnDirection(Vector3 from, Vector3 to, float radians)
    {
        Vector3 axis = Vector3.Cross(from, to);
        float axisLength = axis.Length();
        if (axisLength < NormalizeThreshold && Vector3.Dot(from, to) < 0f)
        {
            // Opposite directions share every plane: any perpendicular axis turns one into the other.
            axis = Vector3.Normalize(AnyPerpendicular(from));
        }
        else if (axisLength > 0f)
        {
            axis /= axisLength;
        }
        else
        {
            return from;
        }

        return Vector3.Transform(from, Quaternion.CreateFromAxisAngle(axis, radians));
    }

    private static Vector3 AnyPerpendicular(Vector3 direction)
    {
        Vector3 axis = Vector3.Cross(direction, VectorX.Up);
        return axis.LengthSquared() < ApproxSqrDistance ? Vector3.Cross(direction, Vector3.UnitX) : axis;
    }
}
