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

    /// <summary>Hands what the tween owns back to <paramref name="pool"/> before this one is recycled.</summary>
    public virtual void ReleaseChildren(TweenSystem pool)
    {
    }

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
}
