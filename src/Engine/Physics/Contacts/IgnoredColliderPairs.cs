/*
 * Keeps each ignored pair as an order-free key for quick lookup, and beside it a partner list per
 * collider so that one collider's pairs can be removed without searching the whole set. Set and
 * RemoveAll keep the keys, the lists and each collider's IgnoredPairCount in step.
 */
namespace Engine.Physics;

/// <summary>Collider pairs kept apart by <see cref="Physics.IgnoreCollision"/>, until restored or a side is destroyed.</summary>
internal sealed class IgnoredColliderPairs
{
    private readonly HashSet<long> pairs = [];
    private readonly Dictionary<int, List<Collider>> partners = [];

    /// <summary>
    /// The counts rule out colliders with no ignored pairs before any hashing.
    /// </summary>
    public bool Contains(Collider a, Collider b) =>
        a.IgnoredPairCount > 0 && b.IgnoredPairCount > 0 && pairs.Contains(Key(a, b));

    public void Set(Collider a, Collider b, bool ignored)
    {
        long key = Key(a, b);
        if (ignored)
        {
            // Add returns false for a known pair, so repeating the call neither links nor counts
            // it twice.
            if (pairs.Add(key))
            {
                Link(a, b);
                Link(b, a);
            }
        }
        else if (pairs.Remove(key))
        {
            Unlink(a, b);
            Unlink(b, a);
        }
    }

    public void RemoveAll(Collider collider)
    {
        if (!partners.Remove(collider.InstanceId, out var list))
        {
            return;
        }

        // With A ignoring B and C, removing A takes B and C from 1 to 0 and drops their lists.
        foreach (var other in list)
        {
            pairs.Remove(Key(collider, other));
            Unlink(other, collider);
        }

        collider.IgnoredPairCount = 0;
    }

    private static long Key(Collider a, Collider b) => ColliderPairKey.Of(a, b);

    private void Link(Collider owner, Collider other)
    {
        if (!partners.TryGetValue(owner.InstanceId, out var list))
        {
            list = [];
            partners[owner.InstanceId] = list;
        }

        list.Add(other);
        owner.IgnoredPairCount++;
    }

    private void Unlink(Collider owner, Collider other)
    {
        if (partners.TryGetValue(owner.InstanceId, out var list) && list.Remove(other))
        {
            owner.IgnoredPairCount--;
            if (list.Count == 0)
            {
                partners.Remove(owner.InstanceId);
            }
        }
    }
}
