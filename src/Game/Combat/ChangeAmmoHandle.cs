#pragma warning disable IDE1006 // the game's given names
namespace Game.Combat;

/// <summary>Changes the equipped item's loaded ammunition by a signed amount.</summary>
public delegate void ChangeAmmoHandle(int value);
