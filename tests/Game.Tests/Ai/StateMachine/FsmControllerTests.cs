/*
 * Drives the state-machine controller through a stepped AI rig and checks which actions and events
 * run, and in what order. Each test builds states with FsmRig, hands them over as a graph (entry
 * state first, any-state second), steps frames and compares the outcome. ProbeAction writes
 * "name:phase" lines to a journal or runs a callback, and listeners on the controller's events can
 * add lines to the same list, so one exact list proves the order of both. The first step after a
 * graph is given only enters the entry state and updates start with the second, which is why
 * several tests step once and clear the journal before acting.
 */
using Engine.Timing;
using Game.Ai.StateMachine;
using Game.Core;

namespace Game.Tests.Ai.StateMachine;

/// <summary>
/// xUnit runs the classes of one collection one after another. The tests here need that because
/// they touch static state such as the Rng seed.
/// </summary>
[Collection("Engine")]
public sealed class FsmControllerTests
{
    /// <summary>
    /// A probe with this mask reports enter, update and exit alike, so a phase that runs when it
    /// should not adds a line and fails the exact list comparison.
    /// </summary>
    private const vFSMComponentExecutionType AllPhases =
        vFSMComponentExecutionType.OnStateEnter | vFSMComponentExecutionType.OnStateUpdate | vFSMComponentExecutionType.OnStateExit;

    /// <summary>
    /// The controller wants the any-state slot filled before it runs a graph. With a single state
    /// in the list not even the entry state is entered, and currentState is still null after three
    /// frames.
    /// </summary>
    [Fact]
    public void GraphOfOneState_NeverStarts()
    {
        using var rig = new FsmRig();
        var journal = new List<string>();
        rig.Run(FsmRig.State("Only", new ProbeAction("only", journal, AllPhases)));

        rig.StepFrames(3);

        Assert.Null(rig.Controller.currentState);
        Assert.Empty(journal);
    }

    /// <summary>
    /// The second frame runs the entry state's update actions before those of the any-state. The
    /// any-state takes part without being entered, so no "any:enter" line appears.
    /// </summary>
    [Fact]
    public void EntryState_IsEnteredOnTheFirstFrameWithoutEvent_ThenUpdatedWithTheAnyState()
    {
        using var rig = new FsmRig();
        var journal = new List<string>();
        rig.Run(
            FsmRig.State("Entry", new ProbeAction("entry", journal, AllPhases)),
            FsmRig.State("Any", new ProbeAction("any", journal, AllPhases)));
        int entered = 0;
        rig.Controller.onStateEnter.AddListener(_ => entered++);

        rig.StepFrame();
        Assert.Equal(["entry:enter"], journal);
        rig.StepFrame();

        Assert.Equal(["entry:enter", "entry:update", "any:update"], journal);
        // The listener was in place before the first step, so zero means that the initial entry
        // runs its enter actions without raising onStateEnter. No state has been left yet either,
        // hence the null lastState.
        Assert.Equal(0, entered);
        Assert.Null(rig.Controller.lastState);
    }

    [Fact]
    public void ChangeState_RunsTheExitActionsAndEvent_ThenTheEnterActionsAndEvent()
    {
        using var rig = new FsmRig();
        var journal = new List<string>();
        var entry = FsmRig.State("Entry", new ProbeAction("entry", journal, AllPhases));
        var next = FsmRig.State("Next", new ProbeAction("next", journal, AllPhases));
        rig.Run(entry, FsmRig.State("Any"), next);
        rig.Controller.onStateExit.AddListener(state => journal.Add("exit event " + state.Name));
        rig.Controller.onStateEnter.AddListener(state => journal.Add("enter event " + state.Name));
        rig.StepFrame();
        // Drops the line from the initial entry. No frame is stepped after ChangeState, so all
        // four expected lines must come from inside that call.
        journal.Clear();

        rig.Controller.ChangeState(next);

        Assert.Equal(["entry:exit", "exit event Entry", "next:enter", "enter event Next"], journal);
        Assert.Same(entry, rig.Controller.lastState);
        Assert.Same(next, rig.Controller.currentState);
    }

