using Engine.Diagnostics;
using Engine.Geometry;
using Engine.Objects;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A collider from a mesh: its triangles (solid from the front, hit from both sides by rays) for static and kinematic use, or the convex hull
/// of its vertices when <see cref="Convex"/> (needed on dynamic bodies). Mesh edits rebuild it before the next step or query.
/// </summary>
public sealed class MeshCollider : Collider
{
    [Serialize]
    private Mesh? sharedMesh;
    [Serialize]
    private bool convex;
    private int builtVersion = -1;
    private Mesh? builtMesh;
    private bool warnedConcaveOnDynamicBody;
    private readonly Action meshEdited;

    /// <summary>Makes the collider; it hears edits of the mesh it was built from.</summary>
    public MeshCollider()
    {
        meshEdited = ShapeChanged;
    }

    /// <summary>The mesh the collider is built from.</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            ShapeChanged();
        }
    }

    /// <summary>When true the collider is the convex hull of the mesh's vertices: it has volume, mass and works on dynamic bodies.</summary>
    public bool Convex
    {
        get => convex;
        set
        {
            if (convex != value)
            {
                convex = value;
                ShapeChanged();
            }
        }
    }

    internal override bool HasVolume => UsesHull;

    internal override bool HasSourceGeometry => true;

    internal override bool GeometryChanged => !ReferenceEquals(sharedMesh, builtMesh) || (sharedMesh?.Version ?? -1) != builtVersion;

    private bool UsesHull => convex || Body is { IsKinematic: false };

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        HearEditsOf(sharedMesh);
        builtVersion = sharedMesh?.Version ?? -1;
        if (sharedMesh is not { VertexCount: > 0 } mesh)
        {
            return;
        }

        var points = TriangleShapes.ToBodyFrame(mesh.VertexSpan, placement);
        if (!UsesHull)
        {
            TriangleShapes.Add(this, points, mesh.TriangleSpan, shapes);
            return;
        }

        WarnIfConcaveOnDynamicBody();
        AddHull(points, shapes);
    }

    internal override void LeftWorld()
    {
        base.LeftWorld();
        HearEditsOf(null);
        builtVersion = -1;
    }

    // An edit of the mesh marks the shapes for rebuilding before the next step or query; a mesh that is no longer used is not listened to.
    private void HearEditsOf(Mesh? mesh)
    {
        if (ReferenceEquals(mesh, builtMesh))
        {
            return;
        }

        if (builtMesh is not null)
        {
            builtMesh.Edited -= meshEdited;
        }

        builtMesh = mesh;
        if (mesh is not null)
        {
            mesh.Edited += meshEdited;
        }
    }

    private void AddHull(JVector[] points, List<RigidBodyShape> shapes)
    {
        try
        {
            shapes.Add(new ColliderHullShape(this, points));
        }
        catch (ArgumentException exception)
        {
            Log.Warning($"MeshCollider on '{Name}': the mesh has no volume for a convex hull ({exception.Message}); the collider is left empty.", this);
        }
        catch (InvalidOperationException exception)
        {
            Log.Warning($"MeshCollider on '{Name}': the mesh has no volume for a convex hull ({exception.Message}); the collider is left empty.", this);
        }
    }

    private void WarnIfConcaveOnDynamicBody()
    {
        if (!convex && !warnedConcaveOnDynamicBody)
        {
            warnedConcaveOnDynamicBody = true;
            Log.Warning($"MeshCollider on '{Name}' is not convex but sits on a dynamic body; it collides as its convex hull.", this);
        }
    }
}
