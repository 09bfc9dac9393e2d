namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether a companion AI is told to follow its friend; true for an AI without the companion add-on.</summary>
public class vCompanionIsForceToFollow : vStateDecision
{
    public override string categoryName => "Companion/";

    public override string defaultName => "Force Companion To Follow";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        if (fsmBehaviour?.aiController is not { } ai)
        {
            return false;
        }

        return ai.GetAIComponent<OrvAICompanion>() is not { } companion || companion.forceFollow;
    }
}
