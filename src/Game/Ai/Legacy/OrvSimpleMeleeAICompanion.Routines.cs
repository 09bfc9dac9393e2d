/*
 * Drives the companion from a single loop that refreshes its surroundings, picks a behaviour and
 * waits for that behaviour's run to finish. The follow, go-to and stay behaviours are endless
 * iterators that hand control back at RepeatedRun.EndOfRun, so each continues its own loop when
 * picked again. Chase, wander and idle runs come from the base controller. BuildCompanionRuns must
 * have created the runs before the loop starts, or there is nothing to pick.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using System.Text;
using Engine.Objects;
using Engine.Timing;

namespace Game.Ai.Legacy;

/// <summary>The companion's routine, which picks one behaviour per frame by mode, and its follow, go-to and stay behaviours.</summary>
public partial class OrvSimpleMeleeAICompanion
{
    private const float FollowEaseRate = 10f;
    private const float MoveToEaseRate = 2f;
    private const float StayEaseRate = 2f;

    private readonly StringBuilder debugText = new();

    /// <summary>Every frame, at its end: the mesh, crouch and target checks, then one behaviour by mode.</summary>
    protected virtual IEnumerator CompanionRoutine()
    {
        // Disabling the component ends the loop for good; RestartStoppedRoutines then builds new
        // runs and starts it again.
        while (Enabled)
        {
            yield return Wait.EndOfFrame;
            // Decided once per pass, so the text is cleared and shown under the same answer even
            // if the settings change during a run.
            bool showDebug = debug && debugUIText is not null;
            if (showDebug)
            {
                debugText.Clear().Append("----DEBUG----\nAgressive : ").Append(agressiveAtFirstSight).Append('\n');
            }

            CheckIsOnNavMesh();
            CheckAutoCrouch();
            SetTarget();
            if (showDebug && companionState == CompanionState.None)
            {
                debugText.Append(currentState == AIStates.Idle ? "None : using normal AI routine\nidle\n" : "None : using normal AI routine\n");
            }

            // Null means no behaviour this frame, as in the None mode when the state is one of the
            // patrol states.
            if (RunOfMode() is { } run)
            {
                // The loop stays here until the run ends, so a behaviour that waits for several
                // frames also delays the next choice of mode.
                yield return run;
            }

            if (showDebug)
            {
                // Worked out after the run from the current mode and sight, so it can differ from
                // what was picked if either changed meanwhile.
                debugText.Append(RanLine());
                debugUIText!.Content = debugText.ToString();
            }
        }
    }

    /// <summary>Follow runs: towards an active companion at the follow speed, else back to the start at the go-to speed.</summary>
    protected virtual IEnumerator FollowCompanion()
    {
        while (true)
        {
            // A disabled agent cannot take a destination, so the run waits here, and the companion
            // routine with it, until the agent is on again.
            while (agent is not { Enabled: true } || isDead)
            {
                yield return null;
            }

            var live = agent!;
            if (IsCompanionActive)
            {
                EaseAgentSpeed(followSpeed, FollowEaseRate);
                live.StoppingDistance = followStopDistance;
                UpdateDestination(companion!.Position);
            }
            else
            {
                // A missing or inactive companion sends the body back to startPosition, with the
                // go-to speed and stop distance instead of the follow ones.
                EaseAgentSpeed(moveToSpeed, FollowEaseRate);
                live.StoppingDistance = moveToStopDistance;
                UpdateDestination(startPosition);
            }

            yield return RepeatedRun.EndOfRun;
        }
    }

    /// <summary>Go-to runs: towards the move-to target; a seen target near the companion starts the chase.</summary>
    protected virtual IEnumerator MoveTo()
    {
        while (true)
        {
            while (agent is not { Enabled: true } || isDead)
            {
                yield return null;
            }

            // Without a target the run ends at once and leaves speed and destination as they were.
            if (moveToTarget is { } target)
            {
                EaseAgentSpeed(moveToSpeed, MoveToEaseRate);
                agent!.StoppingDistance = moveToStopDistance;
                UpdateDestination(target.Position);
                if (canSeeTarget && nearOfCompanion)
                {
                    // RunOfMode reads this state only in the None mode. While going to a target,
                    // sight alone picks the chase on the next pass, near the companion or not.
                    currentState = AIStates.Chase;
                }
            }

            yield return RepeatedRun.EndOfRun;
        }
    }

    /// <summary>Stay runs: the plain idle without a companion, else the agent slows to a stop.</summary>
    protected virtual IEnumerator Stay()
    {
        while (true)
        {
            if (!companion.IsAlive())
            {
                // This is the same idle run the None mode uses, so seeing a target here also sets
                // currentState to Chase.
                yield return IdleRun;
            }
            else
            {
                EaseAgentSpeed(0f, StayEaseRate);
            }

            yield return RepeatedRun.EndOfRun;
        }
    }

    /// <summary>
    /// Following is the one mode that also weighs distance. With a maximum of 10, a seen target is
    /// chased while an active companion is 8 away, but at 12 the follow run wins and the fight is
    /// broken off. The last case covers staying.
    /// </summary>
    private RepeatedRun? RunOfMode()
    {
        bool seen = canSeeTarget;
        return companionState switch
        {
            CompanionState.None => currentState switch
            {
                AIStates.Chase => ChaseRun,
                AIStates.Wander => WanderRun,
                AIStates.Idle => IdleRun,
                _ => null,
            },
            CompanionState.Follow => seen && nearOfCompanion ? ChaseRun : followRun,
            CompanionState.MoveTo => seen ? ChaseRun : moveToRun,
            _ => seen ? ChaseRun : stayRun,
        };
    }

    /// <summary>
    /// Repeats the conditions of RunOfMode and has to change along with them. The None mode adds
    /// nothing, as its line is written before the run.
    /// </summary>
    private string RanLine() => companionState switch
    {
        CompanionState.None => string.Empty,
        CompanionState.Follow => canSeeTarget && nearOfCompanion ? "Chase/Follow\n" : "Follow\n",
        CompanionState.MoveTo => canSeeTarget ? "Chase/MoveTo\n" : "MoveTo\n",
        _ => canSeeTarget ? "Chase/Stay\n" : "Stay\n",
    };
}
