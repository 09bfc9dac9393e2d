#pragma warning disable IDE1006 // the game's given names
using Engine.Diagnostics;

namespace Game.Items;

/// <summary>Slot operations other components call by area and slot index; item animations can be suppressed for the call.</summary>
public partial class OrvItemManager
{
    /// <summary>
    /// Puts a new instance into the first free valid slot of the area at <paramref name="indexArea"/> that accepts its kind
    /// (with <paramref name="autoEquip"/>, into the area's empty current slot when none is free), selecting it with
    /// <paramref name="autoEquip"/>.
    /// </summary>
    public virtual void AutoEquipItem(vItem item, int indexArea, bool autoEquip = false, bool ignoreItemAnimation = true)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (inventory is null)
        {
            return;
        }

        if (AreaAt(indexArea) is not { } area)
        {
            if (debugMode)
            {
                Log.Warning("Fail to auto equip " + item.Name + " on equipArea " + indexArea, this);
            }

            return;
        }

        var slot = area.equipSlots.Find(candidate => candidate.isValid && candidate.item is null && candidate.itemType.Contains(item.type));
        if (slot is null && autoEquip && area.currentEquippedSlot is { item: null } current)
        {
            slot = current;
        }

        if (slot is null || area.ContainsItem(item))
        {
            return;
        }

        if (slot.item != item)
        {
            EquipItemToEquipSlot(indexArea, area.equipSlots.IndexOf(slot), item, autoEquip, ignoreItemAnimation);
        }
    }

    /// <summary>The area's <see cref="OrvEquipArea.AddItemToEquipSlot(int, vItem, bool)"/>.</summary>
    public virtual void EquipItemToEquipSlot(int indexOfArea, int indexOfSlot, vItem item, bool autoEquip = false, bool ignoreItemAnimation = false) =>
        WithArea(indexOfArea, ignoreItemAnimation, area => area.AddItemToEquipSlot(indexOfSlot, item, autoEquip));

    /// <summary>The area's <see cref="OrvEquipArea.AddCurrentItem"/>.</summary>
    public virtual void EquipItemToCurrentEquipSlot(vItem item, int indexOfArea, bool ignoreItemAnimation = true) =>
        WithArea(indexOfArea, ignoreItemAnimation, area => area.AddCurrentItem(item));

    /// <summary>The area's <see cref="OrvEquipArea.RemoveItemOfEquipSlot(int)"/>.</summary>
    public virtual void UnequipItemOfEquipSlot(int indexOfArea, int indexOfSlot, bool ignoreItemAnimation = true) =>
        WithArea(indexOfArea, ignoreItemAnimation, area => area.RemoveItemOfEquipSlot(indexOfSlot));

    /// <summary>The area's <see cref="OrvEquipArea.RemoveCurrentItem"/>.</summary>
    public virtual void UnequipCurrentEquipedItem(int indexOfArea, bool ignoreItemAnimation = true) =>
        WithArea(indexOfArea, ignoreItemAnimation, area => area.RemoveCurrentItem());

    /// <summary>Unequips the item from the first area holding its id; the slot keeps the item.</summary>
    public virtual void UnequipItem(vItem item, bool ignoreItemAnimation = true)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (inventory is null)
        {
            return;
        }

        if (AreaHoldingId(item.id) is { } area)
        {
            if (ignoreItemAnimation)
            {
                temporarilyIgnoreItemAnimation = true;
            }

            UnequipItem(area, item);
        }

        inventory.UpdateInventory();
        if (ignoreItemAnimation)
        {
            temporarilyIgnoreItemAnimation = false;
        }
    }

    private void WithArea(int indexOfArea, bool ignoreItemAnimation, Action<OrvEquipArea> operation)
    {
        if (AreaAt(indexOfArea) is not { } area)
        {
            return;
        }

        if (ignoreItemAnimation)
        {
            temporarilyIgnoreItemAnimation = true;
        }

        operation(area);
        if (ignoreItemAnimation)
        {
            temporarilyIgnoreItemAnimation = false;
        }
    }

    private OrvEquipArea? AreaHoldingId(int id)
    {
        foreach (var area in inventory?.equipAreas ?? [])
        {
            foreach (var slot in area.equipSlots)
            {
                if (slot.item is { } held && held.id == id)
                {
                    return area;
                }
            }
        }

        return null;
    }
}
