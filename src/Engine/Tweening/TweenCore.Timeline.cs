namespace Engine.Tweening;

/// <summary>The timeline: the delay, moving to a time, cycles and their ends, the finish.</summary>
internal abstract partial class TweenCore
{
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
