namespace Game.Ai.StateMachine.Actions;

/// <summary>Turns the AI towards where it last saw its target (by default only while it sees it).</summary>
public class vRotateToTargetAction : vStateAction
{
    public bool onlyIfIsInLineOfSight = true;

    public override string categoryName => "Movement/";

    public override string defaultName => "Rotate To Target";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        if (fsmBehaviour?.aiController is not { } ai || !ai.HasCurrentTarget() || (onlyIfIsInLineOfSight && !ai.targetInLineOfSight))
        {
            return;
        }

        ai.RotateTo(ai.lastTargetPosition - fsmBehaviour.transform.Position);
    }
}
