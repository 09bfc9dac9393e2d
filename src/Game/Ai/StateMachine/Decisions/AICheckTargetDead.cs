namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether the AI's target is dead; true when it has none.</summary>
public class AICheckTargetDead : vStateDecision
{
    public override string categoryName => "Detection/";

    public override string defaultName => "Check if Target is Dead";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        if (fsmBehaviour?.aiController is not { } ai)
        {
            return false;
        }

        return !ai.HasCurrentTarget() || ai.currentTarget.isDead;
    }
}
