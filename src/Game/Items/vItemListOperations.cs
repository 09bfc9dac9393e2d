#pragma warning disable IDE1006 // the game's given names
namespace Game.Items;

/// <summary>Questions about what a character's equip areas hold.</summary>
public static class vItemListOperations
{
    /// <summary>Whether some equip area's current item has <paramref name="id"/>; false without an inventory.</summary>
    public static bool ItemIsEquipped(this OrvItemManager itemManager, int id) => AnyCurrentItem(itemManager, item => item.id == id);

    /// <summary>Whether some equip area's current item is of <paramref name="type"/>; false without an inventory.</summary>
    public static bool ItemTypeIsEquipped(this OrvItemManager itemManager, vItemType type) => AnyCurrentItem(itemManager, item => item.type == type);

    private static bool AnyCurrentItem(OrvItemManager itemManager, Predicate<vItem> matches)
    {
        ArgumentNullException.ThrowIfNull(itemManager);
        foreach (var area in itemManager.inventory?.equipAreas ?? [])
        {
            if (area.currentEquippedItem is { } item && matches(item))
            {
                return true;
            }
        }

        return false;
    }
}
