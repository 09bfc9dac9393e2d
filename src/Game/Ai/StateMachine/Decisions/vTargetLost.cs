namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether the AI has lost its target; true when it has none.</summary>
public class vTargetLost : vStateDecision
{
    public override string categoryName => "Detection/";

    public override string defaultName => "Lost the Target?";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        if (fsmBehaviour?.aiController is not { } ai)
        {
            return true;
        }

        return !ai.HasCurrentTarget() || ai.currentTarget.isLost;
    }
}
