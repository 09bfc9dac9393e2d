#pragma warning disable IDE1006 // the game's given names
using Engine.UI;
using Game.Core;

namespace Game.Items;

/// <summary>The pop-up of use, equip, drop and destroy buttons for the submitted item: decides which of them apply to it.</summary>
public class OrvItemOptionWindow : OrvBehaviour
{
    public Button? useItemButton;
    public Button? equipItemButton;
    public Button? dropItemButton;
    public Button? destroyItemButton;

    /// <summary>Called when the window opens for <paramref name="slot"/>; does nothing here, for windows that show more.</summary>
    public virtual void EnableOptions(OrvItemSlot slot)
    {
    }

    /// <summary>
    /// Shows the equip button for an item with equipment, else the use button; sets each button's interactable from the
    /// item's flags. <paramref name="result"/> is whether any option applies (the use button counts even while hidden).
    /// </summary>
    public virtual void ValidateButtons(vItem item, out bool result)
    {
        ArgumentNullException.ThrowIfNull(item);
        bool hasEquipment = item.originalObject is { } original && original.GetComponent<OrvEquipment>() is not null;
        equipItemButton?.SceneObject.SetActive(hasEquipment);
        useItemButton?.SceneObject.SetActive(!hasEquipment);
        if (useItemButton is not null)
        {
            useItemButton.Interactable = item.canBeUsed;
        }

        if (dropItemButton is not null)
        {
            dropItemButton.Interactable = item.canBeDroped;
        }

        if (destroyItemButton is not null)
        {
            destroyItemButton.Interactable = item.canBeDestroyed;
        }

        result = (equipItemButton is not null && equipItemButton.SceneObject.ActiveSelf)
            || (useItemButton is not null && useItemButton.Interactable)
            || (dropItemButton is not null && dropItemButton.Interactable)
            || (destroyItemButton is not null && destroyItemButton.Interactable);
    }

    public virtual bool CanOpenOptions(vItem? item)
    {
        if (item is null)
        {
            return false;
        }

        ValidateButtons(item, out bool result);
        return result;
    }
}
