/*
 * Tests what an animator keeps or loses when it is disabled, deactivated, rebound, destroyed or
 * left without a controller. Most tests play SwingController's one-second arm swing, whose
 * normalized time grows by 1/60 a frame, so time and arm angle show whether playback held,
 * restarted or went on. AnimationSystem's AnimatorCount shows whether the animator is still
 * registered for updates.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Testing;
using Engine.Objects;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public sealed class AnimatorLifecycleTests : IDisposable
{
    /// <summary>
    /// xunit creates the class anew for each test, so every test starts with a fresh host and an
    /// animator count of zero.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void DisabledAnimator_HoldsItsPoseAndTime()
    {
        var animator = AnimatorScene.Create(SwingController(), humanoid: true);
        host.StepFrames(30);
        var arm = animator.GetBoneTransform(HumanBone.LeftUpperArm)!;
        var held = arm.LocalRotation;

        animator.Enabled = false;
        host.StepFrames(20);

        Assert.Equal(held, arm.LocalRotation);
        // 30 frames give 0.5; had the 20 disabled frames counted, it would be about 0.833.
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.Equal(0, host.FindSystem<AnimationSystem>()!.AnimatorCount);
    }

    [Fact]
    public void ReactivatedAnimator_RestartsFromTheDefaults()
    {
        var controller = SwingController();
        controller.AddFloat("Speed", 0.25f);
        var animator = AnimatorScene.Create(controller, humanoid: true);
        animator.SetFloat("Speed", 3f);
        host.StepFrames(30);

        animator.SceneObject.SetActive(false);
        // The frame spent inactive lets the deactivation take full effect before the object
        // returns.
        host.StepFrame();
        animator.SceneObject.SetActive(true);
        host.StepFrame();

        Assert.Equal(0.25f, animator.GetFloat("Speed"));
        // One frame after the restart the time is 1/60, about 0.017; resuming would give 31/60,
        // about 0.517. The parameter is likewise back at its default of 0.25, not the 3 set
        // earlier.
        Assert.Equal(1f / 60f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void Rebind_ReturnsParametersStatesAndBonesToTheStart()
    {
        var controller = SwingController();
        controller.AddBool("Armed");
        var animator = AnimatorScene.Create(controller, humanoid: true);
        animator.SetBool("Armed", true);
        host.StepFrames(30);

        // No frame is stepped afterwards, so the checks prove that Rebind itself resets
        // everything, including the arm, which stood at −45 degrees.
        animator.Rebind();

        Assert.False(animator.GetBool("Armed"));
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(System.Numerics.Quaternion.Identity, animator.GetBoneTransform(HumanBone.LeftUpperArm)!.LocalRotation);
        // The hash is taken from the layer and state names joined by a dot.
        Assert.True(animator.HasState(0, Animator.Hash("Base.Swing")));
        Assert.False(animator.HasState(0, Animator.Hash("Swing2")));
    }

    [Fact]
    public void DestroyedAnimator_LeavesAtOnce()
    {
        var animator = AnimatorScene.Create(SwingController());
        host.StepFrame();
        var system = host.FindSystem<AnimationSystem>()!;
        Assert.Equal(1, system.AnimatorCount);

        EngineObject.Destroy(animator.SceneObject);

        // Checked before the next frame, so the animator must leave within the Destroy call. The
        // frame after it shows that the system also steps without it.
        Assert.Equal(0, system.AnimatorCount);
        host.StepFrame();
    }

    [Fact]
    public void AnimatorWithoutController_DoesNothingAndAnswersEmpty()
    {
        var animator = new SceneObject("empty").AddComponent<Animator>();
        using var log = new LogCapture();

        host.StepFrames(3);

        Assert.Equal(0, animator.LayerCount);
        Assert.False(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, animator.GetFloat("Speed"));
        // Reading a parameter that doesn't exist returns 0 and logs exactly one warning naming it.
        Assert.Equal(1, log.Warnings("'Speed'"));
    }

    private static AnimatorController SwingController()
    {
        var controller = new AnimatorController("swing");
        controller.AddLayer("Base").AddState("Swing", AnimatorScene.Motion("swing", pose: (time, pose) => pose.SetEuler(HumanBone.LeftUpperArm, -90f * time, 0f, 0f)));
        return controller;
    }
}
