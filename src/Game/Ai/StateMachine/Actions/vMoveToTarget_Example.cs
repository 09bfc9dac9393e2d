using Engine.Diagnostics;

namespace Game.Ai.StateMachine.Actions;

/// <summary>An example action: asks the AI body to walk to its example target, and says so in the log each time.</summary>
public class vMoveToTarget_Example : vStateAction
{
    public vAIMovementSpeed speed = vAIMovementSpeed.Walking;

    public override string categoryName => "Custom Example/";

    public override string defaultName => "MoveToTarget Example";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        Log.Info("FSM Calling 'MoveToTargetExample' ", fsmBehaviour?.gameObject);
        fsmBehaviour?.aiController?.MoveToTargetExample(speed);
    }
}
