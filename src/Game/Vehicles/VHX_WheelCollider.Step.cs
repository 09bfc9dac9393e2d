using Engine.Math;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>The wheel's physics step: its role from the drive layout, then ground, grip, slip, effects, flat tyre and ESP, in that order.</summary>
public partial class VHX_WheelCollider
{
    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        var car = CarController;
        if (car is null || !car.Enabled || WheelCollider is not { } collider)
        {
            return;
        }

        float deltaTime = Time.FixedDeltaTime;
        wheelRPM2Speed = MathF.Max(0f, collider.Radius * 6.28f * collider.Rpm * 60f / 1000f);
        if (!car.overrideAllWheels)
        {
            canPower = IsDrivenBy(car);
        }

        FindGround();
        Frictions(car);
        TotalSlip(deltaTime);
        GroundParticles();
        SkidAudio(car);
        FlatTyre();
        ElectronicStability(car);
    }

    private bool IsDrivenBy(VHX_CarControllerV4 car) => car.wheelTypeChoise switch
    {
        VHX_CarControllerV4.WheelType.FWD => this == car.FrontLeftWheelCollider || this == car.FrontRightWheelCollider,
        VHX_CarControllerV4.WheelType.RWD => this == car.RearLeftWheelCollider || this == car.RearRightWheelCollider,
        _ => true,
    };

    // Airborne, the last slips are kept for others to read while the smoothed total decays towards 0.
    private void TotalSlip(float deltaTime)
    {
        float current = 0f;
        if (HasContactPoint)
        {
            wheelSlipAmountForward = wheelHit.ForwardSlip;
            wheelSlipAmountSideways = wheelHit.SidewaysSlip;
            current = (MathF.Abs(wheelSlipAmountSideways) + MathF.Abs(wheelSlipAmountForward)) / 2f;
        }

        totalSlip = MathX.Lerp(totalSlip, current, MathX.Clamp01(deltaTime * 10f));
    }

    private bool HasContactPoint => isGrounded && wheelHit.Point.LengthSquared() >= 1e-10f;

    /// <summary>True when any wheel of the car slips more than the slip threshold of this wheel's ground.</summary>
    public bool IsSkidding()
    {
        if (CarController is not { } car)
        {
            return false;
        }

        float threshold = CurrentGround.slip;
        foreach (var wheel in car.AllWheelColliders)
        {
            if (wheel.totalSlip > threshold)
            {
                return true;
            }
        }

        return false;
    }
}
