namespace Engine.Physics;

/// <summary>How one axis of a six-axis joint may move.</summary>
public enum JointMotion
{
    /// <summary>No motion along or about the axis.</summary>
    Locked,

    /// <summary>Motion within the axis's limit.</summary>
    Limited,

    /// <summary>Free motion.</summary>
    Free,
}
