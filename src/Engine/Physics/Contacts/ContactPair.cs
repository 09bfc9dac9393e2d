using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>Two colliders touching through one or more simulation contacts, with the reports handed to each side.</summary>
internal sealed class ContactPair
{
    public Collider First { get; private set; } = null!;

    public Collider Second { get; private set; } = null!;

    public long Key { get; private set; }

    /// <summary>The simulation contacts (one per shape pair) between the two.</summary>
    public List<Arbiter> Arbiters { get; } = new(1);

    /// <summary>Began this step: Enter is due.</summary>
    public bool IsNew { get; set; }

    /// <summary>Dropped; skipped and recycled.</summary>
    public bool Removed { get; set; }

    /// <summary>The report for <see cref="First"/>'s side.</summary>
    public Collision ForFirst { get; } = new();

    /// <summary>The report for <see cref="Second"/>'s side.</summary>
    public Collision ForSecond { get; } = new();

    public void Reset(Collider first, Collider second, long key)
    {
        First = first;
        Second = second;
        Key = key;
        IsNew = true;
        Removed = false;
        Arbiters.Clear();
    }

    public bool Involves(Collider collider) => ReferenceEquals(First, collider) || ReferenceEquals(Second, collider);
}
