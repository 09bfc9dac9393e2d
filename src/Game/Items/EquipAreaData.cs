#pragma warning disable IDE1006 // the game's given names
namespace Game.Items;

/// <summary>One equip area in the inventory file: its slots in order and its selected slot.</summary>
public class EquipAreaData
{
    public List<SlotData> slotsData = [];

    /// <summary>The area's selected slot index.</summary>
    public int indexOfSelectedSlot;
}
