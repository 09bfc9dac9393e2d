#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;
using Engine.UI;

namespace Game.Items;

/// <summary>
/// Runs the inventory's main item window: lists the inventory's items, keeps the list in step with the inventory, opens
/// the option window on a submitted slot, and uses, drops or destroys an amount of the selected item through the
/// inventory's events.
/// </summary>
public class vItemWindowDisplay : Behaviour
{
    /// <summary>Found among the parents when not set.</summary>
    public OrvInventory? inventory;
    public OrvItemWindow? itemWindow;
    public OrvItemOptionWindow? optionWindow;

    /// <summary>The amount dropped or destroyed; the amount window sets it.</summary>
    public int amount;

    [Serialize]
    private OrvItemSlot? _currentSelectedSlot;

    public virtual OrvItemSlot? currentSelectedSlot
    {
        get => _currentSelectedSlot;
        set => _currentSelectedSlot = value;
    }

    public virtual void OnDestroyItem(vItem item, int destroyedAmount)
    {
        if (itemWindow is null)
        {
            return;
        }

        var slot = itemWindow.slots.Find(candidate => candidate.IsAlive() && candidate.item == item);
        if (slot is not null && (!IsHeld(slot.item) || slot.item!.amount == 0))
        {
            itemWindow.slots.Remove(slot);
            EngineObject.Destroy(slot.SceneObject);
        }
    }

    /// <summary>A submitted slot opens the option window when it has options for the slot's item.</summary>
    public virtual void OnSubmit(OrvItemSlot slot)
    {
        currentSelectedSlot = slot;
        if (slot?.item is { } item && optionWindow is not null && optionWindow.CanOpenOptions(item))
        {
            optionWindow.SceneObject.SetActive(true);
            optionWindow.EnableOptions(slot);
        }
    }

    public virtual void OnSelectSlot(OrvItemSlot slot) => currentSelectedSlot = slot;

    /// <summary>Drops <see cref="amount"/> of the selected item (at most what the stack holds).</summary>
    public virtual void DropItem() => SpendSelected((item, units) => inventory!.OnDropItem(item, units));

    /// <summary>Destroys <see cref="amount"/> of the selected item (at most what the stack holds).</summary>
    public virtual void LeaveItem() => SpendSelected((item, units) => inventory!.OnDestroyItem(item, units));

    public virtual void UseItem()
    {
        if (inventory is not null && currentSelectedSlot is { item: { } item })
        {
            inventory.OnUseItem(item);
        }
    }

    public virtual void CheckItemExits()
    {
        if (inventory is not null && itemWindow is not null)
        {
            itemWindow.ReloadItems(inventory.items);
        }
    }

    /// <summary>Selects the selected slot again, or the first slot of the window without one.</summary>
    public virtual void SetOldSelectable()
    {
        if (IsShown(currentSelectedSlot))
        {
            SetSelectable(currentSelectedSlot!.SceneObject);
        }
        else if (itemWindow is { slots.Count: > 0 } && IsShown(itemWindow.slots[0]))
        {
            SetSelectable(itemWindow.slots[0].SceneObject);
        }
    }

    /// <summary>The event system's selection moves to <paramref name="target"/>, the previous one getting a pointer exit.</summary>
    public virtual void SetSelectable(SceneObject target)
    {
        if (EventSystem.Current is not { } eventSystem)
        {
            return;
        }

        EventDispatch.Execute(eventSystem.CurrentSelected, new PointerEventData(eventSystem), EventDispatch.PointerExitHandler);
        eventSystem.SetSelected(target);
    }

    /// <summary>Lists the inventory's items and follows its destroys and updates while enabled.</summary>
    protected override void OnEnabled()
    {
        inventory ??= GetComponentInParent<OrvInventory>();
        if (inventory is null || itemWindow is null)
        {
            return;
        }

        inventory.onDestroyItem.RemoveListener(OnDestroyItem);
        inventory.onDestroyItem.AddListener(OnDestroyItem);
        itemWindow.CreateEquipmentWindow(inventory.items, OnSubmit, OnSelectSlot, true);
        inventory.OnUpdateInventory -= CheckItemExits;
        inventory.OnUpdateInventory += CheckItemExits;
    }

    protected override void OnDisabled()
    {
        if (inventory is not null)
        {
            inventory.OnUpdateInventory -= CheckItemExits;
        }
    }

    // The chosen amount may have been set for a larger stack than the one now selected (the stack shrank, or another slot
    // was picked): it is held to what the stack has, as the item manager's drop does.
    private void SpendSelected(Action<vItem, int> spend)
    {
        if (amount < 1 || inventory is null || currentSelectedSlot is not { item: { } item } slot)
        {
            return;
        }

        spend(item, Math.Min(amount, item.amount));
        if (slot.IsAlive() && (!IsHeld(slot.item) || slot.item!.amount <= 0))
        {
            RemoveSlot(slot);
        }
    }

    private void RemoveSlot(OrvItemSlot slot)
    {
        if (itemWindow is null)
        {
            EngineObject.Destroy(slot.SceneObject);
            return;
        }

        itemWindow.slots.Remove(slot);
        EngineObject.Destroy(slot.SceneObject);
        if (itemWindow.slots.Count > 0 && itemWindow.slots[0].IsAlive())
        {
            SetSelectable(itemWindow.slots[0].SceneObject);
        }
    }

    // A slot destroyed this frame is still alive until the frame ends, but must not get the selection.
    private static bool IsShown(OrvItemSlot? slot) => slot.IsAlive() && !slot!.SceneObject.IsDestroying;

    private static bool IsHeld(vItem? item) => item is not null && item.IsAlive && !item.IsDestroying;
}
