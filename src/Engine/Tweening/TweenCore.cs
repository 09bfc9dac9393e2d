using Engine.Math;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>A pooled tween's settings and timeline: delay, cycles, loops, callbacks and life. Handles reach it through a version number.</summary>
internal abstract partial class TweenCore
{
    private readonly Ease defaultEase;
    private double delayElapsed;
    private double elapsed;

    /// <summary>Makes a tween whose ease starts (and returns to, on reuse) as <paramref name="defaultEase"/>.</summary>
    protected TweenCore(Ease defaultEase)
    {
        this.defaultEase = defaultEase;
        Ease = defaultEase;
    }

    /// <summary>Bumped each time the tween dies, so stale handles stop reaching it.</summary>
    public int Version { get; private set; }

    /// <summary>The sequence that owns this tween's timeline, or null for a free tween.</summary>
    public SequenceTween? Owner { get; set; }

    public float Duration { get; set; }

    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    public float Delay { get; set; }

    public bool Unscaled { get; set; }

    public bool AutoKill { get; set; } = true;

    public Ease Ease { get; set; }

    public Curve? EaseCurve { get; set; }

    public object? Target { get; set; }

    public SceneObject? Link { get; set; }

    public Action? StartCallback { get; set; }

    public Action? UpdateCallback { get; set; }

    public Action? StepCompleteCallback { get; set; }

    public Action? CompleteCallback { get; set; }

    public Action? KillCallback { get; set; }

    public int CreatedFrame { get; set; }

    public bool IsKilled { get; private set; }

    public bool Started { get; private set; }

    public bool Completed { get; private set; }

    public bool Playing { get; set; } = true;

    /// <summary>Seconds of one cycle.</summary>
    public virtual double CycleDuration => Duration;

    /// <summary>Seconds of all cycles (infinite for endless loops), without the delay.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : CycleDuration * Loops;

    /// <summary>Seconds played since the delay ended.</summary>
    public double Elapsed => elapsed;

    /// <summary>One frame of a free tween: link check, delay, then the timeline moves on by <paramref name="seconds"/>.</summary>
    public void Update(float seconds)
    {
        if (IsKilled || Owner is not null)
        {
            return;
        }

        if (HasLostLink())
        {
            Kill(false);
            return;
        }

        if (!Playing || Completed)
        {
            return;
        }

        double remaining = seconds;
        if (delayElapsed < Delay)
        {
            delayElapsed += remaining;
            if (delayElapsed < Delay)
            {
                return;
            }

            remaining = delayElapsed - Delay;
            delayElapsed = Delay;
        }

        GoTo(elapsed + remaining);
    }

    /// <summary>Puts the timeline at <paramref name="time"/> seconds after the delay: starts, applies, and raises what was crossed.</summary>
    public void GoTo(double time)
    {
        if (IsKilled)
        {
            return;
        }

        if (!Started)
        {
            Started = true;
            if (!TryCaptureStart() || !Raise(StartCallback))
            {
                return;
            }
        }

        double total = TotalDuration;
        double target = System.Math.Clamp(time, 0.0, total);
        bool forward = target >= elapsed;
        if (forward && !RaiseCycleEnds(target))
        {
            return;
        }

        bool wasCompleted = Completed;
        elapsed = target;
        Completed = target >= total;
        var (cycle, progress) = Locate(target);
        if (!TryApplyCycle(cycle, progress) || !Raise(UpdateCallback))
        {
            return;
        }

        if (Completed && forward && !wasCompleted)
        {
            Finish();
        }
    }

    /// <summary>Where <paramref name="time"/> falls: the cycle index and the progress 0..1 within it.</summary>
    public (int Cycle, float Progress) Locate(double time)
    {
        double cycleDuration = CycleDuration;
        if (cycleDuration <= 0.0)
        {
            return (System.Math.Max(0, Loops - 1), 1f);
        }

        if (time >= TotalDuration)
        {
            return (Loops - 1, 1f);
        }

        int cycle = (int)(time / cycleDuration);
        return (cycle, (float)((time - (cycle * cycleDuration)) / cycleDuration));
    }

    /// <summary>The eased progress of <paramref name="progress"/> through cycle <paramref name="cycle"/>: yoyo plays odd cycles backwards with the same ease.</summary>
    public float EasedProgress(int cycle, float progress)
    {
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1)
        {
            progress = 1f - progress;
        }

