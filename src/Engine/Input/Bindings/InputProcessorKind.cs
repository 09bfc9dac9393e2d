namespace Engine.Input;

/// <summary>What a binding processor does to a value.</summary>
internal enum InputProcessorKind
{
    Normalize,
    Invert,
    Scale,
    Clamp,
    DeadZone,
}
