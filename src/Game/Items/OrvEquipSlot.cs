#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Engine.UI;

namespace Game.Items;

/// <summary>A slot of an equip area: accepts items of its kinds, marks them as in an equip area, and never shows the check mark.</summary>
public class OrvEquipSlot : OrvItemSlot
{
    /// <summary>The kinds the slot accepts.</summary>
    public List<vItemType> itemType = [];

    /// <summary>A pointer click reaches the slot only with this on.</summary>
    public bool clickToOpen = true;

    /// <summary>Deselection and pointer exit reach the slot only with this on.</summary>
    public bool autoDeselect = true;
    public SceneEvent onCancel = new();
    public SceneEvent onSetLockToEquip = new();
    public SceneEvent onUnlockToEquip = new();

    public override void AddItem(vItem? newItem)
    {
        if (newItem is not null)
        {
            newItem.isInEquipArea = true;
        }

        base.AddItem(newItem);
    }

    public override void RemoveItem()
    {
        if (item is not null)
        {
            item.isInEquipArea = false;
        }

        base.RemoveItem();
    }

    /// <summary>Hides the check mark whatever the value.</summary>
    public override void CheckItem(bool value)
    {
        if (checkIcon is not null && checkIcon.SceneObject.ActiveSelf)
        {
            checkIcon.SceneObject.SetActive(false);
        }
    }

    public virtual void OnCancel() => onCancel.Invoke();

    public virtual void SetLockToEquip(bool value)
    {
        if (value)
        {
            onSetLockToEquip.Invoke();
        }
        else
        {
            onUnlockToEquip.Invoke();
        }
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        if (autoDeselect)
        {
            base.OnDeselect(eventData);
        }
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        if (autoDeselect)
        {
            base.OnPointerExit(eventData);
        }
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (clickToOpen)
        {
            base.OnPointerClick(eventData);
        }
    }
}
