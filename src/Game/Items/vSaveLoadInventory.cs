#pragma warning disable IDE1006 // the game's given names
using Engine.Diagnostics;
using Engine.Storage;

namespace Game.Items;

/// <summary>
/// Writes a character's held items and the contents of its equip areas to "InventoryData.json" in the data folder, and
/// reads them back. The write replaces the file in one rename; the read goes through the data file loader, and a file
/// that is broken or does not fit the inventory is moved aside and reported, leaving the inventory as it was.
/// </summary>
public static class vSaveLoadInventory
{
    /// <summary>The file's name in the data folder, shared by every character.</summary>
    public const string FileName = "InventoryData.json";

    private const string Description = "inventory file";
    private const string Consequence = "the inventory stays as it was";

    /// <summary>The file's full path, in the data folder that is current.</summary>
    public static string InventoryDataFile => GameFiles.FullPath(FileName);

    /// <summary>Writes the file, then raises the manager's <see cref="OrvItemManager.onSaveItems"/>; nothing without an inventory, or when the write failed.</summary>
    public static void SaveInventory(OrvItemManager itemManager)
    {
        ArgumentNullException.ThrowIfNull(itemManager);
        if (ToData(itemManager) is { } data && GameFiles.TrySaveRecord(FileName, data))
        {
            itemManager.onSaveItems.Invoke();
        }
    }

    /// <summary>The file's text for the manager's items and areas, indented; empty without an inventory.</summary>
    public static string InventoryToJsonText(OrvItemManager itemManager)
    {
        ArgumentNullException.ThrowIfNull(itemManager);
        return ToData(itemManager) is { } data ? JsonRecords.ToJson(data, pretty: true) : string.Empty;
    }

    /// <summary>The file's text, or empty without a file (or with one that is not text, which is moved aside).</summary>
    public static string LoadInventoryJasonText() =>
        DataFileLoader.TryLoad(InventoryDataFile, Description, static text => text, out var text, Consequence) ? text : string.Empty;

    /// <summary>
    /// Replaces the held items with the saved ones and refills the equip slots without item animations. Without a file
    /// the inventory is only refreshed; a file that is refused changes nothing and raises nothing.
    /// </summary>
    public static void LoadInventory(OrvItemManager itemManager)
    {
        ArgumentNullException.ThrowIfNull(itemManager);

        // Without a catalogue no saved item can be rebuilt; the file is not to blame, so it is left where it is.
        if (itemManager.itemListData is null)
        {
            Log.Warning("The inventory file is not read: this character has no item catalogue.", itemManager);
            return;
        }

        string path = InventoryDataFile;
        bool present = File.Exists(path) || Directory.Exists(path);
        if (DataFileLoader.TryLoad(path, Description, text => InventoryFileCheck.Checked(JsonRecords.FromJson<InventoryData>(text), itemManager), out var data, Consequence))
        {
            Apply(data, itemManager);
        }
        else if (!present && itemManager.inventory is not null)
        {
            Finish(itemManager, itemManager.inventory);
        }
    }

    private static void Apply(InventoryData data, OrvItemManager itemManager)
    {
        var items = data.GetItems(itemManager.itemListData!);
        itemManager.items = items;
        if (itemManager.inventory is not { } inventory)
        {
            return;
        }

        try
        {
            var areas = inventory.equipAreas;
            for (int a = 0; a < areas.Length; a++)
            {
                Refill(areas[a], data.equipAreas[a], items, itemManager);
            }
        }
        finally
        {
            itemManager.temporarilyIgnoreItemAnimation = false;
        }

        Finish(itemManager, inventory);
    }

    private static void Refill(OrvEquipArea area, EquipAreaData saved, List<vItem> items, OrvItemManager itemManager)
    {
        area.indexOfEquippedItem = saved.indexOfSelectedSlot;
        for (int s = 0; s < area.equipSlots.Count; s++)
        {
            itemManager.temporarilyIgnoreItemAnimation = true;
            var slot = saved.slotsData[s];
            if (slot.hasItem)
            {
                area.AddItemToEquipSlot(s, items[slot.indexOfItem], false);
            }
            else
            {
                area.RemoveItemOfEquipSlot(s);
            }
        }
    }

    private static void Finish(OrvItemManager itemManager, OrvInventory inventory)
    {
        inventory.UpdateInventory();
        itemManager.temporarilyIgnoreItemAnimation = false;
        itemManager.onLoadItems.Invoke();
    }

    private static InventoryData? ToData(OrvItemManager itemManager)
    {
        if (itemManager.inventory is not { } inventory)
        {
            return null;
        }

        var data = new InventoryData();
        foreach (var area in inventory.equipAreas)
        {
            var saved = new EquipAreaData { indexOfSelectedSlot = area.indexOfEquippedItem };
            foreach (var slot in area.equipSlots)
            {
                int index = slot.item is { } item ? itemManager.items.IndexOf(item) : -1;
                saved.slotsData.Add(new SlotData { hasItem = index >= 0, indexOfItem = Math.Max(0, index) });
            }

            data.equipAreas.Add(saved);
        }

        foreach (var item in itemManager.items)
        {
            data.itemReferences.Add(new InventoryData.ItemReference { amount = item.amount, id = item.id, attributes = item.attributes });
        }

        return data;
    }
}
