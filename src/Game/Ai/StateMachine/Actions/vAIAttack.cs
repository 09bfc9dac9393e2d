using static Game.Ai.StateMachine.Actions.CombatTargets;

namespace Game.Ai.StateMachine.Actions;

/// <summary>
/// Walks to the target and, within reach, turns to it and asks the combat layer for an attack whenever the layer
/// allows one; the attack's strength, id and reach can be overridden, and the first attack can be forced on entry.
/// </summary>
public class vAIAttack : vStateAction
{
    public bool overrideAttackDistance;
    public float attackDistance;
    public bool overrideAttackID;
    public int attackID;
    public bool overrideStrongAttack;
    public bool strongAttack;
    public bool forceFirstAttack;
    public vAIMovementSpeed attackSpeed = vAIMovementSpeed.Walking;

    public vAIAttack()
    {
        executionType = vFSMComponentExecutionType.OnStateUpdate | vFSMComponentExecutionType.OnStateEnter | vFSMComponentExecutionType.OnStateExit;
    }

    public override string categoryName => "Combat/";

    public override string defaultName => "Trigger MeleeAttack";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        ArgumentNullException.ThrowIfNull(fsmBehaviour);
        if (fsmBehaviour.aiController is vIControlAICombat combat)
        {
            Attack(combat, executionType);
        }
    }

    /// <summary>Arms the pacing on entry (forcing the first attack when so set), attacks or approaches in every phase, and cancels the pacing on exit.</summary>
    public virtual void Attack(vIControlAICombat aICombat, vFSMComponentExecutionType executionType)
    {
        ArgumentNullException.ThrowIfNull(aICombat);
        bool strong = overrideStrongAttack && strongAttack;
        int id = overrideAttackID ? attackID : -1;
        if (executionType == vFSMComponentExecutionType.OnStateEnter)
        {
            aICombat.InitAttackTime();
            if (forceFirstAttack)
            {
                aICombat.Attack(strong, id, true);
            }
        }

        if (HasTarget(aICombat))
        {
            AttackOrApproach(aICombat, strong, id);
        }

        if (executionType == vFSMComponentExecutionType.OnStateExit)
        {
            aICombat.ResetAttackTime();
        }
    }

    private void AttackOrApproach(vIControlAICombat aICombat, bool strong, int id)
    {
        var target = TargetPosition(aICombat);
        float reach = overrideAttackDistance ? attackDistance : aICombat.attackDistance;
        if (aICombat.targetDistance > reach)
        {
            aICombat.MoveTo(target, attackSpeed);
            return;
        }

        aICombat.RotateTo(target - aICombat.transform.Position);
        if (!aICombat.isAttacking && aICombat.canAttack)
        {
            aICombat.Attack(strong, id, false);
        }
    }
}
