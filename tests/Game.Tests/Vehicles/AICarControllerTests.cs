/*
 * Tests the computer driver on a simulated car: waypoint following, chasing a target, obstacle
 * rays, getting unstuck, brake zones and the hand-over of inputs to the car. A test builds the
 * circuit, walls, zones or target first, lets the rig create the driver, steps the physics and
 * compares the driver's own inputs with those the car received. Steering is positive to the right.
 * A held driver stays in place, so distances remain fixed while its decisions are read, and
 * rig.Drag instead moves a free car at a chosen speed. One physics step lasts 0.01 s.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class AICarControllerTests
{
    /// <summary>
    /// At the height where the coupe rests on its wheels, so that a test does not begin with the
    /// car dropping or bouncing.
    /// </summary>
    private static readonly Vector3 Origin = new(0f, CarTestRig.CoupeRestHeight, 0f);

    [Theory]
    [InlineData(30f, 30f, 1f)]
    [InlineData(-30f, 30f, -1f)]
    [InlineData(0f, 40f, 0f)]
    public void FollowWaypoints_WaypointAside_SteersTowardItAtFullThrottle(float x, float z, float side)
    {
        using var rig = new AICarTestRig();
        // The ground is baked in the tests that steer towards a point off to the side. Those with
        // the waypoint straight ahead do without it.
        AICarTestRig.BakeGround();
        // The first argument is the radius within which a waypoint counts as reached. At 5 m none
        // of these points is reached, so the driver keeps aiming at the first. The second point
        // lies behind the car and completes the circuit.
        AICarTestRig.Circuit(5f, 240f, new Vector3(x, 0f, z), new Vector3(0f, 0f, -50f));
        var ai = rig.Driver(Origin, held: true);

        rig.Step(20);

        Assert.Equal(1f, ai.throttleInput);
        Assert.Equal(0f, ai.brakeInput);
        Assert.Equal(0f, ai.handbrakeInput);
        if (side == 0f)
        {
            Assert.InRange(ai.steerInput, -0.05f, 0.05f);
        }
        else
        {
            // Well to one side the path's steering snaps to full lock.
            Assert.Equal(side, ai.steerInput);
        }
    }

    [Fact]
    public void FollowWaypoints_WaypointSlightlyAside_SteersInProportionBelowTheSnap()
    {
        using var rig = new AICarTestRig();
        AICarTestRig.BakeGround();
        // The point is 6 m aside at 40 m, about 8.5 degrees off the nose, which is small enough to
        // avoid the snap to full lock.
        AICarTestRig.Circuit(5f, 240f, new Vector3(6f, 0f, 40f), new Vector3(0f, 0f, -50f));
        var ai = rig.Driver(Origin, held: true);

        rig.Step(20);

        Assert.InRange(ai.steerInput, 0.1f, 0.4f);
    }

    [Fact]
    public void FollowWaypoints_At150KmhTowardsRadius20_StartsBrakingFor100MetresBeforeIt()
    {
        using var rig = new AICarTestRig();
        const float waypointZ = 160f;
        AICarTestRig.Circuit(20f, 50f, new Vector3(0f, 0f, waypointZ), new Vector3(0f, 0f, 400f));
        var ai = rig.Driver(new Vector3(0f, CarTestRig.CoupeRestHeight, -20f));
        var car = ai.CarController!;
        // Lets the car settle and the driver start before the measured run, which begins 180 m
        // from the waypoint.
        rig.Step(30);

        float brakingFrom = float.NaN;
        // Stops 60 m before the waypoint, so a driver that never brakes cannot loop forever. In
        // that case brakingFrom is still NaN, which sorts below every number and fails the range
        // check.
        while (float.IsNaN(brakingFrom) && car.Transform.Position.Z < waypointZ - 60f)
        {
            // Taken before the car is moved, so the recorded distance can be off by the stretch
            // just driven. At 150 km/h one 0.01 s step covers about 0.42 m, which fits in the 1 m
            // tolerance.
            float distance = waypointZ - car.Transform.Position.Z;
            rig.Drag(car, 150f);
            if (ai.brakeInput > 0f)
            {
                brakingFrom = distance;
                Assert.Equal(0f, ai.throttleInput);
                Assert.Equal(1f, ai.brakeInput);
            }
            else
            {
                Assert.Equal(1f, ai.throttleInput);
            }
        }

        Assert.InRange(brakingFrom, 99f, 101f);
    }

    /// <summary>
    /// With a top speed of 40 the throttle is full at 20, about half at 38 and gone at 41. It fades
    /// out on the way to the limit rather than switching off there.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(38f, 0.5f)]
    [InlineData(41f, 0f)]
    public void FollowWaypoints_NearTheCarsTopSpeed_ThrottleFallsToNothing(float kmh, float throttle)
    {
        using var rig = new AICarTestRig();
        AICarTestRig.Circuit(5f, 240f, new Vector3(0f, 0f, 250f), new Vector3(0f, 0f, -250f));
        var ai = rig.Driver();
        var car = ai.CarController!;
        car.maxspeed = 40f;
        rig.Step(10);

        rig.Drag(car, kmh, 3);

        // limitSpeed is off here, so the driver has taken its maximum from the car.
        Assert.Equal(40f, ai.maximumSpeed);
        Assert.Equal(throttle, ai.throttleInput, 0.05f);
    }

    [Fact]
    public void FollowWaypoints_LimitSpeed_KeepsItsOwnMaximum()
    {
        using var rig = new AICarTestRig();
        AICarTestRig.Circuit(5f, 240f, new Vector3(0f, 0f, 250f), new Vector3(0f, 0f, -250f));
        var ai = rig.Driver();
        // With its own limit on, the driver must not copy the car's top speed. At 21 km/h it is
        // just over its limit of 20, so the throttle is already closed.
        ai.limitSpeed = true;
        ai.maximumSpeed = 20f;
        rig.Step(10);

        rig.Drag(ai.CarController!, 21f, 3);

        Assert.Equal(20f, ai.maximumSpeed);
        Assert.Equal(0f, ai.throttleInput);
    }

    [Fact]
    public void FollowWaypoints_WithinTheRadius_AdvancesAndCountsThePassedWaypoint()
    {
        using var rig = new AICarTestRig();
        // The first point is 10 m away, inside the 20 m radius, and the next is 200 m off. Three
        // steps can therefore pass only one waypoint.
        AICarTestRig.Circuit(20f, 240f, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 200f), new Vector3(0f, 0f, -200f));
        var ai = rig.Driver(Origin, held: true);

        rig.Step(3);

        Assert.Equal(1, ai.currentWaypointIndex);
        Assert.Equal(1, ai.totalWaypointPassed);
        Assert.Equal(0, ai.lap);
    }

    [Fact]
    public void FollowWaypoints_PassingTheLastWaypoint_WrapsToTheFirstAndCountsALapInTheSameStep()
    {
        using var rig = new AICarTestRig();
        AICarTestRig.Circuit(20f, 240f, new Vector3(0f, 0f, 200f), new Vector3(0f, 0f, 10f));
        var ai = rig.Driver(Origin, held: true);
        // Starts on the last of the two waypoints, already within its radius. Index, lap and
        // passed count must all change in one step, and the new target 200 m away cannot be
        // reached in that same step.
        ai.currentWaypointIndex = 1;

        rig.Step(1);

        Assert.Equal((0, 1, 1), (ai.currentWaypointIndex, ai.lap, ai.totalWaypointPassed));
    }

    [Fact]
    public void FollowWaypoints_WaypointExactlyAtTheCar_IsNeverReached()
    {
        using var rig = new AICarTestRig();
        var ai = rig.Driver(Origin, held: true);
        // The driver has to exist first, because the waypoint is placed exactly at its position.
        // The circuit therefore comes too late for the driver to find it by itself and is assigned
        // by hand on the next line.
        AICarTestRig.Circuit(20f, 240f, ai.Transform.Position, new Vector3(0f, 0f, 200f));
        ai.waypointsContainer = SceneObject.FindFirst<VHX_AIWaypointsContainer>();

        rig.Step(10);

        // A distance of exactly zero does not count as being within the radius, so neither the
        // index nor the passed count moves.
        Assert.Equal((0, 0), (ai.currentWaypointIndex, ai.totalWaypointPassed));
    }

    [Fact]
    public void FollowWaypoints_AfterTheLastLapToDrive_ParksOnTheHandbrake()
    {
        using var rig = new AICarTestRig();
        AICarTestRig.Circuit(20f, 240f, new Vector3(0f, 0f, 200f), new Vector3(0f, 0f, 10f));
        var ai = rig.Driver(Origin, held: true);
        ai.currentWaypointIndex = 1;
        // The first step passes the last waypoint and completes lap 1, which equals stopLap. The
        // steps after it show the car being parked and staying so.
        ai.stopAfterLap = true;
        ai.stopLap = 1;

        rig.Step(3);

        Assert.Equal(1, ai.lap);
        Assert.Equal((0f, 0f, 0f, 1f), (ai.steerInput, ai.throttleInput, ai.brakeInput, ai.handbrakeInput));
        Assert.Equal(1f, ai.CarController!.handbrakeInput);
    }

    [Theory]
    [InlineData(false, "Waypoints Container Couldn't Found!")]
    [InlineData(true, "Waypoints Container Doesn't Have Any Waypoints!")]
    public void FollowWaypoints_WithoutACircuitToDrive_LogsTheErrorAndHoldsTheCar(bool emptyCircuit, string error)
    {
        using var rig = new AICarTestRig();
        if (emptyCircuit)
        {
            AICarTestRig.Circuit(20f, 240f);
        }

        // Starts listening before the driver is made, so that an error logged while it wakes or
        // starts is caught as well.
        using var log = new LogCapture();
        var ai = rig.Driver(Origin, held: true);
        rig.Step(3);

        Assert.Contains(error, log.TextsAt(LogLevel.Error));
        // With nowhere to go the driver closes the throttle and pulls the handbrake, and that
        // handbrake must reach the car too, not just the driver's own field.
        Assert.Equal((0f, 1f), (ai.throttleInput, ai.handbrakeInput));
        Assert.Equal(1f, ai.CarController!.handbrakeInput);
    }

    [Theory]
    [InlineData(15f, 0f, 0f, 1f)]
    [InlineData(45f, 1f, 0f, 0f)]
    public void FollowTarget_AtRest_HoldsBackWithinTheFollowDistanceAndDrivesBeyondIt(float distance, float throttle, float brake, float handbrake)
    {
        using var rig = new AICarTestRig();
        var target = CarTestRig.Block(new Vector3(0f, 1f, distance), Vector3.One).SceneObject;
        // The driver finds whom to follow by this tag.
        target.Tag = "Player";
        var ai = rig.Driver(Origin, held: true);
        ai.navigationMode = VHX_AICarController.NavigationMode.FollowTarget;

        // Long enough for the driver's periodic search to find the target, yet short of the two
        // seconds after which a held car counts as stuck and begins to back out.
        rig.StepSeconds(1.3f);

        Assert.Same(target.Transform, ai.targetChase);
        Assert.Equal((throttle, brake, handbrake), (ai.throttleInput, ai.brakeInput, ai.handbrakeInput));
    }

    [Fact]
    public void ChaseTarget_TargetGone_DropsItAtTheNextScanAndHoldsTheCar()
    {
        using var rig = new AICarTestRig();
        var target = CarTestRig.Block(new Vector3(0f, 1f, 40f), Vector3.One).SceneObject;
        target.Tag = "Player";
        var ai = rig.Driver(Origin, held: true);
        ai.navigationMode = VHX_AICarController.NavigationMode.ChaseTarget;
        rig.StepSeconds(1.3f);
        Assert.Same(target.Transform, ai.targetChase);
        Assert.Equal(1f, ai.throttleInput);

        // An inactive target counts as gone. The driver may keep it until its next search, so the
        // test waits 1.2 s before expecting an empty target and a held car.
        target.SetActive(false);
        rig.StepSeconds(1.2f);

        Assert.Null(ai.targetChase);
        Assert.Equal((0f, 1f), (ai.throttleInput, ai.handbrakeInput));
    }

    // A thin wall square to one ray, 1.5 m along it: the other rays pass beside it.
    [Theory]
    [InlineData(30f, -0.5f)]
    [InlineData(10f, -0.5f)]
    [InlineData(-10f, 0.5f)]
    [InlineData(-30f, 0.5f)]
    [InlineData(0f, 0f)]
    public void ObstacleRays_WallOnOneRayAt1Point5Metres_SteerAwayByHalfWithoutOverridingThePath(float angle, float rayInput)
    {
        using var rig = new AICarTestRig();
        AICarTestRig.Circuit(5f, 240f, new Vector3(0f, 0f, 250f), new Vector3(0f, 0f, -250f));
        var ai = rig.Driver(Origin, held: true);
        // Measured from the point where the rays start, not from the middle of the car, so that
        // the wall's distance is the one the ray sees.
        var origin = ai.Transform.TransformPoint(ai.rayOrigin);
        var along = Vector3.Transform(ai.Transform.Forward, Engine.Math.QuaternionX.AngleAxis(angle, Engine.Math.VectorX.Up));
        // The wall is 0.1 m thick and turned to face the ray. Its centre at 1.55 m puts the near
        // face at 1.5 m.
        var wall = AICarTestRig.Wall(origin + (along * 1.55f), new Vector3(0.2f, 1f, 0.1f), angle);

        rig.Step(3);

        Assert.True(ai.raycasting);
        Assert.Same(wall, ai.obstacle);
        // The driver turns away from the side that was hit: a wall on the right gives -0.5, one on
        // the left 0.5, and one dead ahead gives no preference. Half strength leaves the waypoint
        // steering in charge.
        Assert.Equal(rayInput, ai.rayInput, 0.01f);
        Assert.False(ai.ignoreWaypointNow);
    }

    [Fact]
    public void ObstacleRays_CloseWallsOnBothRightRays_OverrideThePathAndSteerLeft()
    {
        using var rig = new AICarTestRig();
        AICarTestRig.Circuit(5f, 240f, new Vector3(0f, 0f, 250f), new Vector3(0f, 0f, -250f));
        var ai = rig.Driver(Origin, held: true);
        var origin = ai.Transform.TransformPoint(ai.rayOrigin);
        // Runs alongside the car from the ray origin to 5 m ahead, with its inner face 0.35 m to
        // the right. The 30 degree ray meets it after 0.7 m and the 10 degree ray after about 2 m,
        // so both push left and together pass the half that one wall gave.
        AICarTestRig.Wall(origin + new Vector3(0.45f, 0f, 2.5f), new Vector3(0.2f, 1f, 5f));

        rig.Step(3);

        Assert.True(ai.rayInput < -0.5f, $"ray input {ai.rayInput}");
        Assert.True(ai.ignoreWaypointNow);
        // Once the rays override the path, their input is the steering itself and is not blended
        // with the waypoint's.
        Assert.Equal(ai.rayInput, ai.steerInput, 0.001f);
    }

    [Fact]
    public void ObstacleRays_TriggerAhead_IsNoObstacle()
    {
        using var rig = new AICarTestRig();
        AICarTestRig.Circuit(5f, 240f, new Vector3(0f, 0f, 250f), new Vector3(0f, 0f, -250f));
        var ai = rig.Driver(Origin, held: true);
        var origin = ai.Transform.TransformPoint(ai.rayOrigin);
        // The block stands right across the rays at 1.5 m and would be hit if it were solid. Only
        // the trigger flag makes the rays ignore it.
        AICarTestRig.Wall(origin + new Vector3(0f, 0f, 1.5f), new Vector3(4f, 1f, 0.1f)).GetComponent<BoxCollider>()!.IsTrigger = true;

        rig.Step(3);

        Assert.False(ai.raycasting);
        Assert.Equal(0f, ai.rayInput);
    }

    [Fact]
    public void Stuck_HeldUpForTwoSeconds_BacksOutUntilFour()
    {
        using var rig = new AICarTestRig();
        AICarTestRig.Circuit(5f, 240f, new Vector3(0f, 0f, 250f), new Vector3(0f, 0f, -250f));
        var ai = rig.Driver(Origin, held: true);
        // Held on the spot with full throttle, the driver counts as stuck. At 1.8 s it is still
        // trying, at 2.2 s it is backing out, and at 4.2 s it has stopped doing so.
        rig.StepSeconds(1.8f);
        Assert.False(ai.reversingNow);

        rig.StepSeconds(0.4f);
        Assert.True(ai.reversingNow);
        // Backing out is done on the brake pedal, so the throttle is 0 and the brake 1, with the
        // handbrake released.
        Assert.Equal((0f, 1f, 0f), (ai.throttleInput, ai.brakeInput, ai.handbrakeInput));

        rig.StepSeconds(2f);
        Assert.False(ai.reversingNow);
        // The timer restarts at four seconds and counts on, since the car is still held. About 0.2
        // s has gathered again by now.
        Assert.InRange(ai.resetTime, 0f, 0.3f);
    }

    [Fact]
    public void Feed_InReverse_SwapsThePedalsAndMirrorsTheSteering()
    {
        using var rig = new AICarTestRig();
        AICarTestRig.BakeGround();
        AICarTestRig.Circuit(5f, 240f, new Vector3(30f, 0f, 30f), new Vector3(0f, 0f, -50f));
        var ai = rig.Driver(Origin, held: true);
        var car = ai.CarController!;
        // Without smoothing the car gets the driver's steering in the same step, so the values can
        // be compared exactly.
        ai.smoothedSteer = false;
        rig.Step(20);
        Assert.Equal((1f, 1f, 0f), (ai.steerInput, car.throttleInput, car.brakeInput));

        // Puts the car into reverse without changing the route. The next step must send the
        // driver's throttle to the car's brake pedal and flip the steering from 1 to -1.
        car.direction = -1;
        rig.Step(1);

        Assert.Equal(-1f, ai.steerInput);
        Assert.Equal(-1f, car.steerInput);
        Assert.Equal(1f, car.brakeInput);
        Assert.Equal(0f, car.throttleInput);
    }

    [Fact]
    public void Feed_SmoothedSteer_EasesTheCarsSteeringTowardsTheAIs()
    {
        using var rig = new AICarTestRig();
        AICarTestRig.BakeGround();
        AICarTestRig.Circuit(5f, 240f, new Vector3(30f, 0f, 30f), new Vector3(0f, 0f, -50f));
        var ai = rig.Driver(Origin, held: true);
        var car = ai.CarController!;
        rig.Step(3);
        // Resets the car's steering alone, so the next step shows how far a single update moves it
        // from 0 towards the driver's 1.
        car.steerInput = 0f;

        rig.Step(1);

        // A 0.01 s step moves it a fifth of the way.
        Assert.Equal(1f, ai.steerInput);
        Assert.Equal(0.2f, car.steerInput, 0.01f);
    }

    [Fact]
    public void BrakeZone_FasterCarWithinItsDistance_BrakesFully()
    {
        using var rig = new AICarTestRig();
        AICarTestRig.Circuit(5f, 240f, new Vector3(0f, 0f, 500f), new Vector3(0f, 0f, -250f));
        var zone = CarTestRig.Block(new Vector3(0f, 1f, 90f), new Vector3(8f, 2f, 2f)).SceneObject;
        // As a trigger the zone is ignored by the obstacle rays, so the braking seen below comes
        // from the zone and not from avoidance.
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var brake = zone.AddComponent<VHX_AIBrakeZone>();
        var ai = rig.Driver();
        var car = ai.CarController!;
        rig.Step(10);

        // 130 steps are 1.3 s, enough for the driver to find the zone. At 80 km/h the car covers
        // about 29 m in that time and is still on its way to it.
        rig.Drag(car, 80f, 130);

        Assert.Same(brake, ai.targetBrake);
        Assert.Equal((0f, 1f), (ai.throttleInput, ai.brakeInput));
    }

    [Fact]
    public void BrakeZone_SlowerCar_DrivesOn()
    {
        using var rig = new AICarTestRig();
        AICarTestRig.Circuit(5f, 240f, new Vector3(0f, 0f, 500f), new Vector3(0f, 0f, -250f));
        var zone = CarTestRig.Block(new Vector3(0f, 1f, 90f), new Vector3(8f, 2f, 2f)).SceneObject;
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zone.AddComponent<VHX_AIBrakeZone>();
        var ai = rig.Driver();
        var car = ai.CarController!;
        rig.Step(10);

        rig.Drag(car, 40f, 130);

        // The zone is noticed just as in the faster run, but 40 km/h is below what it asks for.
        // Having a target zone alone must not cause braking; the speed decides.
        Assert.NotNull(ai.targetBrake);
        Assert.Equal((1f, 0f), (ai.throttleInput, ai.brakeInput));
    }

    [Fact]
    public void BrakeZonesContainer_AtWake_PutsItsZonesOnTheIgnoreRaycastLayer()
    {
        using var rig = new AICarTestRig();
        var zone = new SceneObject("Zone", typeof(VHX_AIBrakeZone));
        var root = new SceneObject("Zones");
        // Inactive while the list is filled, because the container moves its zones to the layer
        // when it wakes and would otherwise find none.
        root.SetActive(false);
        root.AddComponent<VHX_AIBrakeZonesContainer>().brakeZones.Add(zone.Transform);

        root.SetActive(true);

        Assert.Equal(Layers.NameToLayer("Ignore Raycast"), zone.Layer);
    }

    [Fact]
    public void WaypointsContainer_GathersItsChildrenInHierarchyOrderInactiveOnesIncluded()
    {
        using var rig = new AICarTestRig();
        var root = new SceneObject("Circuit");
        var names = new[] { "A", "B", "C" };
        foreach (string name in names)
        {
            var point = new SceneObject(name, typeof(VHX_Waypoint));
            point.Transform.SetParent(root.Transform, false);
        }

        // Switching off B also makes its nested child B2 inactive in the hierarchy, so the
        // expected list proves that inactive points are gathered at both levels.
        root.Transform.GetChild(1).SceneObject.SetActive(false);
        var nested = new SceneObject("B2", typeof(VHX_Waypoint));
        nested.Transform.SetParent(root.Transform.GetChild(1), false);
        // Added last, when the children are in place. The order is depth first, which puts B2
        // between its parent B and the next sibling C, and driving order follows from it.
        var container = root.AddComponent<VHX_AIWaypointsContainer>();

        Assert.Equal(["A", "B", "B2", "C"], container.waypoints.Select(point => point.Name));
    }

    [Fact]
    public void Enable_PutsTheCarInOutsideDriverModeAndAnnouncesIt_DisableHandsItBack()
    {
        using var rig = new AICarTestRig();
        var ai = rig.Driver();
        var car = ai.CarController!;
        rig.Step(3);
        Assert.True(car.externalController);
        Assert.Contains(car, rig.Cars.SceneManager.allVehicles);
        // The car joins the scene's list of vehicles without becoming the player's active one.
        Assert.NotSame(car, rig.Cars.SceneManager.activePlayerVehicle);

        // No step follows, so the release of the car and its removal from the list must happen
        // within the disabling itself.
        ai.Enabled = false;

        Assert.False(car.externalController);
        Assert.DoesNotContain(car, rig.Cars.SceneManager.allVehicles);
    }

    [Fact]
    public void CarWithoutControl_AIWritesNothing()
    {
        using var rig = new AICarTestRig();
        AICarTestRig.Circuit(5f, 240f, new Vector3(0f, 0f, 250f), new Vector3(0f, 0f, -250f));
        var ai = rig.Driver(Origin, held: true);
        var car = ai.CarController!;
        rig.Step(5);
        car.canControl = false;
        // Neither 0.3 nor 0.7 is a value the driver would arrive at on this open straight, where
        // it asks for full throttle. If both survive five steps, it wrote neither to the car nor
        // to its own inputs.
        car.throttleInput = 0.3f;
        ai.throttleInput = 0.7f;

        rig.Step(5);

        Assert.Equal(0.3f, car.throttleInput);
        Assert.Equal(0.7f, ai.throttleInput);
    }
}
