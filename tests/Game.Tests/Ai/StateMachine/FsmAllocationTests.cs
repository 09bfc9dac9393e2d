/*
 * Builds a graph that keeps moving between Wait and Look, warms it up, and then has
 * AllocatingFrames list the measured frames that allocated.
 */
using Game.Ai.StateMachine.Actions;
using Game.Ai.StateMachine.Decisions;

namespace Game.Tests.Ai.StateMachine;

/// <summary>A running graph allocates nothing once warm: its actions, decisions, timers, delays and state changes.</summary>
[Collection("Engine")]
public sealed class FsmAllocationTests
{
    private const int MeasuredFrames = 300;

    [Fact]
    public void GraphSwitchingBetweenTwoStates_AllocatesNothingPerWarmFrame()
    {
        using var rig = new FsmRig();
        var (entry, any, wait, look) = (
            FsmRig.State("Entry"),
            FsmRig.State("Any", new vAIFindTargetAction(), new vAddHealth()),
            FsmRig.State("Wait", new vLookAroundAction(), new vRotateToTargetAction()),
            FsmRig.State("Look", new vLookToTargetAction(), new vRegisterLastPosition()));
        FsmRig.Link(entry, wait);
        FsmRig.Link(wait, look, new vRandomDecision { frequency = 0.3f, randomTrueFalse = 100f }, new AICheckHealth(), new vTargetLost());
        var back = FsmRig.Link(look, wait, new vHasTarget(), new AICheckState { stateIndex = 1 });
        // Inverts vHasTarget, so the way back to Wait needs the body to have no target.
        back.decisions[0].trueValue = false;
        back.transitionDelay = 0.4f;
        rig.Run(entry, any, wait, look);
        int changes = 0;
        rig.Controller.onStateEnter.AddListener(_ => changes++);
        // Three seconds let first-use allocations happen outside the measurement; the changes
        // counted meanwhile are then dropped.
        rig.StepSeconds(3f);
        changes = 0;

        var offending = AllocatingFrames.While(MeasuredFrames, rig.StepFrame);

        Assert.True(offending.Count == 0, string.Join(", ", offending));
        // Guards against an empty pass: a graph stuck in one state would allocate nothing without
        // testing state changes.
        Assert.True(changes >= 4, $"only {changes} state changes");
    }
}
