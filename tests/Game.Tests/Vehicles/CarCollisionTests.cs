/*
 * Checks how a car answers crashes and how it rights itself after a rollover. The crash tests
 * share HitFromTheSide, which fires a crate at a settled coupe and returns the car with the list
 * of cars the static collision event named, so one run can be judged by event, sound and sparks.
 * The rollover tests place the car tilted and watch resetTime and the body's height while frames
 * pass.
 */
using System.Numerics;
using Engine.Math;
using Engine.Physics;
using Engine.Testing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class CarCollisionTests
{
    // A weightless, frictionless crate slides into the parked coupe's flank at the given speed.
    private static (VHX_CarControllerV4 Car, List<VHX_CarControllerV4> Raised) HitFromTheSide(CarTestRig rig, float speed)
    {
        var car = rig.Coupe();
        rig.Camera();
        rig.Settle();
        var raised = new List<VHX_CarControllerV4>();
        // A named local function, so the very same handler can be removed again. The event is
        // static and outlives the test; a handler left behind would go on collecting hits from
        // later tests.
        void OnHit(VHX_CarControllerV4 hit, Collision collision) => raised.Add(hit);
        VHX_CarControllerV4.OnVHXPlayerCollision += OnHit;
        try
        {
            var crate = PhysicsScene.Box("crate", car.Transform.Position + new Vector3(2.5f, 0f, 0f), new Vector3(0.6f, 0.6f, 0.6f), 400f);
            crate.UseGravity = false;
            crate.Drag = 0f;
            crate.Velocity = new Vector3(-speed, 0f, 0f);
            // Without drag or gravity the crate arrives at its starting speed. At 5.2 m/s it could
            // cover 3.12 m in this time, more than the 2.5 m to the car's centre.
            rig.Host.StepSeconds(0.6f);
        }
        finally
        {
            VHX_CarControllerV4.OnVHXPlayerCollision -= OnHit;
        }

        return (car, raised);
    }

    [Fact]
    public void Touch_Below5MetresASecond_RaisesNothing_PlaysNothing()
    {
        using var rig = new CarTestRig();
        var (car, raised) = HitFromTheSide(rig, 4.9f);

        Assert.Empty(raised);
        Assert.Null(car.crashSound);
        Assert.DoesNotContain(car.contactSparkeList, spark => spark.IsPlaying);
    }

    [Fact]
    public void Hit_At5MetresASecond_RaisesTheEvent_PlaysTheCrash_AndOneSpark()
    {
        using var rig = new CarTestRig();
        var (car, raised) = HitFromTheSide(rig, 5.2f);

        // One entry only: the crate's contact with the flank raises the event once, not once per
        // step.
        Assert.Equal([car], raised);
        Assert.NotNull(car.crashSound);
        Assert.Equal(car.maximumContactSparkle, car.contactSparkeList.Count);
        Assert.Single(car.contactSparkeList, spark => spark.IsPlaying);
    }

    [Fact]
    public void Hit_WhileEveryPooledSparkIsPlaying_ShowsNoSpark()
    {
        using var rig = new CarTestRig();
        var (car, _) = HitFromTheSide(rig, 5.2f);
        var firstCrash = car.crashSound;
        var away = new Vector3(0f, -50f, 0f);
        // Each spark is made busy and parked 50 m below the car as a marker; one picked for the
        // new hit would be moved to the contact point.
        foreach (var spark in car.contactSparkeList)
        {
            spark.Transform.LocalPosition = away;
            spark.Play();
        }

        var crate = PhysicsScene.Box("second crate", car.Transform.Position + new Vector3(-1.3f, 0f, 0f), new Vector3(0.6f, 0.6f, 0.6f), 400f);
        crate.UseGravity = false;
        crate.Drag = 0f;
        crate.Velocity = new Vector3(6f, 0f, 0f);
        rig.Host.StepSeconds(0.1f);

        // A new sound object proves the second hit counted as a crash, without which the untouched
        // sparks would prove nothing.
        Assert.NotSame(firstCrash, car.crashSound);

        // The pool rides on the car, so an untouched spark keeps its place in the car's frame.
        Assert.All(car.contactSparkeList, spark => Assert.Equal(away, spark.Transform.LocalPosition));
    }

    // Rolled onto its roof the car lies still; after three seconds below 5 km/h it is set upright three metres higher, keeping its heading.
    [Fact]
    public void CarOnItsRoof_IsSetUprightThreeMetresHigher_AfterALittleOverThreeSeconds()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe(new Vector3(0f, 1.2f, 0f), QuaternionX.Euler(0f, 30f, 180f));
        float lying = car.Transform.Position.Y;
        float seconds = 0f;
        // The height is compared across a single frame, so only a sudden jump ends the loop, and
        // lying then holds the height just before the reset.
        while (car.Transform.Position.Y - lying < 2f)
        {
            lying = car.Transform.Position.Y;
            rig.Host.StepFrame();
            seconds += 1f / 60f;
            Assert.True(seconds < 6f, $"no reset after {seconds:F1} s (roll {car.Transform.EulerAngles.Z:F0}, {car.resetTime:F2} s counted)");
        }

        // The time above 3 s leaves room for the car to drop and come to rest before the count
        // runs.
        Assert.InRange(seconds, 3f, 4.5f);
        Assert.InRange(car.Transform.Position.Y - lying, 2.9f, 3.1f);
        Assert.True(car.Transform.Up.Y > 0.99f, $"up is {car.Transform.Up}");
        Assert.InRange(MathX.DeltaAngle(car.Transform.EulerAngles.Y, 30f), -5f, 5f);
    }

    [Fact]
    public void KinematicCar_OnItsSide_IsNeverReset()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe(new Vector3(0f, 1f, 0f), QuaternionX.Euler(0f, 0f, 90f));
        car.Rigid.IsKinematic = true;
        // Five seconds is well past the three that would reset a free car, and resetTime must not
        // even have begun to count.
        rig.Settle(5f);

        Assert.InRange(car.Transform.EulerAngles.Z, 85f, 95f);
        Assert.Equal(0f, car.resetTime);
    }

    [Fact]
    public void ShortTilts_DoNotAddUpToAReset()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle(0.5f);
        // Three tilts of 1.8 s make 5.4 s, enough for a reset if the time were summed; setting the
        // car upright in between must return the count to 0.
        for (int tilt = 0; tilt < 3; tilt++)
        {
            car.Transform.SetPositionAndRotation(new Vector3(0f, 1.2f, 0f), QuaternionX.Euler(0f, 0f, 180f));
            rig.Host.StepSeconds(1.8f);
            // The lower bound shows that time was being counted, so the 0 read after righting the
            // car is a real clearing.
            Assert.True(car.resetTime is > 1f and < 3f, $"tilt {tilt}: {car.resetTime:F2} s counted");
            car.Transform.SetPositionAndRotation(new Vector3(0f, 1f, 0f), Quaternion.Identity);
            rig.Host.StepFrames(2);
            Assert.Equal(0f, car.resetTime);
        }

        Assert.True(car.Transform.Position.Y < 2f, "a reset lifted the car");
    }
}