    /// <summary>
    /// A change requested while another is in progress is dropped, not queued: the machine still
    /// ends in Next and Elsewhere is not visited.
    /// </summary>
    [Theory]
    [InlineData(vFSMComponentExecutionType.OnStateExit)]
    [InlineData(vFSMComponentExecutionType.OnStateEnter)]
    public void ChangeState_AskedFromAnEnterOrExitAction_IsIgnored(vFSMComponentExecutionType phase)
    {
        using var rig = new FsmRig();
        var journal = new List<string>();
        var (entry, next, elsewhere) = (FsmRig.State("Entry"), FsmRig.State("Next"), FsmRig.State("Elsewhere"));
        // The probe answers to the tested phase only and sits on the state that runs it: Entry for
        // the exit phase, Next for the enter phase.
        var meddler = new ProbeAction("meddler", journal, phase);
        (phase == vFSMComponentExecutionType.OnStateExit ? entry : next).actions.Add(meddler);
        var seen = new List<vFSMState?>();
        meddler.OnRun = (fsm, _) =>
        {
            // Records what an action sees in the middle of a change. Exit actions find null
            // because the old state is already cleared, while enter actions find Next because it
            // is set before they run.
            seen.Add(fsm.currentState);
            fsm.ChangeState(elsewhere);
        };
        // Elsewhere is part of the graph, so being unknown to the graph cannot be the reason why
        // the request is ignored.
        rig.Run(entry, FsmRig.State("Any"), next, elsewhere);
        rig.StepFrame();

        rig.Controller.ChangeState(next);

        Assert.Same(next, rig.Controller.currentState);
        Assert.Equal([phase == vFSMComponentExecutionType.OnStateExit ? null : next], seen);
    }

    [Fact]
    public void ChangeBehaviour_ToTheHeldGraph_DoesNothing()
    {
        using var rig = new FsmRig();
        var graph = rig.Run(FsmRig.State("Entry"), FsmRig.State("Any"));
        rig.StepFrame();
        int resets = 0;
        rig.Controller.onResetFSM.AddListener(() => resets++);

        // Without the check against the held graph this call would reset the machine, and the name
        // below would be empty until the next step.
        rig.Controller.ChangeBehaviour(graph);

        Assert.Equal(0, resets);
        Assert.Equal("Entry", rig.Controller.nameOffCurrentState);
    }

    [Fact]
    public void ChangeBehaviour_ToAnotherGraph_ResetsThenRaisesTheChange_WithoutOldExitActions_AndEntersTheNewGraphNextFrame()
    {
        using var rig = new FsmRig();
        var journal = new List<string>();
        rig.Run(FsmRig.State("Old", new ProbeAction("old", journal, AllPhases)), FsmRig.State("Any"));
        // Built with Graph because Run would assign it to the controller at once and leave
        // ChangeBehaviour nothing to change.
        var other = FsmRig.Graph("Other", FsmRig.State("New", new ProbeAction("new", journal, AllPhases)), FsmRig.State("Any"));
        rig.Controller.onResetFSM.AddListener(() => journal.Add("reset"));
        rig.Controller.onChangeBehaviour.AddListener(graph => journal.Add("changed to " + graph.graphName));
        rig.StepFrame();
        journal.Clear();

        rig.Controller.ChangeBehaviour(other);
        // The old state is gone as soon as the call returns, but the new entry state needs a
        // frame. Code that reads currentState in between must cope with null.
        Assert.Null(rig.Controller.currentState);
        rig.StepFrame();

        // "old:exit" is missing on purpose of the rule tested here: swapping graphs skips the exit
        // actions, whereas ResetFSM and ChangeState run them.
        Assert.Equal(["reset", "changed to Other", "new:enter"], journal);
        Assert.Equal("New", rig.Controller.nameOffCurrentState);
    }

    [Fact]
    public void ResetFSM_RunsTheExitActionsWithoutTheExitEvent_AndTheEntryStateIsEnteredAgain()
    {
        using var rig = new FsmRig();
        var journal = new List<string>();
        var entry = FsmRig.State("Entry", new ProbeAction("entry", journal, AllPhases));
        var next = FsmRig.State("Next", new ProbeAction("next", journal, AllPhases));
        rig.Run(entry, FsmRig.State("Any"), next);
        rig.Controller.onStateExit.AddListener(_ => journal.Add("exit event"));
        rig.StepFrame();
        rig.Controller.ChangeState(next);
        journal.Clear();

        rig.Controller.ResetFSM();
        rig.StepFrame();

        Assert.Equal(["next:exit", "entry:enter"], journal);
        // Entry was recorded when ChangeState left it. The reset does not put Next in its place,
        // although Next is the state whose exit actions ran.
        Assert.Same(entry, rig.Controller.lastState);
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("dead")]
    [InlineData("no body")]
    public void Machine_RunsNothing_WhenStopped_WithADeadBody_OrWithoutABody(string condition)
    {
        using var rig = new FsmRig();
        var journal = new List<string>();
        rig.Run(FsmRig.State("Entry", new ProbeAction("entry", journal, AllPhases)), FsmRig.State("Any"));
        rig.StepFrame();
        journal.Clear();
        switch (condition)
        {
            case "stopped":
                rig.Controller.StopFSM();
                break;
            case "dead":
                rig.Body.isDead = true;
                break;
            default:
                rig.Controller.aiController = null;
                break;
        }

        rig.StepFrames(3);

        Assert.Empty(journal);
        // Halting freezes the machine and does not leave the state: the journal lacks an exit line
        // too, and Entry is still current, ready to go on.
        Assert.Equal("Entry", rig.Controller.nameOffCurrentState);
    }

