namespace Engine.Physics;

/// <summary>Surface properties of a collider: friction and bounciness. Shared by reference; identity is the reference itself.</summary>
public sealed class PhysicMaterial
{
    /// <summary>The friction of a collider without a material, and of a new material.</summary>
    internal const float DefaultFriction = 0.6f;

    /// <summary>Makes a material with default friction (0.6) and no bounce.</summary>
    public PhysicMaterial(string name = "PhysicMaterial") => Name = name ?? string.Empty;

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>Friction while sliding, usually 0..1.</summary>
    public float DynamicFriction { get; set; } = DefaultFriction;

    /// <summary>Friction at rest, usually 0..1.</summary>
    public float StaticFriction { get; set; } = DefaultFriction;

    /// <summary>Bounciness, 0 (none) to 1 (no energy lost).</summary>
    public float Bounciness { get; set; }

    /// <summary>How friction combines with the other collider's.</summary>
    public PhysicMaterialCombine FrictionCombine { get; set; } = PhysicMaterialCombine.Average;

    /// <summary>How bounciness combines with the other collider's.</summary>
    public PhysicMaterialCombine BounceCombine { get; set; } = PhysicMaterialCombine.Average;

    /// <inheritdoc/>
    public override string ToString() => $"{Name} (PhysicMaterial)";

    /// <summary>Combines two values by the higher of the two modes.</summary>
    internal static float Combine(float a, PhysicMaterialCombine modeA, float b, PhysicMaterialCombine modeB) =>
        (PhysicMaterialCombine)System.Math.Max((int)modeA, (int)modeB) switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
}
