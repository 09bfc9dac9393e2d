namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether the AI has a waypoint area to patrol.</summary>
public class vHasWayPointArea : vStateDecision
{
    public override string categoryName => "Movement/";

    public override string defaultName => "Has WayPointArea?";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour) => fsmBehaviour?.aiController is { waypointArea: not null };
}
