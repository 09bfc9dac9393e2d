namespace Game.Ai.StateMachine.Decisions;

/// <summary>Compares the AI's accumulated recent damage (amount, or number of hits) with <see cref="valueToCompare"/>.</summary>
public class vAICheckMassiveDamage : vStateDecision
{
    public bool greater;
    public bool massiveValue = true;
    public int valueToCompare;

    public override string categoryName => "Health/";

    public override string defaultName => "Check Damage Amount";

    /// <summary>With <see cref="greater"/>: at least <see cref="valueToCompare"/>; without: below it.</summary>
    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        if (fsmBehaviour?.aiController is not { receivedDamage: { } damage })
        {
            return false;
        }

        float accumulated = massiveValue ? damage.massiveValue : damage.massiveCount;
        return greater ? accumulated >= valueToCompare : accumulated < valueToCompare;
    }
}
