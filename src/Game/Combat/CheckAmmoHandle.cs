#pragma warning disable IDE1006 // the game's given names
namespace Game.Combat;

/// <summary>The equipped item's ammunition query: whether it speaks for the loaded ammunition, how much is loaded, and whether any is.</summary>
public delegate bool CheckAmmoHandle(out bool isValid, out int count);
