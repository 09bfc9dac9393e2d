/*
 * Holds the values of one driving preset as plain mutable fields, with no logic of its own.
 * Presets sit in the settings' behaviorTypes array, and selectedBehaviorType hands out the one at
 * the selected index, or null when overriding is off or the index is out of range. It returns the
 * stored object itself, so a write through it changes the shared preset.
 */
using Engine.Math;

namespace Game.Vehicles;

/// <summary>One behaviour preset of the settings asset.</summary>
public sealed partial class VHX_Settings
{
    /// <summary>A driving behaviour: which assists are on, the ranges their strengths are held to, and the tyre curves.</summary>
    public sealed class BehaviorType
    {
        public string behaviorName = "New Behavior";
        public bool steeringHelper = true;
        public bool tractionHelper = true;
        public bool angularDragHelper;
        public bool counterSteering = true;
        public bool limitSteering = true;
        public bool steeringSensitivity = true;
        public bool ABS;
        public bool ESP;
        public bool TCS;
        public bool applyExternalWheelFrictions;
        public bool applyRelativeTorque;
        public VHX_CarControllerV4.SteeringType steeringType = VHX_CarControllerV4.SteeringType.Curve;
        /// <summary>
        /// The keys fall from 40 at input 0 to 5 at 200, with the steepest drop in the first 50,
        /// from 40 to 20.
        /// </summary>
        public Curve steeringCurve = new(new CurveKey(0f, 40f), new CurveKey(50f, 20f), new CurveKey(100f, 11f), new CurveKey(150f, 6f), new CurveKey(200f, 5f));
        public VHX_CarControllerV4.COMAssisterTypes comAssister = VHX_CarControllerV4.COMAssisterTypes.Off;
        /// <summary>
        /// Nothing in this class checks the pairs from here on, so an edit must keep each minimum
        /// at or below its maximum.
        /// </summary>
        public float highSpeedSteerAngleMinimum = 20f;
        public float highSpeedSteerAngleMaximum = 40f;
        public float highSpeedSteerAngleAtspeedMinimum = 100f;
        public float highSpeedSteerAngleAtspeedMaximum = 200f;
        public float counterSteeringMinimum = 0.1f;
        public float counterSteeringMaximum = 1f;
        public float steeringSensitivityMinimum = 0.5f;
        public float steeringSensitivityMaximum = 1f;
        public float steerHelperAngularVelStrengthMinimum = 0.1f;
        public float steerHelperAngularVelStrengthMaximum = 1f;
        public float steerHelperLinearVelStrengthMinimum = 0.1f;
        public float steerHelperLinearVelStrengthMaximum = 1f;
        public float tractionHelperStrengthMinimum = 0.1f;
        public float tractionHelperStrengthMaximum = 1f;
        /// <summary>
        /// The two anti-roll values have only a lower bound, and the gear shifting delay only an
        /// upper one.
        /// </summary>
        public float antiRollFrontHorizontalMinimum = 1000f;
        public float antiRollRearHorizontalMinimum = 1000f;
        public float gearShiftingDelayMaximum = 0.15f;
        public float angularDrag = 0.1f;
        public float angularDragHelperMinimum = 0.1f;
        public float angularDragHelperMaximum = 1f;
        /// <summary>
        /// Forward grip peaks at 1 at slip 0.4 and drops to 0.5 by slip 0.8; the extremum slip must
        /// stay below the asymptote slip.
        /// </summary>
        public float forwardExtremumSlip = 0.4f;
        public float forwardExtremumValue = 1f;
        public float forwardAsymptoteSlip = 0.8f;
        public float forwardAsymptoteValue = 0.5f;
        /// <summary>
        /// Sideways grip peaks earlier, at slip 0.2, but keeps 0.75 at slip 0.5.
        /// </summary>
        public float sidewaysExtremumSlip = 0.2f;
        public float sidewaysExtremumValue = 1f;
        public float sidewaysAsymptoteSlip = 0.5f;
        public float sidewaysAsymptoteValue = 0.75f;
    }
}
