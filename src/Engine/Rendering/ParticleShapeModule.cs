namespace Engine.Rendering;

/// <summary>Where particles start and which way they leave.</summary>
public sealed class ParticleShapeModule
{
    /// <summary>Whether the shape is used; off, particles start at the origin moving along +Z.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The kind of volume.</summary>
    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;

    /// <summary>Half the opening of the cone in degrees (0 = a straight jet).</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>Radius of the cone's base or the sphere in metres.</summary>
    public float Radius { get; set; } = 1f;
}
