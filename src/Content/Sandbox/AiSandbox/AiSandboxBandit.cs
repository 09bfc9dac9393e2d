/*
 * Makes one decision per frame for the assigned body. OnUpdate refreshes the target, then calls
 * Fight if it is alive with a known position, otherwise Disengage. The helpers are static, so
 * state such as isInCombat carries over on the body.
 */
using System.Numerics;
using Engine.Objects;
using Game.Ai;

namespace Content.Sandbox;

/// <summary>
/// The bandit's fighting brain: it searches for the player, runs at them, and within combat range strafes on its combat
/// side, tries combat blocks, and closes in to strike whenever its burst allows.
/// </summary>
public sealed class AiSandboxBandit : Behaviour
{
    private const float StrikeMargin = 0.3f;

    public OrvControlAIMelee? body;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (body is null || body.isDead || body.ragdolled)
        {
            return;
        }

        body.FindTarget(true);
        if (body.currentTarget is not { isSet: true, isDead: false, transform: { } target } || !body.hasPositionOfTheTarget)
        {
            Disengage(body);
            return;
        }

        Fight(body, target);
    }

    private static void Fight(OrvControlAIMelee bandit, Transform target)
    {
        float distance = bandit.targetDistance;
        bandit.isInCombat = distance <= bandit.combatRange;
        // Height is dropped so that facing and the sideways step stay level on slopes.
        var toTarget = (target.Position - bandit.Transform.Position) with { Y = 0f };
        if (!bandit.isInCombat)
        {
            bandit.MoveTo(target.Position, vAIMovementSpeed.Running);
            return;
        }

        if (bandit.attackCount <= 0 && !bandit.isAttacking)
        {
            bandit.InitAttackTime();
        }

        // Runs before isBlocking is read, so a block begun here already holds back this frame's
        // strike.
        bandit.Blocking();
        bool ready = bandit.canAttack && !bandit.isBlocking;
        if (ready && distance > bandit.attackDistance)
        {
            bandit.StrafeMoveTo(target.Position, toTarget, vAIMovementSpeed.Running);
        }
        else if (ready)
        {
            bandit.Stop();
            bandit.RotateTo(toTarget);
            bandit.Attack();
        }
        else if (!bandit.isAttacking)
        {
            // With the target 5 ahead on +Z, a minimum distance of 2 and side 1, the goal is 3
            // ahead and 1 towards +X.
            var side = Vector3.Cross(Engine.Math.VectorX.Up, Vector3.Normalize(toTarget)) * bandit.strafeCombatSide;
            var keepAway = target.Position - (Vector3.Normalize(toTarget) * bandit.minDistanceOfTheTarget);
            bandit.StrafeMoveTo(keepAway + side, toTarget, vAIMovementSpeed.Walking);
        }
    }

    private static void Disengage(OrvControlAIMelee bandit)
    {
        // Stops only on leaving combat; a chase outside combat range keeps its last move order.
        if (bandit.isInCombat)
        {
            bandit.isInCombat = false;
            bandit.Stop();
        }
    }
}
