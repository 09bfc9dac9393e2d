namespace Game.Character;

/// <summary>How a triggered action is started: a press, a double press, a completed hold, or on its own.</summary>
public enum InputType
{
    GetButtonDown = 0,
    GetDoubleButton = 1,
    GetButtonTimer = 2,
    AutoAction = 3,
}
