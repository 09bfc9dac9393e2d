#pragma warning disable IDE1006 // the game's given names
namespace Game.Items;

/// <summary>One entry of the collected-items announcement: the item placed and the units collected.</summary>
public class CollectedItemInfo
{
    public vItem? item;
    public int amount;
}
