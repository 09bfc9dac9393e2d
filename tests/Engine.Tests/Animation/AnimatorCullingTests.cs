using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Animation;

/// <summary>A culling animator whose figure no camera sees leaves its bones and IK alone; its states, events and root motion go on.</summary>
[Collection("Engine")]
public sealed class AnimatorCullingTests : IDisposable
{
    private const float SwingDegrees = 40f;
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    public AnimatorCullingTests()
    {
        // The camera looks along +Z from the origin: a figure at +Z is in view, one at −Z behind it.
        camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1f, -2f);
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<AnimatorCullingMode, bool, bool> Cases => new()
    {
        // mode, figure in view, bones posed
        { AnimatorCullingMode.AlwaysAnimate, false, true },
        { AnimatorCullingMode.AlwaysAnimate, true, true },
        { AnimatorCullingMode.CullUpdateTransforms, true, true },
        { AnimatorCullingMode.CullUpdateTransforms, false, false },
        { AnimatorCullingMode.CullCompletely, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bones_ArePosedUnlessTheFigureIsCulled(AnimatorCullingMode mode, bool inView, bool posed)
    {
        var (animator, leg) = Figure(mode, inView ? new Vector3(0f, 0f, 6f) : new Vector3(0f, 0f, -12f));
        host.StepFrames(10);

        Assert.Equal(posed, LegSwings(animator, leg));
        Assert.Equal(!posed, animator.IsCulled);
    }

    [Fact]
    public void CulledFigure_StillRunsItsStatesEventsAndRootMotion()
    {
        var (animator, _) = Figure(AnimatorCullingMode.CullUpdateTransforms, new Vector3(0f, 0f, -12f));
        var recorder = animator.SceneObject.AddComponent<EventRecorder>();
        var start = animator.Transform.Position;

        host.StepFrames(100);

        Assert.True(animator.IsCulled);
        Assert.True(animator.GetCurrentStateInfo(0).NormalizedTime > 1.4f);
        Assert.Equal(2, recorder.Received.Count);
        Assert.True(start.Z - animator.Transform.Position.Z > 1f, "root motion should have carried the figure back along −Z");
    }

    [Fact]
    public void CulledFigure_SkipsIK_AndComingIntoView_IsPosedAndRunsIKAgain()
    {
        var (animator, leg) = Figure(AnimatorCullingMode.CullUpdateTransforms, new Vector3(0f, 0f, -12f));
        var reacher = animator.SceneObject.AddComponent<IKCounter>();
        host.StepFrames(10);
        int posedIK = reacher.Calls;
        Assert.False(LegSwings(animator, leg));
        int culledIK = reacher.Calls - posedIK;

        animator.Transform.Position = new Vector3(0f, 0f, 6f);
        host.StepFrames(2);

        Assert.Equal(0, culledIK);
        Assert.True(LegSwings(animator, leg));
        Assert.False(animator.IsCulled);
        Assert.True(reacher.Calls > posedIK);
    }

    [Fact]
    public void FigureEnabledOutOfView_IsPosedOnItsFirstFrames()
    {
        var (animator, leg) = Figure(AnimatorCullingMode.CullUpdateTransforms, new Vector3(0f, 0f, -12f));

        host.StepFrame();

        Assert.False(animator.IsCulled);
        Assert.True(SwingOf(animator, leg) > 0.01f);
    }

    // A walking figure: the left leg swings forward and back once a second, an event at each half cycle, and root motion backwards.
    private static (Animator Animator, Transform Leg) Figure(AnimatorCullingMode mode, Vector3 position)
    {
        var controller = new AnimatorController("walk");
        var layer = controller.AddLayer("Base");
        layer.IKPass = true;
        var walk = AnimatorScene.Motion("walk", pose: (time, pose) => pose.SetEuler(HumanBone.LeftUpperLeg, SwingDegrees * MathF.Sin((time + 0.25f) * MathF.Tau), 0f, 0f));
        walk.RootMotion = RootMotionCurves.Forward(-1f);
        layer.AddState("Walk", walk).AddEvent(0.5f, "Footstep");
        var animator = AnimatorScene.Create(controller, humanoid: true);
        animator.Transform.Position = position;
        animator.CullingMode = mode;
        animator.ApplyRootMotion = true;
        animator.SceneObject.AddComponent<FigureRenderer>();
        return (animator, animator.GetBoneTransform(HumanBone.LeftUpperLeg)!);
    }

    private static float SwingOf(Animator animator, Transform leg) =>
        QuaternionX.Angle(leg.LocalRotation, animator.Avatar!.RestRotation(HumanBone.LeftUpperLeg));

    // A quarter second later the swing differs by tens of degrees when the bones are posed (from +20° to −35° from frame 10 on).
    private bool LegSwings(Animator animator, Transform leg)
    {
        var before = leg.LocalRotation;
        host.StepFrames(15);
        return QuaternionX.Angle(before, leg.LocalRotation) > 1f;
    }

    private sealed class IKCounter : Behaviour, IAnimatorIKCallback
    {
        public int Calls { get; private set; }

        public void OnAnimatorIK(int layerIndex) => Calls++;
    }
}
