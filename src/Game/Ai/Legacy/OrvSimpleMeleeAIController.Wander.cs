/*
 * Supplies behaviour runs that only set the agent's speed, stopping distance and `destination`;
 * the destination routine passes that point to the agent on its own period. The state routine
 * yields wandering directly, while the patrol yields the other two walks when it has no waypoints.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using System.Numerics;
using Engine.Math;
using Engine.Timing;

namespace Game.Ai.Legacy;

/// <summary>Wandering, and the two walks of an AI without waypoints: back to its start, or to a go-to order's destination.</summary>
public partial class OrvSimpleMeleeAIController
{
    private const int WanderMinAngle = -120;
    private const int WanderMaxAngleExcluded = 120;
    /// <summary>
    /// Added to the stopping distance so a new point lies beyond it: with a stopping distance of
    /// 0.5, the point is 4.5 away.
    /// </summary>
    private const float WanderReachBeyondStop = 4f;

    /// <summary>Wander runs: a new point ahead, within 120 degrees either side, whenever the agent has nearly reached its last one.</summary>
    protected virtual IEnumerator Wander()
    {
        while (true)
        {
            EaseAgentSpeed(wanderSpeed);
            yield return null;
            PickWanderPoint();
            // Keeps picking, once per frame, until the agent has a path longer than the stopping
            // distance.
            while (agent is { Enabled: true, IsOnNavMesh: true } live && live.RemainingDistance <= patrollingStopDistance)
            {
                yield return null;
                PickWanderPoint();
            }

            if (canSeeTarget)
            {
                // Takes effect on the state routine's next turn, which reads `currentState` again.
                currentState = AIStates.Chase;
            }

            yield return RepeatedRun.EndOfRun;
        }
    }

    protected virtual IEnumerator GoToStartingPoint()
    {
        while (true)
        {
            yield return null;
            WalkTo(patrolSpeed, startPosition);
            yield return RepeatedRun.EndOfRun;
        }
    }

    protected virtual IEnumerator GoToDestionation()
    {
        while (true)
        {
            yield return null;
            WalkTo(moveToSpeed, moveToDestination);
            yield return RepeatedRun.EndOfRun;
        }
    }

    private void WalkTo(float speed, Vector3 target)
    {
        // One easing step per run: at `smoothSpeed` 5 and a 0.02 s frame, a tenth of the gap
        // closes.
        EaseAgentSpeed(speed);
        if (agent is { } live)
        {
            live.StoppingDistance = patrollingStopDistance;
        }

        destination = target;
    }

    private void PickWanderPoint()
    {
        var turn = QuaternionX.AngleAxis(Rng.Range(WanderMinAngle, WanderMaxAngleExcluded), Transform.Up);
        destination = Transform.Position + (Vector3.Transform(Transform.Forward, turn) * (patrollingStopDistance + WanderReachBeyondStop));
    }
}
