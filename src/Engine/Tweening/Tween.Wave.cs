using System.Numerics;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>Punch and shake shortcuts: local transform wobbles that end where they began; tagged with the transform and dying with its object.</summary>
public static partial class Tween
{
    /// <summary>Wobbles the local position along <paramref name="punch"/> (metres) <paramref name="vibrato"/> times, swinging back by <paramref name="elasticity"/> (0..1).</summary>
    public static TweenHandle PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Wave(transform, WaveProperty.Position, punch, duration, vibrato, elasticity, false);

    /// <summary>Wobbles the local scale by <paramref name="punch"/>.</summary>
    public static TweenHandle PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Wave(transform, WaveProperty.Scale, punch, duration, vibrato, elasticity, false);

    /// <summary>Wobbles the local rotation by the Euler angles <paramref name="punch"/> (degrees).</summary>
    public static TweenHandle PunchRotation(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Wave(transform, WaveProperty.Rotation, punch, duration, vibrato, elasticity, false);

    /// <summary>Jolts the local position randomly up to <paramref name="strength"/> metres per axis, <paramref name="vibrato"/> times, fading out.</summary>
    public static TweenHandle ShakePosition(Transform transform, float duration, Vector3 strength, int vibrato = 10) =>
        Wave(transform, WaveProperty.Position, strength, duration, vibrato, 1f, true);

    /// <summary>Jolts the local rotation randomly up to <paramref name="strength"/> degrees per axis.</summary>
    public static TweenHandle ShakeRotation(Transform transform, float duration, Vector3 strength, int vibrato = 10) =>
        Wave(transform, WaveProperty.Rotation, strength, duration, vibrato, 1f, true);

    /// <summary>Jolts the local scale randomly up to <paramref name="strength"/> per axis.</summary>
    public static TweenHandle ShakeScale(Transform transform, float duration, Vector3 strength, int vibrato = 10) =>
        Wave(transform, WaveProperty.Scale, strength, duration, vibrato, 1f, true);

    private static TweenHandle Wave(Transform transform, WaveProperty property, Vector3 strength, float duration, int vibrato, float elasticity, bool shake)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = RequireSystem()?.Rent<TransformWaveTween>();
        if (tween is null)
        {
            return default;
        }

        tween.Duration = CheckedDuration(duration);
        tween.Bind(transform, property, strength, vibrato, elasticity, shake);
        tween.Target = transform;
        tween.Link = transform.SceneObject;
        return new TweenHandle(tween);
    }
}
