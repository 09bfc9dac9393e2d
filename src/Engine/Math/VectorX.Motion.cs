using System.Numerics;

namespace Engine.Math;

public static partial class VectorX
{
    /// <summary>Moves <paramref name="current"/> in a straight line towards <paramref name="target"/> by at most <paramref name="maxDistanceDelta"/>; a negative delta moves away.</summary>
    public static Vector3 MoveTowards(this Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 offset = target - current;
        float distance = offset.Length();
        if (distance == 0f || (maxDistanceDelta >= 0f && distance <= maxDistanceDelta))
        {
            return target;
        }

        return current + (offset * (maxDistanceDelta / distance));
    }

    /// <summary>Moves <paramref name="current"/> in a straight line towards <paramref name="target"/> by at most <paramref name="maxDistanceDelta"/>; a negative delta moves away.</summary>
    public static Vector2 MoveTowards(this Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        Vector2 offset = target - current;
        float distance = offset.Length();
        if (distance == 0f || (maxDistanceDelta >= 0f && distance <= maxDistanceDelta))
        {
            return target;
        }

        return current + (offset * (maxDistanceDelta / distance));
    }

    /// <summary>
    /// Critically damped follow of <paramref name="target"/> (see <see cref="MathX.SmoothDamp"/>): the spring acts on the whole
    /// vector, so it moves straight; <paramref name="maxSpeed"/> caps the offset's length (pass
    /// <see cref="float.PositiveInfinity"/> for none); a non-positive <paramref name="deltaTime"/> returns <paramref name="current"/>.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }

        smoothTime = MathF.Max(MathX.MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float decay = MathF.Exp(-omega * deltaTime);

        Vector3 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        Vector3 goal = current - change;

        Vector3 drive = (velocity + (omega * change)) * deltaTime;
        Vector3 next = goal + ((change + drive) * decay);
        velocity = (velocity - (omega * drive)) * decay;

        // Past the target means the offset to it now points the other way.
        if (Vector3.Dot(target - current, next - target) > 0f)
        {
            next = target;
            velocity = Vector3.Zero;
        }

        return next;
    }

    /// <summary>Critically damped follow of <paramref name="target"/>; see <see cref="SmoothDamp(Vector3, Vector3, ref Vector3, float, float, float)"/>.</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        var current3 = new Vector3(current, 0f);
        var velocity3 = new Vector3(velocity, 0f);
        Vector3 next = SmoothDamp(current3, new Vector3(target, 0f), ref velocity3, smoothTime, maxSpeed, deltaTime);
        velocity = new Vector2(velocity3.X, velocity3.Y);
        return new Vector2(next.X, next.Y);
    }
}
