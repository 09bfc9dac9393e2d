using Engine.Physics;

namespace Game.Vehicles;

/// <summary>Checks of a car's set-up: its engine and gearbox numbers, and collectors over its hierarchy used to look for set-up mistakes.</summary>
public static class VHX_CheckUp
{
    private const float MinEngineRange = 3000f;
    private const float MinShiftRange = 1000f;
    private const float AxisTolerance = 0.01f;

    /// <summary>The problems of <paramref name="car"/>'s engine-speed and shift settings, in a fixed order; empty when there are none.</summary>
    public static List<string> IncorrectConfiguration(VHX_CarControllerV4 car)
    {
        ArgumentNullException.ThrowIfNull(car);
        var problems = new List<string>();
        if (car.minEngineRPM >= car.maxEngineRPM)
        {
            problems.Add("Max engine rpm must be higher than min engine rpm!");
        }

        if (car.gearShiftDownRPM >= car.gearShiftUpRPM)
        {
            problems.Add("Gear shift down rpm must be lower than gear shift up rpm!");
            problems.Add("Gear shift up rpm must be higher than gear shift down rpm!");
        }

        if (car.gearShiftDownRPM <= car.minEngineRPM)
        {
            problems.Add("Gear shift down rpm must be higher than min engine rpm!");
        }

        if (car.gearShiftUpRPM >= car.maxEngineRPM)
        {
            problems.Add("Gear shift up rpm must be lower than max engine rpm!");
        }

        if (MathF.Abs(car.maxEngineRPM) - MathF.Abs(car.minEngineRPM) < MinEngineRange)
        {
            problems.Add("Max and min engine rpms are too close to each other!");
        }

        if (MathF.Abs(car.gearShiftUpRPM) - MathF.Abs(car.gearShiftDownRPM) < MinShiftRange)
        {
            problems.Add("Gear shift up and down rpms are too close to each other!");
        }

        return problems;
    }

    /// <summary>The mesh colliders under the car that are marked as triggers.</summary>
    public static MeshCollider[] GetTriggerMeshColliders(VHX_CarControllerV4 car) =>
        [.. Of<MeshCollider>(car).Where(collider => collider.IsTrigger)];

    /// <summary>Every collider under the car, wheels included.</summary>
    public static Collider[] GetColliders(VHX_CarControllerV4 car) => [.. Of<Collider>(car)];

    /// <summary>Whether the car has an enabled collider besides its wheels (without one the body falls through the ground).</summary>
    public static bool HaveCollider(VHX_CarControllerV4 car) =>
        Of<Collider>(car).Any(collider => collider.Enabled && collider is not WheelCollider);

    /// <summary>Rigid bodies under the car other than its own.</summary>
    public static RigidBody[] GetRigids(VHX_CarControllerV4 car) => [.. Of<RigidBody>(car).Where(body => body != car.Rigid)];

    /// <summary>The car's wheel colliders.</summary>
    public static WheelCollider[] GetWheelColliders(VHX_CarControllerV4 car) => [.. Of<WheelCollider>(car)];

    /// <summary>The sphere colliders under the car.</summary>
    public static SphereCollider[] GetSphereColliders(VHX_CarControllerV4 car) => [.. Of<SphereCollider>(car)];

    /// <summary>Whether a wheel is turned against the car (its rotation differs from the car's).</summary>
    public static bool HaveWrongAxis(VHX_CarControllerV4 car) =>
        Of<WheelCollider>(car).Any(wheel => MathF.Abs(System.Numerics.Quaternion.Dot(wheel.Transform.Rotation, car.Transform.Rotation)) < 1f - AxisTolerance);

    /// <summary>Whether a wheel component's overrides cannot work: it is set to power, steer or brake with a zero multiplier.</summary>
    public static bool HaveWrongOverride(VHX_CarControllerV4 car) =>
        car.AllWheelColliders.Any(wheel =>
            (wheel.canPower && wheel.powerMultiplier == 0f) || (wheel.canSteer && wheel.steeringMultiplier == 0f) || (wheel.canBrake && wheel.brakingMultiplier == 0f));

    private static T[] Of<T>(VHX_CarControllerV4 car)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(car);
        return car.GetComponentsInChildren<T>(true);
    }
}
