#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using System.Numerics;
using Engine.Math;
using Engine.Timing;

namespace Game.Ai.Legacy;

/// <summary>The idle and chase behaviours, the strafe around the target and the attack series.</summary>
public partial class OrvSimpleMeleeAIController
{
    private const float StrafeInnerMargin = 0.5f;
    private const float StrafeStepBeyondStop = 0.5f;

    /// <summary>Idle runs: the agent slows to a stop; a seen target starts the chase.</summary>
    protected virtual IEnumerator Idle()
    {
        while (true)
        {
            while (isDead)
            {
                yield return null;
            }

            EaseAgentSpeed(0f);
            if (canSeeTarget)
            {
                currentState = AIStates.Chase;
            }

            yield return RepeatedRun.EndOfRun;
        }
    }

    /// <summary>Chase runs: speed and stop distance, a chance to block, the attack, the series pause and the movement around the target.</summary>
    protected virtual IEnumerator Chase()
    {
        while (true)
        {
            while (isDead)
            {
                yield return null;
            }

            EaseAgentSpeed(chaseSpeed);
            if (agent is { } live)
            {
                live.StoppingDistance = chaseStopDistance;
            }

            if (!isBlocking && !tryingBlock)
            {
                StartRoutine(CheckChanceToBlock(chanceToBlockInStrafe, lowerShield));
            }

            if (currentTarget.transform is null || !agressiveAtFirstSight)
            {
                currentState = AIStates.PatrolWaypoints;
            }

            if (TargetDistance <= distanceToAttack && meleeManager is not null && canAttack && !actions)
            {
                canAttack = false;
                if (MeleeAttackRotine())
                {
                    yield return null;
                }
            }

            if (attackCount <= 0 && !inResetAttack && !isAttacking)
            {
                StartRoutine(ResetAttackCount());
                yield return null;
            }

            MoveAroundTarget();
            yield return RepeatedRun.EndOfRun;
        }
    }

    /// <summary>
    /// The attack routine's work up to its one-frame wait: true when an attack was triggered (the caller then waits a
    /// frame), false when nothing was done.
    /// </summary>
    protected virtual bool MeleeAttackRotine()
    {
        if (isAttacking || actions || attackCount <= 0 || lockMovement || isRolling)
        {
            return false;
        }

        sideMovement = GetRandonSide();
        if (agent is { } live)
        {
            live.StoppingDistance = distanceToAttack;
        }

        attackCount -= 1;
        MeleeAttack();
        return true;
    }

    /// <summary>The pause between series: no attack until a random time has passed, then a new count of attacks.</summary>
    protected virtual IEnumerator ResetAttackCount()
    {
        inResetAttack = true;
        canAttack = false;

        // A wait timed by hand: a wait object per random length would be a new one every series.
        float until = Time.TimeSinceStart + Rng.Range(minTimeToAttack, maxTimeToAttack);
        while (Time.TimeSinceStart < until)
        {
            yield return null;
        }

        attackCount = randomAttackCount ? Rng.Range(1, maxAttackCount + 1) : maxAttackCount;
        canAttack = true;
        inResetAttack = false;
    }

    private void MoveAroundTarget()
    {
        bool inStrafeArea = OnStrafeArea;
        if (inStrafeArea && strafeSideways)
        {
            fwdMovement = ForwardStrafeStep();
            StrafeSideways();
        }
        else if (inStrafeArea || currentTarget.transform is null)
        {
            fwdMovement = ForwardStrafeStep();
            StrafeForwardOrBack();
        }
        else
        {
            destination = currentTarget.transform!.Position;
        }
    }

    private float ForwardStrafeStep()
    {
        float distance = TargetDistance;
        float attack = distanceToAttack;
        if (distance < attack)
        {
            return strafeBackward ? -1f : 0f;
        }

        return distance > attack ? 1f : 0f;
    }

    private void StrafeSideways()
    {
        if (strafeSwapeFrequency <= 0f)
        {
            sideMovement = GetRandonSide();
            strafeSwapeFrequency = Rng.Range(minStrafeSwape, maxStrafeSwape);
        }
        else
        {
            strafeSwapeFrequency -= Time.DeltaTime;
        }

        var target = currentTarget.transform;
        var position = Transform.Position;
        var origin = new Vector3(position.X, target?.Position.Y ?? position.Y, position.Z);
        var along = ((Transform.Right * sideMovement) + (Transform.Forward * fwdMovement)).Normalized();
        if (TargetDistance < strafeDistance - StrafeInnerMargin)
        {
            destination = OnStrafeArea ? origin + (along * (StoppingDistance + StrafeStepBeyondStop)) : target!.Position;
            return;
        }

        if (target is not null)
        {
            destination = target.Position;
        }
    }

    private void StrafeForwardOrBack()
    {
        var position = Transform.Position;
        var along = (Transform.Forward * fwdMovement).Normalized();
        if (TargetDistance < strafeDistance - StrafeInnerMargin)
        {
            destination = fwdMovement == 0f
                ? position
                : position + (along * (StoppingDistance + (fwdMovement > 0f ? TargetDistance : 1f)));
            return;
        }

        if (currentTarget.transform is { } target)
        {
            destination = target.Position;
        }
    }

    private float StoppingDistance => agent?.StoppingDistance ?? 0f;
}
