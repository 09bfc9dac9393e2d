/*
 * Pins down how the controller chooses, delays and refuses transitions, with ProbeDecision objects
 * whose answers are set by hand and whose calls are counted. FsmRig.Link attaches transitions to
 * their source state, and the graph is then run with the entry state first and the any-state
 * second. The first step only enters the entry state, so n steps give n - 1 evaluations of its
 * transitions as long as it stays current. The delay tests step once to get past that frame and
 * then let EvaluationsUntil count frames up to the change; at 60 frames a second the counts
 * translate directly into seconds.
 */
using Engine.Diagnostics;
using Engine.Testing;
using Game.Ai.StateMachine;

namespace Game.Tests.Ai.StateMachine;

[Collection("Engine")]
public sealed class FsmTransitionTests
{
    /// <summary>
    /// Transitions are tried in the order they were added, so the order of the Link calls is their
    /// priority. The second step evaluates once: the early decision has one call, the late one
    /// none.
    /// </summary>
    [Fact]
    public void TwoFiringTransitions_TheEarlierWins_AndTheLatersDecisionsAreNotEvaluated()
    {
        using var rig = new FsmRig();
        var (entry, any, first, second) = (FsmRig.State("Entry"), FsmRig.State("Any"), FsmRig.State("First"), FsmRig.State("Second"));
        var early = new ProbeDecision { Answer = true };
        var late = new ProbeDecision { Answer = true };
        FsmRig.Link(entry, first, early);
        FsmRig.Link(entry, second, late);
        rig.Run(entry, any, first, second);

        rig.StepFrames(2);

        Assert.Same(first, rig.Controller.currentState);
        Assert.Equal(1, early.Calls);
        Assert.Equal(0, late.Calls);
    }

    /// <summary>
    /// There is no short circuit, even though the failing decision comes first. This matters for
    /// decisions that keep a timer, such as a random decision with a frequency, because they
    /// advance on each call.
    /// </summary>
    [Fact]
    public void EveryDecisionOfATransition_RunsEvenAfterOneIsFalse()
    {
        using var rig = new FsmRig();
        var (entry, any, next) = (FsmRig.State("Entry"), FsmRig.State("Any"), FsmRig.State("Next"));
        var no = new ProbeDecision { Answer = false };
        var yes = new ProbeDecision { Answer = true };
        FsmRig.Link(entry, next, no, yes);
        rig.Run(entry, any, next);

        rig.StepFrames(3);

        Assert.Same(entry, rig.Controller.currentState);
        Assert.Equal((2, 2), (no.Calls, yes.Calls));
    }

    /// <summary>
    /// The outcome is true when the answer equals the wanted value, so false with false wanted
    /// leads to True. A false outcome moves the AI only for the TrueFalse kind. Muting blocks its
    /// own side without falling back to the other: a true outcome with muteTrue stays in Entry
    /// although False is open, while a false outcome ignores muteTrue.
    /// </summary>
    [Theory]
    [InlineData(vTransitionOutputType.Default, true, true, false, false, "True")]
    [InlineData(vTransitionOutputType.Default, false, true, false, false, "Entry")]
    [InlineData(vTransitionOutputType.Default, false, false, false, false, "True")]
    [InlineData(vTransitionOutputType.Default, true, true, true, false, "Entry")]
    [InlineData(vTransitionOutputType.TrueFalse, true, true, false, false, "True")]
    [InlineData(vTransitionOutputType.TrueFalse, false, true, false, false, "False")]
    [InlineData(vTransitionOutputType.TrueFalse, true, true, true, false, "Entry")]
    [InlineData(vTransitionOutputType.TrueFalse, false, true, false, true, "Entry")]
    [InlineData(vTransitionOutputType.TrueFalse, false, true, true, false, "False")]
    [InlineData(vTransitionOutputType.TrueFalse, true, true, true, true, "Entry")]
    [InlineData(vTransitionOutputType.TrueFalse, false, true, true, true, "Entry")]
    public void Outcome_PicksTheTrueOrFalseState_UnlessMutedOrOfTheDefaultKind(
        vTransitionOutputType kind, bool answer, bool wanted, bool muteTrue, bool muteFalse, string expected)
    {
        using var rig = new FsmRig();
        var (entry, any, yes, no) = (FsmRig.State("Entry"), FsmRig.State("Any"), FsmRig.State("True"), FsmRig.State("False"));
        var transition = FsmRig.Link(entry, yes);
        transition.decisions.Add(new vStateDecisionObject(new ProbeDecision { Answer = answer }) { trueValue = wanted });
        // Set for the Default rows as well, so those that end in Entry show that this kind
        // disregards a false state that is present.
        transition.falseState = no;
        transition.transitionType = kind;
        transition.muteTrue = muteTrue;
        transition.muteFalse = muteFalse;
        rig.Run(entry, any, yes, no);

        rig.StepFrames(2);

        Assert.Equal(expected, rig.Controller.nameOffCurrentState);
    }

