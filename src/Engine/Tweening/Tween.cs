using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>Makes tweens: values through delegates, transform shortcuts, sequences; and kills them by target. Tweens advance in step 8.</summary>
public static partial class Tween
{
    /// <summary>Tweens from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> seconds, handing each value to <paramref name="onValue"/>.</summary>
    public static TweenHandle Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var tween = Rent<float, FloatTweenMath>(duration);
        tween?.Bind(from, onValue, to);
        return Handle(tween);
    }

    /// <summary>Tweens the value behind <paramref name="getter"/>/<paramref name="setter"/> to <paramref name="end"/>; the start is read after the delay.</summary>
    public static TweenHandle To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Plain<float, FloatTweenMath>(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Plain<Vector2, Vector2TweenMath>(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Plain<Vector3, Vector3TweenMath>(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static TweenHandle To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Plain<Color, ColorTweenMath>(getter, setter, end, duration);

    /// <summary>An empty sequence to fill with <see cref="TweenSequence.Append"/> and the rest before its first step 8.</summary>
    public static TweenSequence Sequence()
    {
        var system = RequireSystem();
        return system is null ? default : new TweenSequence(system.Rent<SequenceTween>());
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/> (shortcuts: the transform or widget); answers how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenSystem.Current?.KillTarget(target, complete) ?? 0;
    }

    /// <summary>Kills every tween; answers how many.</summary>
    public static int KillAll(bool complete = false) => TweenSystem.Current?.KillAll(complete) ?? 0;

    /// <summary>A shortcut tween of a property of <paramref name="target"/> through static accessors: tagged with the target and dying with <paramref name="link"/>.</summary>
    internal static TweenHandle Shortcut<T, TMath>(object target, SceneObject? link, Func<object, T> read, Action<object, T> write, T end, float duration)
        where T : struct
        where TMath : ITweenMath<T>
    {
        var tween = Rent<T, TMath>(duration);
        if (tween is null)
        {
            return default;
        }

        tween.Bind(target, read, write, end);
        tween.Target = target;
        tween.Link = link;
        return new TweenHandle(tween);
    }

    private static TweenHandle Plain<T, TMath>(Func<T> getter, Action<T> setter, T end, float duration)
        where T : struct
        where TMath : ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Rent<T, TMath>(duration);
        tween?.Bind(getter, setter, end);
        return Handle(tween);
    }

    private static ValueTween<T, TMath>? Rent<T, TMath>(float duration)
        where T : struct
        where TMath : ITweenMath<T>
    {
        var tween = RequireSystem()?.Rent<ValueTween<T, TMath>>();
        if (tween is not null)
        {
            tween.Duration = CheckedDuration(duration);
        }

        return tween;
    }

    private static TweenHandle Handle(TweenCore? tween) => tween is null ? default : new TweenHandle(tween);

    private static TweenSystem? RequireSystem()
    {
        var system = TweenSystem.Current;
        if (system is null)
        {
            Log.Warning("Tweens need a running engine host; nothing was made.");
        }

        return system;
    }

    private static float CheckedDuration(float duration)
    {
        if (float.IsFinite(duration) && duration >= 0f)
        {
            return duration;
        }

        Log.Warning($"Tween duration {duration} is not a non-negative number of seconds; 0 is used.");
        return 0f;
    }
}
