/*
 * Checks how the older melee AI patrols: which waypoint or sub-point it picks, how it holds and
 * frees them, and where it goes without an area. Area lays out the waypoints and the AI receives
 * them in the configure step. Tests of a choice call GetWaypoint or RunTurn directly, while tests
 * of arrival use FollowDestination, which carries the AI from one destination to the next until a
 * condition holds.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Ai;
using Game.Ai.Legacy;

namespace Game.Tests.Ai.Legacy;

/// <summary>The older melee AI's patrol: the waypoint order, full waypoints, the round of sub-points, the go-to order and the points it holds.</summary>
[Collection("Engine")]
public sealed class LegacyAiPatrolTests
{
    /// <summary>
    /// The index advances before it is used, so a fresh AI gets index 1 of three. With a single
    /// waypoint it wraps back to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 0)]
    public void GetWaypoint_FromAFreshAI_TakesTheSecondValidWaypoint(int waypoints, int expected)
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var area = Area(waypoints);
        var ai = rig.Spawn<TurnByTurnAI>(Vector3.Zero, configure: ai => ai.pathArea = area);

        Assert.Same(area.waypoints[expected], ai.GetWaypoint());
    }

    [Fact]
    public void GetWaypoint_SkipsInvalidWaypointsAndStopsTheAgentWhenNoneIsValid()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var area = Area(3);
        area.waypoints[1].isValid = false;
        var ai = rig.Spawn<TurnByTurnAI>(Vector3.Zero, configure: ai => ai.pathArea = area);

        // Index 1 would be next but is invalid, so 2 is taken, and the following call wraps to 0.
        Assert.Same(area.waypoints[2], ai.GetWaypoint());
        Assert.Same(area.waypoints[0], ai.GetWaypoint());
        foreach (var waypoint in area.waypoints)
        {
            waypoint.isValid = false;
        }

        // With none valid the search has to end with null instead of circling for ever, and it
        // also halts the agent.
        Assert.Null(ai.GetWaypoint());
        Assert.True(ai.agent!.IsStopped);
    }

    [Fact]
    public void Patrol_ArrivingAtAFullWaypoint_TakesTheNextInsteadOfWaiting()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var area = Area(3);
        var squatter = new SceneObject("Squatter").Transform;
        // One visitor fills the waypoint, so the AI is turned away on arrival. It must move on to
        // index 2 without being registered at index 1.
        area.waypoints[1].Enter(squatter);
        var ai = rig.Spawn<OrvSimpleMeleeAIController>(Vector3.Zero, configure: ai => ai.pathArea = area);

        FollowDestination(rig, ai, () => ai.targetWaypoint == area.waypoints[2], seconds: 3f);

        Assert.Same(area.waypoints[2], ai.targetWaypoint);
        Assert.False(area.waypoints[1].IsOnWay(ai.Transform));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Patrol_WaypointWithThreeSubPoints_VisitsEachOnceThenGoesOn(bool random)
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var area = Area(3);
        var held = area.waypoints[1];
        held.randomPatrolPoint = random;
        for (int i = 0; i < 3; i++)
        {
            var sub = new SceneObject($"Sub {i}").AddComponent<vPoint>();
            // Around the waypoint at (0, 0, 6) the sub-points stand at (-2, 0, 8), (0, 0, 8) and
            // (2, 0, 8).
            sub.position = held.position + new Vector3(2f * (i - 1), 0f, 2f);
            held.subPoints.Add(sub);
        }

        var ai = rig.Spawn<OrvSimpleMeleeAIController>(Vector3.Zero, configure: ai => ai.pathArea = area);
        var entered = new List<vPoint>();
        // The condition also serves as the recorder: it runs every frame and notes a sub-point
        // once the AI is registered there. Contains keeps a stay of many frames, and the final
        // call after the loop, from adding a point twice.
        FollowDestination(rig, ai, () =>
        {
            if (ai.targetPatrolPoint is { } point && point.IsOnWay(ai.Transform) && !entered.Contains(point))
            {
                entered.Add(point);
            }

            return ai.targetWaypoint == area.waypoints[2];
        }, seconds: 8f);

        Assert.Equal(3, entered.Count);
        Assert.Equal(3, entered.Distinct().Count());
        if (!random)
        {
            // As with waypoints, the index advances before use, so the fixed order starts at 1 and
            // wraps to 0.
            Assert.Equal([held.subPoints[1], held.subPoints[2], held.subPoints[0]], entered);
        }

        // Moving on must release the waypoint and its sub-points and empty the visited list, so
        // that the next round starts afresh.
        Assert.False(held.IsOnWay(ai.Transform));
        Assert.All(held.subPoints, point => Assert.False(point.IsOnWay(ai.Transform)));
        Assert.Empty(ai.visitedPatrolPoint);
    }

    [Fact]
    public void MoveTo_WithoutArea_WalksThereForItsWindowThenBackToTheStart()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var ai = rig.Spawn<OrvSimpleMeleeAIController>(new Vector3(2f, 0f, 0f));
        rig.StepSeconds(0.5f);
        var order = new Vector3(-6f, 0f, 5f);

        ai.MoveTo(order, 2f, 5f);
        // The order's last argument is 5: at 4.5 s the AI still heads for the point, and at 5.5 s
        // its destination is the place where it was spawned.
        rig.StepSeconds(4.5f);
        Assert.Equal(order, ai.destination);
        Assert.True(ai.agent!.Speed > 1.5f, $"speed {ai.agent.Speed}");

        rig.StepSeconds(1f);
        Assert.Equal(new Vector3(2f, 0f, 0f), ai.destination);
    }

    [Fact]
    public void MoveTo_WithAnArea_OnlyReturnsToThePatrol()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var area = Area(3);
        var ai = rig.Spawn<OrvSimpleMeleeAIController>(Vector3.Zero, configure: ai =>
        {
            ai.pathArea = area;
            ai.currentState = AIStates.Idle;
        });

        // Having an area wins over the ordered point: the AI leaves Idle for its patrol and takes
        // waypoint 1, and (-6, 0, 5) is not used.
        ai.MoveTo(new Vector3(-6f, 0f, 5f), 2f, 5f);
        rig.StepSeconds(1f);

        Assert.Equal(AIStates.PatrolWaypoints, ai.currentState);
        Assert.Same(area.waypoints[1], ai.targetWaypoint);
        Assert.Equal(area.waypoints[1].position, ai.destination);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void Wander_PicksAPointAheadWithinAHundredAndTwentyDegrees(float yaw)
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var ai = rig.Spawn<TurnByTurnAI>(Vector3.Zero, configure: ai => ai.Transform.Rotation = QuaternionX.Euler(0f, yaw, 0f));

        // Before the body has landed on the mesh its agent is off, so each run ends with the first point it picks.
        Assert.False(ai.agent!.Enabled);
        // The pick is random, so it is drawn 20 times. Each point lies 4 m more than the stop
        // distance away, and the angle is measured from the AI's own forward, which is why the
        // rows turn it.
        for (int i = 0; i < 20; i++)
        {
            ai.RunTurn(AIStates.Wander);

            var offset = ai.destination - ai.Transform.Position;
            Assert.Equal(ai.patrollingStopDistance + 4f, offset.Length(), 3);
            Assert.InRange(VectorX.Angle(ai.Transform.Forward, offset), 0f, 120.01f);
        }
    }

    [Fact]
    public void Patrol_WithoutAreaByDefault_WalksBackToWhereItStarted()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var start = new Vector3(3f, 0f, -2f);
        var ai = rig.Spawn<OrvSimpleMeleeAIController>(start);
        rig.StepSeconds(0.5f);
        // Overwrites the destination with a place the AI has no reason to go to, so only the
        // patrol can bring the start position back.
        ai.destination = new Vector3(-5f, 0f, 5f);

        Assert.True(rig.StepUntil(() => ai.destination == start, 0.5f));
        Assert.Equal(ai.patrollingStopDistance, ai.agent!.StoppingDistance);
    }

    [Fact]
    public void Death_OfAnAIHoldingAWaypoint_FreesItForOthers()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var area = Area(3);
        // A stay of 60 s keeps the AI on the waypoint for the whole test, so it cannot become free
        // just because the AI walks on.
        area.waypoints[1].timeToStay = 60f;
        var ai = rig.Spawn<OrvSimpleMeleeAIController>(Vector3.Zero, configure: ai => ai.pathArea = area);
        FollowDestination(rig, ai, () => area.waypoints[1].IsOnWay(ai.Transform), seconds: 3f);
        var next = new SceneObject("Next Visitor").Transform;
        Assert.False(area.waypoints[1].CanEnter(next));

        // No frame is stepped after this, so setting the health to zero has to free the waypoint
        // at once.
        ai.currentHealth = 0f;

        Assert.True(area.waypoints[1].CanEnter(next));
    }

    [Fact]
    public void Removal_OfAnAIHoldingASubPoint_FreesTheWaypointAndThePoint()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var area = Area(3);
        var held = area.waypoints[1];
        var sub = new SceneObject("Sub").AddComponent<vPoint>();
        sub.position = held.position + new Vector3(0f, 0f, 2f);
        sub.timeToStay = 60f;
        held.subPoints.Add(sub);
        var ai = rig.Spawn<OrvSimpleMeleeAIController>(Vector3.Zero, configure: ai => ai.pathArea = area);
        // Standing at the sub-point, the AI occupies two places, the waypoint and the point, and
        // its removal has to give up both.
        FollowDestination(rig, ai, () => sub.IsOnWay(ai.Transform), seconds: 4f);
        var next = new SceneObject("Next Visitor").Transform;

        EngineObject.Destroy(ai);
        // The checks follow one frame after Destroy, unlike those for death, which need no frame.
        rig.StepFrame();

        Assert.True(held.CanEnter(next));
        Assert.True(sub.CanEnter(next));
    }

    /// <summary>
    /// For three waypoints x runs -4, 0, 4 at z = 6. Index 1, the first a fresh AI takes, is
    /// therefore straight ahead of the origin.
    /// </summary>
    private static vWaypointArea Area(int count)
    {
        var area = new SceneObject("Area").AddComponent<vWaypointArea>();
        for (int i = 0; i < count; i++)
        {
            var waypoint = new SceneObject($"Waypoint {i}").AddComponent<vWaypoint>();
            waypoint.position = new Vector3(4f * (i - 1), 0f, 6f);
            area.waypoints.Add(waypoint);
        }

        return area;
    }

    // The AI has no walking animations here, so the test carries it: each frame it stands at its destination.
    private static void FollowDestination(LegacyAiRig rig, OrvSimpleMeleeAIController ai, Func<bool> done, float seconds)
    {
        // The limit counts game time, so a slow machine does not shorten it.
        float end = Time.TimeSinceStart + seconds;
        while (!done() && Time.TimeSinceStart < end)
        {
            // The condition is tested before each move, and the frame after the move lets the AI
            // react to having arrived.
            ai.Transform.Position = ai.destination;
            rig.StepFrame();
        }

        // Fails here on a timeout, so callers can rely on the condition holding when this returns.
        Assert.True(done(), "the patrol did not get there in time");
    }
}
