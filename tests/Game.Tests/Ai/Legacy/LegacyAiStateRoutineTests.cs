/*
 * Checks the state routine from outside, through its events, the current state and the current
 * target. Each test bakes the floor, spawns an AI and steps time, and two of them then switch the
 * component or its whole object off and on to see the routine come back.
 */
using System.Numerics;
using Game.Ai.Legacy;

namespace Game.Tests.Ai.Legacy;

/// <summary>The older melee AI's state routine: the state events and its life across disabling.</summary>
[Collection("Engine")]
public sealed class LegacyAiStateRoutineTests
{
    [Theory]
    [InlineData(AIStates.Idle, 0, 0)]
    [InlineData(AIStates.PatrolWaypoints, 0, 1)]
    [InlineData(AIStates.Wander, 0, 1)]
    public void FirstTurn_RaisesTheEventOfItsStateOnlyWhenItDiffersFromIdle(AIStates start, int idles, int patrols)
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        int idleCount = 0;
        int patrolCount = 0;
        // The listeners are attached in the configure callback, which runs before the frame that
        // Spawn steps, so an event raised in that first frame is counted too.
        rig.Spawn<OrvSimpleMeleeAIController>(Vector3.Zero, configure: ai =>
        {
            ai.currentState = start;
            ai.onIdle.AddListener(() => idleCount++);
            ai.onPatrol.AddListener(() => patrolCount++);
        });

        rig.StepSeconds(0.5f);

        Assert.Equal(idles, idleCount);
        Assert.Equal(patrols, patrolCount);
    }

    [Fact]
    public void Enable_AfterTheStateRoutineEnded_RestartsIt()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var ai = rig.Spawn<OrvSimpleMeleeAIController>(Vector3.Zero, configure: ai => ai.patrolWithoutAreaStyle = AIPatrolWithOutAreaStyle.Idle);
        Assert.True(rig.StepUntil(() => ai.currentState == AIStates.Idle, 1f));

        ai.Enabled = false;
        rig.StepSeconds(0.5f);
        // With the AI disabled the patrol state must stay as written; once enabled, the idle
        // patrol style turns it back to Idle, which shows the routine running again.
        ai.currentState = AIStates.PatrolWaypoints;
        rig.StepSeconds(0.5f);
        Assert.Equal(AIStates.PatrolWaypoints, ai.currentState);

        ai.Enabled = true;
        Assert.True(rig.StepUntil(() => ai.currentState == AIStates.Idle, 1f));
    }

    [Fact]
    public void Reactivate_AfterTheObjectWasInactive_SearchesAgain()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var ai = rig.Spawn<OrvSimpleMeleeAIController>(Vector3.Zero);
        rig.StepSeconds(0.5f);
        ai.SceneObject.SetActive(false);
        rig.StepFrame();
        ai.SceneObject.SetActive(true);
        // The target appears only after reactivation, so an earlier search cannot have found it.
        var target = rig.Target(new Vector3(0f, 0f, 3f));

        Assert.True(rig.StepUntil(() => ai.currentTarget.transform == target.Transform && ai.currentState == AIStates.Chase, 1.5f));
    }
}
