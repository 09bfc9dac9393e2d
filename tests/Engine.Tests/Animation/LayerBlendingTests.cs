/*
 * Checks how an Animator mixes poses across layers and during a transition, by giving an arm and a
 * leg known pitches and reading the angles back from the bones. Pose builds a motion that holds
 * still, AnimatorScene.Create puts the controller on a humanoid figure, a host step evaluates it,
 * and PitchOf turns a bone's local rotation into signed degrees. The motions turn bones about X
 * alone, which PitchOf depends on.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Math;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public sealed class LayerBlendingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void OverrideLayer_WithArmMask_LerpsOnlyTheMaskedBonesByItsWeight()
    {
        var controller = new AnimatorController("layers");
        controller.AddLayer("Base").AddState("Stand", Pose("stand", arm: -30f, leg: -20f));
        var upper = controller.AddLayer("Arms", 0.5f);
        upper.Mask = BodyMask.Of(BodyPart.LeftArm);
        upper.AddState("Raise", Pose("raise", arm: -90f, leg: -90f));
        var animator = AnimatorScene.Create(controller, humanoid: true);

        host.StepFrame();

        // The arm is in the mask and lands halfway from -30 to -90 at weight 0.5, which is -60.
        // The leg is outside it and keeps the base pitch of -20, although Raise also poses the
        // leg.
        Assert.Equal(-60f, PitchOf(animator, HumanBone.LeftUpperArm), 1);
        Assert.Equal(-20f, PitchOf(animator, HumanBone.LeftUpperLeg), 1);
    }

    [Fact]
    public void OverrideLayer_AtWeightZero_LeavesTheBasePose_AndLayerZeroAlwaysCounts()
    {
        var controller = new AnimatorController("layers");
        // The base layer is given weight 0 on purpose: its pose must still show in full, while the
        // same weight silences layer 1.
        controller.AddLayer("Base", defaultWeight: 0f).AddState("Stand", Pose("stand", arm: -30f, leg: 0f));
        controller.AddLayer("Arms", 0f).AddState("Raise", Pose("raise", arm: -90f, leg: 0f));
        var animator = AnimatorScene.Create(controller, humanoid: true);

        host.StepFrame();
        Assert.Equal(-30f, PitchOf(animator, HumanBone.LeftUpperArm), 1);

        animator.SetLayerWeight(1, 1f);
        host.StepFrame();
        Assert.Equal(-90f, PitchOf(animator, HumanBone.LeftUpperArm), 1);
    }

    [Fact]
    public void AdditiveLayer_AddsItsOffsetFromTheStatesFirstFrame()
    {
        var controller = new AnimatorController("layers");
        controller.AddLayer("Base").AddState("Stand", Pose("stand", arm: -30f, leg: 0f));
        var breathe = controller.AddLayer("Breathe", 0.5f);
        breathe.Blending = AnimatorLayerBlending.Additive;
        // The arm swings from 10° (first frame) to 10° − 40t: at t = 0.5 the offset is −20°.
        breathe.AddState("Swing", AnimatorScene.Motion("swing", length: 1f, loop: true, (time, pose) => pose.SetEuler(HumanBone.LeftUpperArm, 10f - (40f * time), 0f, 0f)));
        var animator = AnimatorScene.Create(controller, humanoid: true);

        host.StepFrames(30);

        // Thirty frames are 0.5 s. The offset of -20 is halved by the layer weight to -10 and
        // added to the base pitch of -30, giving -40.
        Assert.Equal(-30f - 10f, PitchOf(animator, HumanBone.LeftUpperArm), 1);
    }

    [Fact]
    public void Transition_BlendsTheTwoStatesPosesByItsWeight()
    {
        var controller = new AnimatorController("fade");
        var layer = controller.AddLayer("Base");
        layer.AddState("Low", Pose("low", arm: 0f, leg: 0f));
        layer.AddState("High", Pose("high", arm: -80f, leg: 0f));
        var animator = AnimatorScene.Create(controller, humanoid: true);
        host.StepFrame();

        animator.CrossFadeInFixedTime("High", 0.4f);
        // Six frames are 0.1 s of the 0.4 s fade, so the weight is 0.25, and a quarter of -80 is
        // -20.
        host.StepFrames(6);

        // A quarter of the way by weight; the normalised quaternion sum is within a degree of a quarter of the angle.
        Assert.InRange(PitchOf(animator, HumanBone.LeftUpperArm), -21f, -19f);
    }

    [Fact]
    public void LateEdit_OfABone_IsOverwrittenByTheNextEvaluation()
    {
        var controller = new AnimatorController("late");
        controller.AddLayer("Base").AddState("Stand", Pose("stand", arm: -30f, leg: 0f));
        var animator = AnimatorScene.Create(controller, humanoid: true);
        host.StepFrame();
        var arm = animator.GetBoneTransform(HumanBone.LeftUpperArm)!;

        // The edit turns the bone about Z, which the motion leaves at zero, so the pitch of -30
        // returns only if the whole rotation is written again.
        arm.LocalRotation = QuaternionX.Euler(0f, 0f, 70f);
        host.StepFrame();

        Assert.Equal(-30f, PitchOf(animator, HumanBone.LeftUpperArm), 1);
    }

    /// <summary>
    /// The time argument is ignored, so the pitches are the same at whichever frame the pose is
    /// sampled.
    /// </summary>
    internal static PoseMotion Pose(string name, float arm, float leg) =>
        AnimatorScene.Motion(name, pose: (_, pose) =>
        {
            pose.SetEuler(HumanBone.LeftUpperArm, arm, 0f, 0f);
            pose.SetEuler(HumanBone.LeftUpperLeg, leg, 0f, 0f);
        });

    /// <summary>
    /// Meant for rotations about X: the sign of the axis's X part is used, and its Y and Z parts
    /// are ignored.
    /// </summary>
    internal static float PitchOf(Animator animator, HumanBone bone)
    {
        var rotation = animator.GetBoneTransform(bone)!.LocalRotation;
        rotation.ToAngleAxis(out float degrees, out Vector3 axis);
        // One rotation can be described in two ways. For a pitch of -30, an answer of 330 about +X
        // becomes -30 here, and an answer of 30 about -X gets its sign from the return line.
        if (degrees > 180f)
        {
            degrees -= 360f;
        }

        return axis.X < 0f ? -degrees : degrees;
    }
}
