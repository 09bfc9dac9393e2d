/*
 * Checks how a throw event placed on an animator state reaches the objects that handle throwing.
 * ThrowRig.LoopingController builds a looping state from a length in seconds and events given as
 * fractions of it, and Animated puts the animator and a recording receiver on one object. The
 * tests step time, switch states with Play and read what the receiver recorded. The last test
 * skips the animator and hands events straight to a throw manager.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Objects;
using Game.Modes;
using static Game.Combat.vThrowAnimatorEvent;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class vThrowAnimatorEventTests
{
    [Fact]
    public void Event_OnALoopingState_FiresOncePerEntryNotOncePerLoop()
    {
        using var host = new HeadlessHost();
        var (animator, manager) = Animated<RecordingThrowManager>(ThrowRig.LoopingController(0.2f, (EventType.EnableAiming, 0.5f)));

        // Two seconds over a 0.2 second state make ten loops, yet a single event is expected. Only
        // going to Other and back to Hold lets it fire again, and the five loops after that add
        // just one more.
        host.StepSeconds(2f);
        int afterTenLoops = manager.received.Count;
        animator.Play("Other");
        host.StepFrames(3);
        animator.Play("Hold");
        host.StepSeconds(1f);

        Assert.Equal(1, afterTenLoops);
        Assert.Equal([EventType.EnableAiming, EventType.EnableAiming], manager.received);
    }

    [Fact]
    public void Event_BeforeItsTime_HasNotFired()
    {
        using var host = new HeadlessHost();
        var (_, manager) = Animated<RecordingThrowManager>(ThrowRig.LoopingController(1f, (EventType.StartLaunch, 0.5f)));

        // The event sits at 0.5 seconds. The first read comes at 0.3 and the second at 0.7, one on
        // each side of it.
        host.StepSeconds(0.3f);
        int early = manager.received.Count;
        host.StepSeconds(0.4f);

        Assert.Equal(0, early);
        Assert.Equal([EventType.StartLaunch], manager.received);
    }

    [Fact]
    public void Event_ForAPropPickerThatIsItsOwnThrowManager_ReachesItOnce()
    {
        using var host = new HeadlessHost();
        // The receiver is picker and throw manager in one, so a lookup that found it in both roles
        // would show up as a second entry.
        var (_, picker) = Animated<RecordingPickController>(ThrowRig.LoopingController(0.2f, (EventType.EquipThrowable, 0.1f)));

        host.StepSeconds(0.5f);

        Assert.Equal([EventType.EquipThrowable], picker.received);
    }

    [Fact]
    public void Event_ReachesTheManagerBelowAndTheAIThrowerAbove()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("AI");
        var thrower = root.AddComponent<AIThrowController>();
        var heard = new List<EventType>();
        thrower.onThrowEvent.AddListener(heard.Add);
        // The animator sits between the two receivers, with the AI thrower on its parent and the
        // manager on its child, so the event has to travel both up and down the hierarchy.
        var body = root.AddChild("Body");
        var animator = body.AddComponent<Animator>();
        animator.Controller = ThrowRig.LoopingController(0.2f, (EventType.CancelAiming, 0f));
        var manager = body.AddChild("Hand").AddComponent<RecordingThrowManager>();

        host.StepSeconds(0.5f);

        Assert.Equal([EventType.CancelAiming], manager.received);
        Assert.Equal([EventType.CancelAiming], heard);
    }

    /// <summary>
    /// The launch is due at 0.5 seconds. Leaving at 0.2 gives no launch and one interruption,
    /// leaving at 0.8 one launch and no interruption.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0, 1)]
    [InlineData(0.8f, 1, 0)]
    public void FinishLaunchState_LeftBeforeOrAfterItsLaunch_ReportsAnInterruptionOnlyWhenBefore(float secondsInState, int launches, int interruptions)
    {
        using var host = new HeadlessHost();
        var (animator, manager) = Animated<RecordingThrowManager>(ThrowRig.LoopingController(1f, (EventType.FinishLaunch, 0.5f)));

        host.StepSeconds(secondsInState);
        animator.Play("Other");
        host.StepFrames(3);

        Assert.Equal(launches, manager.received.Count);
        Assert.Equal(interruptions, manager.interruptions);
    }

    [Theory]
    [InlineData(EventType.EnableAiming, true, false)]
    [InlineData(EventType.CancelAiming, false, true)]
    [InlineData(EventType.StartLaunch, false, false)]
    public void TriggerAnimatorEvent_SetsTheAimStateAndLeavesThrowModeOnlyWhenCancelled(EventType type, bool aiming, bool finished)
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager(("Rock", 2, 5));
        bool finishedThrowMode = false;
        manager.onFinishThrow.AddListener(() => finishedThrowMode = true);
        manager.EnterThrowMode();

        manager.TriggerAnimatorEvent(type);

        Assert.Equal(aiming, manager.isAiming);
        // Holds for all three event types, while onFinishThrow is expected for CancelAiming alone.
        Assert.False(manager.inEnterThrowMode);
        Assert.Equal(finished, finishedThrowMode);
    }

    private static (Animator Animator, T Receiver) Animated<T>(AnimatorController controller)
        where T : Behaviour, new()
    {
        var owner = new SceneObject("Thrower");
        var animator = owner.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, owner.AddComponent<T>());
    }
}
