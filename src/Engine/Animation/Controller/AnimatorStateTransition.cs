namespace Engine.Animation;

/// <summary>A transition out of a state (or from any state): conditions, exit time, cross-fade duration and interruption.</summary>
public sealed class AnimatorStateTransition : AnimatorTransition
{
    /// <summary>When true the transition can only fire once the source reaches <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalized source time of exit; below 1 it recurs every loop, from 1 on it holds once reached.</summary>
    public float ExitTime { get; set; } = 0.75f;

    /// <summary>Cross-fade length: seconds when <see cref="FixedDuration"/>, else a fraction of the source state's length.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>True when <see cref="Duration"/> is in seconds.</summary>
    public bool FixedDuration { get; set; } = true;

    /// <summary>Normalized time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>Whose transitions may interrupt this one while it runs.</summary>
    public TransitionInterruptionSource Interruption { get; set; }

    /// <summary>For any-state transitions: whether it may fire while its destination is already current.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    /// <summary>Adds a condition and returns this transition for chaining.</summary>
    public new AnimatorStateTransition AddCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        base.AddCondition(parameter, mode, threshold);
        return this;
    }
}
