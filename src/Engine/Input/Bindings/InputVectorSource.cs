namespace Engine.Input;

/// <summary>The two-dimensional controls a binding can read.</summary>
internal enum InputVectorSource
{
    LeftStick,
    RightStick,
    DPad,
    MousePosition,
    MouseDelta,
    MouseScroll,
}
