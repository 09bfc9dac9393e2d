using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>
/// A running tween, made by the <see cref="Tween"/> factories. Settings chain (<c>Tween.Float(…).SetEase(…).SetLoops(2)</c>);
/// once the tween dies the handle goes inert (every call a no-op, <see cref="IsActive"/> false), even though the tween object is reused.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly TweenCore? core;
    private readonly int version;

    internal TweenHandle(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    /// <summary>True while the tween lives (playing, paused, delayed, or complete but not auto-killed).</summary>
    public bool IsActive => Live is not null;

    /// <summary>True while the tween lives and is not paused or finished.</summary>
    public bool IsPlaying => Live is { } live && live.Playing && !live.Completed;

    /// <summary>True once the tween reached its end (only observable with auto-kill off).</summary>
    public bool IsComplete => Live is { Completed: true };

    /// <summary>Seconds played since the delay ended (0 once dead).</summary>
    public float Elapsed => Live is { } live ? (float)live.Elapsed : 0f;

    /// <summary>The tween while this handle still refers to it.</summary>
    internal TweenCore? Live => core is not null && core.Version == version && !core.IsKilled ? core : null;

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);

    /// <summary>Sets the ease of each cycle.</summary>
    public TweenHandle SetEase(Ease ease) => Configure(static (tween, value) => { tween.Ease = value; tween.EaseCurve = null; }, ease);

    /// <summary>Eases each cycle by <paramref name="curve"/> evaluated over 0..1 (its value at 1 is the end).</summary>
    public TweenHandle SetEase(Curve curve) => Configure(static (tween, value) => tween.EaseCurve = value, curve);

    /// <summary>Plays <paramref name="count"/> cycles in all (-1 endless) joined by <paramref name="loopType"/>.</summary>
    public TweenHandle SetLoops(int count, LoopType loopType = LoopType.Restart) =>
        Configure(static (tween, value) => { tween.Loops = value.Count < 0 ? -1 : System.Math.Max(1, value.Count); tween.LoopType = value.Type; }, (Count: count, Type: loopType));

    /// <summary>Waits <paramref name="seconds"/> (in the tween's own time mode) before starting.</summary>
    public TweenHandle SetDelay(float seconds) => Configure(static (tween, value) => tween.Delay = value, float.IsFinite(seconds) ? System.Math.Max(0f, seconds) : 0f);

    /// <summary>Runs on real time, ignoring the time scale (true), or on scaled time (false, the default).</summary>
    public TweenHandle SetUnscaled(bool unscaled = true) => Configure(static (tween, value) => tween.Unscaled = value, unscaled);

    /// <summary>Tags the tween with <paramref name="target"/> for <see cref="Tween.Kill(object, bool)"/>.</summary>
    public TweenHandle SetTarget(object target) => Configure(static (tween, value) => tween.Target = value, target);

    /// <summary>Kills the tween when <paramref name="owner"/> is destroyed.</summary>
    public TweenHandle SetLink(SceneObject owner) => Configure(static (tween, value) => tween.Link = value, owner);

    /// <summary>Whether the tween dies at its end (true by default); false keeps it for <see cref="Restart"/> and <see cref="Rewind"/>.</summary>
    public TweenHandle SetAutoKill(bool autoKill = true) => Configure(static (tween, value) => tween.AutoKill = value, autoKill);

    /// <summary>Step 8, once, when the delay is over and the start value was read.</summary>
    public TweenHandle OnStart(Action callback) => Configure(static (tween, value) => tween.StartCallback = value, callback);

    /// <summary>Step 8, after each advance that set the value.</summary>
    public TweenHandle OnUpdate(Action callback) => Configure(static (tween, value) => tween.UpdateCallback = value, callback);

    /// <summary>At the end of each cycle.</summary>
    public TweenHandle OnStepComplete(Action callback) => Configure(static (tween, value) => tween.StepCompleteCallback = value, callback);

    /// <summary>When the tween reaches its end (also by <see cref="Complete"/> and <c>Kill(true)</c>), after the final value is set.</summary>
    public TweenHandle OnComplete(Action callback) => Configure(static (tween, value) => tween.CompleteCallback = value, callback);

    /// <summary>When the tween dies: killed, auto-killed after completing, or its linked object destroyed.</summary>
    public TweenHandle OnKill(Action callback) => Configure(static (tween, value) => tween.KillCallback = value, callback);

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end and raises its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Controllable() is { } tween)
        {
            tween.Kill(complete);
        }
    }

    /// <summary>Jumps to the end value and raises the completion (then auto-kills).</summary>
    public void Complete() => Controllable()?.Complete();

    /// <summary>Holds the tween where it is.</summary>
    public void Pause()
    {
        if (Controllable() is { } tween)
        {
            tween.Playing = false;
        }
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (Controllable() is { } tween)
        {
            tween.Playing = true;
        }
    }

    /// <summary>Back to the start (delay included) and playing.</summary>
    public void Restart() => Controllable()?.Rewind(pause: false);

    /// <summary>Back to the start value and paused.</summary>
    public void Rewind() => Controllable()?.Rewind(pause: true);

    /// <inheritdoc/>
    public bool Equals(TweenHandle other) => ReferenceEquals(core, other.core) && version == other.version;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(core, version);

    private TweenHandle Configure<TValue>(Action<TweenCore, TValue> apply, TValue value)
    {
        if (Live is { } tween)
        {
            apply(tween, value);
        }

        return this;
    }

    private TweenCore? Controllable()
    {
        var tween = Live;
        if (tween?.Owner is not null)
        {
            Log.Warning("A tween inside a sequence is controlled by its sequence.", tween.Target);
            return null;
        }

        return tween;
    }
}
