#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;
using Engine.Timing;

namespace Game.Items;

/// <summary>The inventory's inputs: open and close, the navigation names while open, removing equipment, quick change and quick use.</summary>
public partial class OrvInventory
{
    // A missing input module is looked up once per opening; the miss is remembered until the next one.
    private bool inputModuleMissed;

    /// <summary>The open input toggles the inventory while no equip routine runs.</summary>
    public virtual void OpenCloseInventoryInput()
    {
        if (!openInventory.GetButtonDown() || !canEquip)
        {
            return;
        }

        if (isOpen)
        {
            CloseInventory();
        }
        else
        {
            OpenInventory();
        }
    }

    /// <summary>Opens the inventory and applies <see cref="timeScaleWhileIsOpen"/>, keeping the time scale it found.</summary>
    public virtual void OpenInventory()
    {
        if (isOpen)
        {
            return;
        }

        isOpen = true;
        inputModuleMissed = false;
        if (!updatedTimeScale)
        {
            updatedTimeScale = true;
            originalTimeScale = Time.TimeScale;
            Time.TimeScale = timeScaleWhileIsOpen;
        }

        onOpenCloseInventory.Invoke(true);
    }

    /// <summary>Closes the inventory and gives back the time scale saved on opening.</summary>
    public virtual void CloseInventory()
    {
        if (!isOpen)
        {
            return;
        }

        isOpen = false;
        if (updatedTimeScale)
        {
            Time.TimeScale = originalTimeScale;
            updatedTimeScale = false;
        }

        onOpenCloseInventory.Invoke(false);
    }

    /// <summary>Points the UI input module at this inventory's navigation names for the current device.</summary>
    public virtual void UpdateEventSystemInput()
    {
        if (inputModule.IsAlive())
        {
            inputModule!.HorizontalAxis = horizontal.buttonName;
            inputModule.VerticalAxis = vertical.buttonName;
            inputModule.SubmitButton = submit.buttonName;
            inputModule.CancelButton = cancel.buttonName;
        }
        else if (!inputModuleMissed)
        {
            inputModule = FindInputModule();
            inputModuleMissed = inputModule is null;
        }
    }

    /// <summary>While open, the remove input empties the selected slot of the current area.</summary>
    public virtual void RemoveEquipmentInput()
    {
        if (currentEquipArea is not null && removeEquipment.GetButtonDown())
        {
            currentEquipArea.UnequipCurrentItem();
        }
    }

    /// <summary>While closed and no equip routine runs: each binding's quick use, then one step of its area (previous wins).</summary>
    public virtual void ChangeEquipmentInput()
    {
        if (changeEquipmentControllers.Count == 0 || !canEquip)
        {
            return;
        }

        foreach (var control in changeEquipmentControllers)
        {
            UseItemInput(control);
            if (control.equipArea is not { } area)
            {
                continue;
            }

            if (control.previousItemInput.GetButtonDown())
            {
                area.PreviousEquipSlot();
            }
            else if (control.nextItemInput.GetButtonDown())
            {
                area.NextEquipSlot();
            }
        }
    }

    /// <summary>The use input uses the consumable the binding's display shows, when it has units left.</summary>
    public virtual void UseItemInput(ChangeEquipmentControl control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (control.display?.item is { type: vItemType.Consumable } item && control.useItemInput.GetButtonDown() && item.amount > 0)
        {
            OnUseItem(item);
        }
    }
}
