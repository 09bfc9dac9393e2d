#pragma warning disable IDE1006 // the game's given names
namespace Game.Items;

/// <summary>
/// Choosing the selected slot (by index, stepping forwards and backwards) and the UI selection. Equip for the new item is
/// always raised before unequip for the previous one; the item manager relies on that order.
/// </summary>
public partial class OrvEquipArea
{
    /// <summary>Selects the slot at <paramref name="index"/> when it is valid (and holds an item with <see cref="skipEmptySlots"/>).</summary>
    public virtual void SetEquipSlot(int index)
    {
        if (equipSlots.Count == 0 || index < 0 || index >= equipSlots.Count || !IsSelectable(equipSlots[index]))
        {
            return;
        }

        lastEquippedItem = currentEquippedItem;
        indexOfEquippedItem = index;
        var current = currentEquippedItem;
        if (current is not null && !ignoreEquipEvents)
        {
            onEquipItem.Invoke(this, current);
        }

        if (current != lastEquippedItem)
        {
            onUnequipItem.Invoke(this, lastEquippedItem);
        }
    }

    /// <summary>Selects the next selectable slot, wrapping past the last.</summary>
    public virtual void NextEquipSlot() => StepEquipSlot(1);

    /// <summary>Selects the previous selectable slot, wrapping past the first.</summary>
    public virtual void PreviousEquipSlot() => StepEquipSlot(-1);

    /// <summary>Raises equip for the current item (or unequip for the last one when the current slot is empty), unless the current item is already equipped.</summary>
    public virtual void EquipCurrentSlot()
    {
        if (currentEquippedSlot is not { } slot || slot.item is { isEquiped: true })
        {
            return;
        }

        if (slot.item is { } current)
        {
            onEquipItem.Invoke(this, current);
        }
        else if (lastEquippedItem is not null)
        {
            onUnequipItem.Invoke(this, lastEquippedItem);
        }
    }

    /// <summary>A slot of this area was selected in the UI: it becomes the selection and its item is described.</summary>
    public virtual void OnSelectSlot(OrvItemSlot slot)
    {
        currentSelectedSlot = IndexOf(slot) >= 0 ? (OrvEquipSlot)slot : null;
        onSelectEquipArea.Invoke(this);
        CreateFullItemDescription(slot);
    }

    public virtual void OnDeselect(OrvItemSlot slot)
    {
        if (IndexOf(slot) >= 0)
        {
            currentSelectedSlot = null;
        }
    }

    /// <summary>Name, kind, amount, description and attribute text of the slot's item; five empty texts without one.</summary>
    public virtual void CreateFullItemDescription(OrvItemSlot? slot) =>
        ItemTexts.Describe(
            slot?.item,
            ignoreAttributes,
            (displayNameText, onChangeName),
            (displayTypeText, onChangeType),
            (displayAmountText, onChangeAmount),
            (displayDescriptionText, onChangeDescription),
            (displayAttributesText, onChangeAttributes));

    private void StepEquipSlot(int step)
    {
        if (equipSlots.Count == 0)
        {
            return;
        }

        lastEquippedItem = currentEquippedItem;
        int index = indexOfEquippedItem;
        for (int tries = 0; tries < equipSlots.Count; tries++)
        {
            index = ((index + step) % equipSlots.Count + equipSlots.Count) % equipSlots.Count;
            if (IsSelectable(equipSlots[index]))
            {
                indexOfEquippedItem = index;
                break;
            }
        }

        var current = currentEquippedItem;
        if (lastEquippedItem == current)
        {
            return;
        }

        if (current is not null && !ignoreEquipEvents)
        {
            onEquipItem.Invoke(this, current);
        }

        onUnequipItem.Invoke(this, lastEquippedItem);
    }
}