    [Fact]
    public void EmptyDecisionList_FiresToTheTrueState_AndAnEmptyDecisionSlotCountsAsTrue()
    {
        using var rig = new FsmRig();
        var (entry, any, middle, last) = (FsmRig.State("Entry"), FsmRig.State("Any"), FsmRig.State("Middle"), FsmRig.State("Last"));
        FsmRig.Link(entry, middle);
        // The slot exists but holds no decision. It must not block the transition or fail on the
        // null.
        FsmRig.Link(middle, last).decisions.Add(new vStateDecisionObject(null));
        rig.Run(entry, any, middle, last);

        // One step enters Entry and one moves to Middle. Middle's own transition waits for the
        // next frame, so the chain advances one state per step.
        rig.StepFrames(2);
        Assert.Same(middle, rig.Controller.currentState);
        rig.StepFrame();
        Assert.Same(last, rig.Controller.currentState);
    }

    [Fact]
    public void StateWithoutTransitions_GoesToItsDefaultTransition_FromTheSecondFrame()
    {
        using var rig = new FsmRig();
        var (entry, any, next) = (FsmRig.State("Entry"), FsmRig.State("Any"), FsmRig.State("Next"));
        // The default transition serves as the way out only for a state with an empty transition
        // list, which Entry has here.
        entry.defaultTransition = next;
        rig.Run(entry, any, next);

        rig.StepFrame();
        Assert.Same(entry, rig.Controller.currentState);
        rig.StepFrame();
        Assert.Same(next, rig.Controller.currentState);
    }

    [Fact]
    public void StateWhoseTransitionsDoNotFire_StaysAndIgnoresItsDefaultTransition()
    {
        using var rig = new FsmRig();
        var (entry, any, next, other) = (FsmRig.State("Entry"), FsmRig.State("Any"), FsmRig.State("Next"), FsmRig.State("Other"));
        FsmRig.Link(entry, next, new ProbeDecision { Answer = false });
        // Must stay unused, because Entry has a transition even if it does not fire. Four
        // evaluations go by without a move.
        entry.defaultTransition = other;
        rig.Run(entry, any, next, other);

        rig.StepFrames(5);

        Assert.Same(entry, rig.Controller.currentState);
    }

    [Fact]
    public void DelayOfOneSecond_At60FramesASecond_FiresOnAboutThe61stConsecutiveEvaluation()
    {
        using var rig = new FsmRig();
        var (entry, any, next) = (FsmRig.State("Entry"), FsmRig.State("Any"), FsmRig.State("Next"));
        FsmRig.Link(entry, next, new ProbeDecision { Answer = true }).transitionDelay = 1f;
        rig.Run(entry, any, next);
        // Uses up the entering frame, so that the first frame counted below is also the first
        // evaluation.
        rig.StepFrame();

        int evaluations = EvaluationsUntil(rig, next, 100);

        // One second is 60 frames, and the evaluation that starts the count adds no time yet or
        // the limit must be passed, so the change comes at about the 61st; one more is allowed for
        // rounding.
        Assert.InRange(evaluations, 61, 62);
    }

    [Fact]
    public void Delay_OneEvaluationWithoutACandidate_StartsTheCountAgain()
    {
        using var rig = new FsmRig();
        var (entry, any, next) = (FsmRig.State("Entry"), FsmRig.State("Any"), FsmRig.State("Next"));
        var decision = new ProbeDecision { Answer = true };
        FsmRig.Link(entry, next, decision).transitionDelay = 1f;
        rig.Run(entry, any, next);
        rig.StepFrame();
        // Fifty evaluations are ten short of the delay, so the transition is close to firing when
        // the answer turns false.
        rig.StepFrames(50);
        decision.Answer = false;
        rig.StepFrame();
        decision.Answer = true;

        int evaluations = EvaluationsUntil(rig, next, 100);

        // A count that was merely paused would need about 11 more evaluations. The full 61 show
        // that a single miss throws the collected time away.
        Assert.InRange(evaluations, 61, 62);
    }

    [Fact]
    public void Delay_ACandidateChangingFromTrueToFalseState_KeepsCounting()
    {
        using var rig = new FsmRig();
        var (entry, any, yes, no) = (FsmRig.State("Entry"), FsmRig.State("Any"), FsmRig.State("True"), FsmRig.State("False"));
        var decision = new ProbeDecision { Answer = true };
        var transition = FsmRig.Link(entry, yes, decision);
        transition.falseState = no;
        transition.transitionType = vTransitionOutputType.TrueFalse;
        transition.transitionDelay = 1f;
        rig.Run(entry, any, yes, no);
        rig.StepFrame();
        rig.StepFrames(40);
        // Swaps the candidate from the true to the false state without an evaluation in between
        // that has no candidate.
        decision.Answer = false;

        int evaluations = EvaluationsUntil(rig, no, 100);

        // The 40 evaluations already made still count, leaving about 21 of 61. The delay thus
        // belongs to the transition and not to the state it leads to.
        Assert.InRange(evaluations, 21, 22);
    }

