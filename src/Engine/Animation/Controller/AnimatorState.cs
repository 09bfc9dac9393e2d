namespace Engine.Animation;

/// <summary>A state of a layer's state machine: what it plays, how fast, its tag, events, behaviours and outgoing transitions.</summary>
public sealed class AnimatorState
{
    /// <summary>Makes a state named <paramref name="name"/> playing <paramref name="motion"/> (none: a one-second pose-less state).</summary>
    public AnimatorState(string name, Motion? motion = null)
    {
        Name = name;
        Motion = motion;
    }

    /// <summary>The state's name, unique within its state machine.</summary>
    public string Name { get; }

    /// <summary>The tag game code tests with <see cref="AnimatorStateInfo.IsTag"/> ("" when untagged).</summary>
    public string Tag { get; set; } = string.Empty;

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that further multiplies the speed, or "" for none.</summary>
    public string SpeedParameter { get; set; } = string.Empty;

    /// <summary>Normalized time added to the motion's time (poses, motion events, root motion), not to the state's reported time.</summary>
    public float CycleOffset { get; set; }

    /// <summary>What the state plays; null holds the rest pose for one second per cycle.</summary>
    public Motion? Motion { get; set; }

    /// <summary>Factories making this state's behaviours, called once per animator.</summary>
    public List<Func<StateBehaviour>> Behaviours { get; } = [];

    /// <summary>Events at normalized times of the state, fired with the state's transition weight.</summary>
    public List<AnimationEvent> Events { get; } = [];

    /// <summary>Outgoing transitions, checked in order.</summary>
    public List<AnimatorStateTransition> Transitions { get; } = [];

    /// <summary>Adds a behaviour made by its parameterless constructor and returns this state.</summary>
    public AnimatorState AddBehaviour<T>()
        where T : StateBehaviour, new()
    {
        Behaviours.Add(static () => new T());
        return this;
    }

    /// <summary>Adds a behaviour made by <paramref name="factory"/> and returns this state.</summary>
    public AnimatorState AddBehaviour(Func<StateBehaviour> factory)
    {
        Behaviours.Add(factory);
        return this;
    }

    /// <summary>Adds an event at <paramref name="normalizedTime"/> and returns it to fill its arguments.</summary>
    public AnimationEvent AddEvent(float normalizedTime, string functionName)
    {
        var animationEvent = new AnimationEvent(normalizedTime, functionName);
        Events.Add(animationEvent);
        return animationEvent;
    }

    /// <summary>Adds a transition to <paramref name="destination"/> and returns it.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition { Destination = destination };
        Transitions.Add(transition);
        return transition;
    }

    /// <summary>Adds a transition into the sub-state machine <paramref name="destination"/> and returns it.</summary>
    public AnimatorStateTransition AddTransition(AnimatorStateMachine destination)
    {
        var transition = new AnimatorStateTransition { DestinationStateMachine = destination };
        Transitions.Add(transition);
        return transition;
    }
}
