/*
 * Answers from the body's own targetDistance and combatRange, with a distance equal to the range
 * counting as inside. A body that isn't a vIControlAICombat, a missing target or an inactive
 * target object gives false.
 */
namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether a fighting AI's active target is within its combat range.</summary>
public class AICheckTargetIsInCombatRange : vStateDecision
{
    public override string categoryName => "Combat/";

    public override string defaultName => "Check Target Combat Range";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        if (fsmBehaviour?.aiController is not vIControlAICombat combat || !combat.HasCurrentTarget() || combat.currentTarget.gameObject is not { ActiveInHierarchy: true })
        {
            return false;
        }

        return combat.targetDistance <= combat.combatRange;
    }
}
