#pragma warning disable IDE1006 // the game's given names
namespace Game.Combat;

/// <summary>Which axis of a spawned impact quad faces out of the surface: the first three along it, the last three against it.</summary>
public enum Align
{
    Right = 0,
    Forward = 1,
    UP = 2,
    Left = 3,
    Back = 4,
    Down = 5,
}
