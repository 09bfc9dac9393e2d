#pragma warning disable IDE1006 // the game's given names
using Game.Items;

namespace Game.Combat;

/// <summary>Called when spending ammunition empties one of its items.</summary>
public delegate void OnDestroyItem(vItem item);
