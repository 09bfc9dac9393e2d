namespace Game.Ai.StateMachine;

/// <summary>A decision of a transition with the outcome wanted from it.</summary>
[Serializable]
public class vStateDecisionObject
{
    public bool trueValue = true;
    public vStateDecision? decision;

    /// <summary>The result of the last <see cref="Validate"/>.</summary>
    public bool isValid;

    /// <summary>Graph-editor state.</summary>
    public bool validated;

    public vStateDecisionObject()
    {
    }

    public vStateDecisionObject(vStateDecision? decision)
    {
        this.decision = decision;
    }

    /// <summary>A new record with the same decision and wanted outcome.</summary>
    public vStateDecisionObject Copy() => new(decision) { trueValue = trueValue };

    /// <summary>True without a decision; otherwise the decision's answer, negated when <see cref="trueValue"/> is off.</summary>
    public bool Validate(vIFSMBehaviourController fsmBehaviour)
    {
        isValid = decision is null || decision.Decide(fsmBehaviour) == trueValue;
        return isValid;
    }
}
