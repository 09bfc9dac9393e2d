using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Shapes that moved outside the box the tree holds for them between two steps (kinematic bodies placed for queries): searched
/// besides the tree until the step's tree update puts them where they are. Re-inserting them at once would leave them a box
/// without margin, which the next small move leaves again.
/// </summary>
internal sealed partial class ProxyTreeSearch
{
    /// <summary>The most shapes kept loose at once; beyond it, a shape is re-inserted in the tree instead.</summary>
    public const int MaxLoose = 64;

    private readonly List<IDynamicTreeProxy> loose = new(MaxLoose);

    /// <summary>Keeps <paramref name="proxy"/> searched besides the tree until <see cref="ClearLoose"/>; false when the list is full.</summary>
    public bool TryKeepLoose(IDynamicTreeProxy proxy)
    {
        if (loose.Contains(proxy))
        {
            return true;
        }

        if (loose.Count >= MaxLoose)
        {
            return false;
        }

        loose.Add(proxy);
        return true;
    }

    /// <summary>Step 3e: the step's tree update has put every loose shape where it is.</summary>
    public void ClearLoose() => loose.Clear();

    private void AddLooseOverlapping(DynamicTree tree, in JBoundingBox box)
    {
        for (int i = 0; i < loose.Count; i++)
        {
            var proxy = loose[i];
            var proxyBox = proxy.WorldBoundingBox;
            if (InTree(tree, proxy) && Overlaps(proxyBox.Min, proxyBox.Max, box.Min, box.Max) && !Found.Contains(proxy))
            {
                Found.Add(proxy);
            }
        }
    }

    private void AddLooseAlongRay(DynamicTree tree, JVector origin, JVector inverse, float maxDistance, JVector inflate)
    {
        for (int i = 0; i < loose.Count; i++)
        {
            var proxy = loose[i];
            var proxyBox = proxy.WorldBoundingBox;
            if (InTree(tree, proxy) && RayHitsBox(proxyBox.Min - inflate, proxyBox.Max + inflate, origin, inverse, maxDistance) && !Found.Contains(proxy))
            {
                Found.Add(proxy);
            }
        }
    }

    private void TestLooseAlongRay<T>(DynamicTree tree, JVector origin, JVector inverse, ref float best, ref T leaf)
        where T : struct, ILeafTest
    {
        for (int i = 0; i < loose.Count; i++)
        {
            var proxy = loose[i];
            var box = proxy.WorldBoundingBox;
            if (InTree(tree, proxy) && Entry(box.Min, box.Max, origin, inverse, best, out _))
            {
                leaf.Test(proxy, ref best);
            }
        }
    }

    /// <summary>True when <paramref name="proxy"/> holds a node of <paramref name="tree"/> (a shape taken out of the world has given up its node).</summary>
    internal static bool InTree(DynamicTree tree, IDynamicTreeProxy proxy)
    {
        int node = proxy.NodePtr;
        var nodes = tree.Nodes;
        return (uint)node < (uint)nodes.Length && ReferenceEquals(nodes[node].Proxy, proxy);
    }
}
