#pragma warning disable IDE1006 // the game's given names
namespace Game.Items;

/// <summary>The requests the inventory relays to the item manager as events, and keeping the areas and displays in step with the held items.</summary>
public partial class OrvInventory
{
    public virtual void OnUseItem(vItem item) => onUseItem.Invoke(item);

    public virtual void OnDestroyItem(vItem item, int amount)
    {
        onDestroyItem.Invoke(item, amount);
        CheckEquipmentChanges();
    }

    public virtual void OnDropItem(vItem item, int amount)
    {
        onDropItem.Invoke(item, amount);
        CheckEquipmentChanges();
    }

    public virtual void OnEquipItem(OrvEquipArea area, vItem? item)
    {
        ArgumentNullException.ThrowIfNull(area);
        onEquipItem.Invoke(area, item);
        ChangeEquipmentDisplay(area, area.currentEquippedItem);
    }

    public virtual void OnUnequipItem(OrvEquipArea area, vItem? item)
    {
        ArgumentNullException.ThrowIfNull(area);
        onUnequipItem.Invoke(area, item);
        ChangeEquipmentDisplay(area, area.currentEquippedItem);
    }

    /// <summary>The first binding of <paramref name="area"/> with a display shows <paramref name="item"/> and the area's selected slot number.</summary>
    public virtual void ChangeEquipmentDisplay(OrvEquipArea area, vItem? item)
    {
        if (DisplayOf(area) is not { } control)
        {
            return;
        }

        control.display!.AddItem(item);
        control.display.ItemIdentifier(control.equipArea!.indexOfEquippedItem + 1, true);
    }

    /// <summary>Empties every slot holding an item that is no longer held, and clears the area's bound display.</summary>
    public virtual void CheckEquipmentChanges()
    {
        var held = items;
        foreach (var area in equipAreas)
        {
            foreach (var slot in area.equipSlots)
            {
                if (slot.item is { } item && !held.Contains(item))
                {
                    area.UnequipItem(slot);
                    FirstControlOf(area)?.display?.RemoveItem();
                }
            }
        }
    }

    private ChangeEquipmentControl? FirstControlOf(OrvEquipArea area) => changeEquipmentControllers.Find(control => control.equipArea == area);

    private ChangeEquipmentControl? DisplayOf(OrvEquipArea area)
    {
        foreach (var control in changeEquipmentControllers)
        {
            if (control.equipArea == area && control.display is not null)
            {
                return control;
            }
        }

        return null;
    }
}
