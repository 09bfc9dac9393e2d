/*
 * Turns an authored controller into the lookup-ready nodes one animator plays from, all within the
 * private constructor that Build calls. The parameter table is made first, because conditions and
 * speed parameters are bound to indices into it. Each layer is then built in two passes:
 * CollectMachine walks the machine tree and makes a node for each state and machine, and only
 * afterwards are transitions bound, since they may point forward to nodes collected later. What
 * cannot be bound is logged and left out, or kept as a condition that never holds, so a faulty
 * asset still yields a graph.
 */
using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>A controller bound to one animator: parameter table, per-layer state nodes with resolved transitions, and the behaviour instances.</summary>
internal sealed class AnimatorGraph
{
    /// <summary>
    /// Collects instances across all layers while the constructor runs; Behaviours is the array
    /// copied from it at the end.
    /// </summary>
    private readonly List<StateBehaviour> behaviours = [];
    private readonly object logContext;
    /// <summary>
    /// Scratch maps from authored objects to their nodes, valid only for the layer being built.
    /// BuildLayer clears them, so destinations resolve within their own layer and a state used in
    /// two layers gets a node in each.
    /// </summary>
    private readonly Dictionary<AnimatorState, StateNode> stateNodes = [];
    private readonly Dictionary<AnimatorStateMachine, MachineNode> machineNodes = [];

    private AnimatorGraph(AnimatorController controller, object logContext)
    {
        this.logContext = logContext;
        Parameters = new ParameterTable(controller.Parameters);
        WarnDuplicateParameters(controller);
        Layers = new LayerNode[controller.Layers.Count];
        for (int i = 0; i < Layers.Length; i++)
        {
            Layers[i] = BuildLayer(controller.Layers[i], i);
        }

        Behaviours = [.. behaviours];
    }

    public ParameterTable Parameters { get; }

    public LayerNode[] Layers { get; }

    /// <summary>Every behaviour instance of every state, layer by layer.</summary>
    public StateBehaviour[] Behaviours { get; }

    /// <summary>Binds <paramref name="controller"/> for one animator, logging (against <paramref name="logContext"/>) what it has to skip.</summary>
    public static AnimatorGraph Build(AnimatorController controller, object logContext) => new(controller, logContext);

    private LayerNode BuildLayer(AnimatorControllerLayer layer, int index)
    {
        stateNodes.Clear();
        machineNodes.Clear();
        // The layer itself serves as its root machine, so it is collected and gets its entry bound
        // like a nested one.
        var root = new MachineNode(layer);
        var node = new LayerNode(layer, index, root);
        CollectMachine(node, root, layer.Name);
        foreach (var state in node.States)
        {
            state.Transitions = BindTransitions(state.Data.Transitions, state.FullPath, node);
        }

        foreach (var machine in machineNodes.Values)
        {
            BindEntry(machine, node);
        }

        node.AnyStateTransitions = BindTransitions(layer.AnyStateTransitions, "AnyState", node);
        if (node.States.Count == 0)
        {
            // The empty layer is still returned, which keeps positions in Layers equal to those in
            // the controller.
            Log.Warning($"Layer '{layer.Name}' has no states; it plays nothing.", logContext);
        }

        return node;
    }

    /// <summary>
    /// Goes depth first, a machine's own states before its nested machines. The path grows with
    /// each level: state Run in machine Move of layer Base becomes "Base.Move.Run".
    /// </summary>
    private void CollectMachine(LayerNode layer, MachineNode machine, string path)
    {
        machineNodes[machine.Data] = machine;
        foreach (var state in machine.Data.States)
        {
            // The map spans the whole layer, so a state listed again in another machine keeps the
            // node and path of its first appearance.
            if (stateNodes.ContainsKey(state))
            {
                Log.Warning($"State '{state.Name}' appears twice in layer '{layer.Data.Name}'; the second is skipped.", logContext);
                continue;
            }

            var node = new StateNode(state, layer.Index, $"{path}.{state.Name}", SpeedParameterIndex(state), MakeBehaviours(state));
            stateNodes[state] = node;
            layer.Add(node);
        }

        foreach (var nested in machine.Data.StateMachines)
        {
            var nestedNode = new MachineNode(nested);
            CollectMachine(layer, nestedNode, $"{path}.{nested.Name}");
            // Only the first nested machine is kept; MachineNode.Resolve falls back to it when no
            // default state exists.
            machine.FirstNestedMachine ??= nestedNode;
        }
    }

    private void BindEntry(MachineNode machine, LayerNode layer)
    {
        // Without an explicit default the machine's first state is taken. The check below is
        // against the whole layer, so a default lying in another machine of the same layer is
        // accepted.
        var defaultState = machine.Data.DefaultState ?? (machine.Data.States.Count > 0 ? machine.Data.States[0] : null);
        if (defaultState is not null && !stateNodes.TryGetValue(defaultState, out _))
        {
            Log.Warning($"Default state '{defaultState.Name}' of '{machine.Data.Name}' is not in layer '{layer.Data.Name}'; using the first state.", logContext);
            defaultState = machine.Data.States.Count > 0 ? machine.Data.States[0] : null;
        }

        // Stays null for a machine without states or a default, which sends Resolve on to the
        // nested machine.
        machine.DefaultState = defaultState is null ? null : stateNodes.GetValueOrDefault(defaultState);
        var entries = new List<TransitionNode>();
        foreach (var entry in machine.Data.EntryTransitions)
        {
            if (Bind(entry, $"{machine.Data.Name}.Entry", layer) is { } bound)
            {
                entries.Add(bound);
            }
        }

        machine.EntryTransitions = [.. entries];
    }

