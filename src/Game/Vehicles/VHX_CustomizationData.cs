/*
 * Holds one car's tuning as plain public fields with starting values, and contains no logic, so
 * range checks are left to whoever reads or writes it.
 */
using Engine.Math;

namespace Game.Vehicles;

/// <summary>The suspension, camber and colour tuning a loadout carries; the gear, clutch and assist fields travel along unapplied.</summary>
public sealed class VHX_CustomizationData
{
    /// <summary>
    /// False on a new instance, although the fields below already hold usable defaults; nothing
    /// here sets it.
    /// </summary>
    public bool initialized;
    public float suspensionDistanceFront = 0.2f;
    public float suspensionDistanceRear = 0.2f;
    public float suspensionSpringForceFront = 55000f;
    public float suspensionSpringForceRear = 55000f;
    public float suspensionDamperFront = 3500f;
    public float suspensionDamperRear = 3500f;
    public float suspensionTargetFront = 0.5f;
    public float suspensionTargetRear = 0.5f;
    /// <summary>
    /// Both cambers start at zero, unlike the suspension values above.
    /// </summary>
    public float cambersFront;
    public float cambersRear;
    public float gearShiftingThreshold = 0.8f;
    public float clutchThreshold = 0.1f;
    public bool counterSteering = true;
    public bool steeringLimiter = true;
    public bool ABS;
    public bool ESP;
    public bool TCS;
    public bool SH;
    public bool NOS;
    public bool revLimiter;
    public bool automaticTransmission;
    public Color headlightColor = Color.White;
    public Color wheelSmokeColor = Color.White;
}
