namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether a fighting AI is in combat; false for an AI that does not fight.</summary>
public class AICombatting : vStateDecision
{
    public override string categoryName => "Combat/";

    public override string defaultName => "Is in Combat";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour) => fsmBehaviour?.aiController is vIControlAICombat combat && combat.isInCombat;
}
