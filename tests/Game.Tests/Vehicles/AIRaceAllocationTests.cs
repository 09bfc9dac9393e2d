using System.Numerics;
using Content;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class AIRaceAllocationTests
{
    // The car package makes a sound object per gear shift, wheel bump and crash, and a shift runs as a new routine: frames in which a car
    // shifted, struck something or gained or lost a sound object are excused. The warm-up is a whole lap, so the physics queries' result
    // lists have grown to the most colliders a car's scan meets on the circuit.
    [Fact]
    public void AIRace_WarmFramesWithoutShiftsSoundsOrCrashes_AllocateNothing()
    {
        GameContent.RegisterAll();
        using var host = new HeadlessHost();
        host.OpenScene(DrivingSandbox.SceneName);
        host.StepFrame();
        var start = SceneObject.FindFirst<DrivingSandboxAiRaceStart>()!;
        start.StartRace();
        var cars = start.drivers.Select(driver => driver.CarController!).ToArray();
        var crashes = cars.Select(car => car.SceneObject.AddComponent<CrashCounter>()).ToArray();
        Assert.True(host.StepUntil(() => start.drivers.All(driver => driver.lap >= 1), 150f), "a car did not finish its first lap");
        var lapPlaces = cars.Select(car => car.Transform.Position).ToArray();

        int measured = 0;
        var offending = new List<string>();
        for (int frame = 0; frame < 600; frame++)
        {
            string events = Events(cars, crashes);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Events(cars, crashes) != events)
            {
                continue;
            }

            measured++;
            if (allocated != 0)
            {
                offending.Add($"frame {frame}: {allocated} bytes");
            }
        }

        Assert.True(offending.Count == 0, string.Join(", ", offending));
        Assert.True(measured > 0, "every frame had a shift, a sound or a crash");
        Assert.All(cars.Zip(lapPlaces), pair => Assert.True(Vector3.Distance(pair.First.Transform.Position, pair.Second) > 50f, $"{pair.First.Name} stopped"));
    }

    // What the excused events change: each car's gear and shift, its count of sound objects, and its crashes.
    private static string Events(VHX_CarControllerV4[] cars, CrashCounter[] crashes) =>
        string.Join(",", cars.Select((car, i) =>
            $"{car.currentGear}{car.direction}{car.changingGear}/{car.Transform.Find("All Audio Sources")?.ChildCount}/{crashes[i].Count}"));

    private sealed class CrashCounter : Behaviour
    {
        public int Count { get; private set; }

        protected override void OnCollisionEnter(Collision collision) => Count++;
    }
}