    /// <summary>
    /// Keeps the authored order, because the first transition able to fire wins at run time;
    /// unbindable ones drop out without leaving gaps.
    /// </summary>
    private TransitionNode[] BindTransitions<T>(List<T> transitions, string sourcePath, LayerNode layer)
        where T : AnimatorTransition
    {
        var bound = new List<TransitionNode>(transitions.Count);
        foreach (var transition in transitions)
        {
            if (Bind(transition, sourcePath, layer) is { } node)
            {
                bound.Add(node);
            }
        }

        return [.. bound];
    }

    private TransitionNode? Bind(AnimatorTransition transition, string sourcePath, LayerNode layer)
    {
        StateNode? destination = null;
        MachineNode? destinationMachine = null;
        string destinationPath;
        // A state destination takes precedence over a machine. If that state is missing from the
        // layer, the transition is skipped, without trying the machine.
        if (transition.Destination is { } state)
        {
            destination = stateNodes.GetValueOrDefault(state);
            destinationPath = destination?.FullPath ?? state.Name;
        }
        else if (transition.DestinationStateMachine is { } machine)
        {
            destinationMachine = machineNodes.GetValueOrDefault(machine);
            destinationPath = machine.Name;
        }
        else
        {
            Log.Warning($"Transition from '{sourcePath}' has no destination; skipped.", logContext);
            return null;
        }

        if (destination is null && destinationMachine is null)
        {
            Log.Warning($"Transition from '{sourcePath}' goes to '{destinationPath}', which is not in layer '{layer.Data.Name}'; skipped.", logContext);
            return null;
        }

        var conditions = new ConditionNode[transition.Conditions.Count];
        for (int i = 0; i < conditions.Length; i++)
        {
            conditions[i] = BindCondition(transition.Conditions[i], sourcePath);
        }

        // The hash covers text such as "Base.Idle -> Base.Run"; a machine destination contributes
        // its bare name, not its path.
        return new TransitionNode(transition, destination, destinationMachine, conditions, TextHash.Of($"{sourcePath} -> {destinationPath}"));
    }

    private ConditionNode BindCondition(AnimatorCondition condition, string sourcePath)
    {
        int index = Parameters.IndexOf(TextHash.Of(condition.Parameter));
        if (index < 0)
        {
            Log.Warning($"A transition from '{sourcePath}' tests unknown parameter '{condition.Parameter}'; it never holds.", logContext);
            // The condition is kept rather than dropped: a transition left with no conditions
            // could always fire, whereas index -1 blocks it.
            return new ConditionNode(-1, condition.Mode, condition.Threshold, false);
        }

        bool isTrigger = Parameters.Definition(index).Type == AnimatorParameterType.Trigger;
        return new ConditionNode(index, condition.Mode, condition.Threshold, isTrigger);
    }

    /// <summary>
    /// Returns -1 both when no parameter is named and when the name is unknown, but warns only for
    /// the latter.
    /// </summary>
    private int SpeedParameterIndex(AnimatorState state)
    {
        if (string.IsNullOrEmpty(state.SpeedParameter))
        {
            return -1;
        }

        int index = Parameters.IndexOf(TextHash.Of(state.SpeedParameter));
        if (index < 0)
        {
            Log.Warning($"State '{state.Name}' uses unknown speed parameter '{state.SpeedParameter}'; its speed is not multiplied.", logContext);
        }

        return index;
    }

    private StateBehaviour[] MakeBehaviours(AnimatorState state)
    {
        var made = new List<StateBehaviour>(state.Behaviours.Count);
        foreach (var factory in state.Behaviours)
        {
            // Each factory is guarded on its own, so one that throws costs only its own behaviour;
            // a null result is left out silently.
            try
            {
                if (factory() is { } behaviour)
                {
                    made.Add(behaviour);
                }
            }
            catch (Exception exception)
            {
                Log.Error($"A behaviour factory of state '{state.Name}' threw: {exception.GetType().Name}: {exception.Message}", logContext);
            }
        }

        // The same instances go to the state's node and to the shared list, so both refer to one
        // set of objects.
        behaviours.AddRange(made);
        return [.. made];
    }

    private void WarnDuplicateParameters(AnimatorController controller)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var parameter in controller.Parameters)
        {
            // Names are compared by exact characters. This only reports; ParameterTable has
            // already kept the first index.
            if (!seen.Add(parameter.Name))
            {
                Log.Warning($"Controller '{controller.Name}' declares parameter '{parameter.Name}' twice; the first counts.", logContext);
            }
        }
    }
}
