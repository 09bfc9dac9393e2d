/*
 * Tests events raised by a behaviour on an animator state, both through handlers registered on the
 * animator and through the receiver component that forwards them to its listeners. WithEvents
 * builds a two-state toggle controller, attaches the triggers to its active state and spawns an
 * animator. A test then sets or clears "Active" and steps the host, whose fixed frame time makes
 * the number and timing of events predictable. Receivers bind during a stepped frame, so their
 * entries and flags are set before it.
 */
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;
using Game.Core;
using TriggerType = Game.Core.vAnimatorEvent.vAnimatorEventTriggerType;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class AnimatorEventTests
{
    /// <summary>
    /// The active motion lasts one second, so a cycle takes 20 frames and one frame moves the
    /// normalized time by 0.05.
    /// </summary>
    private const float FrameSeconds = 0.05f;

    [Fact]
    public void Event_NormalizedTimeOnLoopingState_RaisedOncePerCycleAtItsTime()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var animator = WithEvents(loop: true, Trigger("Step", TriggerType.NormalizedTime, 0.5f));
        var times = new List<float>();
        animator.RegisterEvent("Step", _ => times.Add(animator.GetCurrentStateInfo(0).NormalizedTime));

        animator.SetBool("Active", true);
        // 70 frames make 3.5 s, part of which goes into entering the state. The state therefore
        // passes 0.5, 1.5 and 2.5 but stops short of 3.5, which gives three events.
        host.StepFrames(70);

        Assert.Equal(3, times.Count);
        for (int cycle = 0; cycle < times.Count; cycle++)
        {
            // An event can come up to a frame late but not early, apart from rounding: for cycle 1
            // the range is 1.499 to 1.55.
            Assert.InRange(times[cycle], cycle + 0.5f - 0.001f, cycle + 0.5f + FrameSeconds);
        }
    }

    [Fact]
    public void Event_NormalizedTimeOnNonLoopingState_RaisedOnce()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var animator = WithEvents(loop: false, Trigger("Step", TriggerType.NormalizedTime, 0.5f));
        int raised = 0;
        animator.RegisterEvent("Step", _ => raised++);

        animator.SetBool("Active", true);
        // Runs far beyond the one-second motion, so a second raise after its end would be counted.
        host.StepFrames(70);

        Assert.Equal(1, raised);
    }

    [Fact]
    public void Event_StateLeftBeforeItsTime_NeverRaised()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var animator = WithEvents(loop: true, Trigger("Step", TriggerType.NormalizedTime, 0.5f));
        int raised = 0;
        animator.RegisterEvent("Step", _ => raised++);

        animator.SetBool("Active", true);
        // Five frames are at most 0.25 s, short of the trigger at 0.5. The 30 frames after leaving
        // would reveal an event raised late.
        host.StepFrames(5);
        animator.SetBool("Active", false);
        host.StepFrames(30);

        Assert.Equal(0, raised);
    }

    [Fact]
    public void Event_AtTimeZero_RaisedInTheFrameTheStateIsEntered()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var animator = WithEvents(loop: false, Trigger("Start", TriggerType.NormalizedTime, 0f));
        int raised = 0;
        animator.RegisterEvent("Start", _ => raised++);
        // Lets the animator settle in "Idle" first, so the next single frame is the one that
        // enters the active state.
        host.StepFrame();

        animator.SetBool("Active", true);
        host.StepFrame();

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Base Layer Active"));
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Event_EnterAndExitTriggers_RaisedWhenTheStateIsEnteredAndLeft()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var animator = WithEvents(loop: true, Trigger("Begin", TriggerType.EnterState), Trigger("End", TriggerType.ExitState));
        var raised = new List<string>();
        // The handler receives the event's name, so adding it to the list records which event came
        // and in what order.
        animator.RegisterEvent("Begin", raised.Add);
        animator.RegisterEvent("End", raised.Add);

        // The second pass shows that both triggers work again when the state is re-entered.
        for (int pass = 0; pass < 2; pass++)
        {
            animator.SetBool("Active", true);
            host.StepFrames(4);
            animator.SetBool("Active", false);
            host.StepFrames(2);
        }

        Assert.Equal(["Begin", "End", "Begin", "End"], raised);
    }

    [Fact]
    public void RegisterEvent_SameHandlerTwice_RaisesItOnceAndRemoveDetachesIt()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var animator = WithEvents(loop: true, Trigger("Begin", TriggerType.EnterState));
        int raised = 0;
        // A local function is used so that each conversion gives an equal delegate; two separate
        // lambdas would count as different handlers, and RemoveEvent could not match them.
        void Count(string name) => raised++;
        animator.RegisterEvent("Begin", Count);
        animator.RegisterEvent("Begin", Count);

        AnimatorRig.EnterActive(host, animator);
        Assert.Equal(1, raised);

        animator.RemoveEvent("Begin", Count);
        // The state has to be left and entered again, since "Begin" is raised on entry; the
        // unchanged count then proves the handler is gone.
        AnimatorRig.LeaveActive(host, animator);
        AnimatorRig.EnterActive(host, animator);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Receiver_ReenabledAfterDisable_RaisesEachEventOnce()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var animator = WithEvents(loop: true, Trigger("Begin", TriggerType.EnterState));
        var receiver = animator.SceneObject.AddComponent<OrvAnimatorEventReceiver>();
        var entry = new OrvAnimatorEventReceiver.vAnimatorEvent { eventName = "Begin" };
        receiver.animatorEvents.Add(entry);
        var raised = new List<string>();
        entry.onTriggerEvent.AddListener(raised.Add);
        host.StepFrame();

        // A full enter and exit while disabled must reach no listener, so the receiver has to
        // detach from the animator or ignore its events.
        receiver.Enabled = false;
        AnimatorRig.EnterActive(host, animator);
        AnimatorRig.LeaveActive(host, animator);
        Assert.Empty(raised);

        receiver.Enabled = true;
        AnimatorRig.EnterActive(host, animator);
        // The exact list also catches a handler registered twice, which would give "Begin" two
        // times after re-enabling.
        Assert.Equal(["Begin"], raised);
        Assert.True(receiver.hasAnimator);
        Assert.True(receiver.hasValidBehaviours);
    }

    [Fact]
    public void Receiver_AnimatorInParentOnItsOwnObject_ListensToTheParentsAnimator()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var parent = WithEvents(loop: true, Trigger("Begin", TriggerType.EnterState));
        var own = WithEvents(loop: true, Trigger("Begin", TriggerType.EnterState));
        // The receiver now has an animator on its own object and another above it, so the test can
        // tell which one it binds to.
        own.Transform.SetParent(parent.Transform);
        var receiver = own.SceneObject.AddComponent<OrvAnimatorEventReceiver>();
        receiver.getAnimatorInParent = true;
        var entry = new OrvAnimatorEventReceiver.vAnimatorEvent { eventName = "Begin" };
        receiver.animatorEvents.Add(entry);
        int raised = 0;
        entry.onTriggerEvent.AddListener(_ => raised++);
        host.StepFrame();

        // Activating the receiver's own animator first must raise nothing; the parent's then
        // raises one.
        AnimatorRig.EnterActive(host, own);
        Assert.Equal(0, raised);
        AnimatorRig.EnterActive(host, parent);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Receiver_WithoutAnimator_WarnsAndStaysUnbound()
    {
        using var host = new HeadlessHost(FrameSeconds);
        using var log = new LogCapture();
        var receiver = new SceneObject("Lonely").AddComponent<OrvAnimatorEventReceiver>();
        // The object has neither an animator nor a parent, so the search fails and the warning
        // names the object, "Lonely".
        receiver.getAnimatorInParent = true;
        receiver.animatorEvents.Add(new OrvAnimatorEventReceiver.vAnimatorEvent { eventName = "Begin" });

        host.StepFrame();

        Assert.Contains("Can't Find Animator to register Events in Lonely Parent", log.TextsAt(LogLevel.Warning));
        Assert.False(receiver.hasAnimator);
    }

    [Fact]
    public void Receiver_DebugEntryForMissingEvent_WarnsThatTheAnimatorLacksIt()
    {
        using var host = new HeadlessHost(FrameSeconds);
        using var log = new LogCapture();
        var animator = WithEvents(loop: true, Trigger("Begin", TriggerType.EnterState));
        var receiver = animator.SceneObject.AddComponent<OrvAnimatorEventReceiver>();
        // The entry has its debug flag set and names an event the controller lacks. "Animated" in
        // the expected warning is the default object name given by AnimatorRig.Spawn.
        receiver.animatorEvents.Add(new OrvAnimatorEventReceiver.vAnimatorEvent { eventName = "Missing", debug = true });

        host.StepFrame();

        Assert.Contains("Animated Animator doesn't have Event with name: Missing", log.TextsAt(LogLevel.Warning));
        Assert.False(receiver.hasValidBehaviours);
    }

    /// <summary>
    /// The time matters for NormalizedTime triggers; enter and exit triggers leave it at 0.
    /// </summary>
    private static vAnimatorEvent.vAnimatorEventTrigger Trigger(string name, TriggerType type, float normalizedTime = 0f) =>
        new() { eventName = name, eventTriggerType = type, normalizedTime = normalizedTime };

    private static Animator WithEvents(bool loop, params vAnimatorEvent.vAnimatorEventTrigger[] triggers)
    {
        var (controller, active) = AnimatorRig.Toggle(loop: loop);
        // The behaviour is given as a factory that copies the triggers, so behaviours built from
        // it do not share trigger objects with each other or with the test.
        active.AddBehaviour(() => new vAnimatorEvent { eventTriggers = [.. triggers.Select(Copy)] });
        return AnimatorRig.Spawn(controller);
    }

    /// <summary>
    /// Copies field by field: a field added to the trigger and used by a test must be carried over
    /// here too.
    /// </summary>
    private static vAnimatorEvent.vAnimatorEventTrigger Copy(vAnimatorEvent.vAnimatorEventTrigger trigger) =>
        Trigger(trigger.eventName, trigger.eventTriggerType, trigger.normalizedTime);
}
