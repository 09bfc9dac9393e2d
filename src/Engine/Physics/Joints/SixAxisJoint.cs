using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A configurable joint: each of its six axes (x = <see cref="Joint.Axis"/>, y = <see cref="SecondaryAxis"/> made perpendicular, z = x × y)
/// is locked, limited or free, with drives towards a target pose. Motion changes rebuild the joint at the next step.
/// </summary>
public sealed partial class SixAxisJoint : Joint
{
    private const float LockedSwing = 0.5f;
    [Serialize]
    private Vector3 secondaryAxis = VectorX.Up;
    [Serialize]
    private bool configuredInWorldSpace;
    [Serialize]
    private JointMotion xMotion = JointMotion.Free;
    [Serialize]
    private JointMotion yMotion = JointMotion.Free;
    [Serialize]
    private JointMotion zMotion = JointMotion.Free;
    [Serialize]
    private JointMotion angularXMotion = JointMotion.Free;
    [Serialize]
    private JointMotion angularYMotion = JointMotion.Free;
    [Serialize]
    private JointMotion angularZMotion = JointMotion.Free;
    [Serialize]
    private SoftJointLimit linearLimit;
    [Serialize]
    private SoftJointLimit lowAngularXLimit;
    [Serialize]
    private SoftJointLimit highAngularXLimit;
    [Serialize]
    private SoftJointLimit angularYLimit;
    [Serialize]
    private SoftJointLimit angularZLimit;

    /// <summary>The joint frame's y axis, local (or world when <see cref="ConfiguredInWorldSpace"/>); made perpendicular to the main axis.</summary>
    public Vector3 SecondaryAxis
    {
        get => secondaryAxis;
        set
        {
            if (InputGuard.Finite(value, this, nameof(SecondaryAxis)) && value.LengthSquared() > 1e-12f)
            {
                secondaryAxis = value;
                StructureChanged();
            }
        }
    }

    /// <summary>When true the axes are world-space directions.</summary>
    public bool ConfiguredInWorldSpace
    {
        get => configuredInWorldSpace;
        set
        {
            configuredInWorldSpace = value;
            StructureChanged();
        }
    }

    /// <summary>Motion along the frame's x axis.</summary>
    public JointMotion XMotion { get => xMotion; set => SetMotion(ref xMotion, value); }

    /// <summary>Motion along the frame's y axis.</summary>
    public JointMotion YMotion { get => yMotion; set => SetMotion(ref yMotion, value); }

    /// <summary>Motion along the frame's z axis.</summary>
    public JointMotion ZMotion { get => zMotion; set => SetMotion(ref zMotion, value); }

    /// <summary>Rotation about the frame's x axis.</summary>
    public JointMotion AngularXMotion { get => angularXMotion; set => SetMotion(ref angularXMotion, value); }

    /// <summary>Rotation about the frame's y axis.</summary>
    public JointMotion AngularYMotion { get => angularYMotion; set => SetMotion(ref angularYMotion, value); }

    /// <summary>Rotation about the frame's z axis.</summary>
    public JointMotion AngularZMotion { get => angularZMotion; set => SetMotion(ref angularZMotion, value); }

    /// <summary>The distance each limited linear axis may move either way, metres.</summary>
    public SoftJointLimit LinearLimit { get => linearLimit; set => SetLimit(ref linearLimit, value); }

    /// <summary>The lowest rotation about x, degrees.</summary>
    public SoftJointLimit LowAngularXLimit { get => lowAngularXLimit; set => SetLimit(ref lowAngularXLimit, value); }

    /// <summary>The highest rotation about x, degrees.</summary>
    public SoftJointLimit HighAngularXLimit { get => highAngularXLimit; set => SetLimit(ref highAngularXLimit, value); }

    /// <summary>The rotation about y either way, degrees.</summary>
    public SoftJointLimit AngularYLimit { get => angularYLimit; set => SetLimit(ref angularYLimit, value); }

    /// <summary>The rotation about z either way, degrees.</summary>
    public SoftJointLimit AngularZLimit { get => angularZLimit; set => SetLimit(ref angularZLimit, value); }

    /// <summary>Softens the linear limit (stored; limits act hard).</summary>
    [field: Serialize]
    public SoftJointLimitSpring LinearLimitSpring { get; set; }

    /// <summary>Softens the x rotation limits (stored; limits act hard).</summary>
    [field: Serialize]
    public SoftJointLimitSpring AngularXLimitSpring { get; set; }

