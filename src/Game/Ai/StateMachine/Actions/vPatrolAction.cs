/*
 * Gives the AI body one patrol order per call, so a patrol is the sum of many calls.
 * DoPatrolWaypoints picks the branch: PatrolWaypoints when the area has waypoints,
 * PatrolWithoutWaypoints otherwise. With waypoints, a call claims or skips the target waypoint,
 * then either travels on through MoveStep or, once claimed and near, hands over to StayOrLeave.
 * Leaving releases the claim, asks for the next waypoint and zeroes the timer, which readies the
 * next stay.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Timing;

namespace Game.Ai.StateMachine.Actions;

/// <summary>
/// Walks the AI from waypoint to waypoint of its area, staying at each for the waypoint's stay time; without an area it
/// roams the navigation mesh, walks home, or stops. Shared by every AI running the graph: the per-AI state is the body's
/// target waypoint, the waypoint's visitor list and the controller's "Patrol" timer.
/// </summary>
public class vPatrolAction : vStateAction
{
    private const string PatrolTimer = "Patrol";

    public bool debugMode;
    public vAIMovementSpeed patrolSpeed = vAIMovementSpeed.Walking;
    public bool patrolInStrafe;
    public bool updateRotationInStrafe = true;

    public override string categoryName => "Movement/";

    public override string defaultName => "Patrol";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate) =>
        DoPatrolWaypoints(fsmBehaviour);

    /// <summary>One patrol step: claim, skip, stay at or leave the target waypoint, or travel to it; the fallbacks without an area.</summary>
    public virtual void DoPatrolWaypoints(vIFSMBehaviourController fsmBehaviour)
    {
        // The pattern rejects a missing controller, a missing body and a dead one alike.
        if (fsmBehaviour?.aiController is not { isDead: false } ai)
        {
            return;
        }

        if (ai.waypointArea is { waypoints.Count: > 0 })
        {
            PatrolWaypoints(fsmBehaviour, ai);
        }
        else
        {
            PatrolWithoutWaypoints(fsmBehaviour, ai);
        }
    }

    private void PatrolWaypoints(vIFSMBehaviourController fsmBehaviour, vIControlAI ai)
    {
        var waypoint = ai.targetWaypoint;
        if (waypoint is null || !waypoint.isValid)
        {
            // No movement is ordered here; the next call reads the new target waypoint and starts
            // the travel.
            ai.NextWayPoint();
            return;
        }

        var self = ai.transform;
        // The three distances are nested. With stopping distance 0.5, area radius 1 and change
        // distance 1, a waypoint is claimed under 2.5 m, given up under 1.5 m if it can't be
        // entered, and counted as reached from 2 m. Between 2 and 2.5 m the AI has its claim but
        // keeps walking.
        if (DistanceTo(ai, waypoint.position) < ai.stopingDistance + waypoint.areaRadius + ai.changeWaypointDistance
            && waypoint.CanEnter(self) && !waypoint.IsOnWay(self))
        {
            waypoint.Enter(self);
        }
        else if (DistanceTo(ai, waypoint.position) < ai.stopingDistance + waypoint.areaRadius && !(waypoint.CanEnter(self) && waypoint.isValid))
        {
            ai.NextWayPoint();
        }

        // Read again because NextWayPoint may have changed it, and the old waypoint must not be
        // walked to.
        waypoint = ai.targetWaypoint;
        if (waypoint is null)
        {
            return;
        }

        if (waypoint.IsOnWay(self) && DistanceTo(ai, waypoint.position) <= waypoint.areaRadius + ai.changeWaypointDistance)
        {
            StayOrLeave(fsmBehaviour, ai, waypoint);
            return;
        }

        MoveStep(ai, waypoint.position);
        LogStep("Go to new Waypoint");
    }

    private void StayOrLeave(vIFSMBehaviourController fsmBehaviour, vIControlAI ai, vWaypoint waypoint)
    {
        // Still travelling: the earlier movement order stands and the stay time doesn't grow.
        // Either a short enough remaining distance or isInDestination ends this wait.
        if (ai.remainingDistance > ai.stopingDistance + ai.changeWaypointDistance && !ai.isInDestination)
        {
            return;
        }

        float stayed = fsmBehaviour.GetTimer(PatrolTimer);
        // With a stay time of 2, the AI stays while the timer is below 2 and leaves on the first
        // call at 2 or more. A stay time of 0 leaves at once, as does a waypoint that has become
        // invalid.
        if (stayed < waypoint.timeToStay && waypoint.isValid)
        {
            LogStep("Stay");
            ai.Stop();
            if (waypoint.rotateTo)
            {
                ai.RotateTo(waypoint.Transform.Forward);
            }

            // Adds a whole frame's time, so the stay is only timed right with one call per frame.
            fsmBehaviour.SetTimer(PatrolTimer, stayed + Time.DeltaTime);
            return;
        }

        // The claim is released on the waypoint passed in, before NextWayPoint changes the body's
        // target.
        waypoint.Exit(ai.transform);
        ai.visitedWaypoints?.Clear();
        ai.NextWayPoint();
        LogStep("Sort new Waypoint");
        ai.Stop();
        // Without this reset the next waypoint would start with the old stay time and could be
        // left at once.
        fsmBehaviour.SetTimer(PatrolTimer, 0f);
    }

    private void PatrolWithoutWaypoints(vIFSMBehaviourController fsmBehaviour, vIControlAI ai)
    {
        // Order sets the priority: roaming wins over the AI's own start position, which wins over
        // the custom one.
        if (ai.isMoveOnNavMeshRandomly)
        {
            SendDebug(fsmBehaviour, "MoveTo NavMeshRandomly");
            if (DistanceTo(ai, ai.positionOnNavMesh) < ai.stopingDistance)
            {
                ai.NextPointOnNavMesh();
            }

            // positionOnNavMesh is read after the possible change above, so a newly picked point
            // is used in the same call.
            MoveStep(ai, ai.positionOnNavMesh);
        }
        else if (ai.selfStartingPoint)
        {
            SendDebug(fsmBehaviour, "MoveTo SelfStartPosition");
            MoveStep(ai, ai.selfStartPosition);
        }
        else if (ai.customStartPoint)
        {
            SendDebug(fsmBehaviour, "MoveTo CustomStartPosition");
            MoveStep(ai, ai.customStartPosition);
        }
        else
        {
            SendDebug(fsmBehaviour, "Stop Patrolling");
            ai.Stop();
        }
    }

    private void MoveStep(vIControlAI ai, Vector3 destination)
    {
        if (!patrolInStrafe)
        {
            ai.MoveTo(destination, patrolSpeed);
        }
        else if (updateRotationInStrafe)
        {
            ai.StrafeMoveTo(destination, ai.desiredVelocity, patrolSpeed);
        }
        else
        {
            ai.StrafeMoveTo(destination, patrolSpeed);
        }
    }

    private void SendDebug(vIFSMBehaviourController fsmBehaviour, string message)
    {
        if (fsmBehaviour.debugMode)
        {
            fsmBehaviour.SendDebug(message, this);
        }
    }

    private void LogStep(string message)
    {
        // This flag belongs to the shared action, so it logs for every AI using it, while
        // SendDebug follows each controller's own flag.
        if (debugMode)
        {
            Log.Info(message, this);
        }
    }

    private static float DistanceTo(vIControlAI ai, Vector3 point) => Vector3.Distance(ai.transform.Position, point);
}
