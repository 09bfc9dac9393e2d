/*
 * Turns the driver inputs into per-wheel torque, steering and braking. Wheels works out one drive
 * torque, then applies it, the steer angle and the result of Brake according to each wheel's
 * flags, writing zeros for abilities a wheel lacks so that old values do not linger.
 */
namespace Game.Vehicles;

/// <summary>The wheel output: drive torque, steering and brakes handed to every wheel each physics step.</summary>
public partial class VHX_CarControllerV4
{
    private void Wheels()
    {
        // Divides by poweredWheels, so CountPoweredWheels must run earlier in the step; with none
        // driven the divisor is 1.
        float driveTorque = DriveTorquePerWheel();
        foreach (var wheel in AllWheelColliders)
        {
            if (wheel.canPower)
            {
                wheel.ApplyMotorTorque(driveTorque * wheel.powerMultiplier);
            }

            if (wheel.canSteer)
            {
                wheel.ApplySteering(steerInput * wheel.steeringMultiplier, steerAngle);
            }

            Brake(wheel);
            if (!wheel.canPower)
            {
                wheel.ApplyMotorTorque(0f);
            }

            if (!wheel.canBrake)
            {
                wheel.ApplyBrakeTorque(0f);
            }

            if (!wheel.canSteer)
            {
                wheel.ApplySteering(0f, 0f);
            }
        }
    }

    /// <summary>The engine's torque through the clutch, nitrous and gearing, shared over the driven wheels (before each wheel's share factor), N·m.</summary>
    private float DriveTorquePerWheel() =>
        throttleInput * direction * (1f - clutchInput) * (1f + boostInput) * finalRatio * engineTorqueCurve.Evaluate(engineRPM)
        * gears![currentGear].maxRatio / Math.Max(poweredWheels, 1);

    /// <summary>
    /// The handbrake above 0.5 takes precedence over the foot brake. For example, brakeInput 0.5
    /// with brakeTorque 2000 and multiplier 1 gives 1000.
    /// </summary>
    private void Brake(VHX_WheelCollider wheel)
    {
        if (handbrakeInput > 0.5f)
        {
            if (wheel.canHandbrake)
            {
                wheel.ApplyBrakeTorque(brakeTorque * handbrakeInput * wheel.handbrakeMultiplier);
            }
        }
        else if (brakeInput >= 0.05f)
        {
            if (wheel.canBrake)
            {
                wheel.ApplyBrakeTorque(brakeInput * brakeTorque * wheel.brakingMultiplier);
            }
        }
        else if (!ESPAct)
        {
            wheel.ApplyBrakeTorque(0f);
        }
    }
}
