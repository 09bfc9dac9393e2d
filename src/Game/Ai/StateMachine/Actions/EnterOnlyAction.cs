namespace Game.Ai.StateMachine.Actions;

/// <summary>An action that acts only on entering its state, whatever other phases its flags select.</summary>
public abstract class EnterOnlyAction : vStateAction
{
    protected EnterOnlyAction()
    {
        executionType = vFSMComponentExecutionType.OnStateEnter;
    }

    public sealed override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        if (executionType == vFSMComponentExecutionType.OnStateEnter && fsmBehaviour?.aiController is { } ai)
        {
            OnEnter(fsmBehaviour, ai);
        }
    }

    /// <summary>The action's work, on entering the state.</summary>
    protected abstract void OnEnter(vIFSMBehaviourController fsmBehaviour, vIControlAI ai);
}
