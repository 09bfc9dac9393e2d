#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Items;

/// <summary>Empties the selected slot of the equip area last selected in the UI; bound to a button.</summary>
public class vUnequipItemToArea : Behaviour
{
    public List<OrvEquipArea> equipAreas = [];

    /// <summary>The area last reported as selected.</summary>
    public OrvEquipArea? equipArea;
    public OrvInventory? inventory;

    /// <summary>The remembered area's UI selection, else its saved one.</summary>
    public OrvEquipSlot? currentSlot => equipArea is null ? null : equipArea.currentSelectedSlot ?? equipArea.lastSelectedSlot;

    public virtual void OnSelectArea(OrvEquipArea area) => equipArea = area;

    public virtual void UnequipItem()
    {
        if (equipArea is not null && currentSlot is { item: not null } slot)
        {
            equipArea.RemoveItemOfEquipSlot(slot);
        }
    }

    protected override void OnStart()
    {
        equipAreas.Clear();
        SceneObject.GetComponentsInChildren(true, equipAreas);
        foreach (var area in equipAreas)
        {
            area.onSelectEquipArea.RemoveListener(OnSelectArea);
            area.onSelectEquipArea.AddListener(OnSelectArea);
        }

        inventory = GetComponentInParent<OrvInventory>();
    }
}
