using System.Numerics;

namespace Engine.Input;

/// <summary>What an action callback receives: the action, the phase it entered and the value at that moment.</summary>
public readonly struct InputActionContext
{
    private readonly Vector2 value;
    private readonly int dimension;

    internal InputActionContext(InputAction action, InputActionPhase phase, InputBinding? binding, Vector2 value, int dimension)
    {
        Action = action;
        Phase = phase;
        Binding = binding;
        this.value = value;
        this.dimension = dimension;
    }

    /// <summary>The action that raised the callback.</summary>
    public InputAction Action { get; }

    /// <summary>The phase the action entered: started, performed or canceled.</summary>
    public InputActionPhase Phase { get; }

    /// <summary>The binding that drove the change (null when none did).</summary>
    public InputBinding? Binding { get; }

    /// <summary>The value when the callback was raised, as float, Vector2 or bool.</summary>
    public T ReadValue<T>()
        where T : struct => InputValue.As<T>(value, dimension, Action.Name);

    /// <summary>Whether the value is past the press point.</summary>
    public bool ReadValueAsButton() => InputValue.Magnitude(value, dimension) >= PressInteraction.DefaultPressPoint;
}
