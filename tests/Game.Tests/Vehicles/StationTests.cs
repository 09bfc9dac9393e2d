/*
 * Tests the trigger zones that act on a car inside them: speed limiter, repair station, fuel
 * station and teleporter. Zone builds a trigger box at ZoneCentre carrying the component under
 * test, and Move puts a car in or out and steps a few frames so that entering and leaving are
 * noticed. Most tests then compare the car's state inside with its state after leaving. Cars are
 * settled before their first move, so landing on the ground does not disturb the readings.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class StationTests
{
    private static readonly Vector3 ZoneCentre = new(0f, 1.5f, 40f);
    /// <summary>
    /// Zones here are 10 deep and centred at Z = 40, so they begin at Z = 35 and a car at the
    /// origin is well clear of them.
    /// </summary>
    private static readonly Vector3 Outside = new(0f, CarTestRig.CoupeRestHeight, 0f);

    [Fact]
    public void SpeedLimiter_DragGrowsWithSpeedInside_AndLeavingGivesTheDragBack()
    {
        using var rig = new CarTestRig();
        var limiter = Zone<VHX_SpeedLimiter>(new Vector3(10f, 3f, 10f));
        var car = rig.Coupe();
        rig.Settle();
        car.Rigid.Drag = 0.05f;

        Move(rig, car, InZone(CarTestRig.CoupeRestHeight));
        car.Rigid.Velocity = new Vector3(0f, 0f, 0.5f);
        rig.Host.StepFrames(3);

        // Inside the zone the drag follows the current speed, at 0.02 per unit of car.speed, while
        // the limiter remembers the 0.05 the car came with.
        Assert.Equal(car.speed * 0.02f, car.Rigid.Drag, 3);
        Assert.Equal(0.05f, limiter.DefaultDragOf(car));
        Move(rig, car, Outside);
        Assert.Equal(0.05f, car.Rigid.Drag);
        // -1 is the answer for a car with no stored drag, so leaving must also drop the entry.
        Assert.Equal(-1f, limiter.DefaultDragOf(car));
    }

    // Mended: one default drag used to serve every car, so the second car left with the first car's drag.
    [Fact]
    public void SpeedLimiter_EachCarGetsBackItsOwnDrag()
    {
        using var rig = new CarTestRig();
        Zone<VHX_SpeedLimiter>(new Vector3(20f, 3f, 10f));
        var coupe = rig.Coupe();
        var suv = rig.Suv(new Vector3(6f, CarTestRig.SuvRestHeight, 0f));
        rig.Settle();
        coupe.Rigid.Drag = 0.05f;
        suv.Rigid.Drag = 0.3f;

        // The box is 20 wide, so cars at X = -4 and X = 4 are inside together. Their different
        // drags would reveal a value handed to the wrong car.
        Move(rig, coupe, InZone(CarTestRig.CoupeRestHeight) + new Vector3(-4f, 0f, 0f));
        Move(rig, suv, InZone(CarTestRig.SuvRestHeight) + new Vector3(4f, 0f, 0f));
        Move(rig, coupe, Outside);
        Move(rig, suv, new Vector3(6f, CarTestRig.SuvRestHeight, 0f));

        Assert.Equal((0.05f, 0.3f), (coupe.Rigid.Drag, suv.Rigid.Drag));
    }

    [Fact]
    public void RepairStation_RepairsOncePerVisit_AndIgnoresASecondCarMeanwhile()
    {
        using var rig = new CarTestRig();
        var station = Zone<VHX_RepairStation>(new Vector3(20f, 3f, 10f));
        var coupe = rig.Coupe();
        var suv = rig.Suv(new Vector3(6f, CarTestRig.SuvRestHeight, 0f));
        rig.Settle();
        coupe.useDamage = suv.useDamage = false;

        Move(rig, coupe, InZone(CarTestRig.CoupeRestHeight) + new Vector3(-4f, 0f, 0f));
        Assert.True(coupe.damage.repairNow);
        Assert.Same(coupe, station.targetVehicle);
        // Cleared by hand, so if it turns true again during the next twenty frames, the station
        // has repaired twice in one visit.
        coupe.damage.repairNow = false;
        rig.Host.StepFrames(20);
        // The coupe is still targetVehicle, so the second car must get no repair although it is
        // inside the zone.
        Move(rig, suv, InZone(CarTestRig.SuvRestHeight) + new Vector3(4f, 0f, 0f));

        Assert.False(coupe.damage.repairNow);
        Assert.False(suv.damage.repairNow);
        Move(rig, coupe, Outside);
        Assert.Null(station.targetVehicle);
        // Leaving emptied targetVehicle, which is what lets the same car be repaired again on its
        // return.
        Move(rig, coupe, InZone(CarTestRig.CoupeRestHeight) + new Vector3(-4f, 0f, 0f));
        Assert.True(coupe.damage.repairNow);
    }

    [Fact]
    public void FuelStation_FillsTheTankOfTheCarInsideByItsRefillSpeed_UntilItLeaves()
    {
        using var rig = new CarTestRig();
        var station = Zone<VHX_FuelStation>(new Vector3(10f, 3f, 10f));
        station.refillSpeed = 4f;
        var car = rig.Coupe();
        rig.Settle();
        // With the engine off, the car's own consumption does not blur the amount gained.
        car.KillEngine();
        car.fuelTank = 10f;

        Move(rig, car, InZone(CarTestRig.CoupeRestHeight));
        // Read after Move, because the frames stepped there already add fuel. From here, 2 seconds
        // at a refill speed of 4 add 8.
        float before = car.fuelTank;
        rig.Host.StepSeconds(2f);

        Assert.Equal(before + 8f, car.fuelTank, 1);
        Move(rig, car, Outside);
        float after = car.fuelTank;
        rig.Host.StepSeconds(1f);
        Assert.Null(station.targetVehicle);
        Assert.InRange(car.fuelTank, after - 0.05f, after);
    }

    [Fact]
    public void Teleporter_SendsACarToTheSpawnPointAtRest()
    {
        using var rig = new CarTestRig();
        var teleporter = Zone<VHX_Teleporter>(new Vector3(10f, 3f, 10f));
        var target = new SceneObject("Spawn point");
        target.Transform.SetPositionAndRotation(new Vector3(-30f, 1f, -30f), Engine.Math.QuaternionX.Euler(0f, 90f, 0f));
        teleporter.spawnPoint = target.Transform;
        var car = rig.Coupe();
        rig.Settle();

        // Placed directly instead of through Move, so that the car can enter the zone at speed and
        // its position is read after only two frames.
        car.Transform.Position = InZone(CarTestRig.CoupeRestHeight);
        car.Rigid.Velocity = new Vector3(0f, 0f, 8f);
        rig.Host.StepFrames(2);

        Assert.InRange(Vector3.Distance(new Vector3(-30f, 1f, -30f), car.Transform.Position), 0f, 0.5f);
        Assert.InRange(car.Transform.EulerAngles.Y, 89f, 91f);
    }

    /// <summary>
    /// Keeps the car at its own rest height; the centre of the zone is 1.5 above the ground and
    /// would drop the car.
    /// </summary>
    private static Vector3 InZone(float restHeight) => new(ZoneCentre.X, restHeight, ZoneCentre.Z);

    // A car put somewhere at rest, a few frames to let the triggers see it.
    private static void Move(CarTestRig rig, VHX_CarControllerV4 car, Vector3 position)
    {
        VHX.Transport(car, position, Quaternion.Identity);
        rig.Host.StepFrames(3);
    }

    private static T Zone<T>(Vector3 size)
        where T : Behaviour, new()
    {
        var zone = new SceneObject(typeof(T).Name);
        zone.Transform.Position = ZoneCentre;
        // The box is sized and made a trigger before the tested component joins it.
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return zone.AddComponent<T>();
    }
}
