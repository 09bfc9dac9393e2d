namespace Engine.Input;

/// <summary>How an action turns its bindings' actuation into callbacks.</summary>
public enum InputActionType
{
    /// <summary>Performed when pressed past the press point, canceled when released.</summary>
    Button,

    /// <summary>Started and performed when actuated, performed on each change, canceled back at rest.</summary>
    Value,
}
