namespace Engine.Rendering;

/// <summary>The volume particles start in and the direction they leave it.</summary>
public enum ParticleShapeType
{
    /// <summary>From a disc of the shape's radius, along local +Z spread by the cone angle.</summary>
    Cone,

    /// <summary>From inside a sphere of the shape's radius, outwards.</summary>
    Sphere,

    /// <summary>From inside the +Z half of a sphere, outwards.</summary>
    Hemisphere,
}