        return EaseCurve is { } curve ? curve.Evaluate(progress) : EaseMath.Evaluate(Ease, progress);
    }

    /// <summary>Back to the start of the first cycle (start values kept); played again unless <paramref name="pause"/>.</summary>
    public void Rewind(bool pause)
    {
        if (IsKilled)
        {
            return;
        }

        delayElapsed = 0.0;
        Completed = false;
        Playing = !pause;
        if (Started)
        {
            elapsed = 0.0;
            TryRewindToStart();
        }
    }

    /// <summary>Jumps to the end (endless loops: the end of the current cycle), raising the completion.</summary>
    public void Complete()
    {
        if (IsKilled || Completed)
        {
            return;
        }

        if (Loops < 0)
        {
            var (cycle, _) = Locate(elapsed);
            Loops = cycle + 1;
        }

        delayElapsed = Delay;
        GoTo(TotalDuration);
    }

    /// <summary>Stops the tween for good: with <paramref name="complete"/> it first jumps to the end. <c>OnKill</c> fires either way.</summary>
    public void Kill(bool complete)
    {
        if (IsKilled)
        {
            return;
        }

        if (complete && !Completed)
        {
            bool autoKill = AutoKill;
            AutoKill = false;
            Complete();
            AutoKill = autoKill;
            if (IsKilled)
            {
                return;
            }
        }

        Discard();
        Raise(KillCallback);
    }

    /// <summary>Ends the tween without any callback (children of a sequence that dies).</summary>
    public void Discard()
    {
        if (IsKilled)
        {
            return;
        }

        IsKilled = true;
        Version++;
        DiscardChildren();
    }

    /// <summary>Clears everything for reuse from the pool (the version stays, so old handles stay dead).</summary>
    public virtual void Recycle()
    {
        delayElapsed = 0.0;
        elapsed = 0.0;
        Owner = null;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Delay = 0f;
        Unscaled = false;
        AutoKill = true;
        Ease = defaultEase;
        EaseCurve = null;
        Target = null;
        Link = null;
        StartCallback = UpdateCallback = StepCompleteCallback = CompleteCallback = KillCallback = null;
        IsKilled = false;
        Started = false;
        Completed = false;
        Playing = true;
    }

    /// <summary>True when the linked object (or, for a sequence, a child's) was destroyed.</summary>
    public virtual bool HasLostLink() => Link is not null && (!Link.IsAlive || Link.IsDestroying);

    /// <summary>Reads the start value (after the delay).</summary>
    protected abstract void CaptureStart();

    /// <summary>Sets the tweened value for <paramref name="progress"/> 0..1 through cycle <paramref name="cycle"/>.</summary>
    protected abstract void ApplyCycle(int cycle, float progress);

    /// <summary>Sets the value of the very start again (rewind and restart).</summary>
    protected virtual void RewindToStart() => ApplyCycle(0, 0f);

    /// <summary>A cycle of a sequence ended at <paramref name="cycle"/>: bring its children to that cycle's end.</summary>
    protected virtual void EndCycle(int cycle)
    {
    }

    /// <summary>Ends what the tween owns (sequences: their children).</summary>
    protected virtual void DiscardChildren()
    {
    }

    /// <summary>Hands what the tween owns back to <paramref name="pool"/> before this one is recycled.</summary>
    public virtual void ReleaseChildren(TweenSystem pool)
    {
    }

    private bool RaiseCycleEnds(double target)
    {
        double cycleDuration = CycleDuration;
        if (cycleDuration <= 0.0)
        {
            return true;
        }

        int fromCycle = (int)(elapsed / cycleDuration);
        int lastFull = Loops < 0 ? int.MaxValue : Loops - 1;
        int toCycle = (int)System.Math.Min(target / cycleDuration, lastFull);
        for (int cycle = fromCycle; cycle < toCycle; cycle++)
        {
            EndCycle(cycle);
            if (!Raise(StepCompleteCallback))
            {
                return false;
            }
        }

        return true;
    }

    private void Finish()
    {
        if (!Raise(StepCompleteCallback) || !Raise(CompleteCallback))
        {
            return;
        }

        if (AutoKill && Owner is null)
        {
            Kill(false);
        }
    }
}
