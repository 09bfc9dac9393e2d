/*
 * Reads the body's targetInLineOfSight afresh on each call; without a controller or body the
 * answer is false.
 */
namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether the AI sees its target.</summary>
public class AICanSeeTargetDecision : vStateDecision
{
    public override string categoryName => "Detection/";

    public override string defaultName => "Can See Target";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour) => fsmBehaviour?.aiController is { } ai && ai.targetInLineOfSight;
}
