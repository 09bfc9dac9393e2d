using System.Numerics;
using Engine.Geometry;
using Engine.Math;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object with its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;
    private Bounds cachedBounds;
    private Mesh? boundsMesh;
    private int boundsMeshVersion = -1;
    private int boundsTransformVersion = -1;

    /// <summary>The world box around the mesh (its local bounds carried through the object's transform).</summary>
    public override Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            int transformVersion = Transform.WorldVersion;
            if (!ReferenceEquals(mesh, boundsMesh) || mesh.Version != boundsMeshVersion || transformVersion != boundsTransformVersion)
            {
                cachedBounds = BoundsMath.Transformed(mesh.Bounds, Transform.LocalToWorld);
                boundsMesh = mesh;
                boundsMeshVersion = mesh.Version;
                boundsTransformVersion = transformVersion;
            }

            return cachedBounds;
        }
    }

    /// <summary>The mesh drawn: the filter's shared mesh (null without a filter or mesh), looked up on each read.</summary>
    public Mesh? Mesh => Filter?.SharedMesh;

    internal MeshFilter? Filter
    {
        get
        {
            if (filter is null || !filter.IsAlive)
            {
                filter = GetComponent<MeshFilter>();
            }

            return filter;
        }
    }

    /// <summary>True when the filter holds a mesh with vertices.</summary>
    public override bool HasContent => Mesh is { VertexCount: > 0 };
}
