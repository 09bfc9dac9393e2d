namespace Engine.Physics;

/// <summary>A hinge spring: torque Spring·(target − angle) (N·m per radian) less Damper times the relative angular speed.</summary>
public record struct JointSpring
{
    /// <summary>The stiffness, N·m per radian.</summary>
    public float Spring { get; set; }

    /// <summary>The damping, N·m per rad/s.</summary>
    public float Damper { get; set; }

    /// <summary>The angle the spring pulls to, degrees.</summary>
    public float TargetPosition { get; set; }
}
