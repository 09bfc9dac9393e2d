/*
 * Moves a vehicle's tuning between its controller and the preferences, and can overwrite it with
 * another vehicle's. SaveStats reads one representative per group: the left wheel of each axle,
 * the first headlight, the first smoke system of the rear left wheel. LoadStats reads the same
 * keys and passes most values through setters that write to both wheels of an axle or to all
 * matching lamps, so left and right differences do not survive a round trip. ResetStats copies
 * from a second live car and ends in SaveStats. Vehicles with equal object names share one set of
 * entries.
 */
using Engine.Diagnostics;
using Engine.Math;
using Engine.Storage;

namespace Game.Vehicles;

/// <summary>
/// The tuning stats kept between runs: one preference per value under the vehicle object's name plus a suffix, applied back through the
/// setters (so their limits hold). Saved values are outside input: a missing one leaves the vehicle's value, an unreadable one does too,
/// with a warning.
/// </summary>
public static partial class VHX_Customization_API
{
    /// <summary>
    /// The suffixes are part of the stored format. Changing one leaves values already saved under
    /// the old text unread, and the vehicle then keeps its current value.
    /// </summary>
    public const string FrontCamberKey = "_FrontCamber";
    public const string RearCamberKey = "_RearCamber";
    public const string FrontSuspensionsDistanceKey = "_FrontSuspensionsDistance";
    public const string RearSuspensionsDistanceKey = "_RearSuspensionsDistance";
    public const string FrontSuspensionsSpringKey = "_FrontSuspensionsSpring";
    public const string RearSuspensionsSpringKey = "_RearSuspensionsSpring";
    public const string FrontSuspensionsDamperKey = "_FrontSuspensionsDamper";
    public const string RearSuspensionsDamperKey = "_RearSuspensionsDamper";
    public const string MaximumSpeedKey = "_MaximumSpeed";
    public const string MaximumBrakeKey = "_MaximumBrake";
    public const string MaximumTorqueKey = "_MaximumTorque";
    public const string DrivetrainModeKey = "_DrivetrainMode";
    public const string GearShiftingThresholdKey = "_GearShiftingThreshold";
    /// <summary>
    /// The value under this key is the controller's clutchInertia.
    /// </summary>
    public const string ClutchingThresholdKey = "_ClutchingThreshold";
    public const string CounterSteeringKey = "_CounterSteering";
    public const string HeadlightsColorKey = "_HeadlightsColor";
    public const string WheelsSmokeColorKey = "_WheelsSmokeColor";
    public const string ABSKey = "_ABS";
    public const string ESPKey = "_ESP";
    public const string TCSKey = "_TCS";
    public const string SHKey = "_SH";
    /// <summary>
    /// From here on the suffixes carry no underscore: a vehicle named Car stores Car_ABS but
    /// CarNOS.
    /// </summary>
    public const string NOSKey = "NOS";
    public const string TurboKey = "Turbo";
    public const string ExhaustFlameKey = "ExhaustFlame";
    public const string RevLimiterKey = "RevLimiter";