    /// <summary>Softens the y and z rotation limits (stored; limits act hard).</summary>
    [field: Serialize]
    public SoftJointLimitSpring AngularYZLimitSpring { get; set; }

    private protected override Vector3 LocalSecondaryAxis => secondaryAxis;

    private protected override bool AxesInWorldSpace => configuredInWorldSpace;

    private protected override void Build(World simulation, JitterBody connected, JitterBody own, in JointFrame frame, List<Constraint> into)
    {
        RememberBuiltPose(frame, connected.Orientation.ToNumerics(), own.Orientation.ToNumerics());
        BuildLinear(simulation, connected, own, frame, into);
        BuildAngular(simulation, connected, own, frame, into);
    }

    private void BuildLinear(World simulation, JitterBody connected, JitterBody own, in JointFrame frame, List<Constraint> into)
    {
        if (xMotion == JointMotion.Locked && yMotion == JointMotion.Locked && zMotion == JointMotion.Locked)
        {
            AddBallSocket(simulation, connected, own, frame, into);
            return;
        }

        AddPlane(simulation, connected, own, frame, frame.Axis, xMotion, into);
        AddPlane(simulation, connected, own, frame, frame.SecondaryAxis, yMotion, into);
        AddPlane(simulation, connected, own, frame, frame.TertiaryAxis, zMotion, into);
    }

    private void AddPlane(World simulation, JitterBody connected, JitterBody own, in JointFrame frame, Vector3 normal, JointMotion motion, List<Constraint> into)
    {
        if (motion == JointMotion.Free)
        {
            return;
        }

        float reach = motion == JointMotion.Limited ? MathF.Abs(linearLimit.Limit) : 0f;
        var plane = simulation.CreateConstraint<PointOnPlane>(connected, own);
        plane.Initialize(normal.ToJitter(), frame.ConnectedAnchor.ToJitter(), frame.Anchor.ToJitter(), motion == JointMotion.Locked ? Jitter2.Dynamics.Constraints.LinearLimit.Fixed : Jitter2.Dynamics.Constraints.LinearLimit.FromMinMax(-reach, reach));
        into.Add(plane);
    }

    private void BuildAngular(World simulation, JitterBody connected, JitterBody own, in JointFrame frame, List<Constraint> into)
    {
        bool swingLocked = angularYMotion == JointMotion.Locked && angularZMotion == JointMotion.Locked;
        if (swingLocked && angularXMotion == JointMotion.Locked)
        {
            AddFixedAngle(simulation, connected, own, into);
            return;
        }

        var axis = frame.Axis.ToJitter();
        if (swingLocked)
        {
            var hinge = simulation.CreateConstraint<HingeAngle>(connected, own);
            hinge.Initialize(axis, TwistRange());
            into.Add(hinge);
            return;
        }

        if (angularXMotion != JointMotion.Free)
        {
            var twist = simulation.CreateConstraint<TwistAngle>(connected, own);
            twist.Initialize(axis, axis, TwistRange());
            into.Add(twist);
        }

        if (angularYMotion != JointMotion.Free || angularZMotion != JointMotion.Free)
        {
            // Turning about y moves the x axis along z; turning about z moves it along y.
            var cone = simulation.CreateConstraint<EllipticalConeLimit>(connected, own);
            cone.Initialize(axis, frame.TertiaryAxis.ToJitter(), SwingRange(angularYMotion, angularYLimit), SwingRange(angularZMotion, angularZLimit));
            into.Add(cone);
        }
    }

    private AngularLimit TwistRange() => angularXMotion switch
    {
        JointMotion.Locked => AngularLimit.Fixed,
        JointMotion.Limited => Degrees(lowAngularXLimit.Limit, highAngularXLimit.Limit),
        _ => AngularLimit.Full,
    };

    private static AngularLimit SwingRange(JointMotion motion, SoftJointLimit limit)
    {
        float degrees = motion switch
        {
            JointMotion.Locked => LockedSwing,
            JointMotion.Limited => MathF.Max(MathF.Abs(limit.Limit), LockedSwing),
            _ => 179f,
        };
        return Degrees(0f, degrees);
    }

    private void SetMotion(ref JointMotion field, JointMotion value)
    {
        if (field != value)
        {
            field = value;
            StructureChanged();
        }
    }

    private void SetLimit(ref SoftJointLimit field, SoftJointLimit value)
    {
        if (InputGuard.Finite(value.Limit, this, "limit"))
        {
            field = value;
            StructureChanged();
        }
    }
}
