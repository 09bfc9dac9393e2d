/*
 * Exercises the driving sandbox's truck, trailer and AI race as a player would, by key taps on a
 * headless host. The constructor opens the scene and lets it settle for 1.5 seconds, which gives
 * the parked and hitched state the tests start from. Truck and Trailer are looked up by name on
 * each use, while the static scene manager tells which vehicle the player drives.
 */
using System.Numerics;
using Content;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Game.Vehicles;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class DrivingSandboxTruckAndRaceTests : IDisposable
{
    private readonly HeadlessHost host;

    public DrivingSandboxTruckAndRaceTests()
    {
        GameContent.RegisterAll();
        host = new HeadlessHost();
        host.OpenScene(DrivingSandbox.SceneName);
        host.StepSeconds(1.5f);
    }

    private static VHX_CarControllerV4 Truck => SceneObject.Find(DrivingSandboxTruckYard.TruckName)!.GetComponent<VHX_CarControllerV4>()!;

    private static VHX_TruckTrailer Trailer => SceneObject.Find(DrivingSandboxTruckYard.TrailerName)!.GetComponent<VHX_TruckTrailer>()!;

    private static VHX_SceneManager Manager => VHX_Core.VHXSceneManager;

    public void Dispose() => host.Dispose();

    [Fact]
    public void TruckYard_AtStart_TheTruckWaitsParkedWithItsTrailerHitched()
    {
        Assert.Equal(DrivingSandbox.CoupeName, Manager.activePlayerVehicle!.Name);
        Assert.False(Truck.canControl);
        Assert.Same(Truck, Trailer.carController);
        Assert.True(Trailer.attached);
    }

    [Fact]
    public void Y_HandsTheWheelToTheTruckAndPullsTheViewBack_VHandsItToTheCoupe()
    {
        Tap(KeyCode.Y);
        // The camera is fetched once and kept across both switches, so the distance must change
        // from 16 for the truck to 7.5 for the coupe on the same object.
        var camera = Manager.activePlayerCamera!;
        Assert.Same(Truck, Manager.activePlayerVehicle);
        Assert.True(Truck.canControl);
        Assert.Equal(16f, camera.TPSDistance);

        Tap(KeyCode.V);
        Assert.Equal(DrivingSandbox.CoupeName, Manager.activePlayerVehicle!.Name);
        Assert.Equal(7.5f, camera.TPSDistance);
    }

    [Fact]
    public void T_UnhitchesTheTrailerAndLeavesTheDaylight_F9TurnsTheDayToDusk()
    {
        var views = SceneObject.FindFirst<DrivingSandboxViews>()!;
        Tap(KeyCode.Y);

        Tap(KeyCode.T);
        Assert.Null(Trailer.carController);
        Assert.False(views.dusk);

        // The trailer is already off, so this T has nothing to unhitch; it must still leave the
        // daylight alone, which is F9's to change.
        Tap(KeyCode.T);
        Assert.False(views.dusk);

        Tap(KeyCode.F9);
        Assert.True(views.dusk);
    }

    [Fact]
    public void Tab_WhileTowing_LeavesTheTrailerWhereItStands()
    {
        Tap(KeyCode.Y);
        // Noted before Tab moves the truck, to show that the trailer is released and not dragged
        // along.
        var trailerPlace = Trailer.Transform.Position;

        Tap(KeyCode.Tab);
        host.StepSeconds(1f);

        Assert.Null(Truck.attachedTrailer);
        Assert.Null(Trailer.carController);
        Assert.True(Vector3.Distance(trailerPlace, Trailer.Transform.Position) < 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AiRace_WaitsOnTheGrid_UntilJOrTheDrivenCarComesNear(bool byKey)
    {
        var start = SceneObject.FindFirst<DrivingSandboxAiRaceStart>()!;
        // ToArray fixes the positions now. Left lazy, the query would read them again at each
        // check and compare a car with its own current place, a distance of zero.
        var grid = start.drivers.Select(driver => driver.Transform.Position).ToArray();
        host.StepSeconds(2f);
        Assert.All(start.drivers.Zip(grid), pair => Assert.True(Vector3.Distance(pair.First.Transform.Position, pair.Second) < 0.5f));

        if (byKey)
        {
            Tap(KeyCode.J);
        }
        else
        {
            // The last part of the track Tab goes to is beside the circuit.
            for (int i = 1; i < DrivingTrack.Sections.Length; i++)
            {
                // Counting from 1 gives one tap fewer than there are sections: five sections would
                // take four taps from the first to the last.
                Tap(KeyCode.Tab);
            }
        }

        host.StepSeconds(4f);
        Assert.True(start.started);
        // The grid array still holds the starting places, so the ten metres are measured from
        // there.
        Assert.All(start.drivers.Zip(grid), pair => Assert.True(Vector3.Distance(pair.First.Transform.Position, pair.Second) > 10f, $"{pair.First.Name} stayed on the grid"));
    }

    /// <summary>
    /// One frame with the key down and one with it up make repeated taps of Tab register
    /// separately.
    /// </summary>
    private void Tap(KeyCode key)
    {
        InputSimulation.PressKey(key);
        host.StepFrame();
        InputSimulation.ReleaseKey(key);
        host.StepFrame();
    }
}
