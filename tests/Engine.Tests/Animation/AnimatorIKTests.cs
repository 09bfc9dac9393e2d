/*
 * Tests hand goals and look-at on a humanoid figure. IKController supplies two layers whose states
 * move no bones, and a HandReacher component on the figure sets the targets when the animator asks
 * for them. One frame is enough to pose and solve, so each test compares bone transforms right
 * after it. Since nothing else moves the bones, any change from the rest pose comes from IK.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Math;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public sealed class AnimatorIKTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(-0.25f, 1.3f, 0.35f)]
    [InlineData(0.1f, 1.1f, 0.3f)]
    [InlineData(-0.5f, 1.6f, 0.1f)]
    public void HandGoal_Reachable_PutsTheHandOnTheTargetWithinACentimetre(float x, float y, float z)
    {
        var animator = AnimatorScene.Create(IKController(ikPass: true), humanoid: true);
        var reacher = animator.SceneObject.AddComponent<HandReacher>();
        reacher.Target = new Vector3(x, y, z);

        host.StepFrame();

        var hand = animator.GetBoneTransform(HumanBone.LeftHand)!.Position;
        Assert.True(Vector3.Distance(reacher.Target, hand) < 0.01f, $"hand at {hand}");
        // One entry means one callback in the frame, and index 1 is the Arms layer; Base, without
        // an IK pass, asks for nothing.
        Assert.Equal([1], reacher.Layers);
    }

    [Fact]
    public void HandGoal_OnAMovedAndTurnedCharacter_StillReachesTheWorldTarget()
    {
        var animator = AnimatorScene.Create(IKController(ikPass: true), humanoid: true);
        animator.Transform.SetPositionAndRotation(new Vector3(10f, 0f, -4f), Quaternion.CreateFromAxisAngle(VectorX.Up, 2f));
        var reacher = animator.SceneObject.AddComponent<HandReacher>();
        // Read after the figure is moved and turned, so the target is anchored to where the
        // shoulder now is. The offset is about 0.37 long and turns with the figure, which keeps it
        // within the arm's reach.
        var shoulder = animator.GetBoneTransform(HumanBone.LeftUpperArm)!.Position;
        reacher.Target = shoulder + animator.Transform.TransformDirection(new Vector3(-0.1f, -0.2f, 0.3f));

        host.StepFrame();

        Assert.True(Vector3.Distance(reacher.Target, animator.GetBoneTransform(HumanBone.LeftHand)!.Position) < 0.01f);
    }

    [Fact]
    public void IKGoals_WithoutAnIKLayer_AreNeitherAskedForNorSolved()
    {
        var animator = AnimatorScene.Create(IKController(ikPass: false), humanoid: true);
        var reacher = animator.SceneObject.AddComponent<HandReacher>();
        reacher.Target = new Vector3(-0.25f, 1.3f, 0.35f);
        // Taken before the first frame as the reference. The later comparison is exact, so even a
        // slight pull toward the target would fail.
        var rest = animator.GetBoneTransform(HumanBone.LeftHand)!.Position;

        host.StepFrame();

        Assert.Empty(reacher.Layers);
        Assert.Equal(rest, animator.GetBoneTransform(HumanBone.LeftHand)!.Position);
    }

    [Fact]
    public void IKLayerMask_WithoutTheHandGoal_LeavesTheHandAnimated()
    {
        var controller = IKController(ikPass: true);
        // The mask includes the left arm and a foot goal but no hand goal, showing that the arm's
        // body part alone doesn't admit the hand's IK.
        controller.Layers[1].Mask = BodyMask.Of(BodyPart.LeftArm, BodyPart.LeftFootIK);
        var animator = AnimatorScene.Create(controller, humanoid: true);
        var reacher = animator.SceneObject.AddComponent<HandReacher>();
        reacher.Target = new Vector3(-0.25f, 1.3f, 0.35f);
        var rest = animator.GetBoneTransform(HumanBone.LeftHand)!.Position;

        host.StepFrame();

        // The callback still comes; the mask only stops the goal from being applied.
        Assert.Equal([1], reacher.Layers);
        Assert.Equal(rest, animator.GetBoneTransform(HumanBone.LeftHand)!.Position);
    }

    [Fact]
    public void LookAt_TurnsTheHeadTowardThePoint()
    {
        var animator = AnimatorScene.Create(IKController(ikPass: true), humanoid: true);
        var reacher = animator.SceneObject.AddComponent<HandReacher>();
        reacher.Target = new Vector3(-0.25f, 1.3f, 0.35f);
        reacher.LookAt = new Vector3(3f, 1.7f, 3f);

        host.StepFrame();

        var head = animator.GetBoneTransform(HumanBone.Head)!;
        // Measured from the head's position after the step, because turning the spine also moves
        // the head. A dot product above 0.999 allows an error of about 2.6 degrees.
        var toPoint = Vector3.Normalize(reacher.LookAt.Value - head.Position);
        Assert.True(Vector3.Dot(head.Forward, toPoint) > 0.999f, $"head faces {head.Forward}");
        var chest = animator.GetBoneTransform(HumanBone.Chest)!;
        // The point lies toward +X, so a positive X here means that the chest has turned the same
        // way; a head-only turn would leave it near zero.
        Assert.True(chest.Forward.X > 0.05f, "the spine shares the turn");
    }

    private static AnimatorController IKController(bool ikPass)
    {
        var controller = new AnimatorController("ik");
        controller.AddLayer("Base").AddState("Stand", AnimatorScene.Motion("stand"));
        var arms = controller.AddLayer("Arms");
        arms.IKPass = ikPass;
        // A state without a motion, so the layer contributes its IK pass and no pose.
        arms.AddState("Empty");
        return controller;
    }
}
