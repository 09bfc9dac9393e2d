#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Items;

/// <summary>Keeps a picked item in one slot only: picking it for one slot empties every other slot of the areas below that held it.</summary>
public class vEquipAreaControl : Behaviour
{
    public List<OrvEquipArea> equipAreas = [];

    protected override void OnStart()
    {
        equipAreas.Clear();
        SceneObject.GetComponentsInChildren(true, equipAreas);
        foreach (var area in equipAreas)
        {
            area.onPickUpItemCallBack = OnPickUpItemCallBack;
        }
    }

    /// <summary>Empties, with their unequip events, the other slots holding the picked item.</summary>
    public virtual void OnPickUpItemCallBack(OrvEquipArea area, OrvItemSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (slot.item is not { } picked)
        {
            return;
        }

        foreach (var other in equipAreas)
        {
            foreach (var equipSlot in other.equipSlots)
            {
                if (equipSlot != slot && equipSlot.item == picked)
                {
                    other.UnequipItem(equipSlot);
                }
            }
        }
    }
}
