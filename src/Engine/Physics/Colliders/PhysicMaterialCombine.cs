namespace Engine.Physics;

/// <summary>How two colliders' friction or bounciness combine; when the two differ, the higher mode wins (Maximum > Multiply > Minimum > Average).</summary>
public enum PhysicMaterialCombine
{
    /// <summary>The mean of the two values.</summary>
    Average,

    /// <summary>The smaller value.</summary>
    Minimum,

    /// <summary>The product of the two values.</summary>
    Multiply,

    /// <summary>The larger value.</summary>
    Maximum,
}
