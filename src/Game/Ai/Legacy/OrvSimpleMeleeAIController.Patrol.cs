#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Timing;

namespace Game.Ai.Legacy;

/// <summary>The waypoint patrol: the waypoint choice, arrival, the stay and departure, and what the AI does without an area.</summary>
public partial class OrvSimpleMeleeAIController
{
    /// <summary>Patrol runs: without waypoints the area-less style or a go-to order; with them the walk to, stay at and departure from the target waypoint.</summary>
    protected virtual IEnumerator PatrolWaypoints()
    {
        while (true)
        {
            while (agent is not { Enabled: true })
            {
                yield return null;
            }

            if (pathArea is null || pathArea.waypoints.Count == 0)
            {
                float now = Time.TimeSinceStart;
                if (ignorePatrolTimer < now)
                {
                    switch (patrolWithoutAreaStyle)
                    {
                        case AIPatrolWithOutAreaStyle.Idle:
                            currentState = AIStates.Idle;
                            break;
                        case AIPatrolWithOutAreaStyle.Wander:
                            currentState = AIStates.Wander;
                            break;
                        default:
                            yield return GoToStartingPointRun;
                            break;
                    }
                }
                else if (ignorePatrolTimer > now)
                {
                    yield return GoToDestinationRun;
                }
            }
            else if (targetWaypoint is null || !targetWaypoint.isValid)
            {
                targetWaypoint = GetWaypoint();
            }
            else
            {
                WalkTargetWaypoint(targetWaypoint);
            }

            if (canSeeTarget)
            {
                currentState = AIStates.Chase;
            }

            yield return RepeatedRun.EndOfRun;
        }
    }

    /// <summary>The next valid waypoint (in order from index 1, or shuffled); none, with the agent stopped, when no waypoint is valid.</summary>
    public virtual vWaypoint? GetWaypoint()
    {
        var waypoints = pathArea?.waypoints;
        int count = waypoints is null ? 0 : ValidPoints.Count(waypoints);
        currentWaypoint = randomWaypoints ? randomWaypoint.Next(count) : currentWaypoint + 1;
        if (currentWaypoint >= count)
        {
            currentWaypoint = 0;
        }

        if (count == 0)
        {
            StopAgent(true);
            return null;
        }

        StopAgent(false);
        return ValidPoints.At(waypoints!, currentWaypoint);
    }

    /// <summary>Makes an area-less AI walk to <paramref name="position"/> at <paramref name="speed"/> for <paramref name="seconds"/> of game time.</summary>
    public virtual void MoveTo(Vector3 position, float speed, float seconds)
    {
        moveToDestination = position;
        currentState = AIStates.PatrolWaypoints;
        moveToSpeed = speed;
        ignorePatrolTimer = Time.TimeSinceStart + seconds;
    }

    /// <summary>Leaves the points it holds when the AI itself goes, so they do not stay full of a visitor that is gone.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ExitHeldPoints();
    }

    private void WalkTargetWaypoint(vWaypoint waypoint)
    {
        var self = Transform;
        EaseAgentSpeed(agent!.HasPath && waypoint.isValid ? patrolSpeed : 0f);
        agent.StoppingDistance = patrollingStopDistance;
        destination = waypoint.position;
        float distance = Vector3.Distance(self.Position, destination);
        bool within = distance < waypoint.areaRadius;
        bool canEnter = waypoint.CanEnter(self);
        if (within && canEnter && !waypoint.IsOnWay(self))
        {
            waypoint.Enter(self);
            wait = Time.TimeSinceStart + waypoint.timeToStay;
        }
        else if (within && (!canEnter || !waypoint.isValid))
        {
            targetWaypoint = GetWaypoint();
        }

        if (targetWaypoint is { } held && held.IsOnWay(self) && distance < distanceToChangeWaypoint && (wait < Time.TimeSinceStart || !held.isValid))
        {
            LeaveWaypoint(held);
        }
    }

    private void LeaveWaypoint(vWaypoint waypoint)
    {
        wait = 0f;
        if (waypoint.subPoints.Count > 0)
        {
            currentState = AIStates.PatrolSubPoints;
            return;
        }

        waypoint.Exit(Transform);
        visitedPatrolPoint.Clear();
        targetWaypoint = GetWaypoint();
    }

    private void StopAgent(bool stopped)
    {
        if (agent is { } live)
        {
            live.IsStopped = stopped;
        }
    }

    private void ExitHeldPoints()
    {
        if (Transform is not { } self)
        {
            return;
        }

        targetWaypoint.OrNull()?.Exit(self);
        targetPatrolPoint.OrNull()?.Exit(self);
    }
}
