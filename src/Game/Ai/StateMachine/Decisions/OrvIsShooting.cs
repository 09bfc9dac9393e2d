namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether a shooter AI is shooting (its weapon between shots, or attacking); always true for other AIs.</summary>
public class OrvIsShooting : vStateDecision
{
    public override string categoryName => "Combat/";

    public override string defaultName => "Is Shooting?";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        if (fsmBehaviour?.aiController is not vIControlAIShooter shooter)
        {
            return true;
        }

        if (shooter.shooterManager is not { } manager)
        {
            return false;
        }

        return manager.isShooting || shooter.isAttacking;
    }
}
