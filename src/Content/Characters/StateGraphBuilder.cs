using Engine.Objects;
using Game.Ai.StateMachine;

namespace Content.Characters;

/// <summary>
/// Builds a state graph in code as a designer would lay it out: an entry state that leads to the first state added, the
/// any-state, then named states with their actions, joined by transitions whose conditions must all hold.
/// </summary>
public sealed class StateGraphBuilder
{
    private readonly vFSMBehaviour graph;
    private readonly vFSMState entry;

    /// <summary>A graph named <paramref name="name"/> holding only its entry state and any-state.</summary>
    public StateGraphBuilder(string name)
    {
        graph = new vFSMBehaviour { Name = name };
        entry = NewState("Entry");
        AnyState = NewState("Any State");
    }

    /// <summary>The graph being built.</summary>
    public vFSMBehaviour Graph => graph;

    /// <summary>The any-state: its transitions are tried every frame, whatever state is current.</summary>
    public vFSMState AnyState { get; }

    /// <summary>Gives <paramref name="body"/> a state-machine controller running <paramref name="graph"/>; returns the controller.</summary>
    public static OrvFsmBehaviourController Run(SceneObject body, vFSMBehaviour graph)
    {
        ArgumentNullException.ThrowIfNull(body);
        var controller = body.AddComponent<OrvFsmBehaviourController>();
        controller.fsmBehaviour = graph;
        return controller;
    }

    /// <summary>A condition that holds when <paramref name="decision"/> decides true.</summary>
    public static vStateDecisionObject When(vStateDecision decision) => new(decision);

    /// <summary>A condition that holds when <paramref name="decision"/> decides false.</summary>
    public static vStateDecisionObject Unless(vStateDecision decision) => new(decision) { trueValue = false };

    /// <summary>Adds a state named <paramref name="name"/> running <paramref name="actions"/>; the first state added is where the graph starts.</summary>
    public vFSMState State(string name, params vStateAction[] actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        var state = NewState(name);
        foreach (var action in actions)
        {
            action.parentFSM = graph;
            state.actions.Add(action);
        }

        entry.defaultTransition ??= state;
        return state;
    }

    /// <summary>Goes from <paramref name="from"/> to <paramref name="to"/> once every condition has held for <paramref name="delay"/> seconds (an empty list always holds).</summary>
    public void Go(vFSMState from, vFSMState to, float delay, params vStateDecisionObject[] conditions)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(conditions);
        var transition = new vStateTransition { trueState = to, transitionDelay = delay, parentState = from };
        foreach (var condition in conditions)
        {
            condition.decision!.parentFSM = graph;
            transition.decisions.Add(condition);
        }

        from.transitions.Add(transition);
    }

    /// <summary>As <see cref="Go(vFSMState, vFSMState, float, vStateDecisionObject[])"/>, at once.</summary>
    public void Go(vFSMState from, vFSMState to, params vStateDecisionObject[] conditions) => Go(from, to, 0f, conditions);

    private vFSMState NewState(string name)
    {
        var state = new vFSMState { Name = name, parentGraph = graph };
        graph.states.Add(state);
        return state;
    }
}
