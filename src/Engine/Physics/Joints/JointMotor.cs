namespace Engine.Physics;

/// <summary>A hinge motor: drives the hinge at <see cref="TargetVelocity"/> deg/s with at most <see cref="Force"/> N·m.</summary>
public record struct JointMotor
{
    /// <summary>The speed the motor drives at, degrees per second.</summary>
    public float TargetVelocity { get; set; }

    /// <summary>The largest torque the motor applies, N·m.</summary>
    public float Force { get; set; }

    /// <summary>When true the motor only accelerates and never brakes (stored).</summary>
    public bool FreeSpin { get; set; }
}
