namespace Engine.Physics;

/// <summary>Trigger overlaps from step to step: Enter on the first overlapping step, Stay on each, Exit on the first step apart; dropped silently when a side leaves.</summary>
internal sealed class TriggerTracker
{
    private readonly List<TriggerPair> pairs = [];
    private readonly Dictionary<long, TriggerPair> byKey = [];
    private readonly Stack<TriggerPair> spare = [];

    /// <summary>Makes room for <paramref name="count"/> overlapping pairs before they overlap (as triggers join): pooled pairs and table capacity.</summary>
    public void Reserve(int count)
    {
        int missing = count - (pairs.Count + spare.Count);
        for (int i = 0; i < missing; i++)
        {
            spare.Push(new TriggerPair());
        }

        pairs.EnsureCapacity(count);
        byKey.EnsureCapacity(count);
    }

    /// <summary>Starts a detection pass: every pair is unseen until found again.</summary>
    public void BeginDetection()
    {
        foreach (var pair in pairs)
        {
            pair.Seen = false;
        }
    }

    /// <summary>True when the pair was already found in this detection pass.</summary>
    public bool SeenThisPass(long key) => byKey.TryGetValue(key, out var pair) && pair.Seen;

    /// <summary>Records that the two overlap in this pass.</summary>
    public void Touch(Collider first, Collider second, long key)
    {
        if (byKey.TryGetValue(key, out var pair))
        {
            pair.Seen = true;
            return;
        }

        pair = spare.Count > 0 ? spare.Pop() : new TriggerPair();
        pair.Reset(first, second, key);
        pairs.Add(pair);
        byKey[key] = pair;
    }

    /// <summary>Forgets every pair of <paramref name="collider"/> without an Exit.</summary>
    public void Purge(Collider collider)
    {
        foreach (var pair in pairs)
        {
            if (!pair.Removed && pair.Involves(collider))
            {
                Drop(pair);
            }
        }
    }

    /// <summary>Forgets the pair of the two colliders without an Exit.</summary>
    public void PurgePair(Collider first, Collider second)
    {
        if (byKey.TryGetValue(ColliderPairKey.Of(first, second), out var pair))
        {
            Drop(pair);
        }
    }

    /// <summary>Step 3g: Enters, then Stays, then Exits, each in pair creation order.</summary>
    public void Deliver()
    {
        int count = pairs.Count;
        for (int i = 0; i < count; i++)
        {
            var pair = pairs[i];
            if (!pair.Removed && pair.IsNew)
            {
                pair.IsNew = false;
                Send(pair, ContactPhase.Enter, exiting: false);
            }
        }

        for (int i = 0; i < count; i++)
        {
            var pair = pairs[i];
            if (!pair.Removed && pair.Seen)
            {
                Send(pair, ContactPhase.Stay, exiting: false);
            }
        }

        for (int i = 0; i < count; i++)
        {
            var pair = pairs[i];
            if (!pair.Removed && !pair.Seen)
            {
                Drop(pair);
                Send(pair, ContactPhase.Exit, exiting: true);
            }
        }

        Compact();
    }

    // An exiting pair is already dropped, so a side that leaves during the first callback is seen by its world instead.
    private static void Send(TriggerPair pair, ContactPhase phase, bool exiting)
    {
        if (StillDue(pair, exiting))
        {
            ContactDelivery.Trigger(pair.First, pair.Second, phase);
        }

        if (StillDue(pair, exiting))
        {
            ContactDelivery.Trigger(pair.Second, pair.First, phase);
        }
    }

    private static bool StillDue(TriggerPair pair, bool exiting) =>
        exiting ? pair.First.World is not null && pair.Second.World is not null : !pair.Removed;

    private void Drop(TriggerPair pair)
    {
        pair.Removed = true;
        byKey.Remove(pair.Key);
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (pair.Removed)
            {
                spare.Push(pair);
            }
            else
            {
                pairs[kept++] = pair;
            }
        }

        pairs.RemoveRange(kept, pairs.Count - kept);
    }
}
