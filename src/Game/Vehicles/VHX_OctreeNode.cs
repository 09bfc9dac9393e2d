using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>One box of a <see cref="VHX_Octree"/>: the vertices it holds itself and, once split, its eight octants.</summary>
public sealed class VHX_OctreeNode
{
    public MeshFilter? meshFilter;
    public Bounds bounds;
    public List<Vector3> vertices = [];
    public VHX_OctreeNode[]? children;

    public VHX_OctreeNode(Bounds bounds) => this.bounds = bounds;

    /// <summary>True while the node has no octants.</summary>
    public bool IsLeaf => children is null;

    /// <summary>
    /// The box of octant <paramref name="index"/>: half this box's half-sizes, centred a half-size away on each axis, on the + side where the
    /// index's bit is set (bit 0 x, bit 1 y, bit 2 z).
    /// </summary>
    public Bounds ChildBounds(int index)
    {
        var half = bounds.Extents * 0.5f;
        var sign = new Vector3((index & 1) != 0 ? 1f : -1f, (index & 2) != 0 ? 1f : -1f, (index & 4) != 0 ? 1f : -1f);
        return new Bounds(bounds.Center + (sign * half), bounds.Extents);
    }
}
