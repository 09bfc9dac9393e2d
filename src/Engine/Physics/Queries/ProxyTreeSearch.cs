using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Walks the simulation's bounding-box tree for proxies near a box or along a (fattened) ray. One reused result list; not re-entrant.</summary>
internal sealed partial class ProxyTreeSearch
{
    private int[] stack = new int[128];
    private float[] entries = new float[128];

    /// <summary>Tests one leaf proxy against a ray for <see cref="NearestAlongRay"/>.</summary>
    public interface ILeafTest
    {
        /// <summary>Casts against <paramref name="proxy"/>; on a hit nearer than <paramref name="best"/> lowers it to the hit's distance.</summary>
        void Test(IDynamicTreeProxy proxy, ref float best);
    }

    /// <summary>The proxies found by the last search; valid until the next one.</summary>
    public List<IDynamicTreeProxy> Found { get; } = new(64);

    /// <summary>Finds the proxies whose boxes overlap <paramref name="box"/>.</summary>
    public void Overlapping(DynamicTree tree, in JBoundingBox box)
    {
        Found.Clear();
        AddOverlapping(tree, box);
        AddLooseOverlapping(tree, box);
    }

    /// <summary>Adds to <see cref="Found"/> the proxies of <paramref name="tree"/> whose boxes overlap <paramref name="box"/> (a second tree searched after the first).</summary>
    public void AddOverlapping(DynamicTree tree, in JBoundingBox box)
    {
        var nodes = tree.Nodes;
        int root = tree.Root;
        if (root == DynamicTree.NullNode || nodes.Length == 0)
        {
            return;
        }

        int count = 0;
        Push(ref count, root);
        while (count > 0)
        {
            ref readonly var node = ref nodes[stack[--count]];
            if (!Overlaps(node.ExpandedBox.Min, node.ExpandedBox.Max, box.Min, box.Max))
            {
                continue;
            }

            if (node.IsLeaf)
            {
                var proxy = node.Proxy!;
                var proxyBox = proxy.WorldBoundingBox;
                if (Overlaps(proxyBox.Min, proxyBox.Max, box.Min, box.Max))
                {
                    Found.Add(proxy);
                }

                continue;
            }

            Push(ref count, node.Left);
            Push(ref count, node.Right);
        }
    }

    /// <summary>Finds the proxies whose boxes, grown by <paramref name="inflate"/> on each side, the ray from <paramref name="origin"/> along unit <paramref name="direction"/> reaches within <paramref name="maxDistance"/>.</summary>
    public void AlongRay(DynamicTree tree, JVector origin, JVector direction, float maxDistance, JVector inflate)
    {
        Found.Clear();
        AddAlongRay(tree, origin, direction, maxDistance, inflate);
        AddLooseAlongRay(tree, origin, InverseOf(direction), maxDistance, inflate);
    }

    /// <summary>Adds to <see cref="Found"/> the proxies of <paramref name="tree"/> the fattened ray reaches, as <see cref="AlongRay"/> finds them.</summary>
    public void AddAlongRay(DynamicTree tree, JVector origin, JVector direction, float maxDistance, JVector inflate)
    {
        var nodes = tree.Nodes;
        int root = tree.Root;
        if (root == DynamicTree.NullNode || nodes.Length == 0)
        {
            return;
        }

        var inverse = InverseOf(direction);
        int count = 0;
        Push(ref count, root);
        while (count > 0)
        {
            ref readonly var node = ref nodes[stack[--count]];
            if (!RayHitsBox(node.ExpandedBox.Min - inflate, node.ExpandedBox.Max + inflate, origin, inverse, maxDistance))
            {
                continue;
            }

            if (node.IsLeaf)
            {
                var proxy = node.Proxy!;
                var proxyBox = proxy.WorldBoundingBox;
                if (RayHitsBox(proxyBox.Min - inflate, proxyBox.Max + inflate, origin, inverse, maxDistance))
                {
                    Found.Add(proxy);
                }

                continue;
            }

            Push(ref count, node.Left);
            Push(ref count, node.Right);
        }
    }

