using Engine.Math;

namespace Game.Vehicles;

/// <summary>The car's only path to the wheel collider: motor torque with traction control and the over-torque cut, brakes with anti-lock, steering with Ackermann angles and toe.</summary>
public partial class VHX_WheelCollider
{
    /// <summary>atan(2.55 / 6.75) in degrees: the outer wheel's share of the Ackermann geometry.</summary>
    public const float OuterWheelAckermann = 20.695452f;

    /// <summary>atan(2.55 / 5.25) in degrees: the inner wheel's share.</summary>
    public const float InnerWheelAckermann = 25.906507f;

    private const float AckermannWheelbase = 2.55f;
    private const float OverTorqueEngineShare = 0.985f;

    private int side;

    /// <summary>Hands <paramref name="torque"/> (N·m) to the wheel after traction control and the over-torque cut; 1 N·m or less is written as 0.</summary>
    public void ApplyMotorTorque(float torque)
    {
        if (CarController is not { } car || WheelCollider is not { } collider)
        {
            return;
        }

        if (car.TCS)
        {
            torque = TractionControl(car, collider.Rpm, torque);
        }

        if (OverTorque(car))
        {
            torque = 0f;
        }

        collider.MotorTorque = MathF.Abs(torque) > 1f ? torque : 0f;
    }

    /// <summary>Hands <paramref name="torque"/> (N·m) to the brake; anti-lock releases it while the tyre slips past the car's threshold.</summary>
    public void ApplyBrakeTorque(float torque)
    {
        if (CarController is not { } car || WheelCollider is not { } collider)
        {
            return;
        }

        if (car.ABS && car.handbrakeInput <= 0.1f)
        {
            if (MathX.Clamp01(torque) * MathF.Abs(wheelHit.ForwardSlip) >= car.ABSThreshold)
            {
                car.ABSAct = true;
                torque = 0f;
            }
            else
            {
                car.ABSAct = false;
            }
        }

        collider.BrakeTorque = MathF.Abs(torque) > 1f ? torque : 0f;
    }

    /// <summary>Turns the wheel by <paramref name="steerInput"/> of <paramref name="angle"/> degrees, the inner wheel of the turn further than the outer, plus toe.</summary>
    public void ApplySteering(float steerInput, float angle)
    {
        if (WheelCollider is not { } collider)
        {
            return;
        }

        bool left = IsOnLeftSide;
        float turn = angle * MathX.Deg2Rad * AckermannWheelbase;
        float steer = steerInput switch
        {
            > 0f => steerInput * (left ? OuterWheelAckermann : InnerWheelAckermann) * turn,
            < 0f => steerInput * (left ? InnerWheelAckermann : OuterWheelAckermann) * turn,
            _ => 0f,
        };
        collider.SteerAngle = steer + (left ? toe : -toe);
    }

    // A wheel keeps its side of the car; it is worked out once, on its first use.
    internal bool IsOnLeftSide => side != 0 ? side < 0 : FindSide();

    private bool FindSide()
    {
        if (CarController is not { } car)
        {
            return false;
        }

        side = car.Transform.InverseTransformPoint(Transform.Position).X < 0f ? -1 : 1;
        return side < 0;
    }

    private float TractionControl(VHX_CarControllerV4 car, float rpm, float torque)
    {
        float slip = MathF.Abs(wheelSlipAmountForward);
        if (MathF.Abs(rpm) < 1f || slip <= CurrentGround.slip)
        {
            car.TCSAct = false;
            return torque;
        }

        car.TCSAct = true;
        float reduced = torque - (slip * torque * car.TCSStrength);
        return rpm > 1f
            ? MathF.Max(0f, reduced - MathF.Max(0f, reduced * slip * car.TCSStrength))
            : MathF.Min(0f, reduced + MathF.Max(0f, -reduced * slip * car.TCSStrength));
    }

    private static bool OverTorque(VHX_CarControllerV4 car)
    {
        if (car.speed > car.maxspeed || !car.engineRunning)
        {
            return true;
        }

        var gears = car.gears;
        return gears is not null && car.currentGear >= 0 && car.currentGear < gears.Length
            && car.speed > gears[car.currentGear].maxSpeed && car.engineRPM >= OverTorqueEngineShare * car.maxEngineRPM;
    }

    // Per-wheel ESP braking: no pedal pressed, the under- or over-steering axle's outside wheels brake against the slide.
    private void ElectronicStability(VHX_CarControllerV4 car)
    {
        if (!car.ESP || car.brakeInput >= 0.5f || car.handbrakeInput >= 0.5f)
        {
            return;
        }

        float strength = car.brakeTorque * car.ESPStrength;
        if (car.underSteering)
        {
            if (this == car.FrontLeftWheelCollider)
            {
                ApplyBrakeTorque(strength * MathF.Max(-car.rearSlip, 0f));
            }
            else if (this == car.FrontRightWheelCollider)
            {
                ApplyBrakeTorque(strength * MathF.Max(car.rearSlip, 0f));
            }
        }

        if (car.overSteering)
        {
            if (this == car.RearLeftWheelCollider)
            {
                ApplyBrakeTorque(strength * MathF.Max(-car.frontSlip, 0f));
            }
            else if (this == car.RearRightWheelCollider)
            {
                ApplyBrakeTorque(strength * MathF.Max(car.frontSlip, 0f));
            }
        }
    }
}
