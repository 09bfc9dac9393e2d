/*
 * Works out the health percentage on each call and applies the one comparison chosen in
 * checkValue. A missing body or an unknown comparison gives false.
 */
namespace Game.Ai.StateMachine.Decisions;

/// <summary>Compares the AI's health, in percent of its maximum, with <see cref="value"/>.</summary>
public class AICheckHealth : vStateDecision
{
    /// <summary>
    /// With both defaults the decision is true whenever health isn't exactly 0 percent.
    /// </summary>
    public vCheckValue checkValue = vCheckValue.NoEqual;
    public float value;

    /// <summary>How the health percentage is compared.</summary>
    public enum vCheckValue
    {
        Equals = 0,
        Less = 1,
        Greater = 2,
        NoEqual = 3,
    }

    public override string categoryName => "Health/";

    public override string defaultName => "Check Health";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        if (fsmBehaviour?.aiController is not { } ai)
        {
            return false;
        }

        // The cast keeps the fraction: 30 of 120 gives 25, where integer division would give 0.
        float percent = ai.currentHealth / (float)ai.MaxHealth * 100f;
        return checkValue switch
        {
            vCheckValue.Equals => percent == value,
            vCheckValue.Less => percent < value,
            vCheckValue.Greater => percent > value,
            vCheckValue.NoEqual => percent != value,
            _ => false,
        };
    }
}
