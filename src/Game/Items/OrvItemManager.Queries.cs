#pragma warning disable IDE1006 // the game's given names
namespace Game.Items;

/// <summary>Item queries: held items by id or name, their amounts, and what the equip areas and equip points hold. Names compare exactly.</summary>
public partial class OrvItemManager
{
    public virtual bool ContainItem(int id) => GetItem(id) is not null;

    public virtual bool ContainItem(string itemName) => GetItem(itemName) is not null;

    /// <summary>Whether all held stacks of <paramref name="id"/> together hold at least <paramref name="amount"/>.</summary>
    public virtual bool ContainItem(int id, int amount) => GetAllAmount(id) >= amount;

    /// <summary>Whether one held stack named <paramref name="itemName"/> alone holds at least <paramref name="amount"/>.</summary>
    public virtual bool ContainItem(string itemName, int amount)
    {
        foreach (var item in items)
        {
            if (item.Name == itemName && item.amount >= amount)
            {
                return GetAllAmount(item.id) >= amount;
            }
        }

        return false;
    }

    /// <summary>The summed amount of every held stack of <paramref name="id"/>.</summary>
    public virtual int GetAllAmount(int id)
    {
        int total = 0;
        foreach (var item in items)
        {
            if (item.id == id)
            {
                total += item.amount;
            }
        }

        return total;
    }

    /// <summary>The held items list itself.</summary>
    public virtual List<vItem> GetItems() => items;

    /// <summary>The catalogue's templates, or none without a catalogue.</summary>
    public virtual List<vItem>? GetAllItems() => itemListData?.items;

    public virtual vItem? GetItem(int id)
    {
        foreach (var item in items)
        {
            if (item.id == id)
            {
                return item;
            }
        }

        return null;
    }

    public virtual vItem? GetItem(string itemName)
    {
        foreach (var item in items)
        {
            if (item.Name == itemName)
            {
                return item;
            }
        }

        return null;
    }

    public virtual List<vItem> GetItems(int id) => items.FindAll(item => item.id == id);

    public virtual List<vItem> GetItems(string itemName) => items.FindAll(item => item.Name == itemName);

    /// <summary>Whether some slot of the area at <paramref name="indexOfArea"/> holds an item.</summary>
    public virtual bool EquipAreaHasSomeItem(int indexOfArea) => AreaAt(indexOfArea) is { } area && area.equipSlots.Exists(slot => slot.item is not null);

    public virtual bool ItemIsInSomeEquipArea(int id) => AnyAreaSlot(null, item => item.id == id);

    public virtual bool ItemIsInSomeEquipArea(string itemName) => AnyAreaSlot(null, item => item.Name == itemName);

    public virtual bool ItemIsInSpecificEquipArea(int id, int indexOfArea) => AreaAt(indexOfArea) is { } area && AnyAreaSlot(area, item => item.id == id);

    public virtual bool ItemIsInSpecificEquipArea(string itemName, int indexOfArea) =>
        AreaAt(indexOfArea) is { } area && AnyAreaSlot(area, item => item.Name == itemName);

    public virtual bool EquipPointHasSomeItem(string equipPointName) => AnyPoint(equipPointName, _ => true);

    public virtual bool ItemIsInSomeEquipPont(int id) => AnyPoint(null, item => item.id == id);

    public virtual bool ItemIsInSomeEquipPont(string itemName) => AnyPoint(null, item => item.Name == itemName);

    public virtual bool ItemIsInSpecificEquipPoint(int id, string equipPointName) => AnyPoint(equipPointName, item => item.id == id);

    public virtual bool ItemIsInSpecificEquipPoint(string itemName, string equipPointName) => AnyPoint(equipPointName, item => item.Name == itemName);

    /// <summary>The item held by the first equip point of that name, or none.</summary>
    public virtual vItem? GetItemInEquipPoint(string equipPointName)
    {
        foreach (var point in equipPoints)
        {
            if (point.equipPointName == equipPointName)
            {
                return point.equipmentReference.item;
            }
        }

        return null;
    }

    /// <summary>A new list of the items in the slots of the area at <paramref name="indexOfArea"/>, in slot order.</summary>
    public virtual List<vItem> GetItemsInEquipArea(int indexOfArea)
    {
        var found = new List<vItem>();
        if (AreaAt(indexOfArea) is { } area)
        {
            AddSlotItems(area, found);
        }

        return found;
    }

    /// <summary>A new list of the items in every area's slots, in area order.</summary>
    public virtual List<vItem> GetAllItemInAllEquipAreas()
    {
        var found = new List<vItem>();
        foreach (var area in inventory?.equipAreas ?? [])
        {
            AddSlotItems(area, found);
        }

        return found;
    }

    private OrvEquipArea? AreaAt(int indexOfArea) =>
        inventory is { equipAreas: { } areas } && indexOfArea >= 0 && indexOfArea < areas.Length ? areas[indexOfArea] : null;

    private bool AnyAreaSlot(OrvEquipArea? onlyArea, Predicate<vItem> matches)
    {
        foreach (var area in inventory?.equipAreas ?? [])
        {
            if (onlyArea is not null && area != onlyArea)
            {
                continue;
            }

            foreach (var slot in area.equipSlots)
            {
                if (slot.item is { } item && matches(item))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private bool AnyPoint(string? equipPointName, Predicate<vItem> matches)
    {
        foreach (var point in equipPoints)
        {
            if ((equipPointName is null || point.equipPointName == equipPointName) && point.equipmentReference.item is { } item && matches(item))
            {
                return true;
            }
        }

        return false;
    }

    private static void AddSlotItems(OrvEquipArea area, List<vItem> into)
    {
        foreach (var slot in area.equipSlots)
        {
            if (slot.item is { } item)
            {
                into.Add(item);
            }
        }
    }
}
