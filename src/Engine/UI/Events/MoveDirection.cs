namespace Engine.UI;

/// <summary>A navigation move's direction.</summary>
public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
    None,
}
