namespace Engine.Math;

public static partial class MathX
{
    /// <summary>Wraps <paramref name="t"/> into [0, <paramref name="length"/>); 0 when the length is not positive.</summary>
    public static float Repeat(float t, float length)
    {
        if (!(length > 0f))
        {
            return 0f;
        }

        return Clamp(t - (MathF.Floor(t / length) * length), 0f, length);
    }

    /// <summary>Bounces <paramref name="t"/> back and forth between 0 and <paramref name="length"/>.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>The shortest signed turn from <paramref name="current"/> to <paramref name="target"/>, in degrees within (−180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>The same direction as <paramref name="angle"/>, in degrees within (−180, 180].</summary>
    public static float NormalizeAngle(float angle) => DeltaAngle(0f, angle);

    /// <summary>Blends angles the short way round, in degrees; <paramref name="t"/> is clamped to 0..1 and the result is not wrapped.</summary>
    public static float LerpAngle(float a, float b, float t) => a + (DeltaAngle(a, b) * Clamp01(t));

    /// <summary>Turns <paramref name="current"/> towards <paramref name="target"/> the short way by at most <paramref name="maxDelta"/> degrees; the result stays continuous with <paramref name="current"/>.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta) =>
        MoveTowards(current, current + DeltaAngle(current, target), maxDelta);
}
