/*
 * Puts a truck and a car trailer into a test rig to pin down when the trailer hitches, what
 * hitching changes and how it lets go again. A test makes the rig first, then the vehicles,
 * settles the rig so that start-up and physics have run, and only then acts and checks. The
 * trailer gets its car from the joint it was placed with, from touching hitch points, or from a
 * direct `AttachTrailer` call. Two shared assertions define the hitched and unhitched states,
 * reading trailer, joint and legs together.
 */
using System.Numerics;
using Content.Vehicles;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Physics;
using Engine.Testing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters because
/// input and scene objects are reached through static calls.
/// </summary>
[Collection("Engine")]
public sealed class TrailerTests
{
    /// <summary>
    /// At rest height the truck does not drop on the first frames, so its hitch point stays where
    /// the trailer is placed to meet it.
    /// </summary>
    private static readonly Vector3 TruckPlace = new(0f, TowTruck.RestHeight, 0f);

    [Fact]
    public void PlacedConnectedToACar_StartsHitchedToIt()
    {
        using var rig = new CarTestRig();
        var truck = Truck();
        // The truck as last argument is the car the joint is placed connected to; without it the
        // trailer has to find its car by touch.
        var trailer = CarTrailer.Build("Trailer", CarTrailer.BehindHitch(TruckPlace + TowTruck.HitchPoint), Quaternion.Identity, truck);

        rig.Settle(0.5f);

        AssertHitched(trailer, truck);
    }

    [Fact]
    public void PlacedWithAJointToNothing_StartsUnhitchedWithEveryMotionFree()
    {
        using var rig = new CarTestRig();
        var trailer = CarTrailer.Build("Trailer", new Vector3(0f, CarTrailer.RestHeight, 20f), Quaternion.Identity);

        rig.Settle(0.5f);

        AssertUnhitched(trailer);
        // The stored restriction still says locked while the live joint is free, so being
        // unhitched must not overwrite what hitching is to lock.
        Assert.Equal(JointMotion.Locked, trailer.jointRestrictions.motionX);
    }

