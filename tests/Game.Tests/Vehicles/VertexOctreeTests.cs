/*
 * Checks the octree's nearest-vertex search and the way a node splits once it holds more than 5000
 * vertices. Build inserts vertices one at a time, in the order given, and RandomVertices supplies
 * seeded points inside Box, so a failure can be repeated. The tests then look into the nodes
 * through root, or compare FindNearestVertex with a plain scan or with an answer plain from the
 * geometry.
 */
using System.Numerics;
using Engine.Math;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

public sealed class VertexOctreeTests
{
    private static readonly Bounds Box = new(Vector3.Zero, new Vector3(4f, 2f, 6f));

    private static Vector3[] RandomVertices(int count, int seed)
    {
        var random = new Random(seed);
        var vertices = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            vertices[i] = new Vector3((random.NextSingle() - 0.5f) * 4f, (random.NextSingle() - 0.5f) * 2f, (random.NextSingle() - 0.5f) * 6f);
        }

        return vertices;
    }

    private static VHX_Octree Build(IEnumerable<Vector3> vertices, Bounds? bounds = null)
    {
        var tree = new VHX_Octree(bounds ?? Box);
        foreach (var vertex in vertices)
        {
            tree.Insert(vertex);
        }

        return tree;
    }

    /// <summary>
    /// The strict less-than keeps the earlier of two equally near vertices, the same tie rule the
    /// tree is held to. The array must hold at least one vertex, because the first is read before
    /// the loop.
    /// </summary>
    private static Vector3 BruteForceNearest(Vector3[] vertices, Vector3 point)
    {
        var best = vertices[0];
        foreach (var vertex in vertices)
        {
            if (Vector3.DistanceSquared(vertex, point) < Vector3.DistanceSquared(best, point))
            {
                best = vertex;
            }
        }

        return best;
    }

    [Theory]
    [InlineData(5000, true)]
    [InlineData(5001, false)]
    public void FindNearestVertex_AnswersAsABruteForceSearch_OnOneLeafAndOnASplitRoot(int count, bool oneLeaf)
    {
        var vertices = RandomVertices(count, count);
        var tree = Build(vertices);
        var random = new Random(7);

        Assert.Equal(oneLeaf, tree.root.IsLeaf);
        for (int i = 0; i < 200; i++)
        {
            // Query points range over 5 × 3 × 7, up to half a unit beyond the faces of the 4 × 2 ×
            // 6 box, so searches from just outside are covered too.
            var point = new Vector3((random.NextSingle() - 0.5f) * 5f, (random.NextSingle() - 0.5f) * 3f, (random.NextSingle() - 0.5f) * 7f);
            Assert.Equal(BruteForceNearest(vertices, point), tree.FindNearestVertex(point));
        }
    }

    [Fact]
    public void OneVertexPastTheLimit_SplitsTheRoot_AndMovesEveryVertexIntoTheOctants()
    {
        var tree = Build(RandomVertices(5001, 3));

        Assert.NotNull(tree.root.children);
        Assert.Equal(8, tree.root.children!.Length);
        Assert.Empty(tree.root.vertices);
        // The sum reads the direct children only. It reaches 5001 because evenly spread vertices
        // leave about 625 in an octant, far too few for a second split.
        Assert.Equal(5001, tree.root.children.Sum(child => child.vertices.Count));
        Assert.Equal(new Bounds(new Vector3(1f, 0.5f, 1.5f), new Vector3(2f, 1f, 3f)), tree.root.children[7].bounds);
        Assert.Equal(new Bounds(new Vector3(-1f, -0.5f, -1.5f), new Vector3(2f, 1f, 3f)), tree.root.children[0].bounds);
    }

    [Fact]
    public void AnOctantSplitAgain_StillHasItsVerticesFound()
    {
        // 6000 vertices crowd one corner, so the root's first octant receives more than the limit and splits again.
        var random = new Random(11);
        var vertices = Enumerable.Range(0, 6000)
            .Select(_ => new Vector3(-1f - random.NextSingle(), -0.5f - (random.NextSingle() * 0.5f), -1.5f - (random.NextSingle() * 1.5f)))
            .ToArray();
        var tree = Build(vertices);

        Assert.False(tree.root.children![0].IsLeaf);
        foreach (var vertex in vertices.Take(300))
        {
            // The shift of 0.0001 per axis is tiny beside the typical gap of about 0.05 between
            // these vertices, so the shifted vertex stays the nearest.
            Assert.Equal(vertex, tree.FindNearestVertex(vertex + new Vector3(0.0001f)));
        }
    }

    [Fact]
    public void AVertexOutsideEveryOctant_IsKept_AndFound()
    {
        var vertices = RandomVertices(5001, 5);
        var tree = Build(vertices);
        var outside = new Vector3(10f, 0f, 0f);
        tree.Insert(outside);

        // The outside vertex is 1 away from this point, while anything in the box is at least 7
        // away.
        Assert.Equal(outside, tree.FindNearestVertex(new Vector3(9f, 0f, 0f)));
    }

    [Fact]
    public void EquallyNearVertices_GiveTheFirstInserted()
    {
        var first = new Vector3(1f, 0f, 0f);
        var second = new Vector3(-1f, 0f, 0f);
        var tree = Build([first, second]);

        Assert.Equal(first, tree.FindNearestVertex(Vector3.Zero));
        Assert.Equal(second, Build([second, first]).FindNearestVertex(Vector3.Zero));
    }

    [Fact]
    public void AnEmptyTree_HasNoNearestVertex()
    {
        Assert.Null(new VHX_Octree(Box).FindNearestVertex(Vector3.One));
    }
}
