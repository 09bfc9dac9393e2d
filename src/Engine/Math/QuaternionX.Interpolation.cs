using System.Numerics;

namespace Engine.Math;

public static partial class QuaternionX
{
    /// <summary>Spherical blend the short way round at constant angular speed; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, MathX.Clamp01(t));

    /// <summary>Spherical blend the short way round; <paramref name="t"/> outside 0..1 keeps turning past the ends.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = a.Normalized();
        b = b.Normalized();
        float cosine = Quaternion.Dot(a, b);
        if (cosine < 0f)
        {
            b = -b;
            cosine = -cosine;
        }

        float weightA;
        float weightB;
        if (cosine > 0.9999f)
        {
            // Nearly equal: the arc is a line to float precision.
            weightA = 1f - t;
            weightB = t;
        }
        else
        {
            float halfAngle = MathF.Acos(cosine);
            float sine = MathF.Sin(halfAngle);
            weightA = MathF.Sin((1f - t) * halfAngle) / sine;
            weightB = MathF.Sin(t * halfAngle) / sine;
        }

        return Quaternion.Normalize((a * weightA) + (b * weightB));
    }

    /// <summary>Linear blend the short way round, normalised; <paramref name="t"/> is clamped to 0..1. Cheaper than <see cref="Slerp"/>, uneven speed.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a.Normalized(), b.Normalized(), MathX.Clamp01(t));

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle <= maxDegrees || angle == 0f)
        {
            return to.Normalized();
        }

        return SlerpUnclamped(from, to, maxDegrees / angle);
    }
}
