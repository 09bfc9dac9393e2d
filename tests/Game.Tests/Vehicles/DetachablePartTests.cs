/*
 * Follows a hinged hood through its life on a car: locked at start, loosened by damage, detached
 * at zero strength, hidden after a delay and repaired. CarWithHood builds the hood and its joint
 * by hand on a settled coupe, and the tests then call OnCollision and OnRepair directly or send a
 * ray hit through the car's damage. Strength starts at 100 and an impact takes ten times its
 * value, so an impact of 10 is enough to detach the part.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class DetachablePartTests
{
    private static readonly Vector3 HoodPlace = new(0f, 0.45f, 1.6f);

    // A hood on a hinge along its rear edge, joined to the parked coupe's body.
    private static (VHX_CarControllerV4 Car, VHX_DetachablePart Hood) CarWithHood(CarTestRig rig, bool breakable = true)
    {
        var car = rig.Coupe();
        var hood = new SceneObject("Hood");
        hood.Transform.SetParent(car.Transform, false);
        hood.Transform.LocalPosition = HoodPlace;
        var body = hood.AddComponent<RigidBody>();
        body.Mass = 35f;
        hood.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 0.05f, 1f);
        var joint = hood.AddComponent<SixAxisJoint>();
        joint.ConnectedBody = car.Rigid;
        // The box is 1 m long, so -0.5 puts the hinge on its rear edge.
        joint.Anchor = new Vector3(0f, 0f, -0.5f);
        // Locks the joint first and then frees one axis, leaving a hinge that opens up to 60
        // degrees. Locking afterwards would wipe out the designed motion.
        VHX_Joint.LockPart(joint);
        joint.AngularXMotion = JointMotion.Limited;
        joint.HighAngularXLimit = new SoftJointLimit { Limit = 60f };
        // Added after the joint is finished, because the part records the joint's motions when it
        // starts and locks them.
        var part = hood.AddComponent<VHX_DetachablePart>();
        part.partType = VHX_DetachablePart.DetachablePartType.Hood;
        part.isBreakable = breakable;
        // Gives the part time to start, so tests receive it already locked.
        rig.Settle(0.2f);
        return (car, part);
    }

    [Fact]
    public void AtStart_TheJointIsLocked_TheColliderOff_AndTheDesignedMotionsKept()
    {
        using var rig = new CarTestRig();
        var (_, hood) = CarWithHood(rig);

        Assert.Equal(JointMotion.Locked, hood.Joint!.AngularXMotion);
        // The designed motion is kept apart from the live joint, which is how it can be given back
        // when the part loosens.
        Assert.Equal(JointMotion.Limited, hood.jointProperties!.jointMotionAngularX);
        Assert.False(hood.partCollider!.Enabled);
    }

    [Fact]
    public void ADamageOf40_LeavesTheHoodLoose_SwingingAsDesigned()
    {
        using var rig = new CarTestRig();
        var (car, hood) = CarWithHood(rig);
        car.damage.Initialize(car);
        // With mesh and wheel damage off, the hit is left to act on the detachable parts.
        car.damage.meshDeformation = false;
        car.damage.wheelDamage = false;

        // The hit point is the hood's own centre, so the hood is in reach; an impact of 4 takes 40
        // and leaves 60.
        car.damage.OnCollisionWithRay(new RayHit { Point = hood.partCollider!.Bounds.Center }, 4f);

        Assert.Equal(60f, hood.strength, 3);
        Assert.False(hood.broken);
        Assert.Equal(JointMotion.Limited, hood.Joint!.AngularXMotion);
        // Loosening restores the recorded motions and does not free every axis, so the hood still
        // cannot twist sideways.
        Assert.Equal(JointMotion.Locked, hood.Joint.AngularYMotion);
        Assert.False(hood.partCollider.Enabled);
    }

    [Fact]
    public void TheHood_DetachesOnlyWhenItsStrengthReachesExactlyZero()
    {
        using var rig = new CarTestRig();
        var (car, hood) = CarWithHood(rig);

        // Takes 99 and leaves about 1, so the hood stays attached; the 0.1 below takes the last
        // point.
        hood.OnCollision(9.9f);
        Assert.False(hood.broken);
        Assert.Same(car.Transform, hood.Transform.Parent);

        hood.OnCollision(0.1f);
        Assert.True(hood.broken);
        Assert.Null(hood.Joint);
        Assert.Null(hood.Transform.Parent);
        Assert.True(hood.partCollider!.Enabled);
    }

    [Fact]
    public void ANonBreakablePart_NeverDetaches_ButLoosens()
    {
        using var rig = new CarTestRig();
        var (_, hood) = CarWithHood(rig, breakable: false);

        hood.OnCollision(50f);

        // An impact of 50 would take 500, but strength stops at 0.
        Assert.Equal(0f, hood.strength);
        Assert.False(hood.broken);
        Assert.NotNull(hood.Joint);
        Assert.Equal(JointMotion.Limited, hood.Joint!.AngularXMotion);
    }

    [Fact]
    public void ADetachedPart_IsHidden5SecondsLater_AndTwoRepairCallsPutItBackLocked()
    {
        using var rig = new CarTestRig();
        var (car, hood) = CarWithHood(rig);
        hood.OnCollision(10f);
        rig.Host.StepSeconds(4.9f);
        Assert.True(hood.SceneObject.ActiveSelf);
        // The two steps add up to 5.1 seconds, just past the delay of 5.
        rig.Host.StepSeconds(0.2f);
        Assert.False(hood.SceneObject.ActiveSelf);

        // The first call only brings the part back: shown, parented, in its old place and with a
        // new joint, but still marked broken. The second restores the strength and locks the
        // joint.
        hood.OnRepair();
        Assert.True(hood.SceneObject.ActiveSelf);
        Assert.True(hood.broken);
        Assert.Same(car.Transform, hood.Transform.Parent);
        Assert.Equal(HoodPlace, hood.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, hood.Transform.LocalRotation);
        Assert.Same(car.Rigid, hood.Joint!.ConnectedBody);

        hood.OnRepair();
        Assert.False(hood.broken);
        Assert.Equal(100f, hood.strength);
        Assert.Equal(JointMotion.Locked, hood.Joint.AngularXMotion);
        Assert.False(hood.partCollider!.Enabled);
    }

    [Fact]
    public void APartRepairedBeforeItsHide_StaysShown()
    {
        using var rig = new CarTestRig();
        var (_, hood) = CarWithHood(rig);
        hood.OnCollision(10f);
        rig.Host.StepSeconds(1f);

        hood.OnRepair();
        hood.OnRepair();
        // One second before the repair and five after make 6, so the hide that was due at 5
        // seconds would have shown by now.
        rig.Host.StepSeconds(5f);

        Assert.True(hood.SceneObject.ActiveSelf);
        Assert.False(hood.broken);
    }

    [Fact]
    public void APartWithoutAJoint_WarnsAndSwitchesItselfOff()
    {
        using var rig = new CarTestRig();
        var loose = new SceneObject("Trunk");
        // The object has a body but no joint, so the part has nothing to record or lock and
        // disables itself.
        loose.AddComponent<RigidBody>();
        var part = loose.AddComponent<VHX_DetachablePart>();
        rig.Host.StepFrame();

        Assert.False(part.Enabled);
        Assert.Null(part.jointProperties);
    }
}
