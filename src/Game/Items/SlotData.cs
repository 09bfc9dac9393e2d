#pragma warning disable IDE1006 // the game's given names
namespace Game.Items;

/// <summary>One equip slot in the inventory file: whether it holds an item and, when it does, that item's position among the saved items.</summary>
public class SlotData
{
    public bool hasItem;

    /// <summary>Position of the slot's item in the saved items; 0 for an empty slot.</summary>
    public int indexOfItem;
}
