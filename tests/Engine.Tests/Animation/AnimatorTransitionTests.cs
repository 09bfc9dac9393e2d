/*
 * Runs an Animator inside a headless host and checks which state it has reached after a known
 * number of frames. Tests build a controller, create the animator from it, set parameters, step
 * the host and then read the state info of layer 0. Parameter changes show their effect only once
 * a frame is stepped, so the order of set, step and assert matters. A frame is 1/60 s and the
 * plain scene states last one second, so n frames add n/60 to the normalized time.
 */
using Engine.Animation;
using Engine.Hosting;

namespace Engine.Tests.Animation;

/// <summary>
/// Classes that share a collection name do not run in parallel with each other, so only one of them
/// has a host stepping at a time.
/// </summary>
[Collection("Engine")]
public sealed class AnimatorTransitionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case inherits frames or
    /// animators from another, and Dispose closes the host after it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Transition_BoolCondition_FiresOnlyOnceTheBoolIsSet()
    {
        var (controller, layer) = AnimatorScene.Controller("Idle", "Walk");
        controller.AddBool("Moving");
        // AddCondition hands back the transition, so Duration is set on the transition itself.
        // Zero makes the switch finish in the frame that fires it, which the single step and the
        // IsInTransition check below rely on.
        layer.State("Idle").AddTransition(layer.State("Walk")).AddCondition("Moving", AnimatorConditionMode.If).Duration = 0f;
        var animator = AnimatorScene.Create(controller);

        // Ten frames with the bool still unset show that the passing of time alone does not fire a
        // conditional transition.
        host.StepFrames(10);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));

        animator.SetBool("Moving", true);
        host.StepFrame();

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Walk"));
        Assert.False(animator.IsInTransition(0));
    }

    [Fact]
    public void Transition_ExitTime_WaitsForTheSourceToReachIt()
    {
        var (controller, layer) = AnimatorScene.Controller("Attack", "Recover");
        var transition = layer.State("Attack").AddTransition(layer.State("Recover"));
        transition.HasExitTime = true;
        transition.ExitTime = 0.5f;
        transition.Duration = 0f;
        var animator = AnimatorScene.Create(controller);

        // 30 frames of 1/60 s bring the one-second state to 0.5; the next evaluation sees the crossing.
        host.StepFrames(30);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Attack"));
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);

        host.StepFrame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Recover"));
    }

    [Fact]
    public void Transition_ExitTimeWithCondition_WaitsForTheNextLoopWhenTheConditionCameLate()
    {
        var (controller, layer) = AnimatorScene.Controller("Idle", "Wave");
        controller.AddBool("Greet");
        var transition = layer.State("Idle").AddTransition(layer.State("Wave")).AddCondition("Greet", AnimatorConditionMode.If);
        transition.HasExitTime = true;
        transition.ExitTime = 0.25f;
        transition.Duration = 0f;
        var animator = AnimatorScene.Create(controller);

        // The exit time 0.25 is crossed at frame 15, while Greet is still false. The bool is set
        // at frame 30, and 40 more frames reach 70/60 = 1.17, short of the next crossing at 1.25,
        // so Idle must still be playing.
        host.StepFrames(30);
        animator.SetBool("Greet", true);
        host.StepFrames(40);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));

        // Frame 90 is at 1.5 loops, past the crossing at 1.25 (frame 75), where exit time and
        // condition hold together for the first time.
        host.StepFrames(20);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Wave"));
    }

    /// <summary>
    /// The rows with value equal to threshold pin both comparisons as strict: 0.5 is neither
    /// greater nor less than 0.5.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    public void Transition_FloatCondition_ComparesWithTheThreshold(AnimatorConditionMode mode, float threshold, float value, bool fires)
    {
        var (controller, layer) = AnimatorScene.Controller("A", "B");
        controller.AddFloat("Speed");
        layer.State("A").AddTransition(layer.State("B")).AddCondition("Speed", mode, threshold).Duration = 0f;
        var animator = AnimatorScene.Create(controller);

        animator.SetFloat("Speed", value);
        host.StepFrames(2);

        Assert.Equal(fires, animator.GetCurrentStateInfo(0).IsName("B"));
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Equals, 2, 2, true)]
    [InlineData(AnimatorConditionMode.Equals, 2, 3, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 2, 3, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 2, 2, false)]
    [InlineData(AnimatorConditionMode.Greater, 2, 3, true)]
    public void Transition_IntCondition_ComparesWithTheThreshold(AnimatorConditionMode mode, int threshold, int value, bool fires)
    {
        var (controller, layer) = AnimatorScene.Controller("A", "B");
        // The default of -1 must be overwritten before the first step. In the NotEqual row with 2
        // and 2, an evaluation that still saw -1 would fire and fail the test.
        controller.AddInt("Weapon", -1);
        layer.State("A").AddTransition(layer.State("B")).AddCondition("Weapon", mode, threshold).Duration = 0f;
        var animator = AnimatorScene.Create(controller);

        animator.SetInteger("Weapon", value);
        host.StepFrames(2);

        Assert.Equal(fires, animator.GetCurrentStateInfo(0).IsName("B"));
    }

    [Fact]
    public void Trigger_FiringATransition_IsConsumedSoItDoesNotFireTheNextOne()
    {
        var (controller, layer) = AnimatorScene.Controller("Ground", "Jump", "DoubleJump");
        controller.AddTrigger("Jump");
        layer.State("Ground").AddTransition(layer.State("Jump")).AddCondition("Jump", AnimatorConditionMode.If).Duration = 0f;
        // Both transitions test the same trigger, so if firing the first left it set, the
        // remaining frames would carry the layer on to DoubleJump.
        layer.State("Jump").AddTransition(layer.State("DoubleJump")).AddCondition("Jump", AnimatorConditionMode.If).Duration = 0f;
        var animator = AnimatorScene.Create(controller);

        animator.SetTrigger("Jump");
        host.StepFrames(5);

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Jump"));
        // GetBool also reads triggers, and false here means the transition has used it up.
        Assert.False(animator.GetBool("Jump"));

        animator.SetTrigger("Jump");
        host.StepFrame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("DoubleJump"));
    }

    [Fact]
    public void Trigger_NotTestedByTheCurrentState_StaysSetUntilReset()
    {
        var (controller, layer) = AnimatorScene.Controller("Busy", "Ready", "Hit");
        controller.AddTrigger("Hit");
        controller.AddBool("Done");
        // Busy can leave only through Done, so nothing tests Hit while Busy is playing and the
        // trigger has no chance to be consumed.
        layer.State("Busy").AddTransition(layer.State("Ready")).AddCondition("Done", AnimatorConditionMode.If).Duration = 0f;
        layer.State("Ready").AddTransition(layer.State("Hit")).AddCondition("Hit", AnimatorConditionMode.If).Duration = 0f;
        var animator = AnimatorScene.Create(controller);

        animator.SetTrigger("Hit");
        host.StepFrames(10);
        Assert.True(animator.GetBool("Hit"));

        // The reset has to come before Done is set. With the trigger still pending, Ready would go
        // straight on to Hit within the three frames.
        animator.ResetTrigger("Hit");
        animator.SetBool("Done", true);
        host.StepFrames(3);

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Ready"));
    }

    [Fact]
    public void AnyStateTransition_NotToSelf_FiresFromEveryStateButItsDestination()
    {
        var (controller, layer) = AnimatorScene.Controller("Idle", "Run", "Dead");
        controller.AddBool("IsDead");
        controller.AddBool("Running");
        layer.State("Idle").AddTransition(layer.State("Run")).AddCondition("Running", AnimatorConditionMode.If).Duration = 0f;
        var toDead = layer.AddAnyStateTransition(layer.State("Dead")).AddCondition("IsDead", AnimatorConditionMode.If);
        toDead.CanTransitionToSelf = false;
        toDead.Duration = 0f;
        var animator = AnimatorScene.Create(controller);
        animator.SetBool("Running", true);
        host.StepFrames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Run"));

        animator.SetBool("IsDead", true);
        host.StepFrame();
        // IsDead stays true, so a transition to self would keep restarting Dead and hold its time
        // near zero. Measuring from the entry time, 30 undisturbed frames must add exactly 0.5.
        float entered = animator.GetCurrentStateInfo(0).NormalizedTime;
        host.StepFrames(30);

        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Dead"));
        Assert.Equal(entered + 0.5f, info.NormalizedTime, 3);
    }

    [Fact]
    public void Transition_InterruptibleBySource_GivesWayToTheSourcesNextTransition()
    {
        var (controller, layer) = AnimatorScene.Controller("Idle", "Walk", "Roll");
        controller.AddBool("Walk");
        controller.AddTrigger("Roll");
        var toWalk = layer.State("Idle").AddTransition(layer.State("Walk")).AddCondition("Walk", AnimatorConditionMode.If);
        // One second is 60 frames, so the fade to Walk is still under way when Roll is triggered
        // after ten.
        toWalk.Duration = 1f;
        // Source lets the transitions leaving Idle be tested while this fade is running, which is
        // how Roll can take over.
        toWalk.Interruption = TransitionInterruptionSource.Source;
        layer.State("Idle").AddTransition(layer.State("Roll")).AddCondition("Roll", AnimatorConditionMode.If).Duration = 0.5f;
        var animator = AnimatorScene.Create(controller);
        animator.SetBool("Walk", true);
        host.StepFrames(10);
        Assert.True(animator.GetNextStateInfo(0).IsName("Walk"));

        animator.SetTrigger("Roll");
        host.StepFrame();

        // Idle stays the current state because the interrupted fade never finished; only the
        // destination changes. The duration of 0.5 rather than 1 shows that the Roll transition
        // brought its own settings.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.True(animator.GetNextStateInfo(0).IsName("Roll"));
        Assert.Equal(0.5f, animator.GetTransitionInfo(0).Duration, 4);
    }

    [Fact]
    public void Transition_NotInterruptible_IgnoresOtherTransitionsUntilDone()
    {
        var (controller, layer) = AnimatorScene.Controller("Idle", "Walk", "Roll");
        controller.AddBool("Walk");
        controller.AddTrigger("Roll");
        // Interruption is left at its default, under which the fade runs to its end. It lasts 0.5
        // s, or 30 frames.
        layer.State("Idle").AddTransition(layer.State("Walk")).AddCondition("Walk", AnimatorConditionMode.If).Duration = 0.5f;
        layer.AddAnyStateTransition(layer.State("Roll")).AddCondition("Roll", AnimatorConditionMode.If).Duration = 0f;
        var animator = AnimatorScene.Create(controller);
        animator.SetBool("Walk", true);
        host.StepFrame();

        animator.SetTrigger("Roll");
        host.StepFrames(10);
        Assert.True(animator.GetNextStateInfo(0).IsName("Walk"));
        // About eleven frames into the fade the trigger is still pending: a transition that is not
        // tested does not consume it.
        Assert.True(animator.GetBool("Roll"));

        // The total is now 36 frames, past the 30-frame fade, so the any-state transition has been
        // tested again, found the kept trigger and switched at once.
        host.StepFrames(25);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Roll"));
    }

    [Fact]
    public void SubStateMachine_EnteredByTransition_FollowsItsEntryTransitionsAndReportsFullPaths()
    {
        var controller = new AnimatorController("nested");
        controller.AddBool("Armed");
        controller.AddTrigger("Attack");
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", AnimatorScene.Motion("idle"));
        var combat = layer.AddStateMachine("Combat");
        var punch = combat.AddState("Punch", AnimatorScene.Motion("punch"));
        var slash = combat.AddState("Slash", AnimatorScene.Motion("slash"));
        // Punch is the fallback. Ending in Slash therefore proves that the entry transition was
        // tested before the default state was used.
        combat.DefaultState = punch;
        combat.AddEntryTransition(slash).AddCondition("Armed", AnimatorConditionMode.If);
        // The target is the machine, not a state, so the state to play is settled by Combat's own
        // entry rules.
        idle.AddTransition(combat).AddCondition("Attack", AnimatorConditionMode.If).Duration = 0f;
        var animator = AnimatorScene.Create(controller);

        animator.SetBool("Armed", true);
        animator.SetTrigger("Attack");
        host.StepFrames(2);

        var info = animator.GetCurrentStateInfo(0);
        // IsName accepts the short name or the full path from the layer down. A path that leaves
        // out the machine in between, such as Base.Slash, does not match.
        Assert.True(info.IsName("Slash"));
        Assert.True(info.IsName("Base.Combat.Slash"));
        Assert.False(info.IsName("Base.Slash"));
        Assert.Equal(Animator.Hash("Base.Combat.Slash"), info.FullPathHash);
    }

    [Fact]
    public void EntryTransition_OfTheLayer_PicksTheFirstStateFromTheParametersAtTheFirstUpdate()
    {
        var (controller, layer) = AnimatorScene.Controller("Stand", "Crouch");
        controller.AddBool("Crouching");
        layer.AddEntryTransition(layer.State("Crouch")).AddCondition("Crouching", AnimatorConditionMode.If);
        var animator = AnimatorScene.Create(controller);
        // The animator already reports Stand before any frame has run. Entry conditions wait for
        // the first update, so parameters set right after creation can still choose the starting
        // state.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Stand"));

        animator.SetBool("Crouching", true);
        host.StepFrame();

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Crouch"));
    }
}
