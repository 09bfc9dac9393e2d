namespace Engine.Physics;

/// <summary>Two colliders overlapping where at least one is a trigger, tracked from step to step.</summary>
internal sealed class TriggerPair
{
    public Collider First { get; private set; } = null!;

    public Collider Second { get; private set; } = null!;

    public long Key { get; private set; }

    /// <summary>Found this step for the first time: Enter is due.</summary>
    public bool IsNew { get; set; }

    /// <summary>Found overlapping in the latest detection.</summary>
    public bool Seen { get; set; }

    /// <summary>Dropped (a side left, or the pair parted); skipped and recycled.</summary>
    public bool Removed { get; set; }

    public void Reset(Collider first, Collider second, long key)
    {
        First = first;
        Second = second;
        Key = key;
        IsNew = true;
        Seen = true;
        Removed = false;
    }

    public bool Involves(Collider collider) => ReferenceEquals(First, collider) || ReferenceEquals(Second, collider);
}
