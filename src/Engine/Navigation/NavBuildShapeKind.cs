namespace Engine.Navigation;

/// <summary>The kinds of solid geometry a bake reads.</summary>
public enum NavBuildShapeKind
{
    /// <summary>An oriented box.</summary>
    Box,

    /// <summary>A sphere.</summary>
    Sphere,

    /// <summary>A capsule between two points.</summary>
    Capsule,

    /// <summary>A triangle mesh (surfaces, not a solid; both faces count).</summary>
    Mesh,

    /// <summary>A closed convex triangle mesh, filled like the other solids.</summary>
    ConvexMesh,
}
