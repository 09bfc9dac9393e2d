namespace Engine.Physics;

/// <summary>A six-axis joint drive: a spring towards the target pose with damping, capped at <see cref="MaximumForce"/>.</summary>
public record struct JointDrive
{
    /// <summary>The stiffness towards the target, N/m (linear) or N·m per radian (angular).</summary>
    public float PositionSpring { get; set; }

    /// <summary>The damping of the relative velocity, N per m/s or N·m per rad/s.</summary>
    public float PositionDamper { get; set; }

    /// <summary>The largest force or torque the drive applies (infinite by default).</summary>
    public float MaximumForce { get; set; }

    /// <summary>A drive that does nothing (no spring, no damping).</summary>
    public static JointDrive None => new() { MaximumForce = float.PositiveInfinity };
}
