using System.Numerics;
using Content;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class VehicleAllocationTests
{
    // The coupe circles the skid pad on the keys, sliding a little, with the camera chasing it and the SUV parked on the start line.
    [Fact]
    public void DrivingOnTheTrack_AfterWarmUp_AllocatesNothingOnTheMainThread()
    {
        GameContent.RegisterAll();
        using var host = new HeadlessHost();
        host.OpenScene(DrivingSandbox.SceneName);
        host.StepSeconds(1f);
        var car = SceneObject.Find(DrivingSandbox.CoupeName)!.GetComponent<VHX_CarControllerV4>()!;
        VHX.Transport(DrivingTrack.SkidPadCenter + new Vector3(-20f, car.Transform.Position.Y, -20f), Quaternion.Identity);
        host.StepSeconds(1.5f);
        InputSimulation.PressKey(KeyCode.W);
        host.StepSeconds(2f);
        InputSimulation.ReleaseKey(KeyCode.W);
        InputSimulation.PressKey(KeyCode.D);
        host.StepSeconds(3f);
        var start = car.Transform.Position;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 600; frame++)
        {
            // Feather the throttle to hold the circle's speed without the gearbox shifting.
            if (car.speed < 25f)
            {
                InputSimulation.PressKey(KeyCode.W);
            }
            else
            {
                InputSimulation.ReleaseKey(KeyCode.W);
            }

            host.StepFrame();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(Vector3.Distance(start, car.Transform.Position) > 3f, "the coupe stood still");
        Assert.True(car.speed > 10f, $"only {car.speed:F1} km/h");
    }
}
