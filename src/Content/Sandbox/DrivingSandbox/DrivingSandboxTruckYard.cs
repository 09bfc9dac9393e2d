using System.Numerics;
using Content.Vehicles;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>The truck yard left of the straight, north of the showroom: the tow truck with a loaded flatbed trailer hitched behind it.</summary>
public static class DrivingSandboxTruckYard
{
    /// <summary>The truck's name in the scene.</summary>
    public const string TruckName = "Tow truck";

    /// <summary>The trailer's name in the scene.</summary>
    public const string TrailerName = "Flatbed trailer";

    /// <summary>Where the truck waits, facing +Z (its body centre at rest height).</summary>
    public static readonly Vector3 TruckSpawn = new(-30f, TowTruck.RestHeight, 42f);

    /// <summary>Pulls the chase view back and up, so the trailer behind the truck stays in sight.</summary>
    public static void TruckView(VHX_Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.TPSDistance = 16f;
        camera.TPSHeight = 5f;
    }

    /// <summary>Places the truck and its hitched trailer and returns the truck.</summary>
    public static VHX_CarControllerV4 Build()
    {
        var truck = VehicleRig.Car(TowTruck.Register(), TruckName, TruckSpawn, Quaternion.Identity);
        CarTrailer.Build(TrailerName, CarTrailer.BehindHitch(TruckSpawn + TowTruck.HitchPoint), Quaternion.Identity, truck);
        return truck;
    }
}
