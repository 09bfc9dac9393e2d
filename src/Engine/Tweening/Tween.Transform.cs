using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>Shortcuts that tween a transform; each is tagged with the transform and dies with its object.</summary>
public static partial class Tween
{
    /// <summary>Tweens the world position (metres) to <paramref name="end"/>.</summary>
    public static TweenHandle Move(Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Shortcut<Vector3, Vector3TweenMath>(transform, transform.SceneObject, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v, end, duration);
    }

    /// <summary>Tweens the position in the parent's space to <paramref name="end"/>.</summary>
    public static TweenHandle LocalMove(Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Shortcut<Vector3, Vector3TweenMath>(transform, transform.SceneObject, static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v, end, duration);
    }

    /// <summary>Tweens the local scale to <paramref name="end"/>.</summary>
    public static TweenHandle Scale(Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Shortcut<Vector3, Vector3TweenMath>(transform, transform.SceneObject, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v, end, duration);
    }

    /// <summary>Tweens the local scale to <paramref name="end"/> on every axis.</summary>
    public static TweenHandle Scale(Transform transform, float end, float duration) => Scale(transform, new Vector3(end), duration);

    /// <summary>Turns the world rotation the shortest way to the Euler angles <paramref name="endEuler"/> (degrees).</summary>
    public static TweenHandle Rotate(Transform transform, Vector3 endEuler, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Shortcut<Quaternion, QuaternionTweenMath>(transform, transform.SceneObject, static t => ((Transform)t).Rotation, static (t, v) => ((Transform)t).Rotation = v, QuaternionX.Euler(endEuler), duration);
    }

    /// <summary>Turns the local rotation the shortest way to the Euler angles <paramref name="endEuler"/> (degrees).</summary>
    public static TweenHandle LocalRotate(Transform transform, Vector3 endEuler, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Shortcut<Quaternion, QuaternionTweenMath>(transform, transform.SceneObject, static t => ((Transform)t).LocalRotation, static (t, v) => ((Transform)t).LocalRotation = v, QuaternionX.Euler(endEuler), duration);
    }
}
