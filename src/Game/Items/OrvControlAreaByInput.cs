#pragma warning disable IDE1006 // the game's given names
using Game.Core;

namespace Game.Items;

/// <summary>Direct slot selection: one input per slot of an area, read while the inventory is closed and no equip routine runs.</summary>
public class OrvControlAreaByInput : OrvBehaviour
{
    public List<SlotsSelector> slotsSelectors = [];
    public OrvEquipArea? equipArea;
    public OrvInventory? inventory;

    /// <summary>Raised with the slot index an input asked for.</summary>
    public event Action<int>? onSelectSlot;

    protected override void OnStart()
    {
        inventory = GetComponentInParent<OrvInventory>();
        foreach (var selector in slotsSelectors)
        {
            onSelectSlot -= selector.Select;
            onSelectSlot += selector.Select;
        }

        onSelectSlot?.Invoke(0);
    }

    /// <summary>Each selector's input selects its slot; each display follows its slot's item.</summary>
    protected override void OnUpdate()
    {
        if (inventory is null || equipArea is null || inventory.lockInventoryInput)
        {
            return;
        }

        foreach (var selector in slotsSelectors)
        {
            bool inRange = selector.indexOfSlot >= 0 && selector.indexOfSlot < equipArea.equipSlots.Count;
            if (inRange && selector.input.GetButtonDown() && !inventory.IsLocked() && !inventory.isOpen && inventory.canEquip)
            {
                equipArea.SetEquipSlot(selector.indexOfSlot);
                onSelectSlot?.Invoke(selector.indexOfSlot);
            }

            if (inRange && selector.equipDisplay is { } display)
            {
                FollowSlot(display, equipArea.equipSlots[selector.indexOfSlot]);
            }
        }
    }

    // The display takes the slot's item when it differs; an emptied slot clears the display once.
    private static void FollowSlot(OrvEquipmentDisplay display, OrvEquipSlot slot)
    {
        if (slot.item != display.item)
        {
            display.AddItem(slot.item);
        }
        else if (slot.item is null && display.hasItem)
        {
            display.RemoveItem();
        }
    }
}
