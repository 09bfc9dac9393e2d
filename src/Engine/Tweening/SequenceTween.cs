/*
 * Plays child tweens and callbacks by moving a single position along a shared timeline. Items are
 * placed first, which fixes each start and the total length; once the sequence has started or been
 * killed, further items are refused. During play, ApplyCycle and EndCycle turn eased progress into
 * a time and pass it to Seek, which moves children to their local time and, going forward only,
 * raises the callbacks it crosses. The stored position decides both the direction and which
 * callbacks have been crossed.
 */
using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>Tweens and callbacks placed on one timeline that plays, eases and loops as a whole.</summary>
internal sealed class SequenceTween : TweenCore
{
    /// <summary>
    /// Lies below zero so that a callback placed at 0 still counts as crossed by the first seek.
    /// </summary>
    private const double BeforeStart = -1.0;
    private readonly List<SequenceEntry> entries = [];
    private double length;
    private double lastStart;
    private double position = BeforeStart;

    public SequenceTween()
        : base(Ease.Linear)
    {
    }

    /// <inheritdoc/>
    public override double CycleDuration => length;

    /// <summary>Places <paramref name="child"/> at the end of the timeline.</summary>
    public void Append(TweenCore child) => Place(child, length);

    /// <summary>Places <paramref name="child"/> where the previously placed item starts.</summary>
    public void Join(TweenCore child) => Place(child, lastStart);

    /// <summary>Places <paramref name="child"/> at <paramref name="time"/> seconds into the timeline.</summary>
    public void Insert(double time, TweenCore child) => Place(child, System.Math.Max(0.0, time));

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public void AppendInterval(float seconds)
    {
        if (CanChange())
        {
            // Join lines up with the start of the gap: after a 2 second tween and a 1 second
            // interval, a joined tween starts at 2, not 3.
            lastStart = length;
            length += System.Math.Max(0f, seconds);
        }
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public void AppendCallback(Action callback)
    {
        if (CanChange())
        {
            entries.Add(new SequenceEntry(null, callback, length));
            lastStart = length;
        }
    }

    /// <inheritdoc/>
    public override void Recycle()
    {
        base.Recycle();
        entries.Clear();
        length = 0.0;
        lastStart = 0.0;
        position = BeforeStart;
    }

    /// <inheritdoc/>
    public override bool HasLostLink()
    {
        if (base.HasLostLink())
        {
            return true;
        }

        foreach (var entry in entries)
        {
            if (entry.Child is { } child && child.HasLostLink())
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc/>
    public override void ReleaseChildren(TweenSystem pool)
    {
        // Needs the entries intact, so it has to run before Recycle clears them.
        foreach (var entry in entries)
        {
            if (entry.Child is { } child)
            {
                pool.Return(child);
            }
        }
    }

    /// <inheritdoc/>
    protected override void CaptureStart()
    {
    }

    /// <inheritdoc/>
    protected override void ApplyCycle(int cycle, float progress) => Seek(EasedProgress(cycle, progress) * length);

    /// <inheritdoc/>
    protected override void EndCycle(int cycle)
    {
        Seek(EasedProgress(cycle, 1f) * length);
        // A yoyo stays at the end so that its next cycle seeks backward from there; the other loop
        // types go back so the next cycle runs forward and raises callbacks again.
        if (LoopType != LoopType.Yoyo)
        {
            RewindToStart();
        }
    }

    /// <inheritdoc/>
    protected override void RewindToStart()
    {
        Seek(0.0);
        // Seek leaves position at 0, which would keep a callback at 0 from being crossed again.
        position = BeforeStart;
    }

    /// <inheritdoc/>
    protected override void DiscardChildren()
    {
        foreach (var entry in entries)
        {
            entry.Child?.Discard();
        }
    }

    private void Place(TweenCore child, double start)
    {
        if (!CanChange() || !CanAdopt(child))
        {
            return;
        }

        if (child.Loops < 0)
        {
            Log.Warning("An endless tween cannot sit in a sequence; it plays once there.", child.Target);
            child.Loops = 1;
        }

        // Ownership also blocks a second placement, because CanAdopt refuses a child that has an
        // owner.
        child.Owner = this;
        child.Playing = true;
        entries.Add(new SequenceEntry(child, null, start));
        lastStart = start;
        // Only ever grows: with length 2, a child placed at 1 with delay 0.5 and duration 2 gives
        // 3.5, while a shorter one leaves 2.
        length = System.Math.Max(length, start + child.Delay + child.TotalDuration);
    }

    private bool CanChange()
    {
        if (Started || IsKilled)
        {
            Log.Warning("A sequence cannot change once it has started or died; the item is ignored.", Target);
            return false;
        }

        return true;
    }

    private bool CanAdopt(TweenCore child)
    {
        if (ReferenceEquals(child, this) || child.IsKilled || child.Owner is not null || child.Started)
        {
            Log.Warning("Only a live tween that has not started and sits in no other sequence can join a sequence; it is ignored.", child.Target);
            return false;
        }

        return true;
    }

    private void Seek(double time)
    {
        if (time >= position)
        {
            SeekForward(time);
        }
        else
        {
            SeekBackward(time);
        }

        // Updated after the pass, because SeekForward compares callback starts with the old
        // position.
        position = time;
    }

    private void SeekForward(double time)
    {
        // Checks IsKilled on each turn, since a callback or child may kill the sequence midway.
        for (int i = 0; i < entries.Count && !IsKilled; i++)
        {
            var entry = entries[i];
            if (entry.Callback is { } callback)
            {
                // Open at the old position and closed at the new one, so a callback exactly on a
                // boundary is not raised by two successive forward seeks.
                if (position < entry.Start && entry.Start <= time)
                {
                    Raise(callback);
                }

                continue;
            }

            var child = entry.Child!;
            // Time within the child after its delay: start 1, delay 0.5 and time 2 give 0.5. A
            // negative result means the child is not due and stays untouched.
            double local = time - entry.Start - child.Delay;
            if (local >= 0.0 && !(child.Completed && local >= child.TotalDuration))
            {
                child.GoTo(local);
            }
        }
    }

    private void SeekBackward(double time)
    {
        // Runs last to first, so where children change the same value the earlier one writes last
        // and its value stands.
        for (int i = entries.Count - 1; i >= 0 && !IsKilled; i--)
        {
            if (entries[i].Child is { Started: true } child)
            {
                // A child whose start now lies ahead is held at local time 0, which puts it back
                // at its beginning.
                child.GoTo(System.Math.Max(0.0, time - entries[i].Start - child.Delay));
            }
        }
    }
}
