namespace Engine.Input;

/// <summary>How a bound control is read.</summary>
internal enum InputControlKind
{
    /// <summary>A key, mouse button or pad button (either of two keys): 0 or 1.</summary>
    Button,

    /// <summary>One pad axis.</summary>
    Axis,

    /// <summary>A two-dimensional control.</summary>
    Vector,

    /// <summary>The x or y of a two-dimensional control.</summary>
    VectorComponent,

    /// <summary>One direction of a two-dimensional control (up, down, left, right) as 0..1.</summary>
    VectorDirection,
}