    /// <summary>Stores every tuning value of <paramref name="vehicle"/> under its object's name.</summary>
    public static void SaveStats(VHX_CarControllerV4? vehicle) => Apply(vehicle, car =>
    {
        string name = car.SceneObject.Name;
        Preferences.SetFloat(name + FrontCamberKey, car.FrontLeftWheelCollider?.camber ?? 0f);
        Preferences.SetFloat(name + RearCamberKey, car.RearLeftWheelCollider?.camber ?? 0f);
        SaveAxle(name, FrontSuspensionsDistanceKey, FrontSuspensionsSpringKey, FrontSuspensionsDamperKey, car.FrontLeftWheelCollider);
        SaveAxle(name, RearSuspensionsDistanceKey, RearSuspensionsSpringKey, RearSuspensionsDamperKey, car.RearLeftWheelCollider);
        Preferences.SetFloat(name + MaximumSpeedKey, car.maxspeed);
        Preferences.SetFloat(name + MaximumBrakeKey, car.brakeTorque);
        Preferences.SetFloat(name + MaximumTorqueKey, car.maxEngineTorque);
        // Stored as the enum member's name, because Drivetrain matches that text on loading.
        Preferences.SetString(name + DrivetrainModeKey, car.wheelTypeChoise.ToString());
        Preferences.SetFloat(name + GearShiftingThresholdKey, car.gearShiftingThreshold);
        Preferences.SetFloat(name + ClutchingThresholdKey, car.clutchInertia);
        VHX_PreferencesX.SetBool(name + CounterSteeringKey, car.useCounterSteering);
        // Without a headlight colour nothing is written, so a colour saved earlier stays in the
        // store and is applied by the next load.
        if (FirstHeadlight(car) is { } headlight)
        {
            VHX_PreferencesX.SetColor(name + HeadlightsColorKey, headlight);
        }

        // The count is tested before index 0 is read, since an empty list would throw. Only r, g
        // and b matter on loading, because SetSmokeColor keeps each system's own alpha.
        if (car.RearLeftWheelCollider is { } rearLeft && rearLeft.allWheelParticles.Count > 0 && rearLeft.allWheelParticles[0] is { } smoke)
        {
            VHX_PreferencesX.SetColor(name + WheelsSmokeColorKey, smoke.Main.StartColor);
        }

        VHX_PreferencesX.SetBool(name + ABSKey, car.ABS);
        VHX_PreferencesX.SetBool(name + ESPKey, car.ESP);
        VHX_PreferencesX.SetBool(name + TCSKey, car.TCS);
        VHX_PreferencesX.SetBool(name + SHKey, car.steeringHelper);
        VHX_PreferencesX.SetBool(name + NOSKey, car.useNOS);
        VHX_PreferencesX.SetBool(name + TurboKey, car.useTurbo);
        VHX_PreferencesX.SetBool(name + ExhaustFlameKey, car.useExhaustFlame);
        VHX_PreferencesX.SetBool(name + RevLimiterKey, car.useRevLimiter);
    });

