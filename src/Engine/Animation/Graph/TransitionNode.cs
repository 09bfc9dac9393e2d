namespace Engine.Animation;

/// <summary>A transition bound to one animator: resolved destination, bound conditions and its hash for transition infos.</summary>
internal sealed class TransitionNode
{
    private readonly ConditionNode[] conditions;

    public TransitionNode(AnimatorTransition data, StateNode? destination, MachineNode? destinationMachine, ConditionNode[] conditions, int fullPathHash)
    {
        Data = data;
        Destination = destination;
        DestinationMachine = destinationMachine;
        this.conditions = conditions;
        FullPathHash = fullPathHash;
    }

    public AnimatorTransition Data { get; }

    /// <summary>The state-transition settings, or null for an entry transition.</summary>
    public AnimatorStateTransition? Settings => Data as AnimatorStateTransition;

    public StateNode? Destination { get; }

    public MachineNode? DestinationMachine { get; }

    public int FullPathHash { get; }

    public bool ConditionsHold(ParameterTable parameters)
    {
        foreach (var condition in conditions)
        {
            if (!condition.Holds(parameters))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Unsets the triggers this transition tested.</summary>
    public void ConsumeTriggers(ParameterTable parameters)
    {
        foreach (var condition in conditions)
        {
            if (condition.IsTrigger)
            {
                parameters.SetInteger(condition.ParameterIndex, 0);
            }
        }
    }

    /// <summary>The state this transition lands in now (entering a machine follows its entry transitions).</summary>
    public StateNode? ResolveDestination(ParameterTable parameters) =>
        Destination ?? DestinationMachine?.Resolve(parameters);
}
