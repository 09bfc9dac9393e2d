namespace Game.Ai.StateMachine.Actions;

/// <summary>Keeps a shooter AI aiming at its target (optionally only while it sees it); nothing for other AIs.</summary>
public class vAimToTargetAction : vStateAction
{
    public bool onlyIfCanSeeTarget;

    public override string categoryName => "Combat/";

    public override string defaultName => "Aim To Target";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        if (fsmBehaviour?.aiController is vIControlAIShooter shooter)
        {
            ControlAttack(fsmBehaviour, shooter, executionType);
        }
    }

    /// <summary>Aims at the target for 0.1 s, with no sender.</summary>
    protected virtual void ControlAttack(vIFSMBehaviourController fsmBehaviour, vIControlAICombat combat, vFSMComponentExecutionType executionType)
    {
        ArgumentNullException.ThrowIfNull(combat);
        if (onlyIfCanSeeTarget && !combat.targetInLineOfSight)
        {
            return;
        }

        combat.AimToTarget(0.1f, null);
    }
}
