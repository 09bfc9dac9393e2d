namespace Game.Ai.StateMachine.Decisions;

/// <summary>An example decision: the AI body's move-to-target example toggle.</summary>
public class vCanMoveToTarget_Example : vStateDecision
{
    public override string categoryName => "Custom Example/";

    public override string defaultName => "Can MoveToTarget Example";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour) => fsmBehaviour?.aiController is { } ai && ai._moveToTarget;
}
