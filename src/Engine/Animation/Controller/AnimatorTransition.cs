namespace Engine.Animation;

/// <summary>A transition by conditions alone, as entry transitions are: to a state or into a sub-state machine.</summary>
public class AnimatorTransition
{
    /// <summary>The state this transition goes to, or null when it goes into <see cref="DestinationStateMachine"/>.</summary>
    public AnimatorState? Destination { get; set; }

    /// <summary>The sub-state machine this transition enters (through its entry transitions, else its default state).</summary>
    public AnimatorStateMachine? DestinationStateMachine { get; set; }

    /// <summary>All must hold for the transition to fire; none means it always may.</summary>
    public List<AnimatorCondition> Conditions { get; } = [];

    /// <summary>Adds a condition on <paramref name="parameter"/> and returns this transition for chaining.</summary>
    public AnimatorTransition AddCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
