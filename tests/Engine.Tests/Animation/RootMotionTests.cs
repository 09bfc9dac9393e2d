/*
 * Checks how an Animator turns a motion's root curves into movement: applied to the transform,
 * sent through a rigid body, handed to a callback, or bent toward a match target. RollController
 * supplies the shared case, a one-second roll that travels 2 units along Z, which is 2/60 of a
 * unit per frame. The object moves by itself when ApplyRootMotion is set; without it the deltas
 * are still reported. Options and components are set before the first step, so that the first
 * frame's motion is treated the same way as the rest.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Math;
using Engine.Physics;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public sealed class RootMotionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Roll_WithApplyRootMotion_MovesTheObjectByItsCurveAlongItsFacing()
    {
        var animator = AnimatorScene.Create(RollController());
        animator.ApplyRootMotion = true;
        // A yaw of 90 degrees turns forward from +Z to +X, which is why the expected positions lie
        // on X.
        animator.Transform.Rotation = QuaternionX.Euler(0f, 90f, 0f);

        host.StepFrames(30);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), animator.Transform.Position) < 1e-3f, $"{animator.Transform.Position}");

        // The total is now 1.5 s, but the roll ends after one second, so the distance stays at 2.
        host.StepFrames(60);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), animator.Transform.Position) < 1e-3f, $"{animator.Transform.Position}");
    }

    [Fact]
    public void RootMotion_ReportsDeltaVelocityAndRootPose()
    {
        var animator = AnimatorScene.Create(RollController());
        host.StepFrame();

        // ApplyRootMotion is left off: the frame's motion is reported, and RootPosition shows
        // where it would lead, while the transform stays at the origin.
        Assert.Equal(2f / 60f, animator.DeltaPosition.Z, 4);
        Assert.Equal(2f, animator.Velocity.Z, 2);
        Assert.Equal(animator.Transform.Position + animator.DeltaPosition, animator.RootPosition);
        Assert.Equal(Vector3.Zero, animator.Transform.Position);
    }

    [Fact]
    public void RootMotionCallback_WhenEnabled_ReceivesTheMotionAndTheAnimatorMovesNothing()
    {
        var animator = AnimatorScene.Create(RollController());
        animator.ApplyRootMotion = true;
        var receiver = animator.SceneObject.AddComponent<RootMotionReceiver>();

        host.StepFrames(90);

        Assert.Equal(Vector3.Zero, animator.Transform.Position);
        Assert.Equal(2f, receiver.Total.Z, 3);
        // The roll lasts 60 frames, yet the callback also comes in the 30 frames after it, when
        // there is nothing left to add.
        Assert.Equal(90, receiver.Calls);
    }

    [Fact]
    public void RootMotionCallback_WhenDisabled_LeavesTheAnimatorToApplyIt()
    {
        var animator = AnimatorScene.Create(RollController());
        animator.ApplyRootMotion = true;
        // A receiver that is present but disabled must not take the motion over, or the object
        // would stand still.
        animator.SceneObject.AddComponent<RootMotionReceiver>().Enabled = false;

        host.StepFrames(90);

        Assert.Equal(2f, animator.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RootMotion_OnAnObjectWithABody_MovesThroughTheBody(bool kinematic)
    {
        var animator = AnimatorScene.Create(RollController());
        animator.ApplyRootMotion = true;
        animator.UpdateMode = AnimatorUpdateMode.Physics;
        animator.SceneObject.AddComponent<CapsuleCollider>();
        var body = animator.SceneObject.AddComponent<RigidBody>();
        body.IsKinematic = kinematic;
        // With gravity off, root motion is the only thing driving the body.
        body.UseGravity = false;

        host.StepFrames(30);

        Assert.Equal(1f, animator.Transform.Position.Z, 1);
        // The body must report the roll's speed of 2 in both cases, so it has to be moved with a
        // velocity and not just placed at each new position.
        Assert.Equal(2f, body.Velocity.Z, 1);
    }

    [Fact]
    public void LoopingRootMotion_AccumulatesWholeCycles()
    {
        var walk = AnimatorScene.Motion("walk", length: 1f, loop: true);
        walk.RootMotion = RootMotionCurves.Forward(1.4f);
        var controller = new AnimatorController("walk");
        controller.AddLayer("Base").AddState("Walk", walk);
        var animator = AnimatorScene.Create(controller);
        animator.ApplyRootMotion = true;

        host.StepFrames(150);

        // 150 frames are 2.5 cycles of 1.4 units, or 3.5. The jump back to the start of the curve
        // at each loop must not be counted as movement.
        Assert.Equal(3.5f, animator.Transform.Position.Z, 2);
    }

    [Fact]
    public void TurnCurve_RotatesTheObjectAboutUp()
    {
        var turn = AnimatorScene.Motion("turn", length: 0.5f, loop: false);
        // The curve runs from 0 to 1 while the motion lasts 0.5 s, so it is read in normalized
        // time; read in seconds it would reach just 45 degrees at the end.
        turn.RootMotion = new RootMotionCurves { RotationY = Curve.Linear(0f, 0f, 1f, 90f) };
        var controller = new AnimatorController("turn");
        controller.AddLayer("Base").AddState("Turn", turn);
        var animator = AnimatorScene.Create(controller);
        animator.ApplyRootMotion = true;

        host.StepFrames(40);

        Assert.Equal(90f, animator.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void MatchTarget_PutsTheChosenBoneOnTheTargetWhenTheWindowEnds()
    {
        var animator = AnimatorScene.Create(RollController(), humanoid: true);
        animator.ApplyRootMotion = true;
        var target = new Vector3(0.6f, 0.5f, 1.5f);
        host.StepFrame();

        animator.MatchTarget(target, Quaternion.Identity, MatchBodyPart.RightHand, new MatchWeights(Vector3.One, 0f), 0.2f, 0.6f);
        int frames = 0;
        // The limit of 120 frames turns a match that never finishes into a failed assertion
        // instead of an endless loop.
        while (animator.IsMatchingTarget && frames++ < 120)
        {
            host.StepFrame();
        }

        var hand = animator.GetBoneTransform(HumanBone.RightHand)!.Position;
        Assert.True(Vector3.Distance(target, hand) < 0.01f, $"hand at {hand}");
        // One frame advances the time by about 0.017, so the match must end on the first frame at
        // or after 0.6.
        Assert.InRange(animator.GetCurrentStateInfo(0).NormalizedTime, 0.6f, 0.62f);
    }

    [Fact]
    public void MatchTarget_BeforeItsWindow_LeavesRootMotionAlone_AndIsIgnoredWhileMatching()
    {
        var animator = AnimatorScene.Create(RollController());
        animator.ApplyRootMotion = true;
        host.StepFrame();

        animator.MatchTarget(new Vector3(5f, 0f, 0f), Quaternion.Identity, MatchBodyPart.Root, new MatchWeights(Vector3.One, 0f), 0.5f, 0.9f);
        // This call comes while the first match is pending and must be dropped. Its window would
        // be over by the check at 21 frames, so X would already have left zero if it had been
        // accepted.
        animator.MatchTarget(new Vector3(-5f, 0f, 0f), Quaternion.Identity, MatchBodyPart.Root, new MatchWeights(Vector3.One, 0f), 0.1f, 0.2f);
        host.StepFrames(20);

        Assert.True(animator.IsMatchingTarget);
        Assert.Equal(0f, animator.Transform.Position.X, 4);
        // Now 61 frames have run, past the window's end at 0.9, so the first target's X of 5 must
        // be reached.
        host.StepFrames(40);
        Assert.Equal(5f, animator.Transform.Position.X, 3);
        Assert.False(animator.IsMatchingTarget);
    }

    private static AnimatorController RollController()
    {
        var roll = AnimatorScene.Motion("roll", length: 1f, loop: false);
        roll.RootMotion = RootMotionCurves.Forward(2f);
        var controller = new AnimatorController("roll");
        controller.AddLayer("Base").AddState("Roll", roll);
        return controller;
    }
}
