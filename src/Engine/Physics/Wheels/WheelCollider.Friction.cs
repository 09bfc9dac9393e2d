using System.Numerics;

namespace Engine.Physics;

/// <summary>The tyre: spin from motor, brake, road and damping torques, slip at the contact, and grip from the slip curves.</summary>
public sealed partial class WheelCollider
{
    private const float TwoPi = 2f * MathF.PI;
    private const int BisectionSteps = 20;
    private float angularVelocity;
    private float spinAngle;

    // Slip and grip at the contact for this step; returns the world force on the body (suspension plus tyre).
    private Vector3 Roll(RigidBody body, in RayHit rayHit, Vector3 up, ref WheelHit contact, float deltaTime)
    {
        var velocity = body.GetPointVelocity(rayHit.Point);
        if (rayHit.Collider?.Body is { } ground)
        {
            velocity -= ground.GetPointVelocity(rayHit.Point);
        }

        float forwardSpeed = Vector3.Dot(velocity, contact.ForwardDir);
        float sidewaysSpeed = Vector3.Dot(velocity, contact.SidewaysDir);
        float slipScale = MathF.Max(MathF.Abs(forwardSpeed), 1f);
        float load = contact.Force;
        Spin(deltaTime, forwardSpeed, slipScale, load);
        AdvanceSpinAngle(deltaTime);
        contact.ForwardSlip = ((angularVelocity * radius) - forwardSpeed) / slipScale;
        contact.SidewaysSlip = sidewaysSpeed / slipScale;
        float forwardForce = Grip(forwardFriction, contact.ForwardSlip) * load;
        float sidewaysForce = -Grip(sidewaysFriction, contact.SidewaysSlip) * load;

        // Never push harder sideways than stopping this wheel's share of the body within the step takes: keeps stiff tyres still at low speed.
        float stoppingForce = sprungMass * MathF.Abs(sidewaysSpeed) / deltaTime;
        sidewaysForce = System.Math.Clamp(sidewaysForce, -stoppingForce, stoppingForce);
        return (up * load) + (contact.ForwardDir * forwardForce) + (contact.SidewaysDir * sidewaysForce);
    }

    /// <summary>
    /// ω += (Motor − sign(ω)·Brake − Fx·Radius − damping·ω) / I · dt with I = ½·Mass·Radius², taken implicitly (the road's pull at
    /// the step's end) so a stiff tyre stays stable; the brake holds a still wheel and never turns the spin around.
    /// </summary>
    private void Spin(float deltaTime, float forwardSpeed, float slipScale, float load)
    {
        float direction = MathF.Sign(angularVelocity);
        if (direction == 0f && brakeTorque > 0f)
        {
            float unbraked = NetTorque(0f, 0f, forwardSpeed, slipScale, load);
            if (MathF.Abs(unbraked) <= brakeTorque)
            {
                return;
            }

            direction = MathF.Sign(unbraked);
        }

        float brake = brakeTorque * direction;
        float inertia = 0.5f * mass * radius * radius;
        float torque = NetTorque(angularVelocity, brake, forwardSpeed, slipScale, load);
        float slip = MathF.Abs(((angularVelocity * radius) - forwardSpeed) / slipScale);
        float roadStiffness = radius * radius * load * forwardFriction.Stiffness * forwardFriction.RisingSlope(slip) / slipScale;
        float next = angularVelocity + (torque / ((inertia / deltaTime) + wheelDampingRate + roadStiffness));
        if (torque != 0f && MathF.Sign(NetTorque(next, brake, forwardSpeed, slipScale, load)) == -MathF.Sign(torque))
        {
            // The step overshot the speed where the torques balance (the grip curve bends there): settle on that speed.
            next = Balance(angularVelocity, next, brake, forwardSpeed, slipScale, load);
        }

        if (brakeTorque > 0f && next * direction < 0f)
        {
            next = 0f;
        }

        angularVelocity = next;
    }

    private float NetTorque(float spin, float brake, float forwardSpeed, float slipScale, float load)
    {
        float slip = ((spin * radius) - forwardSpeed) / slipScale;
        return motorTorque - brake - (Grip(forwardFriction, slip) * load * radius) - (wheelDampingRate * spin);
    }

    // Bisects between a spin with net torque of one sign and a spin with the other for the spin where they balance.
    private float Balance(float from, float to, float brake, float forwardSpeed, float slipScale, float load)
    {
        float sign = MathF.Sign(NetTorque(from, brake, forwardSpeed, slipScale, load));
        for (int i = 0; i < BisectionSteps; i++)
        {
            float middle = 0.5f * (from + to);
            if (MathF.Sign(NetTorque(middle, brake, forwardSpeed, slipScale, load)) == sign)
            {
                from = middle;
            }
            else
            {
                to = middle;
            }
        }

        return 0.5f * (from + to);
    }

    private void AdvanceSpinAngle(float deltaTime)
    {
        spinAngle += angularVelocity * deltaTime;
        spinAngle -= TwoPi * MathF.Floor(spinAngle / TwoPi);
    }

    /// <summary>curve(|slip|) × sign(slip) × stiffness: the grip as a multiple of the load.</summary>
    private static float Grip(in WheelFrictionCurve curve, float slip) =>
        MathF.CopySign(curve.Evaluate(MathF.Abs(slip)) * curve.Stiffness, slip);
}
