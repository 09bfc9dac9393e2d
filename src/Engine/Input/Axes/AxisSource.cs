namespace Engine.Input;

/// <summary>What drives a named axis or button.</summary>
public enum AxisSource
{
    /// <summary>Its positive and negative keys (keyboard, mouse or pad buttons); the only smoothed source.</summary>
    Keys,

    /// <summary>Horizontal mouse motion this frame, in pixels, right positive.</summary>
    MouseX,

    /// <summary>Vertical mouse motion this frame, in pixels, up positive.</summary>
    MouseY,

    /// <summary>Vertical wheel motion this frame, in notches, away from the user positive.</summary>
    MouseScrollWheel,

    /// <summary>The pad axis named by <see cref="AxisDefinition.PadAxis"/>.</summary>
    PadAxis,
}
