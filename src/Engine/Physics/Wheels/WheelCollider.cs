using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A ray-cast wheel on the rigid body above it: a spring and damper hold the body up, the wheel spins from motor and
/// brake torque and the road's pull, and slip curves give the forward and sideways grip, applied every physics step.
/// </summary>
public sealed partial class WheelCollider : Collider
{
    [Serialize]
    private Vector3 center;
    [Serialize]
    private float radius = 0.5f;
    [Serialize]
    private float mass = 20f;
    [Serialize]
    private float suspensionDistance = 0.3f;
    [Serialize]
    private JointSpring suspensionSpring = new() { Spring = 35000f, Damper = 4500f, TargetPosition = 0.5f };
    [Serialize]
    private float forceAppPointDistance;
    [Serialize]
    private float wheelDampingRate = 0.25f;
    [Serialize]
    private WheelFrictionCurve forwardFriction = WheelFrictionCurve.Forward;
    [Serialize]
    private WheelFrictionCurve sidewaysFriction = WheelFrictionCurve.Sideways;
    [Serialize]
    private float motorTorque;
    [Serialize]
    private float brakeTorque;
    [Serialize]
    private float steerAngle;

    /// <summary>The top of the suspension travel in the object's local space: the wheel centre when fully compressed.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (InputGuard.Finite(value, this, nameof(Center)))
            {
                center = value;
            }
        }
    }

    /// <summary>The wheel radius in metres (default 0.5; unscaled). Zero, negative or non-finite leaves the wheel inactive.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            WarnIfUnusable(value, nameof(Radius));
        }
    }

    /// <summary>The wheel's own mass in kg (default 20), for its spin inertia ½·Mass·Radius². Zero, negative or non-finite leaves the wheel inactive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = value;
            WarnIfUnusable(value, nameof(Mass));
        }
    }

    /// <summary>The suspension travel in metres (default 0.3): how far below <see cref="Center"/> the wheel centre hangs fully extended.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set
        {
            if (InputGuard.NotNegative(value, this, nameof(SuspensionDistance)))
            {
                suspensionDistance = value;
            }
        }
    }

    /// <summary>
    /// The suspension: <c>Spring</c> N per metre of compression, <c>Damper</c> N per m/s of compression speed, <c>TargetPosition</c>
    /// the rest point along the travel (0 fully extended … 1 fully compressed) where an inactive wheel is shown. A spring that is not
    /// above zero, or a negative damper, leaves the wheel inactive.
    /// </summary>
    public JointSpring SuspensionSpring
    {
        get => suspensionSpring;
        set
        {
            suspensionSpring = value;
            if (!SpringIsUsable(value))
            {
                Log.Warning($"{DescribeForLog()}: SuspensionSpring (spring {value.Spring}, damper {value.Damper}, target {value.TargetPosition}) is unusable; the spring must be above zero, the damper not negative and the target finite. The wheel stays inactive until it is.", this);
            }
        }
    }

    /// <summary>How far above the contact point the suspension and tyre forces act on the body, metres along the body's up axis (default 0).</summary>
    public float ForceAppPointDistance
    {
        get => forceAppPointDistance;
        set
        {
            if (InputGuard.Finite(value, this, nameof(ForceAppPointDistance)))
            {
                forceAppPointDistance = value;
            }
        }
    }

    /// <summary>The spin damping, N·m per rad/s (default 0.25).</summary>
    public float WheelDampingRate
    {
        get => wheelDampingRate;
        set
        {
            if (InputGuard.NotNegative(value, this, nameof(WheelDampingRate)))
            {
                wheelDampingRate = value;
            }
        }
    }

    /// <summary>The grip along the rolling direction against <see cref="WheelHit.ForwardSlip"/>; negative or non-finite values are refused.</summary>
    public WheelFrictionCurve ForwardFriction
    {
        get => forwardFriction;
        set
        {
            if (CurveIsAccepted(value, nameof(ForwardFriction)))
            {
                forwardFriction = value;
            }
        }
    }

    /// <summary>The grip across the rolling direction against <see cref="WheelHit.SidewaysSlip"/>; negative or non-finite values are refused.</summary>
    public WheelFrictionCurve SidewaysFriction
    {
        get => sidewaysFriction;
        set
        {
            if (CurveIsAccepted(value, nameof(SidewaysFriction)))
            {
                sidewaysFriction = value;
            }
        }
    }

    /// <summary>The drive torque on the axle, N·m; positive drives forward, negative backward. Read every physics step.</summary>
    public float MotorTorque
    {
        get => motorTorque;
        set
        {
            if (InputGuard.Finite(value, this, nameof(MotorTorque)))
            {
                motorTorque = value;
            }
        }
    }

    /// <summary>The brake torque, N·m (not negative): it slows the spin and at most stops it, never reversing it.</summary>
    public float BrakeTorque
    {
        get => brakeTorque;
        set
        {
            if (InputGuard.NotNegative(value, this, nameof(BrakeTorque)))
            {
                brakeTorque = value;
            }
        }
    }

    /// <summary>The steering angle in degrees about the body's up axis; positive turns the wheel to the right.</summary>
    public float SteerAngle
    {
        get => steerAngle;
        set
        {
            if (InputGuard.Finite(value, this, nameof(SteerAngle)))
            {
                steerAngle = value;
            }
        }
    }

    /// <summary>The spin speed in revolutions per minute (positive rolls forward), as of the last physics step.</summary>
    public float Rpm => angularVelocity * 60f / (2f * MathF.PI);

    /// <summary>True when the wheel touched the ground in the last physics step.</summary>
    public bool IsGrounded => grounded;

    /// <summary>The share of the body's mass this wheel carries, kg, from the wheels' layout about the centre of mass; 0 while inactive.</summary>
    public float SprungMass => sprungMass;

    /// <summary>The contact of the last physics step; false (and an empty hit) when the wheel is off the ground, inactive or disabled.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = groundHit;
        return grounded;
    }

    /// <summary>Where the wheel is drawn (world space): its centre on the suspension, turned by the steering and its spin about the axle.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var mountRotation = (AttachedRigidBody?.Transform ?? Transform).Rotation;
        var up = Vector3.Transform(VectorX.Up, mountRotation);
        position = Transform.TransformPoint(center) - (up * PoseTravel());
        var steer = Quaternion.CreateFromAxisAngle(VectorX.Up, steerAngle * (MathF.PI / 180f));
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle);
        rotation = Quaternion.Normalize(Transform.Rotation * steer * spin);
    }

    internal override bool HasVolume => false;

    // The wheel is a ray, not a shape: it never touches other colliders and adds nothing to its body's mass.
    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        World?.AddWheel(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        World?.RemoveWheel(this);
        Rest();
        base.OnDisabled();
    }

    internal override void OnDestroyRequested()
    {
        (World ?? PhysicsWorld.Find())?.RemoveWheel(this);
        base.OnDestroyRequested();
    }

    private bool HasUsableSetup => Usable(radius) && Usable(mass) && SpringIsUsable(suspensionSpring);

    private static bool Usable(float value) => float.IsFinite(value) && value > 0f;

    private static bool SpringIsUsable(JointSpring spring) =>
        Usable(spring.Spring) && float.IsFinite(spring.Damper) && spring.Damper >= 0f && float.IsFinite(spring.TargetPosition);

    private void WarnIfUnusable(float value, string member)
    {
        if (!Usable(value))
        {
            Log.Warning($"{DescribeForLog()}: {member} = {value} is unusable; it must be finite and above zero. The wheel stays inactive until it is.", this);
        }
    }

    private bool CurveIsAccepted(WheelFrictionCurve curve, string member)
    {
        if (curve.IsUsable)
        {
            return true;
        }

        Log.Warning($"{DescribeForLog()}: refused {member} = {curve}; every value must be finite and not negative.", this);
        return false;
    }
}