    [Fact]
    public void StartAndStop_SetThePauseFlag_AndRaiseTheirEvents_WhileSettingTheFlagRaisesNone()
    {
        using var rig = new FsmRig();
        var events = new List<string>();
        rig.Controller.onStartFSM.AddListener(() => events.Add("start"));
        rig.Controller.onPauseFSM.AddListener(() => events.Add("pause"));

        rig.Controller.StopFSM();
        Assert.True(rig.Controller.isStopped);
        rig.Controller.StartFSM();
        Assert.False(rig.Controller.isStopped);
        // Assigning the flag pauses the machine silently, so the event list below still holds only
        // the two entries from the method calls.
        rig.Controller.isStopped = true;

        Assert.Equal(["pause", "start"], events);
    }

    [Fact]
    public void InTimer_WithCompareTimeTwo_IsTrueOnTheFirstPollPastTwoSeconds_ThenCountsAgainFromZero()
    {
        using var rig = new FsmRig();
        var polls = new List<bool>();
        var poller = new ProbeAction("poller", [], vFSMComponentExecutionType.OnStateUpdate);
        poller.OnRun = (fsm, _) => polls.Add(poller.InTimer(fsm, 2f));
        rig.Run(FsmRig.State("Entry", poller), FsmRig.State("Any"));

        // One frame goes to entering, which leaves 299 polls. That is enough for hits near polls
        // 121 and 242 but too few for a third near 363.
        rig.StepFrames(300);

        var fired = Indices(polls);
        Assert.Equal(2, fired.Count);
        // Adding one turns the index into a poll number. Two seconds are 120 frames and the time
        // must pass the limit, so about the 121st poll is true; the band allows for rounding.
        Assert.InRange(fired[0] + 1, 121, 123);
        Assert.InRange(fired[1] - fired[0], 121, 123);
    }

    [Fact]
    public void InTimer_WithATag_KeepsItsTimeUnderTheTag_OtherwiseUnderTheAssetsName()
    {
        using var rig = new FsmRig();
        var poller = new ProbeAction("poller", [], vFSMComponentExecutionType.OnStateUpdate);
        poller.OnRun = (fsm, _) =>
        {
            // The limit of five seconds is far beyond the half second stepped below, so neither
            // timer starts again before it is read.
            poller.InTimer(fsm, 5f);
            poller.InTimer(fsm, 5f, "tagged");
        };
        rig.Run(FsmRig.State("Entry", poller), FsmRig.State("Any"));

        rig.StepFrames(31);

        // After the entering frame, 30 polls at 60 a second make 0.5 seconds, and the tolerance is
        // a little over one frame. A wrong key would read as zero, because GetTimer does not fail
        // on a missing one.
        Assert.Equal(0.5f, rig.Controller.GetTimer("poller"), 0.02f);
        Assert.Equal(0.5f, rig.Controller.GetTimer("tagged"), 0.02f);
    }

    [Theory]
    [InlineData(1f, 1f, 7)]
    [InlineData(0.5f, 1.5f, 11)]
    public void InRandomTimer_FiresEachTimeItsDeadlinePasses_AfterAnIntervalDrawnBetweenMinAndMax(float min, float max, int seed)
    {
        using var rig = new FsmRig();
        // A fixed seed makes the drawn intervals the same on each run.
        Rng.InitState(seed);
        var polls = new List<bool>();
        var poller = new ProbeAction("poller", [], vFSMComponentExecutionType.OnStateUpdate);
        poller.OnRun = (fsm, _) => polls.Add(poller.InRandomTimer(fsm, min, max));
        rig.Run(FsmRig.State("Entry", poller), FsmRig.State("Any"));

        rig.StepSeconds(8f);

        var fired = Indices(polls);
        // Guards the loop below against passing with nothing to compare. For a maximum of 1.5 the
        // bound is (int)5.33 - 1 = 4 firings, for a maximum of 1 it is 7.
        Assert.True(fired.Count >= (int)(8f / max) - 1, $"fired {fired.Count} times");
        for (int i = 1; i < fired.Count; i++)
        {
            // Polls divided by 60 give seconds. A deadline is noticed only on the next poll, so
            // the upper side gets two frames of slack and the lower side one: 0.5 to 1.5 allows
            // about 0.483 to 1.533.
            Assert.InRange((fired[i] - fired[i - 1]) / 60f, min - (1f / 60f), max + (2f / 60f));
        }
    }