    /// <summary>Reads back the stored tuning of <paramref name="vehicle"/> and applies it through the setters; a missing value leaves the current one.</summary>
    public static void LoadStats(VHX_CarControllerV4? vehicle) => Apply(vehicle, car =>
    {
        string name = car.SceneObject.Name;
        // The fallback goes through the setter too. With nothing stored, the right wheel still
        // takes the left one's camber, and the rear setter also reaches extra rear wheels.
        SetFrontCambers(car, ReadFloat(name + FrontCamberKey, car.FrontLeftWheelCollider?.camber ?? 0f));
        SetRearCambers(car, ReadFloat(name + RearCamberKey, car.RearLeftWheelCollider?.camber ?? 0f));
        SetFrontSuspensionsDistances(car, ReadFloat(name + FrontSuspensionsDistanceKey, car.FrontLeftWheelCollider?.WheelCollider?.SuspensionDistance ?? 0f));
        SetRearSuspensionsDistances(car, ReadFloat(name + RearSuspensionsDistanceKey, car.RearLeftWheelCollider?.WheelCollider?.SuspensionDistance ?? 0f));
        // Each spring setter rereads the left wheel's spring and replaces one field, so the damper
        // calls below keep the rate written here.
        SetFrontSuspensionsSpringForce(car, ReadFloat(name + FrontSuspensionsSpringKey, car.FrontLeftWheelCollider?.WheelCollider?.SuspensionSpring.Spring ?? 0f));
        SetRearSuspensionsSpringForce(car, ReadFloat(name + RearSuspensionsSpringKey, car.RearLeftWheelCollider?.WheelCollider?.SuspensionSpring.Spring ?? 0f));
        SetFrontSuspensionsSpringDamper(car, ReadFloat(name + FrontSuspensionsDamperKey, car.FrontLeftWheelCollider?.WheelCollider?.SuspensionSpring.Damper ?? 0f));
        SetRearSuspensionsSpringDamper(car, ReadFloat(name + RearSuspensionsDamperKey, car.RearLeftWheelCollider?.WheelCollider?.SuspensionSpring.Damper ?? 0f));
        // The limits apply to stored and current values alike: a stored 900 becomes 400, and a car
        // at 5 with nothing stored becomes 10.
        SetMaximumSpeed(car, ReadFloat(name + MaximumSpeedKey, car.maxspeed));
        SetMaximumBrake(car, ReadFloat(name + MaximumBrakeKey, car.brakeTorque));
        SetMaximumTorque(car, ReadFloat(name + MaximumTorqueKey, car.maxEngineTorque));
        // This value and the next two are assigned directly, with no limits applied. An unknown
        // drivetrain name keeps the present mode without a warning.
        car.wheelTypeChoise = Drivetrain(Preferences.GetString(name + DrivetrainModeKey, car.wheelTypeChoise.ToString()), car.wheelTypeChoise);
        car.gearShiftingThreshold = ReadFloat(name + GearShiftingThresholdKey, car.gearShiftingThreshold);
        car.clutchInertia = ReadFloat(name + ClutchingThresholdKey, car.clutchInertia);
        SetCounterSteering(car, VHX_PreferencesX.GetBool(name + CounterSteeringKey, car.useCounterSteering));
        SetABS(car, VHX_PreferencesX.GetBool(name + ABSKey, car.ABS));
        SetESP(car, VHX_PreferencesX.GetBool(name + ESPKey, car.ESP));
        SetTCS(car, VHX_PreferencesX.GetBool(name + TCSKey, car.TCS));
        SetSH(car, VHX_PreferencesX.GetBool(name + SHKey, car.steeringHelper));
        SetNOS(car, VHX_PreferencesX.GetBool(name + NOSKey, car.useNOS));
        SetTurbo(car, VHX_PreferencesX.GetBool(name + TurboKey, car.useTurbo));
        SetUseExhaustFlame(car, VHX_PreferencesX.GetBool(name + ExhaustFlameKey, car.useExhaustFlame));
        SetRevLimiter(car, VHX_PreferencesX.GetBool(name + RevLimiterKey, car.useRevLimiter));
        // The colour read takes no fallback, so the key is checked first and the smoke stays as it
        // is when none was saved.
        if (Preferences.HasKey(name + WheelsSmokeColorKey))
        {
            SetSmokeColor(car, 0, VHX_PreferencesX.GetColor(name + WheelsSmokeColorKey));
        }

        if (Preferences.HasKey(name + HeadlightsColorKey))
        {
            // SetHeadlightsColor also switches the low beams on, so loading a saved colour lights
            // the car.
            SetHeadlightsColor(car, VHX_PreferencesX.GetColor(name + HeadlightsColorKey));
        }
    });