    [Fact]
    public void Delay_IsCountedPerAI_AndFrozenWhileStopped()
    {
        using var rig = new FsmRig();
        var (entry, any, next) = (FsmRig.State("Entry"), FsmRig.State("Any"), FsmRig.State("Next"));
        FsmRig.Link(entry, next, new ProbeDecision { Answer = true }).transitionDelay = 1f;
        var graph = rig.Run(entry, any, next);
        var other = rig.Ai.Body(new System.Numerics.Vector3(4f, 0f, 0f)).SceneObject.AddComponent<OrvFsmBehaviourController>();
        // Both controllers run the same graph and so the same transition object, which means that
        // the elapsed delay cannot be kept on the transition alone.
        other.fsmBehaviour = graph;
        rig.StepFrame();
        rig.StepFrames(30);
        other.isStopped = true;
        rig.StepFrames(20);
        other.isStopped = false;

        int first = EvaluationsUntil(rig, next, 100);
        Assert.Same(entry, other.currentState);
        // Both waits are measured from the moment the other controller resumed, so the frames
        // spent on the first wait are added.
        int second = first + EvaluationsUntil(other, rig, next, 100);

        // The rig's own AI has 50 evaluations behind it and needs about 11 more. The stopped one
        // kept its 30 and needs about 31; had it gone on counting, it would have changed together
        // with the first.
        Assert.InRange(first, 11, 12);
        Assert.InRange(second, 31, 32);
    }

    [Fact]
    public void AnyStateTransition_ToTheCurrentState_ChangesNothing()
    {
        using var rig = new FsmRig();
        var (entry, any, next) = (FsmRig.State("Entry"), FsmRig.State("Any"), FsmRig.State("Next"));
        FsmRig.Link(any, next);
        rig.Run(entry, any, next);
        int entered = 0;
        rig.Controller.onStateEnter.AddListener(_ => entered++);

        rig.StepFrames(5);

        Assert.Same(next, rig.Controller.currentState);
        // The any-state's link fires at each evaluation, but once Next is current it leads to the
        // state already held and is ignored. The initial entry raises no event, so the one count
        // is the move to Next.
        Assert.Equal(1, entered);
    }

    [Fact]
    public void TransitionToAStateTheGraphDoesNotHold_IsReportedWithTheGraphAndStateNames_AndTheAIStays()
    {
        using var rig = new FsmRig();
        using var log = new LogCapture();
        var (entry, any, next) = (FsmRig.State("Entry"), FsmRig.State("Any"), FsmRig.State("Next"));
        // Stray is not passed to Run below, so the graph's state list lacks it although a
        // transition points to it.
        var stray = FsmRig.State("Stray");
        FsmRig.Link(entry, stray);
        FsmRig.Link(entry, next, new ProbeDecision { Answer = false });
        rig.Run(entry, any, next);

        rig.StepFrames(3);

        Assert.Same(entry, rig.Controller.currentState);
        // The transition is tried again on each frame and may log the same text repeatedly.
        // Distinct folds the repeats, and Single then demands exactly one kind of error.
        var error = Assert.Single(log.TextsAt(LogLevel.Error).Distinct());
        Assert.Contains("'Graph'", error);
        Assert.Contains("'Entry'", error);
        Assert.Contains("'Stray'", error);
    }

    [Fact]
    public void DecisionThatThrows_IsReportedWithTheGraphAndStateNames_AndTheAIStays_WhileTheAnyStateStillRuns()
    {
        using var rig = new FsmRig();
        using var log = new LogCapture();
        var journal = new List<string>();
        var (entry, any, next) = (FsmRig.State("Entry"), FsmRig.State("Any", new ProbeAction("tick", journal, vFSMComponentExecutionType.OnStateUpdate)), FsmRig.State("Next"));
        FsmRig.Link(entry, next, new ProbeDecision { Throws = true });
        rig.Run(entry, any, next);

        rig.StepFrames(3);

        Assert.Same(entry, rig.Controller.currentState);
        // Three steps contain two updates, and the any-state ran in both, so the exception from
        // Entry's decision does not cut the rest of the frame short.
        Assert.Equal(2, journal.Count);
        var error = Assert.Single(log.TextsAt(LogLevel.Error).Distinct());
        Assert.Contains("'Graph'", error);
        Assert.Contains("'Entry'", error);
        Assert.Contains("probe failed", error);
    }

    /// <summary>
    /// Shorthand for waiting on the rig's own controller.
    /// </summary>
    private static int EvaluationsUntil(FsmRig rig, vFSMState target, int limit) => EvaluationsUntil(rig.Controller, rig, target, limit);

    /// <summary>
    /// Steps first and looks afterwards, so the result is at least 1 and includes the frame on
    /// which the change happened. The rig advances all its AIs, not only the watched controller.
    /// </summary>
    private static int EvaluationsUntil(OrvFsmBehaviourController controller, FsmRig rig, vFSMState target, int limit)
    {
        for (int evaluation = 1; evaluation <= limit; evaluation++)
        {
            rig.StepFrame();
            if (controller.currentState == target)
            {
                return evaluation;
            }
        }

        // Reports that the limit ran out. The value lies outside the ranges the callers assert, so
        // a transition that does not fire fails the test and does not loop forever.
        return -1;
    }
}
