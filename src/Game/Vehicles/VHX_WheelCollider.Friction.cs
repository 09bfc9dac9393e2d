/*
 * Grip is set in two stages. UpdateWheelFrictions runs at start and on a behaviour change, and
 * stores the configured curves in the _Org fields. Frictions then runs in the physics step, after
 * FindGround has chosen the ground, and writes fresh stiffness and damping to the collider.
 * DriftFriction lowers the curve values in between, reading the _Org copies so that its reductions
 * do not add up from step to step.
 */
using System.Numerics;
using Engine.Math;

namespace Game.Vehicles;

/// <summary>The tyre's grip: the configured curves, the ground's stiffness and damping, the handbrake, a flat tyre and the drift friction.</summary>
public partial class VHX_WheelCollider
{
    private const float HandbrakeSidewaysFactor = 0.75f;

    /// <summary>Reads both curves from the wheel collider, takes the selected preset's slip points and values into them, writes them back and keeps them as the configured curves.</summary>
    public void UpdateWheelFrictions()
    {
        if (WheelCollider is not { } collider)
        {
            return;
        }

        forwardFrictionCurve = collider.ForwardFriction;
        sidewaysFrictionCurve = collider.SidewaysFriction;
        // A wheel without a car still takes the preset, since the pattern fails only for a car
        // that overrides behaviour. Stiffness is left out of the preset values because Frictions
        // sets it anew.
        if (CarController is not { overrideBehavior: true } && Settings.selectedBehaviorType is { } preset)
        {
            forwardFrictionCurve = forwardFrictionCurve with
            {
                ExtremumSlip = preset.forwardExtremumSlip,
                ExtremumValue = preset.forwardExtremumValue,
                AsymptoteSlip = preset.forwardAsymptoteSlip,
                AsymptoteValue = preset.forwardAsymptoteValue,
            };
            sidewaysFrictionCurve = sidewaysFrictionCurve with
            {
                ExtremumSlip = preset.sidewaysExtremumSlip,
                ExtremumValue = preset.sidewaysExtremumValue,
                AsymptoteSlip = preset.sidewaysAsymptoteSlip,
                AsymptoteValue = preset.sidewaysAsymptoteValue,
            };
        }

        collider.ForwardFriction = forwardFrictionCurve;
        collider.SidewaysFriction = sidewaysFrictionCurve;
        forwardFrictionCurve_Org = forwardFrictionCurve;
        sidewaysFrictionCurve_Org = sidewaysFrictionCurve;
    }

    private void Frictions(VHX_CarControllerV4 car)
    {
        var ground = CurrentGround;
        float handbrake = canHandbrake && car.handbrakeInput > 0.75f ? HandbrakeSidewaysFactor : 1f;
        float forwardStiffness = ground.forwardStiffness * forwardGrip;
        // The factors multiply: with all others at 1, a pulled handbrake on a flat tyre gives 0.75
        // * 0.5 = 0.375 at the default multiplier.
        float sidewaysStiffness = handbrake * ground.sidewaysStiffness * tractionHelpedSidewaysStiffness * sidewaysGrip;
        if (deflated)
        {
            forwardStiffness *= deflatedStiffnessMultiplier;
            sidewaysStiffness *= deflatedStiffnessMultiplier;
        }

        forwardFrictionCurve.Stiffness = forwardStiffness;
        sidewaysFrictionCurve.Stiffness = sidewaysStiffness;
        if (!car.overrideBehavior && Settings.selectedBehaviorType is { applyExternalWheelFrictions: true })
        {
            DriftFriction(car);
        }

        var collider = WheelCollider!;
        // The curves are worked out in the fields first, so nothing above reaches the tyre until
        // these assignments.
        collider.ForwardFriction = forwardFrictionCurve;
        collider.SidewaysFriction = sidewaysFrictionCurve;
        collider.WheelDampingRate = ground.damp;
    }

    // Sliding sideways (and spinning up) lowers the grip within its bounds; every wheel alike, whatever the drive layout.
    private void DriftFriction(VHX_CarControllerV4 car)
    {
        float sideways = Vector3.Dot(car.Rigid.Velocity, car.Transform.Right);
        // Grows with the square of the sideways speed, in either direction: 5 gives 25 / 50 = 0.5.
        // Only positive forward slip adds to it.
        float drift = sideways * sideways / 50f;
        if (wheelHit.ForwardSlip > 0f)
        {
            drift += MathF.Abs(wheelHit.ForwardSlip);
        }

        // From a configured 1 and a drift of 0.5, the default bounds give 0.9 forward but 0.5
        // sideways, so a slide costs mostly sideways grip.
        forwardFrictionCurve.ExtremumValue = MathX.Clamp(forwardFrictionCurve_Org.ExtremumValue - drift, minForwardStiffness, maxForwardStiffness);
        forwardFrictionCurve.AsymptoteValue = MathX.Clamp(forwardFrictionCurve_Org.AsymptoteValue - drift, minForwardStiffness, maxForwardStiffness);
        sidewaysFrictionCurve.ExtremumValue = MathX.Clamp(sidewaysFrictionCurve_Org.ExtremumValue - drift, minSidewaysStiffness, maxSidewaysStiffness);
        sidewaysFrictionCurve.AsymptoteValue = MathX.Clamp(sidewaysFrictionCurve_Org.AsymptoteValue - drift, minSidewaysStiffness, maxSidewaysStiffness);
    }
}
