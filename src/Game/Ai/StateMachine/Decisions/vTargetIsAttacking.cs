using Game.Core;

namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether the AI's target is a melee fighter in the middle of an attack; false without a target or for a target that does not fight in melee.</summary>
public class vTargetIsAttacking : vStateDecision
{
    public override string categoryName => "Detection/";

    public override string defaultName => "Target Is Attacking?";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        if (fsmBehaviour?.aiController is not { } ai || !ai.HasCurrentTarget())
        {
            return false;
        }

        return ai.currentTarget.transform!.GetComponent<vIMeleeFighter>() is { isAttacking: true };
    }
}
