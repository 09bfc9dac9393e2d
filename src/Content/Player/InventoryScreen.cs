using System.Collections;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Game.Core;
using Game.Items;

namespace Content.Player;

/// <summary>
/// Runs the inventory window: shows it while the inventory is open with the backpack listing the held items, swaps the
/// backpack for the item picker while a slot is being filled, closes the picker with the cancel input, and drops the
/// item of the selected cell with the drop input; the item list opens its pop-ups on a submitted cell, and the save and
/// load inputs write and read the inventory file.
/// </summary>
public sealed class InventoryScreen : Behaviour
{
    /// <summary>Drops the whole stack of the selected cell while the window is open.</summary>
    public GenericInput dropInput = new("G", "Y", "Y");

    /// <summary>Writes the inventory file while the window is open.</summary>
    public GenericInput saveInput = new("F7", "LB", "LB");

    /// <summary>Reads the inventory file while the window is open.</summary>
    public GenericInput loadInput = new("F8", "RB", "RB");

    private OrvInventory? inventory;
    private SceneObject? window;
    private OrvItemWindow? backpack;
    private OrvItemWindow? picker;
    private OrvEquipArea[] areas = [];
    private SceneObject? preferredSelection;
    private InventoryPopupControl? popups;
    private OrvItemManager? manager;

    /// <summary>Joins the window to <paramref name="bound"/> and its areas.</summary>
    internal void Bind(OrvInventory bound, SceneObject windowObject, OrvItemWindow backpackWindow, OrvItemWindow pickerWindow, OrvEquipArea[] equipAreas)
    {
        inventory = bound;
        window = windowObject;
        backpack = backpackWindow;
        picker = pickerWindow;
        areas = equipAreas;
        bound.onOpenCloseInventory.AddListener(Show);
        bound.OnUpdateInventory += RefreshBackpack;
        backpackWindow.onCompleteSlotListCallBack.AddListener(_ => KeepSelection());
        foreach (var area in equipAreas)
        {
            area.onInitPickUpItem.AddListener(() => backpack.SceneObject.SetActive(false));
            area.onFinishPickUpItem.AddListener(() => FinishPicking(area));
        }
    }

    /// <summary>Joins the item list's pop-ups, and the item manager whose file the save and load inputs write and read.</summary>
    internal void BindPopups(InventoryPopupControl control, OrvItemManager itemManager)
    {
        popups = control;
        manager = itemManager;
    }

    protected override void OnUpdate()
    {
        if (inventory is not { isOpen: true } || picker is null)
        {
            return;
        }

        if (saveInput.GetButtonDown())
        {
            manager?.SaveItemsExample();
        }
        else if (loadInput.GetButtonDown())
        {
            manager?.LoadItemsExample();
        }

        if (picker.SceneObject.ActiveSelf)
        {
            if (inventory.cancel.GetButtonDown())
            {
                picker.OnCancel();
            }
        }
        else if (popups is { IsOpen: true })
        {
            if (inventory.cancel.GetButtonDown())
            {
                popups.Back();
            }
        }
        else if (dropInput.GetButtonDown() && SelectedCell()?.item is { } item)
        {
            inventory.OnDropItem(item, item.amount);
        }
    }

    protected override void OnDestroyed()
    {
        if (inventory is not null)
        {
            inventory.OnUpdateInventory -= RefreshBackpack;
        }
    }

    private void Show(bool open)
    {
        if (window is null || picker is null || backpack is null)
        {
            return;
        }

        picker.SceneObject.SetActive(false);
        backpack.SceneObject.SetActive(true);
        window.SetActive(open);
        if (open)
        {
            preferredSelection = FirstSlotOf(areas.Length > 0 ? areas[0] : null);
            EventSystem.Current?.SetSelected(preferredSelection);
            RefreshBackpack();
        }
    }

    private void FinishPicking(OrvEquipArea area)
    {
        if (picker is null || backpack is null || inventory is not { isOpen: true })
        {
            return;
        }

        picker.SceneObject.SetActive(false);
        backpack.SceneObject.SetActive(true);
        preferredSelection = FirstSlotOf(area);
        EventSystem.Current?.SetSelected(preferredSelection);
        RefreshBackpack();
    }

    // The backpack lists for display: after each listing the selection stays where the player had it (the listing would
    // move it to its first cell), or goes to the preferred equip slot when that cell is gone.
    private void KeepSelection()
    {
        var current = EventSystem.Current?.CurrentSelected;
        StartRoutine(SelectAtEndOfFrame(current is { IsAlive: true, IsDestroying: false } ? current : preferredSelection));
    }

    private static IEnumerator SelectAtEndOfFrame(SceneObject? target)
    {
        yield return Wait.EndOfFrame;
        if (target.IsAlive() && EventSystem.Current is { } eventSystem)
        {
            eventSystem.SetSelected(target);
        }
    }

    private void RefreshBackpack()
    {
        if (inventory is { isOpen: true } && backpack is not null && backpack.SceneObject.ActiveInHierarchy)
        {
            var display = popups?.display;
            backpack.CreateEquipmentWindow(inventory.items, display is null ? null : display.OnSubmit, display is null ? null : display.OnSelectSlot);
        }
    }

    private static SceneObject? FirstSlotOf(OrvEquipArea? area) => area is { equipSlots.Count: > 0 } ? area.equipSlots[0].SceneObject : null;

    private static OrvItemSlot? SelectedCell() => EventSystem.Current?.CurrentSelected?.GetComponent<OrvItemSlot>();
}
