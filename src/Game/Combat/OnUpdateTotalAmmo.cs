#pragma warning disable IDE1006 // the game's given names
namespace Game.Combat;

/// <summary>Called whenever a character's ammunition totals may have changed.</summary>
public delegate void OnUpdateTotalAmmo();
