/*
 * Turns one axis definition into a raw and a final reading on each Update. Keys give a direction
 * that is smoothed over time from the previous Value; mouse and pad readings are scaled by
 * Sensitivity and passed on unsmoothed.
 */
using Engine.Math;

namespace Engine.Input;

/// <summary>One definition's reading, rebuilt each frame; key axes keep their smoothed value between frames.</summary>
internal sealed class AxisChannel(AxisDefinition definition)
{
    public AxisDefinition Definition { get; } = definition;

    /// <summary>The unsmoothed reading: −1/0/1 for keys, the scaled device value otherwise.</summary>
    public float Raw { get; private set; }

    /// <summary>The reading game code sees: smoothed for keys, equal to <see cref="Raw"/> otherwise.</summary>
    public float Value { get; private set; }

    public void Update(InputState input, float deltaTime)
    {
        if (Definition.Source == AxisSource.Keys)
        {
            Raw = Signed(KeyDirection(input.Keys));
            // Raw is already inverted here, so smoothing heads for the inverted target.
            Value = Smooth(Value, Raw, deltaTime);
            return;
        }

        Raw = Signed(DeviceReading(input) * Definition.Sensitivity);
        Value = Raw;
    }

    private float Signed(float reading) => Definition.Invert ? -reading : reading;

    private float KeyDirection(KeyStates keys)
    {
        var positive = keys.IsHeld(Definition.PositiveKey) || keys.IsHeld(Definition.AltPositiveKey);
        var negative = keys.IsHeld(Definition.NegativeKey) || keys.IsHeld(Definition.AltNegativeKey);
        // Opposite keys held together cancel to 0, and the value then falls back by Gravity.
        return (positive ? 1f : 0f) - (negative ? 1f : 0f);
    }

    private float Smooth(float current, float target, float deltaTime)
    {
        if (target == 0f)
        {
            return MathX.MoveTowards(current, 0f, Definition.Gravity * deltaTime);
        }

        if (Definition.Snap && current * target < 0f)
        {
            // With Sensitivity 3 and a 0.1 s frame, a value of 0.5 with target −1 goes to −0.3
            // with Snap, but only to 0.2 without.
            current = 0f;
        }

        return MathX.MoveTowards(current, target, Definition.Sensitivity * deltaTime);
    }

    /// <summary>
    /// Keys do not reach this switch, since Update returns first. InvertMouseY and the definition's
    /// Invert cancel out when both are set.
    /// </summary>
    private float DeviceReading(InputState input) => Definition.Source switch
    {
        AxisSource.MouseX => input.MouseDelta.X * input.MouseLookScale,
        AxisSource.MouseY => input.MouseDelta.Y * input.MouseLookScale * (input.InvertMouseY ? -1f : 1f),
        AxisSource.MouseScrollWheel => input.MouseScrollDelta.Y,
        _ => OutsideDeadZone(input.GetPadAxis(Definition.PadAxis)),
    };

    private float OutsideDeadZone(float reading)
    {
        var magnitude = MathF.Abs(reading);
        if (magnitude < Definition.Dead)
        {
            return 0f;
        }

        // Rescaling starts from 0 at the edge, so there is no jump: with Dead 0.2, 0.2 reads 0,
        // −0.6 reads −0.5 and 1 reads 1. Dead has to stay below 1 for the divisor to be positive.
        return MathF.CopySign((magnitude - Definition.Dead) / (1f - Definition.Dead), reading);
    }
}
