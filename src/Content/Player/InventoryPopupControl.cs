using Engine.Objects;
using Engine.UI;
using Game.Items;

namespace Content.Player;

/// <summary>
/// What the inventory's pop-ups do: use or equip the chosen item, ask how many to drop or destroy and do it, and close
/// the top pop-up on Back or the cancel input, giving the selection back to the item list when the last one closes.
/// </summary>
public sealed class InventoryPopupControl : Behaviour
{
    public OrvMasterWindow? popups;
    public vItemWindowDisplay? display;
    public OrvItemAmountWindow? amountWindow;
    public Text? amountTitle;
    public OrvInventory? inventory;

    /// <summary>The amount pop-up destroys rather than drops.</summary>
    public bool destroying;

    /// <summary>Whether a pop-up is open.</summary>
    public bool IsOpen => popups is { windows.Count: > 0 };

    public void Use()
    {
        display?.UseItem();
        CloseAll();
    }

    /// <summary>Puts the chosen item into the first equip area with a slot for its kind (the selected slot when it fits), and selects that slot.</summary>
    public void Equip()
    {
        if (display?.currentSelectedSlot?.item is { } item && inventory is not null)
        {
            foreach (var area in inventory.equipAreas)
            {
                int slot = SlotFor(area, item);
                if (slot >= 0)
                {
                    area.AddItemToEquipSlot(slot, item, autoEquip: true);
                    break;
                }
            }
        }

        CloseAll();
    }

    /// <summary>Opens the amount pop-up over the options, to drop (or destroy) part of the stack.</summary>
    public void AskAmount(bool destroy)
    {
        destroying = destroy;
        if (amountTitle is not null)
        {
            amountTitle.Content = destroy ? "Destroy how many?" : "Drop how many?";
        }

        amountWindow?.SceneObject.SetActive(true);
    }

    /// <summary>Drops or destroys the chosen amount, then closes every pop-up.</summary>
    public void Confirm()
    {
        if (destroying)
        {
            display?.LeaveItem();
        }
        else
        {
            display?.DropItem();
        }

        CloseAll();
    }

    /// <summary>Closes the top pop-up; the one below becomes current again, or the item list gets the selection back.</summary>
    public void Back()
    {
        if (popups?.currentWindow is not { } top)
        {
            CloseAll();
            return;
        }

        popups.RemoveWindow(top);
        top.SetActive(false);
        if (popups.currentWindow?.GetComponent<InventoryOptions>() is { } options && display?.currentSelectedSlot is { } slot)
        {
            options.EnableOptions(slot);
        }
        else if (!IsOpen)
        {
            display?.SetOldSelectable();
        }
    }

    /// <summary>Closes every pop-up and gives the selection back to the item list.</summary>
    public void CloseAll()
    {
        if (popups is not null)
        {
            // Closing all keeps the last window as the current one; the next opening must list it again.
            popups.CloseAllMasterWindows();
            popups.currentWindow = null;
        }

        display?.SetOldSelectable();
    }

    private static int SlotFor(OrvEquipArea area, vItem item)
    {
        var slots = area.equipSlots;
        int selected = area.indexOfEquippedItem;
        if (selected >= 0 && selected < slots.Count && slots[selected].itemType.Contains(item.type))
        {
            return selected;
        }

        return slots.FindIndex(slot => slot.itemType.Contains(item.type));
    }
}
