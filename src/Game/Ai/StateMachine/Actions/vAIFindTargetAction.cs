/*
 * Passes each DoAction call, whatever its phase, through the overridable FindTarget to the AI's
 * own search with checkForObstacles as its argument; a null controller or AI ends the call without
 * a search.
 */
namespace Game.Ai.StateMachine.Actions;

/// <summary>Runs the AI's target search.</summary>
public class vAIFindTargetAction : vStateAction
{
    public bool checkForObstacles = true;

    public override string categoryName => "Detection/";

    public override string defaultName => "Find Target";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate) =>
        FindTarget(fsmBehaviour);

    protected virtual void FindTarget(vIFSMBehaviourController fsmBehaviour) => fsmBehaviour?.aiController?.FindTarget(checkForObstacles);
}
