namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether a shooter AI points close enough at its target to fire; false for other AIs.</summary>
public class IsInShotAngleDecision : vStateDecision
{
    public override string categoryName => "Combat/";

    public override string defaultName => "IsInShotAngleDecision";

    public override Type requiredType => typeof(vIControlAIShooter);

    public override bool Decide(vIFSMBehaviourController fsmBehaviour) => fsmBehaviour?.aiController is vIControlAIShooter shooter && shooter.IsInShotAngle;
}
