namespace Game.Ai.StateMachine.Actions;

/// <summary>Turns the AI's head to where it last saw its target, for 3 s, while it sees it.</summary>
public class vLookToTargetAction : vStateAction
{
    public override string categoryName => "Controller/";

    public override string defaultName => "Look To Target (Headtrack)";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        if (fsmBehaviour?.aiController is { } ai && ai.HasCurrentTarget() && ai.targetInLineOfSight)
        {
            ai.LookTo(ai.lastTargetPosition, 3f, -1f);
        }
    }
}
