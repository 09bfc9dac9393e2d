using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Two colliders touching through one or more simulation contacts, with the reports handed to each side. Pairs are pooled; a pair's two
/// reports are made the first time someone listens to it and go back to the pool with it.
/// </summary>
internal sealed class ContactPair
{
    private Collision? forFirst;
    private Collision? forSecond;

    public Collider First { get; private set; } = null!;

    public Collider Second { get; private set; } = null!;

    public long Key { get; private set; }

    /// <summary>The simulation contacts (one per shape pair) between the two.</summary>
    public List<Arbiter> Arbiters { get; } = new(1);

    /// <summary>Began this step: Enter is due.</summary>
    public bool IsNew { get; set; }

    /// <summary>Dropped; skipped and recycled.</summary>
    public bool Removed { get; set; }

    /// <summary>The report for <see cref="First"/>'s side (made on first use).</summary>
    public Collision ForFirst => forFirst ??= new Collision();

    /// <summary>The report for <see cref="Second"/>'s side (made on first use).</summary>
    public Collision ForSecond => forSecond ??= new Collision();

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
