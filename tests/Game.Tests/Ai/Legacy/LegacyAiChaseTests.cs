/*
 * Checks which destination one chase turn gives the older melee AI, and when it lets a target go.
 * Each test spawns a TurnByTurnAI and runs the chase state on demand through RunTurn, then
 * compares the destination with one worked out from the AI's own position, facing and distances.
 */
using System.Numerics;
using Engine.Math;
using Game.Ai.Legacy;

namespace Game.Tests.Ai.Legacy;

/// <summary>Where a chase run sends the older melee AI: at the target, round it sideways, in or back, or nowhere.</summary>
[Collection("Engine")]
public sealed class LegacyAiChaseTests
{
    public enum Step
    {
        ToTarget,
        Sideways,
        Forward,
        Back,
        Stay,
    }

    /// <summary>
    /// At 4 and 2.8 m the AI heads for the target whatever the strafe flags say. At 1.5 m it
    /// circles if sideways strafing is on and otherwise moves forward. At 0.6 m it backs off, or
    /// stays if backward strafing is off.
    /// </summary>
    [Theory]
    [InlineData(4f, true, true, Step.ToTarget)]
    [InlineData(2.8f, true, true, Step.ToTarget)]
    [InlineData(1.5f, true, true, Step.Sideways)]
    [InlineData(1.5f, false, true, Step.Forward)]
    [InlineData(0.6f, false, true, Step.Back)]
    [InlineData(0.6f, false, false, Step.Stay)]
    [InlineData(2.8f, false, true, Step.ToTarget)]
    public void Chase_TargetAhead_SetsTheDestinationOfItsCase(float distance, bool sideways, bool backward, Step step)
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var target = rig.Target(new Vector3(0f, 0f, distance));
        var ai = rig.Spawn<TurnByTurnAI>(Vector3.Zero, configure: ai =>
        {
            ai.strafeSideways = sideways;
            ai.strafeBackward = backward;
        });
        ai.SetCurrentTarget(target.Transform);
        // Sight is gained while frames run, so the turn waits for it; the cases below are those of
        // a target in view.
        Assert.True(rig.StepUntil(() => ai.canSeeTarget, 1f));

        ai.RunTurn(AIStates.Chase);

        var position = ai.Transform.Position;
        float stop = ai.chaseStopDistance;
        // Sideways is a diagonal: with sideMovement at 1 it points 45 degrees to the right of
        // forward. Forward aims past the target: at 1.5 m the point lies the stop distance beyond
        // it.
        var expected = step switch
        {
            Step.ToTarget => target.Transform.Position,
            Step.Sideways => new Vector3(position.X, target.Transform.Position.Y, position.Z)
                + (((ai.Transform.Right * ai.sideMovement) + ai.Transform.Forward).Normalized() * (stop + 0.5f)),
            Step.Forward => position + (ai.Transform.Forward * (stop + ai.TargetDistance)),
            Step.Back => position - (ai.Transform.Forward * (stop + 1f)),
            _ => position,
        };
        Assert.True(Vector3.Distance(expected, ai.destination) < 0.01f, $"expected {expected}, got {ai.destination}");
    }

    [Fact]
    public void Chase_WithoutTarget_GoesBackToThePatrolAndKeepsItsDestination()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var ai = rig.Spawn<TurnByTurnAI>(Vector3.Zero);
        var before = ai.destination;

        ai.RunTurn(AIStates.Chase);

        Assert.Equal(AIStates.PatrolWaypoints, ai.currentState);
        Assert.Equal(before, ai.destination);
    }

    [Fact]
    public void Chase_TargetAtNineMetres_IsFollowedUnseenAndDroppedBeyondTen()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var target = rig.Target(new Vector3(0f, 0f, 9f));
        var ai = rig.Spawn<TurnByTurnAI>(Vector3.Zero);
        ai.SetCurrentTarget(target.Transform);
        rig.StepSeconds(1f);

        // At 9 m the target is kept though not seen, and the chase still heads for its real
        // position. At 10.5 m it is dropped within half a second, without a chase turn being run.
        Assert.Same(target.Transform, ai.currentTarget.transform);
        Assert.False(ai.canSeeTarget);
        ai.RunTurn(AIStates.Chase);
        Assert.Equal(target.Transform.Position, ai.destination);

        target.Transform.Position = new Vector3(0f, 0f, 10.5f);
        rig.StepSeconds(0.5f);
        Assert.Null(ai.currentTarget.transform);
    }
}
