namespace Game.Ai.StateMachine.Actions;

/// <summary>Gives the AI <see cref="healthToRecovery"/> more health every <see cref="timeToAdd"/> seconds while the state runs.</summary>
public class vAddHealth : vStateAction
{
    public bool recoverWhenIsDead;
    public float timeToAdd = 1f;
    public int healthToRecovery = 1;

    public override string categoryName => "Controller/";

    public override string defaultName => "Add Health";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        if (fsmBehaviour?.aiController is not { } ai || (ai.isDead && !recoverWhenIsDead))
        {
            return;
        }

        AddHealth(fsmBehaviour);
    }

    // Mended: the health is raised by healthToRecovery; setting it to that value held a hurt AI at 1 health.
    protected virtual void AddHealth(vIFSMBehaviourController fsmBehaviour)
    {
        ArgumentNullException.ThrowIfNull(fsmBehaviour);
        if (InTimer(fsmBehaviour, timeToAdd))
        {
            fsmBehaviour.aiController?.AddHealth(healthToRecovery);
        }
    }
}
