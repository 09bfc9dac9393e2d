/*
 * Checks a component that switches an animator's update mode and keeps the global
 * OrvTime.useUnscaledTime flag in step with it. Switcher places the component on a child of the
 * animator. Each test steps one frame before calling a switch, so the component has found its
 * animator by then.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Objects;
using Game.Core;
using EngineTime = Engine.Timing.Time;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class ChangeAnimatorUpdateModeTests
{
    [Fact]
    public void ChangeToUnscaledTime_WhileTheGameRuns_ChangesNothing()
    {
        using var host = new HeadlessHost();
        var (animator, switcher) = Switcher();
        host.StepFrame();

        switcher.ChangeToUnscaledTime();

        Assert.Equal(AnimatorUpdateMode.Normal, animator.UpdateMode);
        // Unscaled time is refused while the time scale is above zero: neither the animator nor
        // the shared flag may change.
        Assert.False(OrvTime.useUnscaledTime);
    }

    [Fact]
    public void UpdateModeSwitches_PausedThenResumed_FollowTheTimeSwitch()
    {
        using var host = new HeadlessHost();
        var (animator, switcher) = Switcher();
        host.StepFrame();
        try
        {
            // Zero is what lets ChangeToUnscaledTime take effect. The scale stays at zero for the
            // later switches too, so those do not need running time.
            EngineTime.TimeScale = 0f;
            switcher.ChangeToUnscaledTime();
            Assert.Equal((AnimatorUpdateMode.Unscaled, true), (animator.UpdateMode, OrvTime.useUnscaledTime));

            switcher.ChangeToAnimatePhysics();
            Assert.Equal((AnimatorUpdateMode.Physics, false), (animator.UpdateMode, OrvTime.useUnscaledTime));

            // Overwrites the recorded starting mode, so returning to it must set the flag again
            // and not merely clear it.
            switcher.initialState = AnimatorUpdateMode.Unscaled;
            switcher.ChangeToInitialState();
            Assert.Equal((AnimatorUpdateMode.Unscaled, true), (animator.UpdateMode, OrvTime.useUnscaledTime));
        }
        finally
        {
            // The flag is static and outlives the host, so a failed assertion must not leave it
            // set for later tests.
            OrvTime.useUnscaledTime = false;
        }
    }

    // The switcher sits on a child and finds the animator on its parent before its first frame.
    private static (Animator Animator, vChangeAnimatorUpdateMode Switcher) Switcher()
    {
        var (controller, _) = AnimatorRig.Toggle();
        var animator = AnimatorRig.Spawn(controller);
        var child = new SceneObject("Pause Switch");
        child.Transform.SetParent(animator.Transform);
        return (animator, child.AddComponent<vChangeAnimatorUpdateMode>());
    }
}
