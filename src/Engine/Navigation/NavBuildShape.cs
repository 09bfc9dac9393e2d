using System.Numerics;

namespace Engine.Navigation;

/// <summary>One solid world-space shape for a bake, with the navigation area its surfaces get.</summary>
public readonly struct NavBuildShape
{
    private NavBuildShape(NavBuildShapeKind kind, Vector3 center, Vector3 extents, Quaternion rotation, Vector3 pointB, float radius, int area, Vector3[]? vertices, int[]? indices)
    {
        Kind = kind;
        Center = center;
        HalfExtents = extents;
        Rotation = rotation;
        PointB = pointB;
        Radius = radius;
        Area = area;
        Vertices = vertices;
        Indices = indices;
    }

    /// <summary>What the shape is.</summary>
    public NavBuildShapeKind Kind { get; }

    /// <summary>Box or sphere centre, or the capsule's first end point (world, metres).</summary>
    public Vector3 Center { get; }

    /// <summary>Half the box size along its own axes (metres).</summary>
    public Vector3 HalfExtents { get; }

    /// <summary>The box's world rotation.</summary>
    public Quaternion Rotation { get; }

    /// <summary>The capsule's second end point (world, metres).</summary>
    public Vector3 PointB { get; }

    /// <summary>Sphere or capsule radius (metres).</summary>
    public float Radius { get; }

    /// <summary>Navigation area of the walkable surfaces on this shape.</summary>
    public int Area { get; }

    /// <summary>Mesh vertices in world space (meshes only).</summary>
    public Vector3[]? Vertices { get; }

    /// <summary>Mesh triangle indices, three per triangle (meshes only).</summary>
    public int[]? Indices { get; }

    /// <summary>An oriented box of <paramref name="size"/> metres centred at <paramref name="center"/>.</summary>
    public static NavBuildShape Box(Vector3 center, Vector3 size, Quaternion rotation, int area = NavMesh.WalkableArea) =>
        new(NavBuildShapeKind.Box, center, Vector3.Abs(size) * 0.5f, rotation, center, 0f, area, null, null);

    /// <summary>An axis-aligned box of <paramref name="size"/> metres centred at <paramref name="center"/>.</summary>
    public static NavBuildShape Box(Vector3 center, Vector3 size, int area = NavMesh.WalkableArea) => Box(center, size, Quaternion.Identity, area);

    /// <summary>A sphere of <paramref name="radius"/> metres.</summary>
    public static NavBuildShape Sphere(Vector3 center, float radius, int area = NavMesh.WalkableArea) =>
        new(NavBuildShapeKind.Sphere, center, new Vector3(radius), Quaternion.Identity, center, radius, area, null, null);

    /// <summary>A capsule whose segment runs from <paramref name="pointA"/> to <paramref name="pointB"/>.</summary>
    public static NavBuildShape Capsule(Vector3 pointA, Vector3 pointB, float radius, int area = NavMesh.WalkableArea) =>
        new(NavBuildShapeKind.Capsule, pointA, Vector3.Zero, Quaternion.Identity, pointB, radius, area, null, null);

    /// <summary>A triangle mesh already in world space; the arrays are read during the bake only.</summary>
    public static NavBuildShape Mesh(Vector3[] vertices, int[] indices, int area = NavMesh.WalkableArea) =>
        Triangles(NavBuildShapeKind.Mesh, vertices, indices, area);

    /// <summary>A closed convex triangle mesh already in world space, baked as a solid (its inside is never walkable).</summary>
    public static NavBuildShape ConvexMesh(Vector3[] vertices, int[] indices, int area = NavMesh.WalkableArea) =>
        Triangles(NavBuildShapeKind.ConvexMesh, vertices, indices, area);

    private static NavBuildShape Triangles(NavBuildShapeKind kind, Vector3[] vertices, int[] indices, int area)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        return new(kind, Vector3.Zero, Vector3.Zero, Quaternion.Identity, Vector3.Zero, 0f, area, vertices, indices);
    }
}
