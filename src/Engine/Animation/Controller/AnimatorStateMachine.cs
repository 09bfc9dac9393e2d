namespace Engine.Animation;

/// <summary>A group of states and nested machines; a state's full path joins the layer and machine names with dots.</summary>
public class AnimatorStateMachine
{
    /// <summary>Makes an empty machine named <paramref name="name"/>.</summary>
    public AnimatorStateMachine(string name) => Name = name;

    /// <summary>The machine's name (a path segment of its states' full paths).</summary>
    public string Name { get; }

    /// <summary>The machine's own states.</summary>
    public List<AnimatorState> States { get; } = [];

    /// <summary>Nested machines.</summary>
    public List<AnimatorStateMachine> StateMachines { get; } = [];

    /// <summary>Where entering the machine goes when no entry transition holds; null means the first state.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Condition-only transitions tried in order when the machine is entered.</summary>
    public List<AnimatorTransition> EntryTransitions { get; } = [];

    /// <summary>Adds a state and returns it.</summary>
    public AnimatorState AddState(string name, Motion? motion = null)
    {
        var state = new AnimatorState(name, motion);
        States.Add(state);
        return state;
    }

    /// <summary>Adds a nested machine and returns it.</summary>
    public AnimatorStateMachine AddStateMachine(string name)
    {
        var machine = new AnimatorStateMachine(name);
        StateMachines.Add(machine);
        return machine;
    }

    /// <summary>Adds an entry transition to <paramref name="destination"/> and returns it for its conditions.</summary>
    public AnimatorTransition AddEntryTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition { Destination = destination };
        EntryTransitions.Add(transition);
        return transition;
    }
}
