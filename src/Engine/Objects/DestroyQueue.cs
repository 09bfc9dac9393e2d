/*
 * Keeps destroy requests in two lists: targets already marked as going, and targets waiting for a
 * scaled time. Schedule picks the list, and CompletePending moves due entries across before
 * finishing them all. Clear drops both lists without completing anything.
 */
using Engine.Timing;

namespace Engine.Objects;

/// <summary>Destroy requests waiting for the end of the frame or for their delay.</summary>
internal sealed class DestroyQueue
{
    private readonly List<EngineObject> pending = [];
    private readonly List<(EngineObject Target, double DueTime)> delayed = [];
    private readonly List<EngineObject> completing = [];
    private readonly TimeState time;

    public DestroyQueue(TimeState time) => this.time = time;

    public void Schedule(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            delayed.Add((target, time.ScaledTime + delay));
            return;
        }

        target.BeginDestroy();
        pending.Add(target);
    }

    /// <summary>Step 10: delayed destroys that fell due start now; then every pending destroy completes.</summary>
    public void CompletePending()
    {
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            var (target, dueTime) = delayed[i];
            if (dueTime <= time.ScaledTime)
            {
                delayed.RemoveAt(i);
                // A waiting target is not marked, so it may have been destroyed meanwhile or be
                // queued twice.
                if (target.IsAlive && !target.IsDestroying)
                {
                    target.BeginDestroy();
                    pending.Add(target);
                }
            }
        }

        // Final callbacks can request more destroys; these land in pending while completing is
        // walked, so the loop runs until none remain.
        while (pending.Count > 0)
        {
            completing.Clear();
            completing.AddRange(pending);
            pending.Clear();
            foreach (var target in completing)
            {
                target.DestroyNow();
            }
        }

        completing.Clear();
    }

    public void Clear()
    {
        pending.Clear();
        delayed.Clear();
    }
}
