namespace Engine.Tweening;

/// <summary>Control from handles: rewind, complete, kill.</summary>
internal abstract partial class TweenCore
{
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
}
