#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Engine.Objects;
using Engine.Physics;

namespace Game.Items;

/// <summary>A trigger that puts a held item into the selected slot of the first equip area that takes its kind.</summary>
public class vEquipItemTrigger : Behaviour
{
    public int itemID;
    public SceneEvent OnEquipSuccess = new();
    public SceneEvent OnEquipFail = new();

    /// <summary>Not read.</summary>
    public OrvItemManager? itemManager;

    /// <summary>
    /// Equips the first held item with <see cref="itemID"/> without animation, or raises <see cref="OnEquipFail"/> when none is
    /// held; without an inventory, or with no area for the item's kind, nothing is equipped and nothing raised.
    /// </summary>
    public void EquipItemIfExist(OrvItemManager? manager)
    {
        if (manager is null)
        {
            return;
        }

        if (manager.GetItem(itemID) is not { } item)
        {
            OnEquipFail.Invoke();
            return;
        }

        int area = AreaFor(manager.inventory, item);
        if (area < 0)
        {
            return;
        }

        manager.EquipItemToCurrentEquipSlot(item, area, true);
        OnEquipSuccess.Invoke();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ItemTriggerTargets.PlayerManager(other) is { } manager)
        {
            EquipItemIfExist(manager);
        }
    }

    private static int AreaFor(OrvInventory? inventory, vItem item)
    {
        if (inventory is null)
        {
            return -1;
        }

        var areas = inventory.equipAreas;
        for (int i = 0; i < areas.Length; i++)
        {
            if (areas[i] is { } area && area.equipSlots.Exists(slot => slot.itemType.Contains(item.type)))
            {
                return i;
            }
        }

        return -1;
    }
}
