#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Game.Core;

namespace Game.Items;

/// <summary>One direct-selection input: selects a slot of an area, with an optional display of that slot.</summary>
public class SlotsSelector
{
    public GenericInput input = new(string.Empty, string.Empty, string.Empty);
    public int indexOfSlot;
    public OrvEquipmentDisplay? equipDisplay;
    public bool selected;
    public SceneEvent onSelect = new();
    public SceneEvent onDeselect = new();

    /// <summary>Marks this selector selected when <paramref name="indexOfSlot"/> is its slot, else deselected, raising the matching events on a change.</summary>
    public virtual void Select(int indexOfSlot)
    {
        if (indexOfSlot == this.indexOfSlot && !selected)
        {
            equipDisplay?.onSelect.Invoke();
            onSelect.Invoke();
            selected = true;
        }
        else if (indexOfSlot != this.indexOfSlot && selected)
        {
            equipDisplay?.onDeselect.Invoke();
            onDeselect.Invoke();
            selected = false;
        }
    }
}
