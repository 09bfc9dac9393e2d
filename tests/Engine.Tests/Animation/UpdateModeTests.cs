/*
 * Checks when and by how much an animator advances in each update mode. Each test puts an animator
 * on the "Walk" controller, sets a mode or a time scale, steps a headless host by whole frames,
 * and then reads the normalized time or an evaluation count. The expected normalized times equal
 * elapsed seconds, so they hold only while that state takes one second to play.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Timing;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public sealed class UpdateModeTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 30f);

    public void Dispose()
    {
        // The time scale is static and some tests change it, so it must go back to 1 before
        // another test runs.
        Time.TimeScale = 1f;
        host.Dispose();
    }

    [Fact]
    public void PhysicsMode_AdvancesOncePerPhysicsStep_ByTheFixedStep()
    {
        var (controller, _) = AnimatorScene.Controller("Walk");
        var animator = AnimatorScene.Create(controller);
        animator.UpdateMode = AnimatorUpdateMode.Physics;
        var counter = animator.SceneObject.AddComponent<EvaluationCounter>();

        host.StepFrames(3);

        // Frames of 1/30 s hold two physics steps of 1/60 s each.
        Assert.Equal(6, counter.Updates);
        Assert.Equal(6f / 60f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void PhysicsMode_FrameWithoutAStep_DoesNotEvaluate()
    {
        host.FrameSeconds = 1f / 240f;
        var (controller, _) = AnimatorScene.Controller("Walk");
        var animator = AnimatorScene.Create(controller);
        animator.UpdateMode = AnimatorUpdateMode.Physics;
        var counter = animator.SceneObject.AddComponent<EvaluationCounter>();

        // Eight frames of 1/240 s make 1/30 s, which holds two physics steps of 1/60 s; the other
        // six frames must not evaluate.
        host.StepFrames(8);

        Assert.Equal(2, counter.Updates);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.Physics, 0f)]
    [InlineData(AnimatorUpdateMode.Unscaled, 10f / 30f)]
    public void TimeScaleZero_StopsScaledModes_ButNotUnscaled(AnimatorUpdateMode mode, float expectedTime)
    {
        var (controller, _) = AnimatorScene.Controller("Walk");
        var animator = AnimatorScene.Create(controller);
        animator.UpdateMode = mode;
        Time.TimeScale = 0f;

        host.StepFrames(10);

        Assert.Equal(expectedTime, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void NormalMode_UsesScaledFrameTime()
    {
        var (controller, _) = AnimatorScene.Controller("Walk");
        var animator = AnimatorScene.Create(controller);
        Time.TimeScale = 0.5f;

        host.StepFrames(10);

        // Ten frames of 1/30 s at half speed give 10/60 s.
        Assert.Equal(10f / 60f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }
}
