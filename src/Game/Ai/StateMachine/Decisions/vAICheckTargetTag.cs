using Game.Core;

namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether the AI's target carries one of <see cref="targetTags"/>; true when it has no target.</summary>
public class vAICheckTargetTag : vStateDecision
{
    public vTagMask targetTags = new();

    public override string categoryName => "Detection/";

    public override string defaultName => "Check Target Tag";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        if (fsmBehaviour?.aiController is not { } ai)
        {
            return false;
        }

        return !ai.HasCurrentTarget() || targetTags.Contains(ai.currentTarget.transform!.SceneObject.Tag);
    }
}