    // A joint placed connected to a body without a car used to hitch the trailer to no car and then fail on it.
    [Fact]
    public void PlacedConnectedToABodyWithoutACar_StartsUnhitched()
    {
        using var rig = new CarTestRig();
        var box = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 26f));
        var trailer = CarTrailer.Build("Trailer", new Vector3(0f, CarTrailer.RestHeight, 20f), Quaternion.Identity);
        // The body is swapped in before the first frame runs, so the trailer meets it during
        // start-up.
        trailer.GetComponent<SixAxisJoint>()!.ConnectedBody = box;
        using var log = new LogCapture();

        rig.Settle(0.5f);

        AssertUnhitched(trailer);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void HitchPointsTouching_HitchTheTrailerToTheCar()
    {
        using var rig = new CarTestRig();
        var truck = Truck();
        var trailer = CarTrailer.Build("Trailer", CarTrailer.BehindHitch(TruckPlace + TowTruck.HitchPoint), Quaternion.Identity);

        rig.Settle(0.5f);

        AssertHitched(trailer, truck);
    }

    // The truck backs slowly onto a trailer standing 4 m behind its hitch, then drives off: the trailer goes with it.
    [Fact]
    public void ReversingOntoAStandingTrailer_HitchesItAndTowsItAway()
    {
        using var rig = new CarTestRig();
        var truck = Truck();
        // The truck faces +Z, so subtracting 4 on Z leaves a gap that only reversing can close.
        var trailer = CarTrailer.Build("Trailer", CarTrailer.BehindHitch(TruckPlace + TowTruck.HitchPoint - new Vector3(0f, 0f, 4f)), Quaternion.Identity);
        rig.Settle(1f);
        truck.externalController = true;

        // A full brake at a standstill puts the gearbox in reverse; in reverse the throttle drives backwards.
        Assert.True(rig.Host.StepFramesUntil(() =>
        {
            (truck.throttleInput, truck.brakeInput) = truck.direction == -1 ? (0.3f, 0f) : (0f, 1f);
            // Ends the run on the first frame with a car set; 1200 frames is the limit before the
            // test gives up.
            return trailer.carController is not null;
        }, 1200), "the truck never reached the trailer");
        rig.Host.StepFrame();
        AssertHitched(trailer, truck);
        float hitchedAt = trailer.Transform.Position.Z;

        rig.Host.StepFramesUntil(() =>
        {
            (truck.throttleInput, truck.brakeInput) = truck.direction == 1 ? (0.6f, 0f) : (0f, 1f);
            // The trailer must gain more than 3 m on Z from where it was hitched, so a small jolt
            // from the coupling is not taken for towing.
            return trailer.Transform.Position.Z > hitchedAt + 3f;
        }, 1200);

        Assert.True(trailer.Transform.Position.Z > hitchedAt + 3f, $"the trailer stayed at {trailer.Transform.Position.Z:F2}");
        Assert.Same(truck, trailer.carController);
    }

    [Fact]
    public void HitchPointsTouchingAgain_WithinASecondOfUnhitching_DoNotHitchButAfterItDo()
    {
        using var rig = new CarTestRig();
        var truck = Truck();
        var trailer = CarTrailer.Build("Trailer", CarTrailer.BehindHitch(TruckPlace + TowTruck.HitchPoint), Quaternion.Identity, truck);
        rig.Settle(1.5f);
        var hitch = trailer.Transform.Find("Hitch point")!.SceneObject.GetComponent<BoxCollider>()!;

        truck.DetachTrailer();
        Touch(rig, hitch);
        Assert.Null(trailer.carController);

        // The first touch already used five frames of the cool-down, so one more second takes the
        // total past it.
        rig.Settle(1f);
        Touch(rig, hitch);
        AssertHitched(trailer, truck);
    }

    [Fact]
    public void DetachTrailer_FreesTheJointShowsTheLegsAndTakesTheLampsFromTheCar()
    {
        using var rig = new CarTestRig();
        var truck = Truck();
        var trailer = CarTrailer.Build("Trailer", CarTrailer.BehindHitch(TruckPlace + TowTruck.HitchPoint), Quaternion.Identity, truck);
        rig.Settle(0.5f);
        // The lamps are taken while hitched, so the check below covers the very ones that had the
        // car.
        var lamps = trailer.lights!;

        truck.DetachTrailer();
        rig.Host.StepFrame();

        AssertUnhitched(trailer);
        Assert.Null(truck.attachedTrailer);
        // One frame has run since detaching, so the timer is compared with 1 within 0.05 and not
        // exactly.
        Assert.Equal(1f, trailer.timer, 0.05f);
        Assert.All(lamps, lamp => Assert.Null(lamp.CarController));

        // The hitch points still touch, but only a new touch after the cool-down hitches again.
        rig.Settle(2f);
        AssertUnhitched(trailer);
    }

    [Fact]
    public void HitchingAndUnhitching_WithAnAutoFocusingCamera_FitTheViewToBothOrToTheCarAlone()
    {
        using var rig = new CarTestRig();
        var camera = rig.Camera();
        var truck = Truck();
        var trailer = CarTrailer.Build("Trailer", CarTrailer.BehindHitch(TruckPlace + TowTruck.HitchPoint), Quaternion.Identity, truck);
        rig.Settle(4f);
        Assert.Same(camera, rig.SceneManager.activePlayerCamera);
        Assert.True(camera.TPSAutoFocus);
        // The two extents are measured apart so that both expected distances follow from them.
        // With extents of 3 and 2, say, the truck alone gives 3 * 2.7 = 8.1 and the pair 5 * 2.7 =
        // 13.5.
        float truckExtent = VHX_GetBounds.MaxBoundsExtent(truck.Transform);
        float trailerExtent = VHX_GetBounds.MaxBoundsExtent(trailer.Transform);

        // A distance of 1 is well off the expected one, so the check passes only if detaching
        // makes the camera fit its view anew.
        camera.TPSDistance = 1f;
        truck.DetachTrailer();
        rig.Settle(3.5f);
        Assert.Equal(truckExtent * 2.7f, camera.TPSDistance, 0.01f);

        trailer.AttachTrailer(truck);
        rig.Settle(3.5f);
        Assert.Equal((truckExtent + trailerExtent) * 2.7f, camera.TPSDistance, 0.01f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TrailerDetachKey_UnhitchesOnlyForTheDriversCar(bool driven, bool unhitched)
    {
        using var rig = new CarTestRig();
        var truck = Truck();
        var trailer = CarTrailer.Build("Trailer", CarTrailer.BehindHitch(TruckPlace + TowTruck.HitchPoint), Quaternion.Identity, truck);
        rig.Settle(0.5f);
        // Set after settling, so both rows start from the same hitched state and differ only in
        // who may control the truck.
        truck.canControl = driven;

        InputSimulation.PressKey(KeyCode.T);
        rig.Host.StepFrame();
        // The simulated key is static state; left down, it would stay pressed beyond this test.
        InputSimulation.ReleaseKey(KeyCode.T);
        rig.Host.StepFrame();

        Assert.Equal(unhitched, trailer.carController is null);
        Assert.Equal(unhitched, truck.attachedTrailer is null);
    }

    [Fact]
    public void Hitched_WheelsRollUnbrakedWithTheCarsThrottle()
    {
        using var rig = new CarTestRig();
        var truck = Truck();
        var trailer = CarTrailer.Build("Trailer", CarTrailer.BehindHitch(TruckPlace + TowTruck.HitchPoint), Quaternion.Identity, truck);
        rig.Settle(0.5f);
        truck.externalController = true;

        for (int i = 0; i < 3; i++)
        {
            // Throttle is written again before each of the three frames, so the value is in place
            // whenever the car passes it on to the trailer.
            truck.throttleInput = 0.6f;
            rig.Host.StepFrame();
        }

        Assert.All(trailer.trailerWheels, wheel =>
        {
            // The motor torque is the bare throttle value of 0.6, not an engine torque: enough to
            // keep the wheels rolling, while the truck does the pulling.
            Assert.Equal(0.6f, wheel.wheelCollider!.MotorTorque, 0.001f);
            Assert.Equal(0f, wheel.wheelCollider.BrakeTorque);
        });
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 3000f)]
    public void Unhitched_WheelsHoldOnlyWithBrakeWhenDetached(bool brakeWhenDetached, float brake)
    {
        using var rig = new CarTestRig();
        var trailer = CarTrailer.Build("Trailer", new Vector3(0f, CarTrailer.RestHeight, 20f), Quaternion.Identity);
        trailer.brakeWhenDetached = brakeWhenDetached;
        // The force is set in both rows, so in the first row it is the flag alone that keeps the
        // brake at 0.
        trailer.brakeForce = 3000f;

        rig.Settle(0.5f);

        Assert.All(trailer.trailerWheels, wheel =>
        {
            Assert.Equal(0f, wheel.wheelCollider!.MotorTorque);
            Assert.Equal(brake, wheel.wheelCollider.BrakeTorque);
        });
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WheelModels_FollowTheirCollidersUnlessTheTrailerIsAtRest(bool atRest, bool followed)
    {
        using var rig = new CarTestRig();
        // Starting 2 m above rest height keeps the trailer falling during the check, so the row
        // that is not kinematic cannot count as asleep.
        var trailer = CarTrailer.Build("Trailer", new Vector3(0f, CarTrailer.RestHeight + 2f, 20f), Quaternion.Identity);
        trailer.GetComponent<RigidBody>()!.IsKinematic = atRest;
        rig.Settle(0.2f);
        var wheel = trailer.trailerWheels[0];
        // The model is thrown far from its collider. If it is followed, one frame brings it back
        // to within 1 cm; if not, it stays at 50, 50, 50.
        wheel.wheelModel!.Position = new Vector3(50f, 50f, 50f);

        rig.Host.StepFrame();

        wheel.wheelCollider!.GetWorldPose(out var pose, out _);
        Assert.Equal(atRest, trailer.isSleeping);
        Assert.Equal(followed, Vector3.Distance(pose, wheel.wheelModel.Position) < 0.01f);
    }

    [Fact]
    public void WheelWithoutModel_LogsTheWheelAndSwitchesTheTrailerOff()
    {
        using var rig = new CarTestRig();
        var trailer = CarTrailer.Build("Flatbed", new Vector3(0f, CarTrailer.RestHeight + 1f, 20f), Quaternion.Identity);
        trailer.trailerWheels[1].wheelModel = null;
        using var log = new LogCapture();

        rig.Settle(0.2f);

        Assert.Contains("Wheel wheel of the Flatbed is missing wheel model. This wheel is disabled", log.TextsAt(LogLevel.Error));
        // The whole trailer component goes off, not just the wheel that the message names.
        Assert.False(trailer.Enabled);
    }

    private static VHX_CarControllerV4 Truck() => VehicleRig.Car(TowTruck.Register(), "Tow truck", TruckPlace, Quaternion.Identity);

    // Switching a trigger off and on makes it enter what it overlaps again.
    private static void Touch(CarTestRig rig, Collider hitch)
    {
        hitch.Enabled = false;
        // Physics needs steps with the collider off to drop the old overlap, or switching it on
        // again would not count as a new touch.
        rig.Host.StepFrames(2);
        hitch.Enabled = true;
        rig.Host.StepFrames(3);
    }

    private static void AssertHitched(VHX_TruckTrailer trailer, VHX_CarControllerV4 car)
    {
        var joint = trailer.GetComponent<SixAxisJoint>()!;
        Assert.Same(car, trailer.carController);
        Assert.Same(trailer, car.attachedTrailer);
        Assert.Same(car.Rigid, joint.ConnectedBody);
        Assert.True(trailer.attached);
        // Locked linear axes hold the hitch points together, while the free angular ones let the
        // trailer swing behind the car.
        Assert.Equal((JointMotion.Locked, JointMotion.Locked, JointMotion.Locked), (joint.XMotion, joint.YMotion, joint.ZMotion));
        Assert.Equal((JointMotion.Free, JointMotion.Free, JointMotion.Free), (joint.AngularXMotion, joint.AngularYMotion, joint.AngularZMotion));
        Assert.False(trailer.legs!.ActiveSelf);
        // `Assert.All` passes on an empty list, so the list must be shown to hold lamps first.
        Assert.NotEmpty(trailer.lights!);
        Assert.All(trailer.lights!, lamp => Assert.Same(car, lamp.CarController));
    }

    /// <summary>
    /// Looks at the trailer's side only; a test that also cares about the car has to check
    /// `attachedTrailer` itself.
    /// </summary>
    private static void AssertUnhitched(VHX_TruckTrailer trailer)
    {
        var joint = trailer.GetComponent<SixAxisJoint>()!;
        Assert.Null(trailer.carController);
        Assert.Null(joint.ConnectedBody);
        Assert.False(trailer.attached);
        Assert.All((JointMotion[])[joint.XMotion, joint.YMotion, joint.ZMotion, joint.AngularXMotion, joint.AngularYMotion, joint.AngularZMotion], motion => Assert.Equal(JointMotion.Free, motion));
        Assert.True(trailer.legs!.ActiveSelf);
    }
}
