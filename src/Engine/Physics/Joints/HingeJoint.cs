using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>Lets the body turn about <see cref="Joint.Axis"/> through <see cref="Joint.Anchor"/>, with optional limits, spring and motor.</summary>
public sealed class HingeJoint : Joint
{
    [Serialize]
    private bool useLimits;
    [Serialize]
    private JointLimits limits;
    [Serialize]
    private bool useMotor;
    [Serialize]
    private JointMotor motor;
    private HingeAngle? hinge;
    private AngularMotor? drive;

    /// <summary>Whether <see cref="Limits"/> bound the angle.</summary>
    public bool UseLimits
    {
        get => useLimits;
        set
        {
            useLimits = value;
            SettingsChanged();
        }
    }

    /// <summary>The angle range, degrees from the pose the hinge was built in.</summary>
    public JointLimits Limits
    {
        get => limits;
        set
        {
            if (InputGuard.Finite(value.Min, this, nameof(Limits)) && InputGuard.Finite(value.Max, this, nameof(Limits)))
            {
                limits = value;
                SettingsChanged();
            }
        }
    }

    /// <summary>Whether <see cref="Spring"/> pulls the hinge to its target angle.</summary>
    [field: Serialize]
    public bool UseSpring { get; set; }

    /// <summary>The spring towards <see cref="JointSpring.TargetPosition"/>.</summary>
    [field: Serialize]
    public JointSpring Spring { get; set; }

    /// <summary>Whether <see cref="Motor"/> drives the hinge.</summary>
    public bool UseMotor
    {
        get => useMotor;
        set
        {
            if (useMotor != value)
            {
                useMotor = value;
                StructureChanged();
            }
        }
    }

    /// <summary>The motor's target speed (deg/s) and torque.</summary>
    public JointMotor Motor
    {
        get => motor;
        set
        {
            if (InputGuard.Finite(value.TargetVelocity, this, nameof(Motor)) && InputGuard.NotNegative(value.Force, this, nameof(Motor)))
            {
                motor = value;
                SettingsChanged();
            }
        }
    }

    /// <summary>The hinge angle in degrees from the pose it was built in (0 until built).</summary>
    public float Angle => hinge is { IsValid: true } ? hinge.Angle.Degree : 0f;

    /// <summary>The hinge's angular speed about its axis, degrees per second.</summary>
    public float Velocity => IsBuilt ? RelativeSpin() * MathX.Rad2Deg : 0f;

    private protected override void Build(World simulation, JitterBody connected, JitterBody own, in JointFrame frame, List<Constraint> into)
    {
        AddBallSocket(simulation, connected, own, frame, into);
        hinge = simulation.CreateConstraint<HingeAngle>(connected, own);
        hinge.Initialize(frame.Axis.ToJitter(), CurrentLimit());
        into.Add(hinge);
        drive = null;
        if (useMotor)
        {
            drive = simulation.CreateConstraint<AngularMotor>(connected, own);
            drive.Initialize(frame.Axis.ToJitter());
            into.Add(drive);
        }

        ApplySettings(into);
    }

    private protected override void ApplySettings(List<Constraint> built)
    {
        if (hinge is { IsValid: true })
        {
            hinge.Limit = CurrentLimit();
        }

        if (drive is { IsValid: true })
        {
            drive.TargetVelocity = motor.TargetVelocity * MathX.Deg2Rad;
            drive.MaximumTorque = motor.Force;
        }
    }

    private protected override void AddForces(float deltaTime)
    {
        if (!UseSpring || BuiltBody is not { } own)
        {
            return;
        }

        var spring = Spring;
        float error = (spring.TargetPosition - Angle) * MathX.Deg2Rad;
        float torque = (spring.Spring * error) - (spring.Damper * RelativeSpin());
        var axis = WorldAxis();
        own.AddTorque(axis * torque);
        BuiltConnected?.AddTorque(-axis * torque);
    }

    private AngularLimit CurrentLimit() => useLimits ? Degrees(limits.Min, limits.Max) : AngularLimit.Full;

    private Vector3 WorldAxis() => Vector3.Normalize(Transform.TransformDirection(Axis));

    private float RelativeSpin()
    {
        var spin = BuiltBody?.AngularVelocity ?? Vector3.Zero;
        var other = BuiltConnected?.AngularVelocity ?? Vector3.Zero;
        return Vector3.Dot(spin - other, WorldAxis());
    }
}
