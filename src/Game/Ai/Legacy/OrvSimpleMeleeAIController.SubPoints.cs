#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using System.Numerics;
using Engine.Timing;

namespace Game.Ai.Legacy;

/// <summary>The round of a waypoint's sub-points: each valid one visited once, then back to the waypoints.</summary>
public partial class OrvSimpleMeleeAIController
{
    /// <summary>Sub-point runs: the walk to, stay at and departure from the target sub-point of the held waypoint.</summary>
    protected virtual IEnumerator PatrolSubPoints()
    {
        while (true)
        {
            while (agent is not { Enabled: true })
            {
                yield return null;
            }

            if (targetWaypoint is { } waypoint)
            {
                if (targetPatrolPoint is null || !targetPatrolPoint.isValid)
                {
                    targetPatrolPoint = GetPatrolPoint(waypoint);
                }
                else
                {
                    WalkTargetPatrolPoint(waypoint, targetPatrolPoint);
                }
            }

            if (canSeeTarget)
            {
                currentState = AIStates.Chase;
            }

            yield return RepeatedRun.EndOfRun;
        }
    }

    /// <summary>
    /// The next valid sub-point of <paramref name="waypoint"/> (in order, or shuffled when the waypoint asks); none when
    /// there is no valid one (the agent stops) or when the one at the index was visited already.
    /// </summary>
    public virtual vPoint? GetPatrolPoint(vWaypoint waypoint)
    {
        ArgumentNullException.ThrowIfNull(waypoint);
        int count = ValidPoints.Count(waypoint.subPoints);
        currentPatrolPoint = waypoint.randomPatrolPoint ? randomPatrolPoint.Next(count) : currentPatrolPoint + 1;
        if (currentPatrolPoint >= count)
        {
            currentPatrolPoint = 0;
        }

        if (count == 0)
        {
            StopAgent(true);
            return null;
        }

        var point = ValidPoints.At(waypoint.subPoints, currentPatrolPoint);
        if (point is null || visitedPatrolPoint.Contains(point))
        {
            return null;
        }

        StopAgent(false);
        return point;
    }

    private void WalkTargetPatrolPoint(vWaypoint waypoint, vPoint point)
    {
        var self = Transform;
        EaseAgentSpeed(agent!.HasPath && point.isValid ? patrolSpeed : 0f);
        agent.StoppingDistance = patrollingStopDistance;
        destination = point.isValid ? point.position : self.Position;
        float distance = Vector3.Distance(self.Position, destination);
        bool within = distance < point.areaRadius;
        bool canEnter = point.CanEnter(self);
        if (within && canEnter && !point.IsOnWay(self))
        {
            point.Enter(self);
            wait = Time.TimeSinceStart + point.timeToStay;
            visitedPatrolPoint.Add(point);
        }
        else if (within && (!canEnter || !point.isValid))
        {
            targetPatrolPoint = GetPatrolPoint(waypoint);
        }

        if (targetPatrolPoint is { } held && held.IsOnWay(self) && distance < distanceToChangeWaypoint && (wait < Time.TimeSinceStart || !held.isValid))
        {
            LeavePatrolPoint(waypoint, held);
        }
    }

    private void LeavePatrolPoint(vWaypoint waypoint, vPoint point)
    {
        wait = 0f;
        if (visitedPatrolPoint.Count == ValidPoints.Count(waypoint.subPoints))
        {
            currentState = AIStates.PatrolWaypoints;
            waypoint.Exit(Transform);
            point.Exit(Transform);
            targetWaypoint = null;
            targetPatrolPoint = null;
            visitedPatrolPoint.Clear();
            return;
        }

        point.Exit(Transform);
        targetPatrolPoint = GetPatrolPoint(waypoint);
    }
}