    /// <summary>
    /// Walks the tree along the ray from <paramref name="origin"/> (unit <paramref name="direction"/>), nearer boxes first, handing each leaf
    /// the ray reaches before the nearest hit so far to <paramref name="leaf"/>; boxes beyond that hit are never opened.
    /// </summary>
    public void NearestAlongRay<T>(DynamicTree tree, JVector origin, JVector direction, float maxDistance, ref T leaf)
        where T : struct, ILeafTest
    {
        var nodes = tree.Nodes;
        int root = tree.Root;
        if (root == DynamicTree.NullNode || nodes.Length == 0)
        {
            return;
        }

        var inverse = InverseOf(direction);
        float best = maxDistance;
        TestLooseAlongRay(tree, origin, inverse, ref best, ref leaf);
        int count = 0;
        if (Entry(nodes[root].ExpandedBox.Min, nodes[root].ExpandedBox.Max, origin, inverse, best, out float rootEntry))
        {
            Push(ref count, root, rootEntry);
        }

        while (count > 0)
        {
            count--;
            if (entries[count] > best)
            {
                continue;
            }

            ref readonly var node = ref nodes[stack[count]];
            if (node.IsLeaf)
            {
                var proxy = node.Proxy!;
                var box = proxy.WorldBoundingBox;
                if (Entry(box.Min, box.Max, origin, inverse, best, out _))
                {
                    leaf.Test(proxy, ref best);
                }

                continue;
            }

            bool left = Entry(nodes[node.Left].ExpandedBox.Min, nodes[node.Left].ExpandedBox.Max, origin, inverse, best, out float leftEntry);
            bool right = Entry(nodes[node.Right].ExpandedBox.Min, nodes[node.Right].ExpandedBox.Max, origin, inverse, best, out float rightEntry);

            // The nearer child goes on top, so its hits can close off the farther one.
            if (left && right)
            {
                bool leftNearer = leftEntry < rightEntry;
                Push(ref count, leftNearer ? node.Right : node.Left, leftNearer ? rightEntry : leftEntry);
                Push(ref count, leftNearer ? node.Left : node.Right, leftNearer ? leftEntry : rightEntry);
            }
            else if (left)
            {
                Push(ref count, node.Left, leftEntry);
            }
            else if (right)
            {
                Push(ref count, node.Right, rightEntry);
            }
        }
    }

    private static bool Entry(JVector min, JVector max, JVector origin, JVector inverse, float maxDistance, out float near)
    {
        near = 0f;
        float far = maxDistance;
        return Slab(min.X, max.X, origin.X, inverse.X, ref near, ref far) &&
               Slab(min.Y, max.Y, origin.Y, inverse.Y, ref near, ref far) &&
               Slab(min.Z, max.Z, origin.Z, inverse.Z, ref near, ref far);
    }

    private static JVector InverseOf(JVector direction) => new(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));

    private static float Inverse(float value) => value == 0f ? float.PositiveInfinity : 1f / value;

    /// <summary>True when the two boxes (given by their corners) overlap or touch.</summary>
    internal static bool Overlaps(JVector minA, JVector maxA, JVector minB, JVector maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    private static bool RayHitsBox(JVector min, JVector max, JVector origin, JVector inverse, float maxDistance)
    {
        float near = 0f;
        float far = maxDistance;
        return Slab(min.X, max.X, origin.X, inverse.X, ref near, ref far) &&
               Slab(min.Y, max.Y, origin.Y, inverse.Y, ref near, ref far) &&
               Slab(min.Z, max.Z, origin.Z, inverse.Z, ref near, ref far);
    }

    private static bool Slab(float min, float max, float origin, float inverse, ref float near, ref float far)
    {
        if (float.IsInfinity(inverse))
        {
            return origin >= min && origin <= max;
        }

        float t1 = (min - origin) * inverse;
        float t2 = (max - origin) * inverse;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        near = MathF.Max(near, t1);
        far = MathF.Min(far, t2);
        return near <= far;
    }

    private void Push(ref int count, int node)
    {
        if (count == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }

        stack[count++] = node;
    }

    private void Push(ref int count, int node, float entry)
    {
        if (count == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
            Array.Resize(ref entries, stack.Length);
        }

        entries[count] = entry;
        stack[count++] = node;
    }
}
