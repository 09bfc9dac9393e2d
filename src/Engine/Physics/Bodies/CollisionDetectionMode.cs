namespace Engine.Physics;

/// <summary>How a rigid body's contacts are found: per step, or swept ahead so fast bodies do not pass through.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts found from the poses at each step.</summary>
    Discrete,

    /// <summary>Swept against static colliders.</summary>
    Continuous,

    /// <summary>Swept against static and moving colliders.</summary>
    ContinuousDynamic,

    /// <summary>Speculative contacts ahead of the motion.</summary>
    ContinuousSpeculative,
}