    [Fact]
    public void Timers_AMissingKeyReadsAsZeroAndIsAdded_SetOverwrites_RemoveDeletes()
    {
        using var rig = new FsmRig();
        var controller = rig.Controller;

        Assert.False(controller.HasTimer("Patrol"));
        Assert.Equal(0f, controller.GetTimer("Patrol"));
        // Reading is not free of side effects: the GetTimer call above added the key, so HasTimer
        // now answers differently than before it.
        Assert.True(controller.HasTimer("Patrol"));
        controller.SetTimer("Patrol", 2.5f);
        Assert.Equal(2.5f, controller.GetTimer("Patrol"));
        controller.RemoveTimer("Patrol");
        // Removing a key that is already gone must pass without an exception.
        controller.RemoveTimer("Patrol");
        Assert.False(controller.HasTimer("Patrol"));
    }

    [Fact]
    public void SendDebug_KeepsOneLinePerSender_ReplacingItsMessage()
    {
        using var rig = new FsmRig();
        var state = FsmRig.State("State");
        var controller = rig.Controller;

        controller.SendDebug("first", state);
        controller.SendDebug("no sender");
        controller.SendDebug("second", state);
        controller.SendDebug(string.Empty);

        // A null sender has its own line like a state does, so the empty text replaces "no sender"
        // and is not skipped. Replacing happens in place: the state's line stays first.
        Assert.Equal([("second", (Engine.Objects.EngineObject?)state), (string.Empty, null)], controller.debugList!.Select(line => (line.message, line.sender)));
    }

    [Fact]
    public void DebugMode_RecordsTheStateChangeAndTransitionLines_WhichShowTheStateNames()
    {
        using var rig = new FsmRig();
        var (entry, any, next) = (FsmRig.State("Entry"), FsmRig.State("Any"), FsmRig.State("Next"));
        // A link without decisions is a candidate at each evaluation. The delay of about three
        // frames holds it back long enough for the waiting line to be seen first.
        FsmRig.Link(entry, next).transitionDelay = 0.05f;
        rig.Run(entry, any, next);
        rig.Controller.debugMode = true;
        rig.StepFrames(2);
        // This is checked before the transition fires, because the list keeps one line per sender
        // and a later message could take this one's place.
        Assert.Contains(rig.Controller.debugList!, line => line.sender == entry && line.message.StartsWith("<color=green>Entry Delay ", StringComparison.Ordinal));

        rig.StepFrames(4);

        var lines = rig.Controller.debugList!.Select(line => line.message).ToList();
        Assert.Contains("<color=yellow>Entry Transited to Next</color>", lines);
        Assert.Contains("<color=red>EXIT:Entry</color>  <color=yellow> ENTER :Next </color> ", lines);
    }

    [Fact]
    public void CurrentStateIndexAndName_FollowTheStateChanges_AndAreEmptyWithoutAState()
    {
        using var rig = new FsmRig();
        var (entry, any, next) = (FsmRig.State("Entry"), FsmRig.State("Any"), FsmRig.State("Next"));
        var graph = rig.Run(entry, any, next);
        Assert.Equal((-1, string.Empty), (rig.Controller.indexOffCurrentState, rig.Controller.nameOffCurrentState));
        rig.StepFrame();
        Assert.Equal((0, "Entry"), (rig.Controller.indexOffCurrentState, rig.Controller.nameOffCurrentState));
        Assert.Same(any, rig.Controller.anyState);

        rig.Controller.ChangeState(next);
        // The index counts the entry and any-state too, so the first ordinary state is number 2.
        Assert.Equal((2, "Next"), (rig.Controller.indexOffCurrentState, rig.Controller.nameOffCurrentState));
        graph.states.Remove(next);
        // The position is looked up in the graph's list when read, so taking the state out of the
        // list gives -1 even though the state was current.
        Assert.Equal(-1, rig.Controller.indexOffCurrentState);
    }

    [Fact]
    public void MessageReceiver_IsTheOneOnTheSameObject_AndAMissIsNotLookedUpAgain()
    {
        using var rig = new FsmRig();
        Assert.Null(rig.Controller.messageReceiver);
        rig.Body.SceneObject.AddComponent<OrvMessageReceiver>();
        // The first read above found nothing and that miss is remembered, so a receiver added
        // afterwards stays unseen by this controller.
        Assert.Null(rig.Controller.messageReceiver);

        var other = rig.Ai.Body(new System.Numerics.Vector3(4f, 0f, 0f)).SceneObject;
        var receiver = other.AddComponent<OrvMessageReceiver>();
        // Takes a second object with a new controller, since the rig's own has already stored its
        // miss. Here the receiver exists before the first read and is found.
        Assert.Same(receiver, other.AddComponent<OrvFsmBehaviourController>().messageReceiver);
    }

    /// <summary>
    /// Returns the zero-based positions of the true polls in order. The difference of two positions
    /// is the number of polls from one hit to the next.
    /// </summary>
    private static List<int> Indices(List<bool> polls) => polls.Select((value, index) => (value, index)).Where(poll => poll.value).Select(poll => poll.index).ToList();
}
