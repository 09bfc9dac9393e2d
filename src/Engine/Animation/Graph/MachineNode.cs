namespace Engine.Animation;

/// <summary>A state machine bound to one animator: where entering it lands.</summary>
internal sealed class MachineNode
{
    public MachineNode(AnimatorStateMachine data) => Data = data;

    public AnimatorStateMachine Data { get; }

    public TransitionNode[] EntryTransitions { get; set; } = [];

    /// <summary>The default state, else the first state, of this machine.</summary>
    public StateNode? DefaultState { get; set; }

    /// <summary>Without states of its own, entering goes into this nested machine.</summary>
    public MachineNode? FirstNestedMachine { get; set; }

    /// <summary>The first entry transition whose conditions hold decides, else the default.</summary>
    public StateNode? Resolve(ParameterTable parameters)
    {
        foreach (var entry in EntryTransitions)
        {
            if (entry.ConditionsHold(parameters) && entry.ResolveDestination(parameters) is { } destination)
            {
                return destination;
            }
        }

        return DefaultState ?? FirstNestedMachine?.Resolve(parameters);
    }
}
