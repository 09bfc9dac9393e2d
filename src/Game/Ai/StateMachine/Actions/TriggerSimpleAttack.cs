using System.Numerics;
using Engine.Math;
using Engine.Timing;
using static Game.Ai.StateMachine.Actions.CombatTargets;

namespace Game.Ai.StateMachine.Actions;

/// <summary>
/// Walks to the target and, once within its own attack distance, turns to it and plays a named animator state on every
/// attack the combat layer allows, restarting the layer's attack pause each time.
/// </summary>
public class TriggerSimpleAttack : vStateAction
{
    /// <summary>The animator state played as the attack; set in the scene.</summary>
    public string? animatorStateName;
    public float attackDistance = 1f;
    public float rotateToTargetSmooth = 5f;
    public vAIMovementSpeed attackSpeed = vAIMovementSpeed.Walking;

    public TriggerSimpleAttack()
    {
        executionType = vFSMComponentExecutionType.OnStateUpdate | vFSMComponentExecutionType.OnStateEnter | vFSMComponentExecutionType.OnStateExit;
    }

    public override string categoryName => "Combat/";

    public override string defaultName => "Trigger Generic Attack";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        ArgumentNullException.ThrowIfNull(fsmBehaviour);
        if (fsmBehaviour.aiController is vIControlAICombat combat)
        {
            Attack(combat, executionType);
        }
    }

    /// <summary>Arms the pacing on entry, attacks or approaches in every phase, and cancels the pacing on exit.</summary>
    public virtual void Attack(vIControlAICombat aICombat, vFSMComponentExecutionType executionType)
    {
        ArgumentNullException.ThrowIfNull(aICombat);
        if (executionType == vFSMComponentExecutionType.OnStateEnter)
        {
            aICombat.InitAttackTime();
        }

        if (HasTarget(aICombat))
        {
            var target = TargetPosition(aICombat);
            if (aICombat.targetDistance <= attackDistance)
            {
                AttackInReach(aICombat, target);
            }
            else
            {
                aICombat.MoveTo(target, attackSpeed);
            }
        }

        if (executionType == vFSMComponentExecutionType.OnStateExit)
        {
            aICombat.ResetAttackTime();
        }
    }

    private void AttackInReach(vIControlAICombat aICombat, Vector3 target)
    {
        if (aICombat.isMoving)
        {
            aICombat.Stop();
        }

        var toTarget = target - aICombat.transform.Position;
        aICombat.RotateTo(toTarget);
        TurnTowards(aICombat, toTarget);
        if (aICombat.isAttacking || !aICombat.canAttack)
        {
            return;
        }

        // An unnamed state leaves the animator alone; the pause still restarts, as it does after a played attack.
        if (!string.IsNullOrEmpty(animatorStateName) && aICombat.animator is { } animator)
        {
            animator.Play(animatorStateName);
        }

        aICombat.InitAttackTime();
    }

    private void TurnTowards(vIControlAICombat aICombat, Vector3 toTarget)
    {
        var flat = toTarget with { Y = 0f };
        if (flat.ApproxZero())
        {
            return;
        }

        var transform = aICombat.transform;
        var facing = QuaternionX.LookRotation(flat, VectorX.Up);
        transform.Rotation = QuaternionX.Slerp(transform.Rotation, facing, Time.DeltaTime * rotateToTargetSmooth);
    }
}
