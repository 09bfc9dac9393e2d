using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>
/// Operations that change one vehicle's set-up directly on its controller, wheels and lamps; the stored tuning stats are applied through
/// them. Every operation does nothing but log "Vehicle is missing!" when the vehicle does not exist.
/// </summary>
public static partial class VHX_Customization_API
{
    private const float SmallestSuspensionDistance = 0.01f;
    private const float ShortSuspensionDistance = 0.05f;

    /// <summary>False, with the warning, when <paramref name="vehicle"/> does not exist.</summary>
    public static bool CheckVehicle(VHX_CarControllerV4? vehicle)
    {
        if (vehicle.IsAlive())
        {
            return true;
        }

        Log.Warning("Vehicle is missing!");
        return false;
    }

    public static void SetDrivetrainMode(VHX_CarControllerV4? vehicle, VHX_CarControllerV4.WheelType mode) => Apply(vehicle, car => car.wheelTypeChoise = mode);

    public static void SetGearShiftingThreshold(VHX_CarControllerV4? vehicle, float value) => Apply(vehicle, car => car.gearShiftingThreshold = value);

    public static void SetClutchThreshold(VHX_CarControllerV4? vehicle, float value) => Apply(vehicle, car => car.clutchInertia = value);

    public static void SetCounterSteering(VHX_CarControllerV4? vehicle, bool state) => Apply(vehicle, car => car.useCounterSteering = state);

    public static void SetSteeringLimit(VHX_CarControllerV4? vehicle, bool state) => Apply(vehicle, car => car.useSteeringLimiter = state);

    public static void SetNOS(VHX_CarControllerV4? vehicle, bool state) => Apply(vehicle, car => car.useNOS = state);

    public static void SetTurbo(VHX_CarControllerV4? vehicle, bool state) => Apply(vehicle, car => car.useTurbo = state);

    public static void SetUseExhaustFlame(VHX_CarControllerV4? vehicle, bool state) => Apply(vehicle, car => car.useExhaustFlame = state);

    public static void SetRevLimiter(VHX_CarControllerV4? vehicle, bool state) => Apply(vehicle, car => car.useRevLimiter = state);

    public static void SetESP(VHX_CarControllerV4? vehicle, bool state) => Apply(vehicle, car => car.ESP = state);

    public static void SetABS(VHX_CarControllerV4? vehicle, bool state) => Apply(vehicle, car => car.ABS = state);

    public static void SetTCS(VHX_CarControllerV4? vehicle, bool state) => Apply(vehicle, car => car.TCS = state);

    public static void SetSH(VHX_CarControllerV4? vehicle, bool state) => Apply(vehicle, car => car.steeringHelper = state);

    /// <summary>Both steering-helper strengths take <paramref name="strength"/>, and the helper is switched on.</summary>
    public static void SetSHStrength(VHX_CarControllerV4? vehicle, float strength) => Apply(vehicle, car =>
    {
        car.steerHelperLinearVelStrength = strength;
        car.steerHelperAngularVelStrength = strength;
        car.steeringHelper = true;
    });

    /// <summary>True for the automatic gearbox.</summary>
    public static void SetTransmission(VHX_CarControllerV4? vehicle, bool automatic) => Apply(vehicle, car => car.AutomaticGear = automatic);

    /// <summary>The top speed, km/h, kept within 10 to 400.</summary>
    public static void SetMaximumSpeed(VHX_CarControllerV4? vehicle, float speed) => Apply(vehicle, car => car.maxspeed = Math.Clamp(speed, 10f, 400f));

    /// <summary>The engine's peak torque, N·m, kept within 50 to 50000.</summary>
    public static void SetMaximumTorque(VHX_CarControllerV4? vehicle, float torque) => Apply(vehicle, car => car.maxEngineTorque = Math.Clamp(torque, 50f, 50000f));

    /// <summary>The brake torque, N·m, kept within 0 to 50000.</summary>
    public static void SetMaximumBrake(VHX_CarControllerV4? vehicle, float torque) => Apply(vehicle, car => car.brakeTorque = Math.Clamp(torque, 0f, 50000f));

    /// <summary>Asks the vehicle for a repair.</summary>
    public static void Repair(VHX_CarControllerV4? vehicle) => Apply(vehicle, car => car.Repair());

    /// <summary>Every head and high-beam lamp takes <paramref name="color"/>; the low beams are switched on.</summary>
    public static void SetHeadlightsColor(VHX_CarControllerV4? vehicle, Color color) => Apply(vehicle, car =>
    {
        car.lowBeamHeadLightsOn = true;
        foreach (var lamp in car.GetComponentsInChildren<VHX_Light>(true))
        {
            if (lamp.lightType is VHX_Light.LightType.HeadLight or VHX_Light.LightType.HighBeamHeadLight && lamp.LightSource is { } source)
            {
                source.Color = color;
            }
        }
    });

    /// <summary>Every wheel particle system takes the colour's r, g and b as its start colour, keeping its own alpha.</summary>
    public static void SetSmokeColor(VHX_CarControllerV4? vehicle, int groundMaterialIndex, Color color) => Apply(vehicle, car =>
    {
        foreach (var wheel in car.GetComponentsInChildren<VHX_WheelCollider>(true))
        {
            foreach (var particles in wheel.allWheelParticles)
            {
                if (particles is { } system)
                {
                    var main = system.Main;
                    main.StartColor = new Color(color.R, color.G, color.B, main.StartColor.A);
                }
            }
        }
    });

    private static void Apply(VHX_CarControllerV4? vehicle, Action<VHX_CarControllerV4> change)
    {
        if (CheckVehicle(vehicle))
        {
            change(vehicle!);
        }
    }

    private static void ForEachCollider(Action<WheelCollider> change, params VHX_WheelCollider?[] wheels)
    {
        foreach (var wheel in wheels)
        {
            // An axle may lack a wheel (a set-up left half done); the others still change.
            if (wheel.IsAlive() && wheel!.WheelCollider is { } collider)
            {
                change(collider);
            }
        }
    }
}
