namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether the AI's recent damage is of one of <see cref="damageTypeToCheck"/>; any type when the list is empty.</summary>
public class vAICheckDamage : vStateDecision
{
    public List<string> damageTypeToCheck = [];

    public override string categoryName => "Health/";

    public override string defaultName => "Check Damage Type";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        if (fsmBehaviour?.aiController is not { receivedDamage: { } damage })
        {
            return false;
        }

        if (fsmBehaviour.debugMode)
        {
            fsmBehaviour.SendDebug($"{Name} {(damage.isValid ? "True" : "False")} {damage.lastSender}", this);
        }

        if (!damage.isValid)
        {
            return false;
        }

        return damageTypeToCheck.Count == 0 || damageTypeToCheck.Contains(damage.lasType);
    }
}
