#pragma warning disable IDE1006 // the game's given names
namespace Game.Items;

/// <summary>A use check: may add a vote (true or false) for using <paramref name="item"/> to <paramref name="validationList"/>.</summary>
public delegate void CanUseItemDelegate(vItem item, ref List<bool> validationList);
