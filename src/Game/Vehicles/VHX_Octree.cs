using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>
/// The vertices of one mesh (in its local space) sorted into boxes, so the damage model finds the vertex nearest to a contact without
/// scanning meshes far away. A node splits into eight octants once it holds more than <see cref="maxVerticesPerNode"/> vertices.
/// </summary>
public sealed class VHX_Octree
{
    public VHX_OctreeNode root;
    public int maxDepth = 20;
    public int maxVerticesPerNode = 5000;

    /// <summary>A tree whose root covers the local bounds of <paramref name="meshFilter"/>'s mesh.</summary>
    public VHX_Octree(MeshFilter meshFilter)
        : this(meshFilter?.SharedMesh?.Bounds ?? default) => root.meshFilter = meshFilter;

    /// <summary>A tree whose root covers <paramref name="bounds"/>.</summary>
    public VHX_Octree(Bounds bounds) => root = new VHX_OctreeNode(bounds);

    /// <summary>Adds a vertex, starting at the root.</summary>
    public void Insert(Vector3 vertex) => Insert(root, vertex, 0);

    /// <summary>
    /// The stored vertex nearest to <paramref name="point"/>, searched down to every leaf that could hold a nearer one; of equally near
    /// vertices the first met in scan order. Null when the tree holds nothing.
    /// </summary>
    public Vector3? FindNearestVertex(Vector3 point)
    {
        Vector3? best = null;
        float bestDistance = float.PositiveInfinity;
        Search(root, point, ref best, ref bestDistance);
        return best;
    }

    /// <summary>Gives a leaf its eight octants.</summary>
    public static void Subdivide(VHX_OctreeNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var children = new VHX_OctreeNode[8];
        for (int i = 0; i < children.Length; i++)
        {
            children[i] = new VHX_OctreeNode(node.ChildBounds(i));
        }

        node.children = children;
    }

    private void Insert(VHX_OctreeNode node, Vector3 vertex, int depth)
    {
        if (node.children is null)
        {
            node.vertices.Add(vertex);
            if (node.vertices.Count > maxVerticesPerNode && depth < maxDepth)
            {
                Subdivide(node);
                var held = node.vertices.ToArray();
                node.vertices.Clear();
                foreach (var moved in held)
                {
                    Insert(node, moved, depth);
                }
            }

            return;
        }

        foreach (var child in node.children)
        {
            if (child.bounds.Contains(vertex))
            {
                Insert(child, vertex, depth + 1);
                return;
            }
        }

        // Outside every octant (a point off the mesh's bounds, or lost to rounding on a box face): the node keeps it itself.
        node.vertices.Add(vertex);
    }

    private static void Search(VHX_OctreeNode node, Vector3 point, ref Vector3? best, ref float bestDistance)
    {
        foreach (var vertex in node.vertices)
        {
            float distance = Vector3.DistanceSquared(vertex, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = vertex;
            }
        }

        if (node.children is null)
        {
            return;
        }

        foreach (var child in node.children)
        {
            if (child.bounds.SqrDistance(point) < bestDistance)
            {
                Search(child, point, ref best, ref bestDistance);
            }
        }
    }
}
