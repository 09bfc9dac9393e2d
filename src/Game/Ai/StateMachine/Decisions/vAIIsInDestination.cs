/*
 * Passes on the AI body's own isInDestination flag, and answers false when the controller or its
 * AI body is null.
 */
namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether the AI has reached its destination.</summary>
public class vAIIsInDestination : vStateDecision
{
    public override string categoryName => "Movement/";

    public override string defaultName => "Is In Destination";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour) => fsmBehaviour?.aiController is { } ai && ai.isInDestination;
}
