using Engine.Hosting;

namespace Engine.Tweening;

/// <summary>The host's tweens: advanced in step 8 (before UI layout) by scaled or real time, and pooled for reuse.</summary>
internal sealed class TweenSystem : EngineSystem
{
    private static readonly Func<EngineHost, TweenSystem> create = static host => new TweenSystem(host);
    private readonly List<TweenCore> active = [];
    private readonly Dictionary<Type, Stack<TweenCore>> pools = [];

    public TweenSystem(EngineHost host)
        : base(host)
    {
    }

    /// <summary>The running host's tween system (made on first use), or null without a host.</summary>
    public static TweenSystem? Current => EngineHost.Current?.GetSystem(create);

    /// <summary>Before UI layout, which may read tweened values.</summary>
    public override EngineSystemRank Rank => EngineSystemRank.Tweens;

    /// <summary>Free tweens alive now (sequence children excluded), in creation order.</summary>
    public IReadOnlyList<TweenCore> Active => active;

    /// <inheritdoc/>
    public override void BeforeDraw()
    {
        var time = Host.TimeState;
        int frame = time.FrameCount;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = active[i];
            if (tween.Owner is not null)
            {
                continue;
            }

            // The frame a tween is made in adds no time: it only starts (delay 0) at zero progress.
            float seconds = tween.CreatedFrame == frame ? 0f : tween.Unscaled ? time.UnscaledDeltaTime : time.DeltaTime;
            tween.Update(seconds);
        }

        RemoveFinished();
    }

    /// <inheritdoc/>
    public override void Shutdown()
    {
        foreach (var tween in active)
        {
            tween.Discard();
        }

        active.Clear();
        pools.Clear();
    }

    /// <summary>A fresh tween of <typeparamref name="T"/> from the pool, made current for this frame.</summary>
    public T Rent<T>()
        where T : TweenCore, new()
    {
        T tween = pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0 ? (T)pool.Pop() : new T();
        tween.CreatedFrame = Host.TimeState.FrameCount;
        active.Add(tween);
        return tween;
    }

    /// <summary>Clears <paramref name="tween"/> (and what it owns) and keeps it for reuse.</summary>
    public void Return(TweenCore tween)
    {
        tween.Discard();
        tween.ReleaseChildren(this);
        tween.Recycle();
        if (!pools.TryGetValue(tween.GetType(), out var pool))
        {
            pool = new Stack<TweenCore>();
            pools[tween.GetType()] = pool;
        }

        pool.Push(tween);
    }

    /// <summary>Kills every free tween whose target is <paramref name="target"/>; answers how many.</summary>
    public int KillTarget(object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var tween = active[i];
            if (!tween.IsKilled && tween.Owner is null && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills every free tween; answers how many.</summary>
    public int KillAll(bool complete)
    {
        int killed = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var tween = active[i];
            if (!tween.IsKilled && tween.Owner is null)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var tween = active[i];
            if (tween.Owner is not null)
            {
                continue;
            }

            if (tween.IsKilled)
            {
                Return(tween);
                continue;
            }

            active[kept++] = tween;
        }

        active.RemoveRange(kept, active.Count - kept);
    }
}
