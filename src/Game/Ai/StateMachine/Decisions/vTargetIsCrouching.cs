using Game.Character;

namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether the AI's target is a character that crouches; false without a target or for a target that is no character.</summary>
public class vTargetIsCrouching : vStateDecision
{
    public override string categoryName => "Detection/";

    public override string defaultName => "Target Is Crouching?";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        if (fsmBehaviour?.aiController is not { } ai || !ai.HasCurrentTarget())
        {
            return false;
        }

        return ai.currentTarget.transform!.GetComponent<vICharacter>() is { isCrouching: true };
    }
}
