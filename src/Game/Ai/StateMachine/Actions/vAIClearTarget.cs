namespace Game.Ai.StateMachine.Actions;

/// <summary>Forgets the AI's target on entering the state.</summary>
public class vAIClearTarget : EnterOnlyAction
{
    public override string categoryName => "Detection/";

    public override string defaultName => "Clear Target";

    protected override void OnEnter(vIFSMBehaviourController fsmBehaviour, vIControlAI ai) => ai.RemoveCurrentTarget();
}
