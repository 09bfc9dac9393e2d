using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>Forces on the body itself: anti-roll and anti-pitch bars, the relative steering torque and the downforce.</summary>
public partial class VHX_CarControllerV4
{
    private const float RelativeSteeringTorqueFactor = 2.5f;

    private Vector3 antiRollForce;
    private Vector3 antiRollTorque;
    private Vector3 antiRollCenter;

    private void AntiRollBars()
    {
        antiRollForce = antiRollTorque = Vector3.Zero;
        antiRollCenter = Rigid.WorldCenterOfMass;
        if (Usable(FrontLeftWheelCollider) && Usable(FrontRightWheelCollider))
        {
            PushApart(FrontLeftWheelCollider!, FrontRightWheelCollider!, antiRollFrontHorizontal);
        }

        if (Usable(RearLeftWheelCollider) && Usable(RearRightWheelCollider))
        {
            PushApart(RearLeftWheelCollider!, RearRightWheelCollider!, antiRollRearHorizontal);
        }

        if (Usable(FrontLeftWheelCollider) && Usable(RearLeftWheelCollider))
        {
            PushApart(FrontLeftWheelCollider!, RearLeftWheelCollider!, antiRollVertical);
        }

        if (Usable(FrontRightWheelCollider) && Usable(RearRightWheelCollider))
        {
            PushApart(FrontRightWheelCollider!, RearRightWheelCollider!, antiRollVertical);
        }

        // The bars' forces at the wheels, gathered into one force and one torque about the centre of mass.
        if (antiRollForce != Vector3.Zero || antiRollTorque != Vector3.Zero)
        {
            Rigid.AddForce(antiRollForce);
            Rigid.AddTorque(antiRollTorque);
        }
    }

    private static bool Usable(VHX_WheelCollider? wheel) => wheel is not null && wheel.IsActiveAndEnabled;

    // The bar pushes the more extended wheel's side down and the more compressed one's up, each only on the ground.
    private void PushApart(VHX_WheelCollider first, VHX_WheelCollider second, float strength)
    {
        if (strength == 0f)
        {
            return;
        }

        float bar = (Travel(first) - Travel(second)) * strength;
        if (first.isGrounded)
        {
            Push(first.Transform, -bar);
        }

        if (second.isGrounded)
        {
            Push(second.Transform, bar);
        }
    }

    private void Push(Transform wheel, float along)
    {
        var force = wheel.Up * along;
        antiRollForce += force;
        antiRollTorque += Vector3.Cross(wheel.Position - antiRollCenter, force);
    }

    // 0 fully compressed … 1 fully extended (or off the ground).
    private static float Travel(VHX_WheelCollider wheel)
    {
        var collider = wheel.WheelCollider;
        if (collider is null || !wheel.isGrounded || collider.SuspensionDistance <= 0f)
        {
            return 1f;
        }

        float below = -wheel.Transform.InverseTransformPoint(wheel.wheelHit.Point).Y;
        return (below - collider.Radius) / collider.SuspensionDistance;
    }

    private void RelativeSteeringTorque()
    {
        if (overrideBehavior || Settings.selectedBehaviorType is not { applyRelativeTorque: true } || !isGrounded)
        {
            return;
        }

        Rigid.AddRelativeTorque(VectorX.Up * (inputs.steerInput * direction * RelativeSteeringTorqueFactor), ForceMode.Acceleration);
    }

    /// <summary>The downforce pressing the car onto its wheels now, N: it grows with forward speed; reversing or standing still gives none.</summary>
    internal float DownForceNow => downForce * MathX.Clamp(LocalForwardVelocity, 0f, 300f);

    private void DownForce()
    {
        float force = DownForceNow;
        if (force != 0f)
        {
            Rigid.AddForceAtPosition(-Transform.Up * force, COM is not null ? COM.Position : Rigid.WorldCenterOfMass);
        }
    }
}
