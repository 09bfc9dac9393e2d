#pragma warning disable IDE1006 // the game's given names
using Game.Core;

namespace Game.Items;

/// <summary>The component on an item's equipment object: whether it is equipped, for which item, and at which equip point.</summary>
public class OrvEquipment : OrvBehaviour
{
    public OnHandleItemEvent onEquip = new();
    public OnHandleItemEvent onUnequip = new();

    /// <summary>The equip point holding the object; none while put away.</summary>
    public EquipPoint? equipPoint;

    public virtual bool IsEquipped { get; set; }

    public virtual vItem? referenceItem { get; set; }

    /// <summary>The object is in a hand for <paramref name="item"/>.</summary>
    public virtual void OnEquip(vItem item)
    {
        IsEquipped = true;
        referenceItem = item;
        onEquip.Invoke(item);
    }

    /// <summary>The object was put away; <see cref="referenceItem"/> stays.</summary>
    public virtual void OnUnequip(vItem item)
    {
        IsEquipped = false;
        onUnequip.Invoke(item);
    }
}
