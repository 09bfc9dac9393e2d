using Engine.Diagnostics;

namespace Game.Items;

/// <summary>
/// Checks a read inventory file against the character it is loaded into before anything of it is applied. A file that
/// cannot be the save of this inventory (an unknown item, a negative amount, an attribute name that does not exist, a
/// slot pointing past the saved items, other area or slot counts) is refused whole with the reason; small slips are
/// mended with a warning: a stack of 0 is left out and the slots that held it load empty, a slot whose item its kind
/// does not take loads empty, and a selected slot outside the area is held to its slots.
/// </summary>
internal static class InventoryFileCheck
{
    /// <summary><paramref name="data"/> made safe to apply to <paramref name="manager"/>; throws <see cref="InvalidDataException"/> with the reason when it cannot be.</summary>
    public static InventoryData Checked(InventoryData data, OrvItemManager manager)
    {
        var kept = KeptItems(data, manager.itemListData);
        if (manager.inventory is { } inventory)
        {
            CheckAreas(data, inventory.equipAreas, kept, manager.itemListData!);
        }

        var items = new List<InventoryData.ItemReference>();
        for (int i = 0; i < kept.Length; i++)
        {
            if (kept[i] >= 0)
            {
                items.Add(data.itemReferences[i]);
            }
        }

        data.itemReferences = items;
        return data;
    }

    // Each saved item's new position, or -1 for a stack of 0 that is left out.
    private static int[] KeptItems(InventoryData data, vItemListData? catalogue)
    {
        var kept = new int[data.itemReferences.Count];
        int next = 0;
        for (int i = 0; i < kept.Length; i++)
        {
            var saved = data.itemReferences[i] ?? throw Refused($"item {i} is empty");
            if (catalogue?.GetTemplate(saved.id) is null)
            {
                throw Refused($"item {i} has the id {saved.id}, which the catalogue lacks");
            }

            if (saved.amount < 0)
            {
                throw Refused($"item {i} has the amount {saved.amount}");
            }

            CheckAttributes(saved, i);
            if (saved.amount == 0)
            {
                Log.Warning($"The inventory file holds an empty stack of item {saved.id}; it is left out.");
                kept[i] = -1;
                continue;
            }

            kept[i] = next++;
        }

        return kept;
    }

    private static void CheckAttributes(InventoryData.ItemReference saved, int index)
    {
        foreach (var attribute in saved.attributes)
        {
            if (attribute is null)
            {
                throw Refused($"item {index} has an empty attribute");
            }

            if (!Enum.IsDefined(attribute.name))
            {
                throw Refused($"item {index} has an attribute named {(int)attribute.name}, which does not exist");
            }
        }
    }

    private static void CheckAreas(InventoryData data, OrvEquipArea[] areas, int[] kept, vItemListData catalogue)
    {
        if (data.equipAreas.Count != areas.Length)
        {
            throw Refused($"it has {data.equipAreas.Count} equip areas where this inventory has {areas.Length}");
        }

        for (int a = 0; a < areas.Length; a++)
        {
            var saved = data.equipAreas[a] ?? throw Refused($"equip area {a} is empty");
            var slots = areas[a].equipSlots;
            if (saved.slotsData.Count != slots.Count)
            {
                throw Refused($"equip area {a} has {saved.slotsData.Count} slots where this inventory's has {slots.Count}");
            }

            for (int s = 0; s < slots.Count; s++)
            {
                var slot = saved.slotsData[s] ?? throw Refused($"slot {s} of equip area {a} is empty");
                CheckSlot(slot, slots[s], a, s, data, kept, catalogue);
            }

            HoldSelection(saved, slots.Count, a);
        }
    }

    private static void CheckSlot(SlotData slot, OrvEquipSlot equipSlot, int area, int index, InventoryData data, int[] kept, vItemListData catalogue)
    {
        if (!slot.hasItem)
        {
            slot.indexOfItem = 0;
            return;
        }

        if (slot.indexOfItem < 0 || slot.indexOfItem >= kept.Length)
        {
            throw Refused($"slot {index} of equip area {area} points at item {slot.indexOfItem}, but {kept.Length} items are saved");
        }

        int position = kept[slot.indexOfItem];
        var type = catalogue.GetTemplate(data.itemReferences[slot.indexOfItem].id)!.type;
        if (position < 0 || equipSlot is null || !equipSlot.itemType.Contains(type))
        {
            Log.Warning($"Slot {index} of equip area {area} in the inventory file cannot hold its item; it loads empty.");
            slot.hasItem = false;
            slot.indexOfItem = 0;
            return;
        }

        slot.indexOfItem = position;
    }

    private static void HoldSelection(EquipAreaData saved, int slotCount, int area)
    {
        int held = Math.Clamp(saved.indexOfSelectedSlot, 0, Math.Max(0, slotCount - 1));
        if (held != saved.indexOfSelectedSlot)
        {
            Log.Warning($"Equip area {area} in the inventory file selects slot {saved.indexOfSelectedSlot}, outside its slots; slot {held} is selected.");
            saved.indexOfSelectedSlot = held;
        }
    }

    private static InvalidDataException Refused(string reason) => new(reason);
}
