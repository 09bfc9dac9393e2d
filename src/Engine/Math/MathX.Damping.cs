namespace Engine.Math;

public static partial class MathX
{
    /// <summary>The shortest smoothing time the springs accept, in seconds; shorter (or zero) times are raised to it.</summary>
    public const float MinSmoothTime = 0.0001f;

    /// <summary>
    /// Follows <paramref name="target"/> with a critically damped spring that reaches it in about <paramref name="smoothTime"/>
    /// seconds without overshooting. <paramref name="velocity"/> (units per second) is the caller's state between calls;
    /// <paramref name="maxSpeed"/> caps the speed (pass <see cref="float.PositiveInfinity"/> for none); a non-positive
    /// <paramref name="deltaTime"/> (seconds) returns <paramref name="current"/> and leaves the velocity alone.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }

        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float decay = MathF.Exp(-omega * deltaTime);

        float maxChange = maxSpeed * smoothTime;
        float change = Clamp(current - target, -maxChange, maxChange);
        float goal = current - change;

        float drive = (velocity + (omega * change)) * deltaTime;
        float next = goal + ((change + drive) * decay);
        velocity = (velocity - (omega * drive)) * decay;

        // The spring alone never crosses the target, but a velocity carried in from elsewhere can push it past.
        if (HasCrossed(current - target, next - target))
        {
            next = target;
            velocity = 0f;
        }

        return next;
    }

    /// <summary><see cref="SmoothDamp"/> for angles in degrees: follows the short way round; the result is not wrapped.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime) =>
        SmoothDamp(current, current + DeltaAngle(current, target), ref velocity, smoothTime, maxSpeed, deltaTime);

    private static bool HasCrossed(float offsetBefore, float offsetAfter) =>
        (offsetBefore > 0f && offsetAfter < 0f) || (offsetBefore < 0f && offsetAfter > 0f);
}