    /// <summary>Gives <paramref name="vehicle"/> <paramref name="defaultCar"/>'s tuning through the setters, white smoke and headlights, and saves it.</summary>
    public static void ResetStats(VHX_CarControllerV4? vehicle, VHX_CarControllerV4? defaultCar)
    {
        // Checked into a local first so that both cars are tested before returning: when both are
        // missing, two warnings are logged.
        bool vehicleFound = CheckVehicle(vehicle);
        if (!CheckVehicle(defaultCar) || !vehicleFound)
        {
            return;
        }

        var car = vehicle!;
        var source = defaultCar!;
        // A wheel the source lacks counts as 0, which still overwrites this car's value. For
        // suspension travel the setter turns that 0 into 0.05.
        SetFrontCambers(car, source.FrontLeftWheelCollider?.camber ?? 0f);
        SetRearCambers(car, source.RearLeftWheelCollider?.camber ?? 0f);
        var frontLeft = source.FrontLeftWheelCollider?.WheelCollider;
        var rearLeft = source.RearLeftWheelCollider?.WheelCollider;
        SetFrontSuspensionsDistances(car, frontLeft?.SuspensionDistance ?? 0f);
        SetRearSuspensionsDistances(car, rearLeft?.SuspensionDistance ?? 0f);
        SetFrontSuspensionsSpringForce(car, frontLeft?.SuspensionSpring.Spring ?? 0f);
        SetRearSuspensionsSpringForce(car, rearLeft?.SuspensionSpring.Spring ?? 0f);
        SetFrontSuspensionsSpringDamper(car, frontLeft?.SuspensionSpring.Damper ?? 0f);
        SetRearSuspensionsSpringDamper(car, rearLeft?.SuspensionSpring.Damper ?? 0f);
        SetMaximumSpeed(car, source.maxspeed);
        SetMaximumBrake(car, source.brakeTorque);
        SetMaximumTorque(car, source.maxEngineTorque);
        // Going through the name means a source mode other than FWD, RWD or AWD leaves this car's
        // mode unchanged.
        car.wheelTypeChoise = Drivetrain(source.wheelTypeChoise.ToString(), car.wheelTypeChoise);
        car.gearShiftingThreshold = source.gearShiftingThreshold;
        car.clutchInertia = source.clutchInertia;
        SetCounterSteering(car, source.useCounterSteering);
        SetABS(car, source.ABS);
        SetESP(car, source.ESP);
        SetTCS(car, source.TCS);
        SetSH(car, source.steeringHelper);
        SetNOS(car, source.useNOS);
        SetTurbo(car, source.useTurbo);
        SetUseExhaustFlame(car, source.useExhaustFlame);
        SetRevLimiter(car, source.useRevLimiter);
        SetSmokeColor(car, 0, Color.White);
        SetHeadlightsColor(car, Color.White);
        // Must come last, because SaveStats reads the car and not the source, so the limited
        // values are stored: a source top speed of 450 is saved as 400.
        SaveStats(car);
    }

    /// <summary>
    /// Stores the three suspension values of one axle from its left wheel. A missing wheel or
    /// collider writes zeros, and LoadStats later treats them as real values, not as missing ones.
    /// </summary>
    private static void SaveAxle(string name, string distanceKey, string springKey, string damperKey, VHX_WheelCollider? left)
    {
        var collider = left?.WheelCollider;
        Preferences.SetFloat(name + distanceKey, collider?.SuspensionDistance ?? 0f);
        Preferences.SetFloat(name + springKey, collider?.SuspensionSpring.Spring ?? 0f);
        Preferences.SetFloat(name + damperKey, collider?.SuspensionSpring.Damper ?? 0f);
    }

    /// <summary>
    /// Finds the colour that stands for all headlights when saving. Inactive lamps count, high
    /// beams do not.
    /// </summary>
    private static Color? FirstHeadlight(VHX_CarControllerV4 car)
    {
        foreach (var lamp in car.GetComponentsInChildren<VHX_Light>(true))
        {
            if (lamp.lightType == VHX_Light.LightType.HeadLight)
            {
                // The search ends at the first headlight even if it has no light source; the
                // result is then null and later headlights are not tried.
                return lamp.LightSource?.Color;
            }
        }

        return null;
    }

    // A stored number that is not a finite float (another kind of value under the key, or an edited file) keeps the current value.
    private static float ReadFloat(string key, float current)
    {
        // Tested separately so that a value never saved returns quietly, while one that is present
        // but unusable reaches the warning below.
        if (!Preferences.HasKey(key))
        {
            return current;
        }

        // NaN as the fallback cannot pass the finite test, so a read that yields it is handled
        // like a stored NaN or infinity.
        float stored = Preferences.GetFloat(key, float.NaN);
        if (float.IsFinite(stored))
        {
            return stored;
        }

        Log.Warning("The saved tuning value " + key + " is unreadable; the car keeps its own.");
        return current;
    }

    /// <summary>
    /// The match is exact and case-sensitive: "RWD" selects rear drive, while "rwd" or an empty
    /// text returns the mode passed in.
    /// </summary>
    private static VHX_CarControllerV4.WheelType Drivetrain(string stored, VHX_CarControllerV4.WheelType current) => stored switch
    {
        "FWD" => VHX_CarControllerV4.WheelType.FWD,
        "RWD" => VHX_CarControllerV4.WheelType.RWD,
        "AWD" => VHX_CarControllerV4.WheelType.AWD,
        _ => current,
    };
}
