namespace Game.Ai.StateMachine.Actions;

/// <summary>Sends a named message through the message receiver on the controller's object, when it has one.</summary>
public class vAISendMessage : vStateAction
{
    public string listenerName = string.Empty;
    public string message = string.Empty;

    public vAISendMessage()
    {
        executionType = vFSMComponentExecutionType.OnStateEnter;
    }

    public override string categoryName => "Controller/";

    public override string defaultName => "SendMessage";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate) =>
        fsmBehaviour?.messageReceiver?.Send(listenerName, message);
}
