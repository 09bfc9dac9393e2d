namespace Engine.Objects;

/// <summary>The built-in shapes objects can be made from.</summary>
public enum PrimitiveType
{
    /// <summary>A 1 m cube centred on the origin.</summary>
    Box,

    /// <summary>A sphere of 1 m diameter centred on the origin.</summary>
    Sphere,

    /// <summary>A capsule 2 m tall along Y with 0.5 m radius, centred on the origin.</summary>
    Capsule,

    /// <summary>A cylinder 2 m tall along Y with 0.5 m radius, centred on the origin.</summary>
    Cylinder,

    /// <summary>A 10 m × 10 m ground plane in XZ facing +Y.</summary>
    Plane,

    /// <summary>A 1 m × 1 m square in XY facing −Z (towards a camera looking along +Z).</summary>
    Quad,

    /// <summary>A cone 1 m tall along Y with a 0.5 m base radius, base at y = −0.5 and tip at y = +0.5.</summary>
    Cone,
}
