/*
 * Turns the driver's sample into the throttle, brake, steering, handbrake, boost, clutch and gear
 * state that the engine and gearbox code reads. Driver values are taken first, then fuel, shift
 * and nitrous conditions cut them, then they are clamped, and last the automatic reverse decides
 * on the final pedals. An external controller skips only the first stage, so its values meet the
 * same cuts and limits. Counter-steer is carried over from one intake to the next.
 */
using System.Numerics;
using Engine.Math;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>The input intake: the driver's sample (or an outside driver's values) turned into the pedals, steering and gear the step uses.</summary>
public partial class VHX_CarControllerV4
{
    private const int NeutralGearInput = -2;
    private const int ReverseGearInput = -1;

    private void Inputs()
    {
        if (canControl && !externalController)
        {
            TakeDriverInputs();
        }
        else if (!canControl && !externalController)
        {
            throttleInput = brakeInput = steerInput = boostInput = 0f;
            handbrakeInput = 1f;
        }

        if (fuelInput <= 0f)
        {
            throttleInput = 0f;
            engineRunning = false;
        }

        // Repeats the cut made for the driver's pedals because an external controller's throttle
        // has not been through it.
        if (changingGear || cutGas)
        {
            throttleInput = 0f;
        }

        // Comes after the throttle cuts, so a shift or the rev limiter also ends the boost.
        if (!useNOS || NoS < 5f || throttleInput < 0.75f)
        {
            boostInput = 0f;
        }

        throttleInput = MathX.Clamp01(throttleInput);
        brakeInput = MathX.Clamp01(brakeInput);
        boostInput = MathX.Clamp01(boostInput);
        handbrakeInput = MathX.Clamp01(handbrakeInput);
        steerInput = MathX.Clamp(steerInput, -1f, 1f);
        if (VHX_InputManager.Instance.logitechSteeringUsed)
        {
            // Steering was already taken above, so the switched-off aids take effect from the next
            // intake. Nothing here turns them back on.
            useSteeringLimiter = useCounterSteering = useSteeringSensitivity = false;
            steeringType = SteeringType.Constant;
        }

        // The permission must be settled first, since the automatic reverse reads it in the same
        // pass.
        UpdateReversePermission();
        AutomaticReverse();
    }

    private void TakeDriverInputs()
    {
        var manager = VHX_InputManager.Instance;
        // With the override set, the sample already held in inputs is used as it stands.
        if (!overrideInputs)
        {
            inputs = manager.inputs;
        }

        TakePedals();
        TakeSteering();
        // Limits the steering just taken, so it has to follow it; the counter-steer it computes
        // enters at the next intake.
        SteeringAssistance();
        handbrakeInput = inputs.handbrakeInput;
        boostInput = inputs.boostInput;
        if (manager.logitechHShifterUsed)
        {
            TakeHShifterGear();
        }

        if (!UseAutomaticClutch)
        {
            clutchInput = NGear ? 1f : inputs.clutchInput;
        }
    }

    private void TakePedals()
    {
        bool throttleCut = changingGear || cutGas;
        if (!AutomaticGear || semiAutomaticGear)
        {
            throttleInput = throttleCut ? 0f : inputs.throttleInput;
            brakeInput = MathX.Clamp01(inputs.brakeInput);
            return;
        }

        // In reverse the pedals swap: the brake pedal drives backwards and the throttle pedal brakes.
        float drivingPedal = direction == -1 ? inputs.brakeInput : inputs.throttleInput;
        float brakingPedal = direction == -1 ? inputs.throttleInput : inputs.brakeInput;
        throttleInput = throttleCut ? 0f : MathX.Clamp01(drivingPedal);
        // The rev limiter releases the brake here too, whereas a gear change cuts only the
        // throttle.
        brakeInput = cutGas ? 0f : MathX.Clamp01(brakingPedal);
    }

    private void TakeSteering()
    {
        float target = inputs.steerInput + counterSteerInput;
        if (!useSteeringSensitivity)
        {
            steerInput = target;
            return;
        }

        // Steering moves faster as the steer angle shrinks: the full angle gives a factor of 5, a
        // quarter of it 8.75. The zero check avoids dividing by an unset angle.
        float ratio = orgSteerAngle != 0f ? MathX.Clamp01(steerAngle / orgSteerAngle) : 0f;
        float rate = Time.DeltaTime * steeringSensitivityFactor * (10f - (5f * ratio));
        steerInput = MathX.MoveTowards(steerInput, target, rate);
    }

    private void TakeHShifterGear()
    {
        // Sets the gear at once, without the timed shift. Reverse and neutral arrive as negative
        // numbers and are replaced by 0 below, because currentGear indexes the gear table.
        currentGear = inputs.gearInput;
        if (inputs.gearInput == ReverseGearInput)
        {
            currentGear = 0;
            direction = -1;
            NGear = false;
        }
        else if (inputs.gearInput == NeutralGearInput)
        {
            currentGear = 0;
            direction = 1;
            NGear = true;
        }
        else
        {
            direction = 1;
            NGear = false;
        }
    }

    private void UpdateReversePermission()
    {
        // Without AutoReverse, braking while rolling forward withdraws the permission, and it
        // returns only once the brake is eased below half at under 5 km/h. Holding the brake down
        // to a stop therefore does not engage reverse; the driver must release it and press again.
        // Between the two conditions the last answer stands.
        if (AutoReverse || (brakeInput < 0.5f && speed < 5f))
        {
            canGoReverseNow = true;
        }
        else if (brakeInput > 0f && LocalForwardVelocity > 1f)
        {
            canGoReverseNow = false;
        }
    }

    private void AutomaticReverse()
    {
        if (!AutomaticGear || semiAutomaticGear || changingGear || VHX_InputManager.Instance.logitechHShifterUsed)
        {
            return;
        }

        float forward = LocalForwardVelocity;
        if (brakeInput > 0.9f && forward < 1f && canGoReverseNow && direction != -1)
        {
            StartRoutine(ChangeGear(-1));
        }
        else if (throttleInput < 0.1f && forward > -1f && direction == -1)
        {
            StartRoutine(ChangeGear(0));
        }
    }

    /// <summary>The rigid body's velocity along the car's forward axis, m/s.</summary>
    private float LocalForwardVelocity => Vector3.Dot(Rigid.Velocity, Transform.Forward);
}
