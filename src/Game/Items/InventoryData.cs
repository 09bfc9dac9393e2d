#pragma warning disable IDE1006 // the game's given names
namespace Game.Items;

/// <summary>
/// The inventory file's root record: the held items by id and amount, and which of them sit in the slots of each equip
/// area. Members keep the order and names the file uses; every list starts empty, so a file missing one reads as empty.
/// </summary>
public class InventoryData
{
    /// <summary>The held items, in the item manager's order.</summary>
    public List<ItemReference> itemReferences = [];

    /// <summary>The equip areas, in the inventory's order.</summary>
    public List<EquipAreaData> equipAreas = [];

    /// <summary>New instances cloned from <paramref name="itemListData"/>'s templates, with the saved amounts and attribute values.</summary>
    public List<vItem> GetItems(vItemListData itemListData)
    {
        ArgumentNullException.ThrowIfNull(itemListData);
        var loaded = new List<vItem>(itemReferences.Count);
        foreach (var saved in itemReferences)
        {
            var template = itemListData.GetTemplate(saved.id)
                ?? throw new InvalidDataException($"the catalogue has no item {saved.id}");
            var item = template.CloneItem();
            item.amount = saved.amount;
            item.attributes = saved.attributes;
            loaded.Add(item);
        }

        return loaded;
    }

    /// <summary>One held item in the file: not the request record used to add items, only what a save keeps.</summary>
    public class ItemReference
    {
        public int amount;
        public int id;
        public List<vItemAttribute> attributes = [];
    }
}
