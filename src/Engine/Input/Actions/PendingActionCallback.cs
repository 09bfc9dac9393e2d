using System.Numerics;

namespace Engine.Input;

/// <summary>A callback decided during step 1's evaluation, raised after every action was evaluated, in binding order.</summary>
internal readonly record struct PendingActionCallback(
    int Sequence, InputAction Action, InputActionPhase Phase, InputBinding? Binding, Vector2 Value, int Dimension);
