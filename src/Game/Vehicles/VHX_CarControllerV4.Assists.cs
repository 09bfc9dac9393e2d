/*
 * Adjusts the car's rigid body and front-wheel grip to steady it, and detects slides. Assists runs
 * the enabled helpers in turn: SteerHelper nudges yaw and velocity toward the steering,
 * TractionHelper lowers front grip, and ESPCheck turns wheel slip into flags. CenterOfMassAssist
 * is not part of that call and moves the body's balance point with the yaw rate. The previous yaw,
 * the two direction markers and the centre of mass last written are kept between steps.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>Driving assists of the physics step: centre-of-mass shift, steering, traction and angular-drag helpers, and ESP detection.</summary>
public partial class VHX_CarControllerV4
{
    private static readonly Vector3 markerScale = new(0.1f, 0.1f, 3f);

    public bool ABS = true;
    public bool TCS = true;
    public bool ESP = true;
    public bool steeringHelper = true;
    public bool tractionHelper = true;
    public bool angularDragHelper;
    public float ABSThreshold = 0.35f;
    public float TCSStrength = 0.5f;
    public float ESPThreshold = 0.5f;
    public float ESPStrength = 0.25f;
    public float steerHelperLinearVelStrength = 0.1f;
    public float steerHelperAngularVelStrength = 0.1f;
    public float tractionHelperStrength = 0.1f;
    public float angularDragHelperStrength = 0.1f;
    public bool ABSAct;
    public bool TCSAct;
    public bool ESPAct;
    public bool ESPBroken;
    /// <summary>
    /// Sum of both front wheels' sideways slip, so opposite signs cancel; rearSlip does the same
    /// for the rear pair.
    /// </summary>
    public float frontSlip;
    public float rearSlip;
    public bool underSteering;
    public bool overSteering;
    public bool driftingNow;
    public float driftAngle;
    public Transform? velocityDirection;
    public Transform? steeringDirection;
    /// <summary>
    /// The yaw in degrees at the last SteerHelper call that ran to its end; early returns leave it
    /// unchanged.
    /// </summary>
    public float oldRotation;
    public float velocityAngle;
    public float angle;
    public float angularVelo;

    /// <summary>
    /// NaN equals nothing, itself included, so the first comparison reports a change and the first
    /// centre of mass is written.
    /// </summary>
    private Vector3 appliedCenterOfMass = new(float.NaN);

    // Step 11 of the physics step.
    private void Assists(float deltaTime)
    {
        if (steeringHelper)
        {
            SteerHelper(deltaTime);
        }

        if (tractionHelper)
        {
            TractionHelper();
        }

        if (angularDragHelper)
        {
            // Speed 100 at the default strength gives 100 × 0.1 / 1000 × 10 = 0.1; the clamp caps
            // the drag at 10.
            Rigid.AngularDrag = MathX.Clamp01(speed * angularDragHelperStrength / 1000f) * 10f;
        }

        if (ESP)
        {
            ESPCheck();
        }
        else
        {
            // Without this, the last slip flags would outlast switching ESP off.
            ClearESP();
        }
    }

    // The yaw rate shifts the centre of mass sideways by a tenth, a fifth or minus a fifth of it.
    private void CenterOfMassAssist()
    {
        if (COM is null)
        {
            return;
        }

        float factor = COMAssister switch
        {
            COMAssisterTypes.Slight => 1f / 10f,
            COMAssisterTypes.Medium => 1f / 5f,
            COMAssisterTypes.Opposite => -1f / 5f,
            _ => 0f,
        };
        float yawRate = Vector3.Dot(Rigid.AngularVelocity, Transform.Up);
        // Starts from the COM transform each time, so shifts do not add up: a yaw rate of 2 with
        // Medium gives 0.4 on x.
        var centerOfMass = COM.LocalPosition + new Vector3(yawRate * factor, 0f, 0f);

        // Setting the centre of mass rebuilds the body's shapes, so it is written only when it moves.
        if (centerOfMass != appliedCenterOfMass)
        {
            Rigid.CenterOfMass = centerOfMass;
            appliedCenterOfMass = centerOfMass;
        }
    }

    private void SteerHelper(float deltaTime)
    {
        if (!isGrounded)
        {
            return;
        }

        if (steeringDirection is null || velocityDirection is null)
        {
            // A call that finds a marker missing only creates it; the torque and velocity work
            // waits for a later call.
            steeringDirection ??= Marker("Steering Direction", new Vector3(1f, 2f, 0f));
            velocityDirection ??= Marker("Velocity Direction", new Vector3(-1f, 2f, 0f));
            return;
        }

        if (AnyWheelWithoutContactPoint())
        {
            return;
        }

        float forward = LocalForwardVelocity;
        // Clamping the forward speed flips the sign in reverse and fades the angle near
        // standstill. A yaw rate of 0.5 at speed 10 gives about 28.6 degrees, of which a third,
        // 9.5, turns the marker.
        velocityAngle = Rigid.AngularVelocity.Y * MathX.Clamp(forward, -1f, 1f) * MathX.Rad2Deg;
        var velocityTurn = QuaternionX.AngleAxis(MathX.Clamp(velocityAngle / 3f, -45f, 45f), VectorX.Up);
        velocityDirection.LocalRotation = QuaternionX.Lerp(velocityDirection.LocalRotation, velocityTurn, deltaTime * 20f);
        float frontLeftSteer = FrontLeftWheelCollider?.WheelCollider?.SteerAngle ?? 0f;
        steeringDirection.LocalRotation = QuaternionX.AngleAxis(frontLeftSteer, VectorX.Up);
        float between = QuaternionX.Angle(steeringDirection.LocalRotation, velocityDirection.LocalRotation);
        // QuaternionX.Angle carries no side, so the sign comes from the Y parts. Both rotations
        // are about the up axis, where Y is the sine of half the angle and grows with it.
        float signed = steeringDirection.LocalRotation.Y > velocityDirection.LocalRotation.Y ? between : -between;
        // Steering 20 degrees past the velocity marker at forward speed 10 or more gives 0.1 × 20
        // × 10 / 1000 = 0.02 at the default strength; reversing flips the direction.
        Rigid.AddRelativeTorque(VectorX.Up * (steerHelperAngularVelStrength * signed * MathX.Clamp(forward, -10f, 10f) / 1000f), ForceMode.VelocityChange);

        // The velocity follows the heading by a share of this step's turn.
        float yaw = Transform.EulerAngles.Y;
        // Skips the wrap from 359 to 1 degree, which would read as a turn of 358, and large jumps
        // such as those after a flight. A turn of 2 degrees rotates the velocity by 2 × 0.1 × 0.5
        // = 0.1.
        if (MathF.Abs(oldRotation - yaw) < 10f)
        {
            var follow = QuaternionX.AngleAxis((yaw - oldRotation) * steerHelperLinearVelStrength * 0.5f, VectorX.Up);
            Rigid.Velocity = Vector3.Transform(Rigid.Velocity, follow);
        }

        oldRotation = yaw;
    }

    private Transform Marker(string name, Vector3 localPosition)
    {
        var marker = new SceneObject(name);
        marker.Transform.SetParent(Transform, false);
        marker.Transform.LocalPosition = localPosition;
        marker.Transform.LocalScale = markerScale;
        return marker.Transform;
    }

    private bool AnyWheelWithoutContactPoint()
    {
        foreach (var wheel in AllWheelColliders)
        {
            // A contact point at exactly zero is taken to mean that the wheel touches nothing.
            if (wheel.wheelHit.Point == Vector3.Zero)
            {
                return true;
            }
        }

        return false;
    }

    // A front wheel turned against the drift loses sideways grip in proportion to the yaw rate.
    private void TractionHelper()
    {
        // In the air the wheels keep the stiffness from the last grounded step.
        if (!isGrounded)
        {
            return;
        }

        angle = SidewaysDrift(Transform.Forward, Transform.Up, Rigid.Velocity);
        angularVelo = Rigid.AngularVelocity.Y;
        HelpTraction(FrontLeftWheelCollider);
        HelpTraction(FrontRightWheelCollider);
    }

    /// <summary>How far the velocity, flattened onto the car's plane, points away from the heading, radians (positive to the left).</summary>
    internal static float SidewaysDrift(Vector3 forward, Vector3 up, Vector3 velocity)
    {
        // Removing the part along up leaves motion in the car's plane. Velocity 30 degrees to the
        // right gives a sine of 0.5 and a result of about −0.52. The arcsine stays within ±π/2, so
        // 150 degrees reads the same as 30.
        var flat = (velocity - (up * Vector3.Dot(velocity, up))).Normalized();

        // Mended: rounding can put the sine just outside −1..1, which made the angle NaN.
        return -MathF.Asin(MathX.Clamp(Vector3.Dot(Vector3.Cross(forward, flat), up), -1f, 1f));
    }

    private void HelpTraction(VHX_WheelCollider? wheel)
    {
        if (wheel?.WheelCollider is not { } collider)
        {
            return;
        }

        // At the default strength a yaw rate of 3 leaves a stiffness of 1 − 0.3 = 0.7. In the
        // other case 1 is written back, so an earlier reduction does not linger.
        wheel.tractionHelpedSidewaysStiffness = angle * collider.SteerAngle < 0f
            ? 1f - MathX.Clamp01(tractionHelperStrength * MathF.Abs(angularVelo))
            : 1f;
    }

    internal void ESPCheck()
    {
        // A broken ESP reports no slip and no action, even while ESP is switched on.
        if (ESPBroken)
        {
            ClearESP();
            return;
        }

        frontSlip = SidewaysSlipOf(FrontLeftWheelCollider) + SidewaysSlipOf(FrontRightWheelCollider);
        rearSlip = SidewaysSlipOf(RearLeftWheelCollider) + SidewaysSlipOf(RearRightWheelCollider);
        // Works on the pair's sum: two wheels at 0.3 make 0.6 and pass the default 0.5, though
        // neither does alone. Both flags can be true at once.
        underSteering = MathF.Abs(frontSlip) >= ESPThreshold;
        overSteering = MathF.Abs(rearSlip) >= ESPThreshold;
        ESPAct = underSteering || overSteering;
    }

    private void ClearESP()
    {
        ESPAct = false;
        frontSlip = rearSlip = 0f;
        underSteering = overSteering = false;
    }

    private static float SidewaysSlipOf(VHX_WheelCollider? wheel) => wheel?.wheelHit.SidewaysSlip ?? 0f;
}
