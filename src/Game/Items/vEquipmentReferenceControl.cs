#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Items;

/// <summary>Shows and hides equipment objects that are part of the character when items of their id are equipped and unequipped.</summary>
public class vEquipmentReferenceControl : Behaviour
{
    public List<vEquipmentReference> equipmentReferences = [];

    /// <summary>Follows the equip events of the item manager on this object or a parent.</summary>
    protected override void OnCreated()
    {
        if (GetComponentInParent<OrvItemManager>() is { } manager)
        {
            manager.onEquipItem.RemoveListener(OnEquip);
            manager.onEquipItem.AddListener(OnEquip);
            manager.onUnequipItem.RemoveListener(OnUniquip);
            manager.onUnequipItem.AddListener(OnUniquip);
        }
    }

    public virtual void OnEquip(OrvEquipArea area, vItem? item)
    {
        if (item is not null)
        {
            SetActiveEquipment(item, true);
        }
    }

    public virtual void OnUniquip(OrvEquipArea area, vItem? item)
    {
        if (item is not null)
        {
            SetActiveEquipment(item, false);
        }
    }

    /// <summary>Every entry of the item's id, in list order: its object shown or hidden, then its equip or unequip call.</summary>
    public virtual void SetActiveEquipment(vItem item, bool active)
    {
        ArgumentNullException.ThrowIfNull(item);
        foreach (var reference in equipmentReferences)
        {
            if (reference.id != item.id || reference.equipment is not { } equipment || !equipment.IsAlive())
            {
                continue;
            }

            equipment.SceneObject.SetActive(active);
            if (active)
            {
                equipment.OnEquip(item);
            }
            else
            {
                equipment.OnUnequip(item);
            }
        }
    }
}
