/*
 * Adds a fading offset to a transform's local position, scale or rotation. Tween.Wave rents an
 * instance and calls Bind; the first GoTo then runs CaptureStart, and ApplyCycle follows for each
 * new time. Offsets are added to the captured start, not the current value, so they do not
 * accumulate, and they vanish at eased progress 1.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>A punch (a decaying spring-like wobble along a vector) or a shake (decaying random jolts) of a local transform property, ending where it began.</summary>
internal sealed class TransformWaveTween : TweenCore
{
    private Transform? transform;
    private WaveProperty property;
    private Vector3 amplitude;
    private int vibrato;
    private float elasticity;
    private bool shake;
    private Vector3[] directions = [];
    private Vector3 startVector;
    private Quaternion startRotation;

    public TransformWaveTween()
        : base(Ease.Linear)
    {
    }

    /// <summary>Sets what moves and how: <paramref name="oscillations"/> wobbles (punch) or jolts (shake) over the duration.</summary>
    public void Bind(Transform target, WaveProperty moved, Vector3 strength, int oscillations, float backSwing, bool randomJolts)
    {
        transform = target;
        property = moved;
        amplitude = strength;
        // At least one, because ShakeOffset indexes up to vibrato - 1.
        vibrato = System.Math.Max(1, oscillations);
        elasticity = System.Math.Clamp(backSwing, 0f, 1f);
        shake = randomJolts;
    }

    /// <inheritdoc/>
    public override void Recycle()
    {
        base.Recycle();
        transform = null;
    }

    /// <inheritdoc/>
    protected override void CaptureStart()
    {
        var target = transform!;
        startVector = property == WaveProperty.Position ? target.LocalPosition : target.LocalScale;
        startRotation = target.LocalRotation;
        if (shake)
        {
            // N segments need N + 1 endpoints; a longer array from an earlier run is kept and its
            // surplus entries go unread.
            if (directions.Length < vibrato + 1)
            {
                directions = new Vector3[vibrato + 1];
            }

            for (int i = 0; i <= vibrato; i++)
            {
                directions[i] = Rng.InsideUnitSphere;
            }
        }
    }

    /// <inheritdoc/>
    protected override void ApplyCycle(int cycle, float progress)
    {
        float eased = EasedProgress(cycle, progress);
        var offset = shake ? ShakeOffset(eased) : PunchOffset(eased);
        var target = transform!;
        switch (property)
        {
            case WaveProperty.Position:
                target.LocalPosition = startVector + offset;
                break;
            case WaveProperty.Scale:
                target.LocalScale = startVector + offset;
                break;
            default:
                // The offset is Euler degrees here, composed with the start rotation rather than
                // added.
                target.LocalRotation = startRotation * QuaternionX.Euler(offset);
                break;
        }
    }

    private Vector3 PunchOffset(float t)
    {
        float wave = MathF.Sin(2f * MathF.PI * vibrato * t);
        // Only the backward swing is scaled: with vibrato 10, elasticity 0.5 and t 0.075, the sine
        // is -1, giving -0.5 * 0.925 = -0.4625 of the amplitude.
        if (wave < 0f)
        {
            wave *= elasticity;
        }

        return amplitude * (wave * (1f - t));
    }

    private Vector3 ShakeOffset(float t)
    {
        float along = t * vibrato;
        // With vibrato 10, t 0.25 blends directions 2 and 3 halfway, at 0.75 strength. At t 1 the
        // cap keeps segment + 1 within the filled entries.
        int segment = System.Math.Min((int)along, vibrato - 1);
        var direction = Vector3.Lerp(directions[segment], directions[segment + 1], along - segment);
        return direction * amplitude * (1f - t);
    }
}
