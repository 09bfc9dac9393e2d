namespace Game.Ai.StateMachine.Actions;

/// <summary>Switches the controller to <see cref="newBehaviour"/>; nothing once it runs that graph.</summary>
public class vFSMChangeBehaviour : vStateAction
{
    public vFSMBehaviour? newBehaviour;

    public override string categoryName => "Controller/";

    public override string defaultName => "Change FSM Behaviour";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate) =>
        fsmBehaviour?.ChangeBehaviour(newBehaviour);
}
