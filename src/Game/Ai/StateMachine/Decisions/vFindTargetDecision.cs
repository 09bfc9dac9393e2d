namespace Game.Ai.StateMachine.Decisions;

/// <summary>Runs a target search, then answers whether the AI has a target; the search happens even when the transition does not fire.</summary>
public class vFindTargetDecision : vStateDecision
{
    public override string categoryName => "Detection/";

    public override string defaultName => "FindTarget Decision";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        if (fsmBehaviour?.aiController is not { } ai)
        {
            return true;
        }

        ai.FindTarget();
        return ai.HasCurrentTarget();
    }
}
