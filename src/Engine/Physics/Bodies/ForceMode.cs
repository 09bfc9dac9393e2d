namespace Engine.Physics;

/// <summary>How a force or torque added to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step (mass matters).</summary>
    Force,

    /// <summary>An acceleration in m/s², applied over the next physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An impulse in N·s, changing the velocity at once (mass matters).</summary>
    Impulse,

    /// <summary>A velocity change in m/s, applied at once (mass ignored).</summary>
    VelocityChange,
}
