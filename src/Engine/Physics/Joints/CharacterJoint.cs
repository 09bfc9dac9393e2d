using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>A ball joint for ragdolls: twist about <see cref="Joint.Axis"/> between two limits, swing within an ellipse set by the two swing limits.</summary>
public sealed class CharacterJoint : Joint
{
    private const float LockedSwing = 0.5f;
    [Serialize]
    private Vector3 swingAxis = VectorX.Up;
    [Serialize]
    private SoftJointLimit lowTwistLimit = new() { Limit = -20f };
    [Serialize]
    private SoftJointLimit highTwistLimit = new() { Limit = 70f };
    [Serialize]
    private SoftJointLimit swing1Limit = new() { Limit = 40f };
    [Serialize]
    private SoftJointLimit swing2Limit = new() { Limit = 40f };
    private TwistAngle? twist;
    private EllipticalConeLimit? swing;

    /// <summary>The local axis swing 1 turns about (default +Y); swing 2 is about the axis perpendicular to it and the twist axis.</summary>
    public Vector3 SwingAxis
    {
        get => swingAxis;
        set
        {
            if (InputGuard.Finite(value, this, nameof(SwingAxis)) && value.LengthSquared() > 1e-12f)
            {
                swingAxis = value;
                StructureChanged();
            }
        }
    }

    /// <summary>The lowest twist, degrees (default −20).</summary>
    public SoftJointLimit LowTwistLimit
    {
        get => lowTwistLimit;
        set
        {
            lowTwistLimit = value;
            SettingsChanged();
        }
    }

    /// <summary>The highest twist, degrees (default 70).</summary>
    public SoftJointLimit HighTwistLimit
    {
        get => highTwistLimit;
        set
        {
            highTwistLimit = value;
            SettingsChanged();
        }
    }

    /// <summary>The swing about <see cref="SwingAxis"/> either way, degrees (default 40).</summary>
    public SoftJointLimit Swing1Limit
    {
        get => swing1Limit;
        set
        {
            swing1Limit = value;
            SettingsChanged();
        }
    }

    /// <summary>The swing about the third axis either way, degrees (default 40).</summary>
    public SoftJointLimit Swing2Limit
    {
        get => swing2Limit;
        set
        {
            swing2Limit = value;
            SettingsChanged();
        }
    }

    /// <summary>The twist angle in degrees from the built pose (0 until built).</summary>
    public float Twist => twist is { IsValid: true } ? twist.Angle.Degree : 0f;

    private protected override Vector3 LocalSecondaryAxis => swingAxis;

    private protected override void Build(World simulation, JitterBody connected, JitterBody own, in JointFrame frame, List<Constraint> into)
    {
        AddBallSocket(simulation, connected, own, frame, into);
        var axis = frame.Axis.ToJitter();
        twist = simulation.CreateConstraint<TwistAngle>(connected, own);
        twist.Initialize(axis, axis, TwistRange());
        into.Add(twist);

        // Swinging about the swing axis moves the twist axis along the third axis.
        swing = simulation.CreateConstraint<EllipticalConeLimit>(connected, own);
        swing.Initialize(axis, frame.TertiaryAxis.ToJitter(), SwingRange(swing1Limit), SwingRange(swing2Limit));
        into.Add(swing);
    }

    private protected override void ApplySettings(List<Constraint> built)
    {
        if (twist is { IsValid: true })
        {
            twist.Limit = TwistRange();
        }

        if (swing is { IsValid: true })
        {
            swing.SetLimits(SwingRange(swing1Limit), SwingRange(swing2Limit));
        }
    }

    private AngularLimit TwistRange() => Degrees(lowTwistLimit.Limit, highTwistLimit.Limit);

    // The simulation's cone limit takes the allowed tilt as a range from the axis outwards.
    private static AngularLimit SwingRange(SoftJointLimit limit) => Degrees(0f, MathF.Max(MathF.Abs(limit.Limit), LockedSwing));
}
