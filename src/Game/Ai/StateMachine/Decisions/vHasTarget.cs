/*
 * Relies on HasCurrentTarget, so a target record whose transform is no longer alive counts as no
 * target.
 */
namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether the AI has a target.</summary>
public class vHasTarget : vStateDecision
{
    public override string categoryName => "Detection/";

    public override string defaultName => "Has a CurrentTarget?";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour) => fsmBehaviour?.aiController is { } ai && ai.HasCurrentTarget();
}
