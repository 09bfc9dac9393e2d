namespace Engine.Input;

/// <summary>What made a touch: a test's injection or the desktop mouse standing in for a finger.</summary>
internal enum TouchSource
{
    Injected,
    Mouse,
    PinnedMouse,
}
