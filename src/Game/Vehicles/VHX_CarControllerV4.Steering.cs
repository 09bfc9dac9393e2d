using Engine.Math;

namespace Game.Vehicles;

/// <summary>The steer angle by speed, and the steering limiter and counter-steer of the input intake.</summary>
public partial class VHX_CarControllerV4
{
    internal void SteeringAngle()
    {
        steerAngle = steeringType switch
        {
            SteeringType.Curve => steerAngleCurve?.Evaluate(speed) ?? orgSteerAngle,
            SteeringType.Simple => MathX.Lerp(orgSteerAngle, highspeedsteerAngle, MathX.Clamp01(speed / highspeedsteerAngleAtspeed)),
            _ => orgSteerAngle,
        };
    }

    // Right after the steering input is taken, every frame.
    internal void SteeringAssistance()
    {
        float meanSideways = MeanSidewaysSlip();
        if (useSteeringLimiter)
        {
            // Within the grip the input is held to 1 − |slip|; sliding past it, the wheels are pointed along the slide by that excess.
            float limit = MathX.Clamp(1f - MathF.Abs(meanSideways), -1f, 1f);
            steerInput = limit > 0f ? MathX.Clamp(steerInput, -limit, limit) : -MathX.Sign(meanSideways) * limit;
        }

        if (useCounterSteering)
        {
            counterSteerInput = counterSteeringFactor * driftAngle;
        }
    }

    private float MeanSidewaysSlip()
    {
        var wheels = AllWheelColliders;
        if (wheels.Length == 0)
        {
            return 0f;
        }

        float sum = 0f;
        foreach (var wheel in wheels)
        {
            sum += wheel.wheelSlipAmountSideways;
        }

        return sum / wheels.Length;
    }
}
