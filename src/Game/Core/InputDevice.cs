namespace Game.Core;

/// <summary>The kind of control the player is using; stored as a 32-bit integer.</summary>
public enum InputDevice
{
    MouseKeyboard = 0,
    Joystick = 1,
    Mobile = 2,
}
