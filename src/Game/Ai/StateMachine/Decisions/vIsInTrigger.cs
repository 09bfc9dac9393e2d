namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether the AI stands in a trigger of the tag (or, with <see cref="useName"/>, the name) <see cref="compareTrigger"/>.</summary>
public class vIsInTrigger : vStateDecision
{
    public bool useName;
    public string compareTrigger = string.Empty;

    public override string categoryName => "Trigger/";

    public override string defaultName => "vIsInTrigger";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        if (fsmBehaviour?.aiController is not { } ai)
        {
            return false;
        }

        return useName ? ai.IsInTriggerWithName(compareTrigger) : ai.IsInTriggerWithTag(compareTrigger);
    }
}
