#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Items;

/// <summary>A 3D preview that shows the model of the selected item.</summary>
public class vItemDisplay3D : Behaviour
{
    /// <summary>The model shown now.</summary>
    public SceneObject? currentItemModel;
    public List<vDisplay> displays = [];

    public virtual void Display(OrvItemSlot? slot)
    {
        if (slot is not null)
        {
            Display(slot.item);
        }
    }

    public virtual void Display(vItem? item)
    {
        if (item is not null)
        {
            Display(item.id);
        }
    }

    /// <summary>Shows the model listed for <paramref name="id"/> in place of the current one; an id without a model changes nothing.</summary>
    public virtual void Display(int id)
    {
        var display = displays.Find(candidate => candidate.itemId == id);
        if (display is null)
        {
            return;
        }

        currentItemModel?.SetActive(false);
        display.itemModel?.SetActive(true);
        currentItemModel = display.itemModel;
    }

    /// <summary>The model shown for one item id.</summary>
    public class vDisplay
    {
        public int itemId;
        public SceneObject? itemModel;
    }
}
