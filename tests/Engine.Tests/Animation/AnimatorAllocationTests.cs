/*
 * Guards the animation update against garbage on the main thread. Twelve figures share one
 * controller that combines blend trees, transitions, masked and additive layers, IK, root motion
 * and events, while a Driver on each keeps changing its parameters. After a warm-up, the bytes
 * allocated over 600 frames must be exactly zero.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public sealed class AnimatorAllocationTests
{
    [Fact]
    public void BusyFigures_AfterWarmUp_AllocateNothingOnTheMainThread()
    {
        using var host = new HeadlessHost();
        var controller = BusyController();
        for (int i = 0; i < 12; i++)
        {
            var animator = AnimatorScene.Create(controller, humanoid: true, name: $"figure {i}");
            animator.ApplyRootMotion = true;
            // Figures 0, 3, 6 and 9 update with physics and the other eight normally, so both
            // update paths are measured.
            animator.UpdateMode = i % 3 == 0 ? AnimatorUpdateMode.Physics : AnimatorUpdateMode.Normal;
            animator.SceneObject.AddComponent<Driver>();
        }

        // First-time costs, such as buffers growing to their working size, fall into these frames
        // and stay out of the count.
        host.StepFrames(120);
        // The counter covers the calling thread only, so allocations on other threads would go
        // unnoticed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(600);
        // The difference is taken before the assertion, whose own allocations would otherwise
        // count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static AnimatorController BusyController()
    {
        var controller = new AnimatorController("busy");
        controller.AddFloat("X");
        controller.AddFloat("Y");
        controller.AddTrigger("Hop");
        var step = AnimatorScene.Motion("step", pose: (time, pose) => pose.SetEuler(HumanBone.LeftUpperLeg, 30f * MathF.Sin(time * MathF.Tau), 0f, 0f));
        // With no receiver for this name, the event exercises the lookup that finds nobody.
        step.AddEvent(0.5f, "NobodyListens");
        step.RootMotion = RootMotionCurves.Forward(1f);
        var side = AnimatorScene.Motion("side", pose: (time, pose) => pose.SetEuler(HumanBone.Spine, 0f, 20f * time, 0f));
        var tree = new BlendTree("move", BlendTreeType.FreeformDirectional2D, "X", "Y")
            .AddChild(AnimatorScene.Motion("idle"), Vector2.Zero)
            .AddChild(step, new Vector2(0f, 1f))
            .AddChild(side, new Vector2(1f, 0f));
        var baseLayer = controller.AddLayer("Base");
        var move = baseLayer.AddState("Move", tree);
        var hop = baseLayer.AddState("Hop", AnimatorScene.Motion("hop", length: 0.3f, loop: false));
        move.AddTransition(hop).AddCondition("Hop", AnimatorConditionMode.If).Duration = 0.1f;
        var back = hop.AddTransition(move);
        // This transition has no condition, so the exit time alone brings the figure back. Without
        // it the figure would stay in Hop and later triggers would start nothing.
        back.HasExitTime = true;
        back.ExitTime = 0.9f;
        var arms = controller.AddLayer("Arms", 0.6f);
        arms.Mask = BodyMask.Of(BodyPart.LeftArm, BodyPart.RightArm);
        // The IK pass is what gets the Driver's OnAnimatorIK called.
        arms.IKPass = true;
        arms.AddState("Aim", AnimatorScene.Motion("aim", pose: (_, pose) => pose.SetEuler(HumanBone.RightUpperArm, -80f, 0f, 0f)));
        var breathe = controller.AddLayer("Breathe", 0.5f);
        breathe.Blending = AnimatorLayerBlending.Additive;
        breathe.AddState("In", AnimatorScene.Motion("in", pose: (time, pose) => pose.SetEuler(HumanBone.Chest, 3f * time, 0f, 0f)));
        return controller;
    }

    private sealed class Driver : Behaviour, IAnimatorIKCallback
    {
        private Animator animator = null!;
        private float clock;

        public void OnAnimatorIK(int layerIndex)
        {
            animator.SetIKPosition(IKGoal.RightHand, Transform.Position + new Vector3(0.2f, 1.3f, 0.4f));
            animator.SetIKPositionWeight(IKGoal.RightHand, 1f);
            animator.SetLookAtPosition(Transform.Position + new Vector3(1f, 1.6f, 3f));
            animator.SetLookAtWeight(1f, 0.2f);
        }

        /// <summary>
        /// The field is null until this runs. AnimatorScene.Create has already added the animator,
        /// so the lookup finds it.
        /// </summary>
        protected override void OnStart() => animator = GetComponent<Animator>()!;

        protected override void OnUpdate()
        {
            // Sine and cosine of the clock move (X, Y) round the unit circle once in about 6.3 s,
            // so the 10 measured seconds sweep every direction of the blend tree.
            clock += Time.DeltaTime;
            animator.SetFloat("X", MathF.Sin(clock), 0.2f, Time.DeltaTime);
            animator.SetFloat("Y", MathF.Cos(clock), 0.2f, Time.DeltaTime);
            // Any 600 frames in a row hold six or seven multiples of 90 and three of 200, so hops
            // and fades both occur while measuring.
            if (Time.FrameCount % 90 == 0)
            {
                animator.SetTrigger("Hop");
            }

            if (Time.FrameCount % 200 == 0)
            {
                // Aim is the only state on layer 1, so this fades the state into itself.
                animator.CrossFadeInFixedTime("Aim", 0.2f, 1);
            }

            // The answer is dropped; the call is here so that a state query with a tag comparison
            // is measured too.
            _ = animator.GetCurrentStateInfo(0).IsTag("Busy");
        }
    }
}
