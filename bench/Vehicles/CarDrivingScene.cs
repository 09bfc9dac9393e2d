using System.Numerics;
using Content.Vehicles;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;
using Game.Vehicles;

namespace Bench.Vehicles;

/// <summary>
/// A headless host with a row of cars driving at full throttle across flat asphalt, 30 m apart: the package's sport coupes (with the
/// scene and input managers they need), the engine's test cars, or none (the ground alone). Every kind steps physics at the package's rate.
/// </summary>
internal sealed class CarDrivingScene : IDisposable
{
    private const float Spacing = 30f;

    public CarDrivingScene(CarKind kind, int count)
    {
        Host = new HeadlessHost();
        PhysicsScene.Ground(0f, 4000f).Material = VehicleGrounds.Asphalt;
        if (kind == CarKind.Package)
        {
            VehicleRig.Managers();
        }

        Time.FixedDeltaTime = VHX_Core.Settings.fixedTimeStep;
        var throttle = new VHX_Inputs { throttleInput = 1f };
        for (int i = 0; i < count; i++)
        {
            var place = new Vector3((i - (count * 0.5f)) * Spacing, 1f, -1500f);
            if (kind == CarKind.Package)
            {
                VehicleRig.Car(SportCoupe.Register(), "Coupe " + i, place, Quaternion.Identity).OverrideInputs(throttle);
            }
            else if (kind == CarKind.TestCar)
            {
                SceneObject.Instantiate(TestCar.Register(), place, Quaternion.Identity);
            }
        }

        if (kind == CarKind.TestCar)
        {
            InputSimulation.PressKey(KeyCode.UpArrow);
        }
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Host.Dispose();
}
