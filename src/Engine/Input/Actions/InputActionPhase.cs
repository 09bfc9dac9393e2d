namespace Engine.Input;

/// <summary>Where an action is between its callbacks.</summary>
public enum InputActionPhase
{
    /// <summary>The action is disabled (or disposed).</summary>
    Disabled,

    /// <summary>Enabled and at rest.</summary>
    Waiting,

    /// <summary>Actuated, not yet performed (a release-only press).</summary>
    Started,

    /// <summary>Performed and still actuated.</summary>
    Performed,

    /// <summary>Canceled this frame; back to waiting next frame.</summary>
    Canceled,
}
