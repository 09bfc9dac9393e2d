/*
 * Drives the animator's parameter-setting, ramping and root-motion state behaviours through a
 * headless host and checks what they leave on the animator. Most tests build a controller with
 * AnimatorRig.Toggle, declare the parameters, attach behaviours to its active state as factories,
 * and then spawn an animator from it. Frames are stepped while the state is entered and left, and
 * the parameters or the current state name are read back. Parameters, transitions and behaviours
 * go onto the controller before the spawn. The root-motion test builds its own one-state
 * controller through Walking instead.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Timing;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>
/// xUnit runs classes of the same collection one after another. That matters here because
/// Rng.InitState seeds a static generator, which a test running in parallel could advance or reseed
/// between a test's seed and its draws.
/// </summary>
[Collection("Engine")]
public sealed class AnimatorSetterTests
{
    /// <summary>
    /// Twenty frames make one second, which the ramp and root-motion expectations are computed
    /// from.
    /// </summary>
    private const float FrameSeconds = 0.05f;

    [Fact]
    public void SetValue_OnEnterAndOnExit_WritesEachKindOfParameter()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var (controller, active) = AnimatorRig.Toggle();
        controller.AddInt("Count");
        controller.AddFloat("Weight");
        controller.AddBool("Busy");
        // Starts at 9, a value that neither 1 nor 2 from its behaviour can produce, so any write
        // would show.
        controller.AddInt("Untouched", 9);
        active.AddBehaviour(() => new vAnimatorSetInt { animatorParameter = "Count", setOnEnter = true, enterValue = 4, setOnExit = true, exitValue = 7 });
        active.AddBehaviour(() => new vAnimatorSetFloat { animatorParameter = "Weight", setOnEnter = true, enterValue = 1.5f, setOnExit = true, exitValue = -2f });
        // No exitValue is given, so the false expected after leaving comes from the bool default,
        // while setOnExit still makes the write happen.
        active.AddBehaviour(() => new vAnimatorSetBool { animatorParameter = "Busy", setOnEnter = true, enterValue = true, setOnExit = true });
        // Neither setOnEnter nor setOnExit is set; giving values alone must not cause a write.
        active.AddBehaviour(() => new vAnimatorSetInt { animatorParameter = "Untouched", enterValue = 1, exitValue = 2 });
        var animator = AnimatorRig.Spawn(controller);

        AnimatorRig.EnterActive(host, animator);
        Assert.Equal((4, 1.5f, true), (animator.GetInteger("Count"), animator.GetFloat("Weight"), animator.GetBool("Busy")));
        AnimatorRig.LeaveActive(host, animator);
        Assert.Equal((7, -2f, false), (animator.GetInteger("Count"), animator.GetFloat("Weight"), animator.GetBool("Busy")));
        Assert.Equal(9, animator.GetInteger("Untouched"));
    }

    [Fact]
    public void SetInt_RandomEntryFromOneToThree_GivesEachValueOncePerPassOfThree()
    {
        using var host = new HeadlessHost(FrameSeconds);
        // A fixed seed makes the drawn order repeatable from run to run.
        Rng.InitState(11);
        var (controller, active) = AnimatorRig.Toggle();
        controller.AddInt("IdleRandom");
        active.AddBehaviour(() => new vAnimatorSetInt { animatorParameter = "IdleRandom", setOnEnter = true, randomEnter = true, enterValue = 1, maxEnterValue = 3 });
        var animator = AnimatorRig.Spawn(controller);

        var values = new List<int>();
        for (int entry = 0; entry < 9; entry++)
        {
            AnimatorRig.EnterActive(host, animator);
            values.Add(animator.GetInteger("IdleRandom"));
            AnimatorRig.LeaveActive(host, animator);
        }

        // Order inside a pass is free, but each block of three must hold 1, 2 and 3 once. Draws of
        // 2,3,1 then 1,3,2 pass, while 1,1,2 fails. This also shows that maxEnterValue is
        // inclusive.
        for (int pass = 0; pass < 3; pass++)
        {
            Assert.Equal([1, 2, 3], values.Skip(pass * 3).Take(3).Order());
        }
    }

    [Fact]
    public void SetFloat_RandomExitRounded_UsesTheExitRangeOnly()
    {
        using var host = new HeadlessHost(FrameSeconds);
        Rng.InitState(5);
        var (controller, active) = AnimatorRig.Toggle();
        controller.AddFloat("Lean");
        // setOnEnter stays off although randomEnter is on, and the entry range 0 to 1 lies wholly
        // outside the exit range 10 to 20. A value drawn from the wrong range would therefore fail
        // the range check below.
        active.AddBehaviour(() => new vAnimatorSetFloat
        {
            animatorParameter = "Lean",
            setOnExit = true,
            enterValue = 0f,
            maxEnterValue = 1f,
            randomEnter = true,
            randomExit = true,
            exitValue = 10f,
            maxExitValue = 20f,
            roundValue = true,
            roundDigits = 1,
        });
        var animator = AnimatorRig.Spawn(controller);

        for (int entry = 0; entry < 20; entry++)
        {
            AnimatorRig.EnterActive(host, animator);
            AnimatorRig.LeaveActive(host, animator);
            float lean = animator.GetFloat("Lean");
            Assert.InRange(lean, 10f, 20f);
            // One decimal digit means that ten times the value is whole, for example 13.4 gives
            // 134. The comparison to three decimals absorbs float error.
            Assert.Equal(MathF.Round(lean * 10f), lean * 10f, 3);
        }
    }

    [Fact]
    public void SetFloatAndBool_RandomFlags_ProduceBothOutcomes()
    {
        using var host = new HeadlessHost(FrameSeconds);
        Rng.InitState(3);
        var (controller, active) = AnimatorRig.Toggle();
        controller.AddFloat("Side");
        controller.AddBool("Mirror");
        // randomInvert flips the sign of the fixed 3, so the possible results are 3 and -3.
        active.AddBehaviour(() => new vAnimatorSetFloat { animatorParameter = "Side", setOnEnter = true, enterValue = 3f, randomInvert = true });
        active.AddBehaviour(() => new vAnimatorSetBool { animatorParameter = "Mirror", setOnEnter = true, randomEnter = true });
        var animator = AnimatorRig.Spawn(controller);

        var sides = new HashSet<float>();
        var mirrors = new HashSet<bool>();
        for (int entry = 0; entry < 30; entry++)
        {
            AnimatorRig.EnterActive(host, animator);
            sides.Add(animator.GetFloat("Side"));
            mirrors.Add(animator.GetBool("Mirror"));
            AnimatorRig.LeaveActive(host, animator);
        }

        // Comparing the whole ordered set proves both signs occurred in the 30 entries and that no
        // other value did.
        Assert.Equal([-3f, 3f], sides.Order());
        Assert.Equal(2, mirrors.Count);
    }

    [Fact]
    public void SetTrigger_OnEnter_FiresTheTriggerATransitionConsumes()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var (controller, active) = AnimatorRig.Toggle();
        controller.AddTrigger("Go");
        var fired = controller.Layers[0].AddState("Fired");
        var toFired = active.AddTransition(fired);
        // With no blend time the switch is complete within the frame that takes it, so the state
        // name can be checked straight after a step.
        toFired.Duration = 0f;
        toFired.AddCondition("Go", AnimatorConditionMode.If);
        active.AddBehaviour(() => new vAnimatorSetTrigger { trigger = "Go", setOnEnter = true });
        var animator = AnimatorRig.Spawn(controller);

        animator.SetBool("Active", true);
        // This frame enters the active state, where the behaviour raises the trigger. The
        // transition that uses it is taken on the following step, hence the two separate checks.
        host.StepFrame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Base Layer Active"));
        host.StepFrame();

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Fired"));
    }

    [Fact]
    public void SetTrigger_OnExit_SetsTheTriggerAgain()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var (controller, active) = AnimatorRig.Toggle();
        controller.AddTrigger("Recover");
        // Relies on AnimatorRig.Toggle adding its idle state first on the layer.
        var idle = controller.Layers[0].States[0];
        var recovered = controller.Layers[0].AddState("Recovered");
        var toRecovered = idle.AddTransition(recovered);
        toRecovered.Duration = 0f;
        toRecovered.AddCondition("Recover", AnimatorConditionMode.If);
        active.AddBehaviour(() => new vAnimatorSetTrigger { trigger = "Recover", setOnExit = true });
        var animator = AnimatorRig.Spawn(controller);
        AnimatorRig.EnterActive(host, animator);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Base Layer Active"));

        // Leaving raises the trigger, and idle's own transition consumes it before this call
        // returns, so the animator is already past idle.
        AnimatorRig.LeaveActive(host, animator);

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Recovered"));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void IncreaseDecrease_SpeedTwo_RampsTwoPerSecondAcrossEntries(bool decrease, float sign)
    {
        using var host = new HeadlessHost(FrameSeconds);
        var (controller, active) = AnimatorRig.Toggle();
        controller.AddFloat("Charge");
        active.AddBehaviour(() => new vAnimatorIncreaseDecreaseValue { targetFloat = "Charge", decrease = decrease, speed = 2f });
        var animator = AnimatorRig.Spawn(controller);

        animator.SetBool("Active", true);
        // 20 frames of 0.05 s at 2 per second give 2, or 0.1 per frame. The entry frame has to
        // count in full, since 19 frames would give 1.9.
        host.StepFrames(20);
        Assert.Equal(sign * 2f, animator.GetFloat("Charge"), 3);

        animator.SetBool("Active", false);
        // Outside the state the value must hold, neither ramping on nor falling back.
        host.StepFrames(5);
        Assert.Equal(sign * 2f, animator.GetFloat("Charge"), 3);

        animator.SetBool("Active", true);
        // Ten more frames add 1 to the kept 2, giving 3; a reset on entry would give 1.
        host.StepFrames(10);
        Assert.Equal(sign * 3f, animator.GetFloat("Charge"), 3);
    }

    [Fact]
    public void UseRootMotion_StateWithRootCurves_MovesTheBodyWithoutApplyRootMotion()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var still = AnimatorRig.Spawn(Walking(useRootMotion: false), "Still");
        var walker = AnimatorRig.Spawn(Walking(useRootMotion: true), "Walker");

        host.StepFrames(10);

        Assert.Equal(Vector3.Zero, still.Transform.Position);
        // 2 units per second over 0.5 s is 1 unit. The margin of 0.1 equals one frame of travel.
        Assert.InRange(walker.Transform.Position.Z, 0.9f, 1.1f);
    }

    /// <summary>
    /// Builds a fresh controller whose looping state has an empty pose callback, so the root curve
    /// is the sole source of movement. The two variants differ just in the vUseRootMotion
    /// behaviour.
    /// </summary>
    private static AnimatorController Walking(bool useRootMotion)
    {
        var controller = new AnimatorController("Root");
        var walk = controller.AddLayer("Base Layer").AddState("Walk", new PoseMotion("Walk", 1f, true, static (_, _) => { }) { RootMotion = RootMotionCurves.Forward(2f) });
        if (useRootMotion)
        {
            walk.AddBehaviour(() => new vUseRootMotion());
        }

        return controller;
    }
}
