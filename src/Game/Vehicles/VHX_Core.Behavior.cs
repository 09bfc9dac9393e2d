/*
 * Pushes the selected behaviour preset from the shared settings onto one car in a single pass.
 * Switches, steering type and angular drag are overwritten, most strengths are clamped into the
 * preset's range, and the anti-roll values are only raised to a minimum. The car's own tuning
 * therefore survives wherever it already fits the preset. Values changed here are not remembered,
 * so selecting another preset later starts from the adjusted numbers.
 */
using Engine.Math;

namespace Game.Vehicles;

/// <summary>Applying the selected behaviour preset to a car.</summary>
public partial class VHX_Core
{
    /// <summary>Applies the selected preset to <paramref name="car"/>: assist switches, steering type and curve, and strengths held to the preset's ranges. Nothing without a preset.</summary>
    public static void SetBehavior(VHX_CarControllerV4 car)
    {
        ArgumentNullException.ThrowIfNull(car);
        if (Settings.selectedBehaviorType is not { } preset)
        {
            return;
        }

        car.steeringHelper = preset.steeringHelper;
        car.tractionHelper = preset.tractionHelper;
        car.angularDragHelper = preset.angularDragHelper;
        car.useSteeringLimiter = preset.limitSteering;
        car.useSteeringSensitivity = preset.steeringSensitivity;
        car.useCounterSteering = preset.counterSteering;
        car.ABS = preset.ABS;
        car.ESP = preset.ESP;
        car.TCS = preset.TCS;
        // Clamping keeps a fitting value: with a range of 0.5 to 1, a car at 0.7 stays there,
        // while one at 0.2 rises to 0.5.
        car.steeringSensitivityFactor = MathX.Clamp(car.steeringSensitivityFactor, preset.steeringSensitivityMinimum, preset.steeringSensitivityMaximum);
        car.steeringType = preset.steeringType;
        car.COMAssister = preset.comAssister;
        // Other steering types leave the car's existing curve untouched.
        if (preset.steeringType == VHX_CarControllerV4.SteeringType.Curve)
        {
            car.steerAngleCurve = preset.steeringCurve;
        }

        car.highspeedsteerAngle = MathX.Clamp(car.highspeedsteerAngle, preset.highSpeedSteerAngleMinimum, preset.highSpeedSteerAngleMaximum);
        car.highspeedsteerAngleAtspeed = MathX.Clamp(car.highspeedsteerAngleAtspeed, preset.highSpeedSteerAngleAtspeedMinimum, preset.highSpeedSteerAngleAtspeedMaximum);
        car.counterSteeringFactor = MathX.Clamp(car.counterSteeringFactor, preset.counterSteeringMinimum, preset.counterSteeringMaximum);
        car.steerHelperAngularVelStrength = MathX.Clamp(car.steerHelperAngularVelStrength, preset.steerHelperAngularVelStrengthMinimum, preset.steerHelperAngularVelStrengthMaximum);
        car.steerHelperLinearVelStrength = MathX.Clamp(car.steerHelperLinearVelStrength, preset.steerHelperLinearVelStrengthMinimum, preset.steerHelperLinearVelStrengthMaximum);
        car.tractionHelperStrength = MathX.Clamp(car.tractionHelperStrength, preset.tractionHelperStrengthMinimum, preset.tractionHelperStrengthMaximum);
        car.angularDragHelperStrength = MathX.Clamp(car.angularDragHelperStrength, preset.angularDragHelperMinimum, preset.angularDragHelperMaximum);
        car.counterSteerInput = 0f;
        // Only a floor applies: a stiffer car keeps its value.
        car.antiRollFrontHorizontal = MathF.Max(car.antiRollFrontHorizontal, preset.antiRollFrontHorizontalMinimum);
        car.antiRollRearHorizontal = MathF.Max(car.antiRollRearHorizontal, preset.antiRollRearHorizontalMinimum);
        // The preset gives just an upper limit, with zero as the lower one: at a maximum of 0.2, a
        // delay of 0.35 becomes 0.2.
        car.gearShiftingDelay = MathX.Clamp(car.gearShiftingDelay, 0f, preset.gearShiftingDelayMaximum);
        car.Rigid.AngularDrag = preset.angularDrag;
    }
}
