#pragma warning disable IDE1006 // the game's given names
namespace Game.Items;

/// <summary>Picking an item for a slot: submitting a slot opens the item picker with the items the slot accepts; the pick replaces the slot's item.</summary>
public partial class OrvEquipArea
{
    /// <summary>Saves the UI selection and, with a picker, opens it for the submitted slot.</summary>
    public virtual void OnSubmitSlot(OrvItemSlot slot)
    {
        lastSelectedSlot = currentSelectedSlot;
        if (itemPicker is null)
        {
            return;
        }

        if (IndexOf(slot) >= 0)
        {
            currentSelectedSlot = (OrvEquipSlot)slot;
        }

        if (setEquipSlotWhenSubmit)
        {
            SetEquipSlot(IndexOf(slot));
        }

        itemPicker.SceneObject.SetActive(true);
        itemPicker.onCancelSlot.RemoveAllListeners();
        itemPicker.onCancelSlot.AddListener(CancelCurrentSlot);
        var accepted = currentSelectedSlot?.itemType ?? [];
        itemPicker.CreateEquipmentWindow(inventory?.items ?? [], accepted, slot.item, OnPickItem);
        onInitPickUpItem.Invoke();
    }

    /// <summary>The picker's choice: the selected slot's item is replaced by the picked one (unequip first, equip second); the selected index stays.</summary>
    public virtual void OnPickItem(OrvItemSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var target = currentSelectedSlot ?? lastSelectedSlot;
        if (target is null)
        {
            return;
        }

        if (target.item is { } replaced && replaced != slot.item)
        {
            replaced.isInEquipArea = false;
            if (replaced == currentEquippedItem)
            {
                lastEquippedItem = replaced;
            }

            target.RemoveItem();
            onUnequipItem.Invoke(this, replaced);
        }

        if (slot.item != target.item)
        {
            onPickUpItemCallBack?.Invoke(this, slot);
            target.AddItem(slot.item);
            if (!ignoreEquipEvents)
            {
                onEquipItem.Invoke(this, target.item);
            }
        }

        target.OnCancel();
        currentSelectedSlot = null;
        lastSelectedSlot = null;
        itemPicker?.SceneObject.SetActive(false);
        onFinishPickUpItem.Invoke();
    }

    /// <summary>The picker was cancelled.</summary>
    public virtual void CancelCurrentSlot()
    {
        (currentSelectedSlot ?? lastSelectedSlot)?.OnCancel();
        onFinishPickUpItem.Invoke();
    }
}
