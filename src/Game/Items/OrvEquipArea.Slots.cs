#pragma warning disable IDE1006 // the game's given names
namespace Game.Items;

/// <summary>Putting items into the area's slots and taking them out, each change announced with the area's equip and unequip events.</summary>
public partial class OrvEquipArea
{
    /// <summary>
    /// Puts <paramref name="item"/> into the valid slot at <paramref name="index"/> that accepts its kind, moving it from
    /// another slot of this area and replacing the slot's item; with <paramref name="autoEquip"/> the slot becomes the selected one.
    /// </summary>
    public virtual void AddItemToEquipSlot(int index, vItem? item, bool autoEquip = false)
    {
        if (index < 0 || index >= equipSlots.Count || item is null)
        {
            return;
        }

        var slot = equipSlots[index];
        if (slot is null || !slot.isValid || !slot.itemType.Contains(item.type))
        {
            return;
        }

        int heldAt = equipSlots.FindIndex(other => other != slot && other.item == item);
        if (heldAt >= 0)
        {
            RemoveItemOfEquipSlot(heldAt);
        }

        if (slot.item is { } replaced && replaced != item)
        {
            if (replaced == currentEquippedItem)
            {
                lastEquippedItem = replaced;
            }

            slot.RemoveItem();
            replaced.isInEquipArea = false;
            onUnequipItem.Invoke(this, replaced);
        }

        item.isInEquipArea = true;
        slot.AddItem(item);
        if (autoEquip)
        {
            SetEquipSlot(index);
        }
        else if (!ignoreEquipEvents)
        {
            onEquipItem.Invoke(this, item);
        }
    }

    /// <summary><see cref="AddItemToEquipSlot(int, vItem, bool)"/> for one of this area's slots.</summary>
    public virtual void AddItemToEquipSlot(OrvItemSlot slot, vItem? item, bool autoEquip = false)
    {
        int index = IndexOf(slot);
        if (index >= 0)
        {
            AddItemToEquipSlot(index, item, autoEquip);
        }
    }

    /// <summary>Puts <paramref name="item"/> into the selected slot, taking it from any other slot of this area.</summary>
    public virtual void AddCurrentItem(vItem? item)
    {
        if (item is null || _indexOfEquippedSlot < 0 || _indexOfEquippedSlot >= equipSlots.Count)
        {
            return;
        }

        var target = equipSlots[_indexOfEquippedSlot];
        if (target.item is { } replaced && replaced != item)
        {
            lastEquippedItem = replaced;
            replaced.isInEquipArea = false;
            equipSlots.Find(other => other != target && other.item == item)?.RemoveItem();
            target.RemoveItem();
            onUnequipItem.Invoke(this, lastEquippedItem);
        }
        else
        {
            equipSlots.Find(other => other.item == item)?.RemoveItem();
        }

        target.AddItem(item);
        if (!ignoreEquipEvents)
        {
            onEquipItem.Invoke(this, item);
        }
    }

    /// <summary>Empties the slot at <paramref name="index"/> and raises unequip for its item.</summary>
    public void RemoveItemOfEquipSlot(int index)
    {
        if (index < 0 || index >= equipSlots.Count || equipSlots[index] is not { item: { } item } slot)
        {
            return;
        }

        item.isInEquipArea = false;
        if (item == currentEquippedItem)
        {
            lastEquippedItem = item;
        }

        slot.RemoveItem();
        onUnequipItem.Invoke(this, item);
    }

    /// <summary><see cref="RemoveItemOfEquipSlot(int)"/> for one of this area's slots.</summary>
    public virtual void RemoveItemOfEquipSlot(OrvItemSlot slot)
    {
        int index = IndexOf(slot);
        if (index >= 0)
        {
            RemoveItemOfEquipSlot(index);
        }
    }

    /// <summary>Empties the selected slot and raises unequip for its item.</summary>
    public virtual void RemoveCurrentItem()
    {
        if (currentEquippedItem is not { } current)
        {
            return;
        }

        lastEquippedItem = current;
        currentEquippedSlot!.RemoveItem();
        onUnequipItem.Invoke(this, lastEquippedItem);
    }

    /// <summary>Empties <paramref name="slot"/> and raises unequip with its former item (none when it was empty).</summary>
    public virtual void UnequipItem(OrvEquipSlot? slot)
    {
        if (slot is null)
        {
            return;
        }

        var former = slot.item;
        if (former is not null && former == currentEquippedItem)
        {
            lastEquippedItem = former;
        }

        slot.RemoveItem();
        onUnequipItem.Invoke(this, former);
    }

    /// <summary><see cref="UnequipItem(OrvEquipSlot)"/> on the first slot holding <paramref name="item"/>.</summary>
    public virtual void UnequipItem(vItem? item)
    {
        if (item is not null && equipSlots.Find(slot => slot.item == item) is { } holding)
        {
            UnequipItem(holding);
        }
    }

    /// <summary><see cref="UnequipItem(OrvEquipSlot)"/> on the UI selection, when it holds an item.</summary>
    public virtual void UnequipCurrentItem()
    {
        if (currentSelectedSlot is { item: not null } selected)
        {
            UnequipItem(selected);
        }
    }
}
