/*
 * Pins down when vPatrolAction claims, skips, reaches and leaves a waypoint, and where it goes
 * when there are none. The boundary tests put a waypoint or a path end exactly on a distance limit
 * and one float step to one side, run the action once, then read the recorded commands, the target
 * waypoint, its visitors and the controller's "Patrol" timer. Still builds a body that takes
 * waypoints in order; Patrol comes after it, because it picks the first target and clears the
 * record. The last test lets a graph run the action over many frames instead.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Timing;
using Game.Ai;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Actions;
using Game.Core;

namespace Game.Tests.Ai.StateMachine;

[Collection("Engine")]
public sealed class PatrolActionTests
{
    /// <summary>
    /// With Change these make the limits: arrival at 1 + 0.5 = 1.5 m, claiming below the stopping
    /// distance plus 1.5 m, and skipping a full waypoint below the stopping distance plus 1 m.
    /// </summary>
    private const float Radius = 1f;
    private const float Change = 0.5f;

    /// <summary>
    /// The body stands on the waypoint, so one call both claims it and arrives. With no stay time
    /// the same call gives the claim up and moves the target on, leaving the timer at 0; with 1 s
    /// the claim stays and the timer holds one frame.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void ArrivalAtAWaypoint_LeavesAtOnceWithoutStayTime_AndStaysWithIt(float timeToStay, bool leaves)
    {
        using var rig = new ActionRig();
        var (body, fsm) = Still(rig);
        var here = body.Transform.Position;
        var area = Patrol(body, here, here + new Vector3(6f, 0f, 0f));
        var first = area.waypoints[0];
        first.timeToStay = timeToStay;

        new vPatrolAction().DoAction(fsm);

        Assert.Equal(1, body.Stops);
        Assert.Empty(body.Moves);
        Assert.Same(leaves ? area.waypoints[1] : first, body.targetWaypoint);
        Assert.Equal(!leaves, first.IsOnWay(body.Transform));
        Assert.Equal(leaves ? 0f : Time.DeltaTime, fsm.GetTimer("Patrol"));
    }

    [Fact]
    public void StayAtAWaypoint_CountsFrameTimeUntilTheStayTime_ThenTakesTheNextWaypoint()
    {
        using var rig = new ActionRig();
        var (body, fsm) = Still(rig);
        var here = body.Transform.Position;
        var area = Patrol(body, here, here + new Vector3(6f, 0f, 0f));
        area.waypoints[0].timeToStay = 0.25f;
        var patrol = new vPatrolAction();

        int stayFrames = 0;
        // The limit of 100 frames ends the loop if the patrol never leaves, and the range check
        // below then fails instead of the test hanging.
        while (body.targetWaypoint == area.waypoints[0] && stayFrames < 100)
        {
            patrol.DoAction(fsm);
            rig.StepFrame();
            stayFrames++;
        }

        // 1/60 s a frame: the timer is below 0.25 on frames 1 to 15 and reaches it on the 16th, which leaves.
        Assert.InRange(stayFrames, 16, 17);
        Assert.Equal(0f, fsm.GetTimer("Patrol"));
        // Leaving must also remove the body from the visitors, or the waypoint would stay taken
        // for other AIs.
        Assert.Empty(area.waypoints[0].visitors);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ClaimRadius_IsStrictlyBelowStopPlusRadiusPlusChange(bool justInside, bool claimed)
    {
        using var rig = new ActionRig();
        var (body, fsm) = Still(rig);
        // The limit itself is outside: a waypoint at exactly this distance is not claimed, and one
        // at the next smaller float is. The tests using Ahead need a body close enough to X zero
        // that adding the offset does not round that single step away.
        float claim = body.stopingDistance + Radius + Change;
        var area = Patrol(body, Ahead(body, justInside ? MathF.BitDecrement(claim) : claim), Ahead(body, 9f));

        new vPatrolAction().DoAction(fsm);

        Assert.Equal(claimed, area.waypoints[0].IsOnWay(body.Transform));
    }

    /// <summary>
    /// At exactly the limit the body keeps walking to the full waypoint; one float step closer it
    /// gives up and heads for the second. In both rows the occupant remains the only visitor.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void FullWaypoint_IsSkippedStrictlyInsideStopPlusRadius_AndNeverClaimed(bool justInside, bool skipped)
    {
        using var rig = new ActionRig();
        var (body, fsm) = Still(rig);
        float full = body.stopingDistance + Radius;
        var area = Patrol(body, Ahead(body, justInside ? MathF.BitDecrement(full) : full), Ahead(body, 9f));
        var first = area.waypoints[0];
        var occupant = new SceneObject("Occupant").Transform;
        // One visitor is enough to fill the waypoint as these tests set it up. The occupant has no
        // health controller and still counts as present.
        first.Enter(occupant);

        new vPatrolAction().DoAction(fsm);

        Assert.Equal([occupant], first.visitors);
        Assert.Same(skipped ? area.waypoints[1] : first, body.targetWaypoint);
        Assert.Equal(new[] { skipped ? area.waypoints[1].position : first.position }, body.Moves);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ArrivalRadius_IsAtMostRadiusPlusChange(bool justOutside, bool arrives)
    {
        using var rig = new ActionRig();
        var (body, fsm) = Still(rig);
        // Unlike the claim and skip limits, this one includes its own value: 1.5 m arrives, and
        // the next larger float does not.
        float arrival = Radius + Change;
        var area = Patrol(body, Ahead(body, justOutside ? MathF.BitIncrement(arrival) : arrival), Ahead(body, 9f));
        var first = area.waypoints[0];
        first.timeToStay = 1f;
        // The body is made a visitor beforehand, so the result depends on the arrival distance and
        // not on whether this call claims the waypoint.
        first.Enter(body.Transform);

        new vPatrolAction().DoAction(fsm);

        Assert.Equal(arrives ? 1 : 0, body.Stops);
        Assert.Equal(arrives ? [] : new[] { first.position }, body.Moves);
        Assert.Equal(arrives ? Time.DeltaTime : 0f, fsm.GetTimer("Patrol"));
    }

    /// <summary>
    /// Being on the waypoint is not enough while the body still has path left. At the limit it
    /// stops and the stay timer counts one frame; one float step above it the action gives neither
    /// a stop nor a move and the timer stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ArrivalWithThePathUnfinished_WaitsWhileTheRemainingDistanceIsAboveStopPlusChange(bool justAbove, bool stays)
    {
        using var rig = new ActionRig();
        var (body, fsm) = Still(rig);
        var area = Patrol(body, body.Transform.Position, Ahead(body, 9f));
        area.waypoints[0].timeToStay = 1f;
        // The speed is set before stopingDistance is read, so the limit is worked out for a
        // walking body.
        body.currentSpeed = vAIMovementSpeed.Walking;
        float remaining = body.stopingDistance + Change;
        // Gives the body a path that leads away from the waypoint it stands on, so the distance to
        // the waypoint is zero while the remaining path length sits at the limit. The record is
        // cleared next so that this move is not taken for the action's.
        body.MoveTo(Ahead(body, justAbove ? MathF.BitIncrement(remaining) : remaining));
        body.ClearRecord();

        new vPatrolAction().DoAction(fsm);

        Assert.Equal(stays ? 1 : 0, body.Stops);
        Assert.Empty(body.Moves);
        Assert.Equal(stays ? Time.DeltaTime : 0f, fsm.GetTimer("Patrol"));
    }

    /// <summary>
    /// A visitor that can no longer leave by itself must not block the waypoint. The claim replaces
    /// it, so the body ends up as the only visitor and keeps the waypoint as its target.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WaypointHeldByADeadOrDestroyedVisitor_IsClaimed(bool destroyed)
    {
        using var rig = new ActionRig();
        var (body, fsm) = Still(rig);
        var area = Patrol(body, body.Transform.Position, Ahead(body, 9f));
        var first = area.waypoints[0];
        first.timeToStay = 1f;
        var gone = new SceneObject("Gone visitor");
        gone.AddComponent<OrvHealthController>();
        first.Enter(gone.Transform);
        if (destroyed)
        {
            EngineObject.Destroy(gone);
            // Destroy is followed by a frame, so that the visitor is gone by the time the action
            // looks at it.
            rig.StepFrame();
        }
        else
        {
            gone.GetComponent<OrvHealthController>()!.isDead = true;
        }

        new vPatrolAction().DoAction(fsm);

        Assert.Equal([body.Transform], first.visitors);
        Assert.Same(first, body.targetWaypoint);
    }

    [Fact]
    public void InvalidTargetWaypoint_AsksForTheNextOneAndGivesNoCommand()
    {
        using var rig = new ActionRig();
        var (body, fsm) = Still(rig);
        var area = Patrol(body, Ahead(body, 3f), Ahead(body, 9f));
        // Invalidated only after Patrol has made it the target, so the action meets a target that
        // went bad while in use.
        area.waypoints[0].isValid = false;
        body.ClearRecord();

        new vPatrolAction().DoAction(fsm);

        // The call is spent on replacing the target; walking to the new one is left to a later
        // call.
        Assert.Equal(1, body.NextWaypointCalls);
        Assert.Same(area.waypoints[1], body.targetWaypoint);
        Assert.Empty(body.Moves);
        Assert.Equal(0, body.Stops);
    }

    /// <summary>
    /// The rows fix the order of the fallbacks: roaming wins over both starting points, the body's
    /// own start wins over the custom one, and a stop comes only when all are off. A null area and
    /// an area with no waypoints are treated alike.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, true, "MoveTo NavMeshRandomly")]
    [InlineData(true, true, true, true, "MoveTo NavMeshRandomly")]
    [InlineData(false, false, true, true, "MoveTo SelfStartPosition")]
    [InlineData(true, false, false, true, "MoveTo CustomStartPosition")]
    [InlineData(false, false, false, false, "Stop Patrolling")]
    public void WithoutWaypoints_RoamsThenGoesHomeThenToTheCustomStartThenStops(
        bool emptyArea, bool roams, bool selfStart, bool customStart, string line)
    {
        using var rig = new ActionRig();
        var (body, fsm) = Still(rig);
        // The three destinations lie at 5, 3 and -4 m, so the recorded move shows which fallback
        // was taken.
        var roamPoint = Ahead(body, 5f);
        var home = Ahead(body, 3f);
        var custom = new SceneObject("Custom start").Transform;
        custom.Position = Ahead(body, -4f);
        body.waypointArea = emptyArea ? ActionRig.Area() : null;
        body.isMoveOnNavMeshRandomly = roams;
        body.positionOnNavMesh = roamPoint;
        body.selfStartingPoint = selfStart;
        body.selfStartPosition = home;
        body.customStartingPoint = customStart ? custom : null;
        fsm.debugMode = true;
        var patrol = new vPatrolAction();

        patrol.DoAction(fsm);

        var expected = roams ? roamPoint : selfStart ? home : customStart ? custom.Position : (Vector3?)null;
        Assert.Equal(expected is { } point ? new[] { point } : [], body.Moves);
        Assert.Equal(expected is null ? 1 : 0, body.Stops);
        // The roam point is still 5 m away, so no new one may be drawn yet.
        Assert.Equal(0, body.NextRoamPointCalls);
        Assert.Contains(fsm.debugList!, entry => entry.sender == patrol && entry.message == line);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void RoamingWithoutWaypoints_DrawsANewPointStrictlyInsideTheStoppingDistance(bool justInside, bool draws)
    {
        using var rig = new ActionRig();
        var (body, fsm) = Still(rig);
        body.isMoveOnNavMeshRandomly = true;
        body.currentSpeed = vAIMovementSpeed.Walking;
        float stop = body.stopingDistance;
        // At exactly the stopping distance the present point is kept; one float step closer a new
        // one is drawn.
        body.positionOnNavMesh = Ahead(body, justInside ? MathF.BitDecrement(stop) : stop);

        new vPatrolAction().DoAction(fsm);

        Assert.Equal(draws ? 1 : 0, body.NextRoamPointCalls);
        // Read after the action, so when a new point was drawn the move must already go to the
        // point held now, in the same call.
        Assert.Equal([body.positionOnNavMesh], body.Moves);
    }

    /// <summary>
    /// A null facing label stands for a plain move, while "none" stands for a strafe that is given
    /// no facing.
    /// </summary>
    [Theory]
    [InlineData(false, false, null)]
    [InlineData(true, true, "path")]
    [InlineData(true, false, "none")]
    public void TravelStep_MovesPlainlyOrStrafesFacingThePathOrFree(bool strafe, bool faceThePath, string? facing)
    {
        using var rig = new ActionRig();
        var (body, fsm) = Still(rig);
        var area = Patrol(body, Ahead(body, 6f), Ahead(body, 12f));
        var patrol = new vPatrolAction { patrolInStrafe = strafe, updateRotationInStrafe = faceThePath, patrolSpeed = vAIMovementSpeed.Running };

        patrol.DoAction(fsm);

        var target = area.waypoints[0].position;
        Assert.Equal(vAIMovementSpeed.Running, body.currentSpeed);
        if (facing is null)
        {
            Assert.Equal([target], body.Moves);
            Assert.Empty(body.Strafes);
        }
        else
        {
            Assert.Empty(body.Moves);
            // The facing is nullable, so even a zero desiredVelocity differs from null and the two
            // strafing rows cannot be confused.
            Assert.Equal([(target, facing == "path" ? body.desiredVelocity : (Vector3?)null)], body.Strafes);
        }
    }

    [Fact]
    public void PatrolGraph_WalksToAWaypoint_StaysItsTime_AndGoesOnToTheNext()
    {
        using var rig = new ActionRig();
        var (body, _) = rig.Ai(Vector3.Zero, b =>
        {
            b.randomStartingPoint = false;
            b.randomWaypoint = false;
            b.changeWaypointDistance = Change;
        });
        var here = body.Transform.Position;
        var area = ActionRig.Area(here + new Vector3(4f, 0f, 0f), here + new Vector3(4f, 0f, 5f));
        area.waypoints[0].timeToStay = 1f;
        body.waypointArea = area;
        var fsm = body.SceneObject.GetComponent<OrvFsmBehaviourController>()!;
        fsm.fsmBehaviour = FsmRig.Graph("Patrol graph", FsmRig.State("Patrol", new vPatrolAction()), FsmRig.State("Any State"));

        // The claim reaches further out than the arrival, so being a visitor does not yet mean
        // waiting. The timer above zero marks the real start of the stay.
        Assert.True(rig.Scene.StepUntil(() => area.waypoints[0].IsOnWay(body.Transform) && fsm.GetTimer("Patrol") > 0f, 10f));
        float stayStart = Time.TimeSinceStart;
        Assert.True(rig.Scene.StepUntil(() => body.targetWaypoint == area.waypoints[1], 5f));
        // The stay is 1 s, but the clock is read after its first counted frame and the end is seen
        // only at whole frames, hence the margin on both sides.
        Assert.InRange(Time.TimeSinceStart - stayStart, 0.95f, 1.1f);
        Assert.True(rig.Scene.StepUntil(() => area.waypoints[1].IsOnWay(body.Transform), 10f));
    }

    /// <summary>A straight-walking body that walks its waypoints in order.</summary>
    private static (ActionProbeAI Body, OrvFsmBehaviourController Controller) Still(ActionRig rig) => rig.StraightAi(b =>
    {
        // Without random choice the first target is waypoint 0 and the next is waypoint 1, which
        // the tests rely on when they index the area.
        b.randomStartingPoint = false;
        b.randomWaypoint = false;
        b.changeWaypointDistance = Change;
    });

    /// <summary>Gives the body an area of these waypoints and makes the first its target, with the test's radius on each.</summary>
    private static vWaypointArea Patrol(ActionProbeAI body, params Vector3[] positions)
    {
        var area = ActionRig.Area(positions);
        foreach (var waypoint in area.waypoints)
        {
            waypoint.areaRadius = Radius;
        }

        body.waypointArea = area;
        // Needs the area to be set already. It makes the first waypoint the target, so a test can
        // run the action without a call spent on choosing one.
        body.NextWayPoint();
        // Comes last, because choosing the first target would otherwise count in
        // NextWaypointCalls.
        body.ClearRecord();
        return area;
    }

    /// <summary>A point <paramref name="distance"/> metres along world X from the body, at its height.</summary>
    private static Vector3 Ahead(ActionProbeAI body, float distance) => body.Transform.Position + new Vector3(distance, 0f, 0f);
}
