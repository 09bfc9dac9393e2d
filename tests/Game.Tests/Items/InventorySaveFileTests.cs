/*
 * Checks saving and loading of the inventory against a real file in a temporary folder, with a
 * headless host to run frames. xUnit builds a new instance of the class for each test case, so
 * each gets its own folder and host. The usual path is to build a rig, fill it, call
 * SaveItemsExample, then change the live inventory or the JSON on disk, call LoadItemsExample and
 * compare items, slots, selection and events. For the bad-file theory, BadFiles lists the cases
 * and Damaged makes the edit to a file that was saved correctly first.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.Storage;
using Engine.Testing;
using Game.Items;

namespace Game.Tests.Items;

/// <summary>The inventory file: what a save writes, a save and load round trip, and files that must not be applied.</summary>
[Collection("Engine")]
public sealed class InventorySaveFileTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the folder is there before the host starts;
    /// Dispose releases the two in the opposite order.
    /// </summary>
    private readonly TemporaryDataFolder folder = new();
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The path the manager itself saves to and loads from, so tests can read, damage or look for
    /// the file directly. The names of the partial and set-aside files are made by appending to it.
    /// </summary>
    private string FilePath => folder.In(vSaveLoadInventory.FileName);

    [Fact]
    public void Save_TwoItemsTheSecondInSlotOne_WritesItsIndexThereAndEmptySlotsAsFalseAndZero()
    {
        var rig = ItemRig.Create(host);
        // The sword is held but put in no slot. It takes index 0 in the saved list and the pistol
        // index 1, so the index written for the filled slot differs from the 0 written for empty
        // ones.
        rig.Add(ItemRig.SwordId);
        rig.Right.AddItemToEquipSlot(1, rig.Add(ItemRig.PistolId));
        int saved = 0;
        rig.Manager.onSaveItems.AddListener(() => saved++);

        rig.Manager.SaveItemsExample();

        string text = File.ReadAllText(FilePath);
        var slots = JsonNode.Parse(text)!["equipAreas"]![0]!["slotsData"]!.AsArray();
        Assert.Equal([false, true, false], slots.Select(slot => (bool)slot!["hasItem"]!));
        Assert.Equal([0, 1, 0], slots.Select(slot => (int)slot!["indexOfItem"]!));
        // Looks at the raw text because lookups by name on the parsed node would show neither the
        // order of the two properties nor the four-space indent.
        Assert.True(text.IndexOf("\"itemReferences\"", StringComparison.Ordinal) < text.IndexOf("\"equipAreas\"", StringComparison.Ordinal));
        Assert.Contains("\n    ", text, StringComparison.Ordinal);
        Assert.Equal(1, saved);
        Assert.False(File.Exists(FilePath + ".partial"));
    }

    [Fact]
    public void SaveThenLoad_GivesTheSameItemsAttributesSlotsAndSelectedSlots()
    {
        var rig = ItemRig.Create(host);
        var potion = rig.Add(ItemRig.PotionId, 3);
        var sword = rig.Add(ItemRig.SwordId);
        var pistol = rig.Add(ItemRig.PistolId);
        // Sets the damage on this instance only, while the template keeps 20. After the load both
        // are compared, which shows that the saved 33 was put on the new instance and not written
        // into the shared template.
        sword.GetItemAttribute(vItemAttributes.Damage)!.value = 33;
        rig.Consumables.AddItemToEquipSlot(0, potion);
        rig.Right.AddItemToEquipSlot(0, pistol);
        rig.Right.AddItemToEquipSlot(2, sword, autoEquip: true);
        host.StepFrames(3);
        rig.Manager.SaveItemsExample();
        // Disturbs all that the load has to restore: the held items go, a shield the file does not
        // know comes in, and the selection moves from slot 2 to slot 0. Otherwise the checks could
        // pass on state left from before the save.
        rig.Manager.DestroyAllItems();
        rig.Add(ItemRig.ShieldId);
        rig.Right.SetEquipSlot(0);
        host.StepFrames(3);
        int loaded = 0;
        rig.Manager.onLoadItems.AddListener(() => loaded++);

        rig.Manager.LoadItemsExample();
        host.StepFrames(3);

        var items = rig.Manager.items;
        Assert.Equal([ItemRig.PotionId, ItemRig.SwordId, ItemRig.PistolId], items.Select(item => item.id));
        Assert.Equal([3, 1, 1], items.Select(item => item.amount));
        Assert.Equal("Sword", items[1].Name);
        Assert.Equal(33, items[1].GetItemAttribute(vItemAttributes.Damage)!.value);
        Assert.Equal(20, rig.Template(ItemRig.SwordId).GetItemAttribute(vItemAttributes.Damage)!.value);
        // Slots must hold the very instances in the manager's list, not equal copies, hence Same.
        // The pistol is item 2 in slot 0 and the sword item 1 in slot 2, so mixing up item and
        // slot indexes would fail here.
        Assert.Same(items[0], rig.Consumables.equipSlots[0].item);
        Assert.Same(items[2], rig.Right.equipSlots[0].item);
        Assert.Null(rig.Right.equipSlots[1].item);
        Assert.Same(items[1], rig.Right.equipSlots[2].item);
        Assert.Equal(2, rig.Right.indexOfEquippedItem);
        Assert.Same(items[1], rig.Right.currentEquippedItem);
        Assert.Equal(1, loaded);
        Assert.False(rig.Manager.temporarilyIgnoreItemAnimation);
    }

    [Fact]
    public void Load_WithoutAFile_KeepsTheItemsAndStillReportsTheLoad()
    {
        var rig = ItemRig.Create(host);
        var sword = rig.Add(ItemRig.SwordId);
        int loaded = 0;
        rig.Manager.onLoadItems.AddListener(() => loaded++);

        rig.Manager.LoadItemsExample();

        Assert.Equal([sword], rig.Manager.items);
        // A missing file still counts as a finished load and raises the event, whereas a file that
        // is rejected does not.
        Assert.Equal(1, loaded);
    }

    /// <summary>
    /// Each row pairs a kind of damage with words the warning must contain. The first row is
    /// different: its second string is the broken file content itself, cut off inside an array. A
    /// new kind also needs a case in Damaged, or the file is written back undamaged and loads
    /// normally.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "broken JSON", "{ \"itemReferences\": [ { \"id\": 4," },
        { "bad slot index", "slot 1 of equip area 0 points at item 9" },
        { "bad enum value", "attribute named 99" },
        { "negative amount", "the amount -2" },
        { "unknown id", "the id 999" },
        { "too few areas", "2 equip areas where this inventory has 3" },
        { "more slots", "4 slots where this inventory's has 3" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Load_OfABadFile_LeavesTheInventoryAsItWasKeepsTheFileAsideAndSaysWhy(string kind, string reason)
    {
        var rig = ItemRig.Create(host);
        var potion = rig.Add(ItemRig.PotionId, 2);
        var sword = rig.Add(ItemRig.SwordId);
        rig.Right.AddItemToEquipSlot(1, sword, autoEquip: true);
        rig.Consumables.AddItemToEquipSlot(0, potion);
        host.StepFrames(3);
        rig.Manager.SaveItemsExample();
        string bad = kind == "broken JSON" ? reason : Damaged(File.ReadAllText(FilePath), kind);
        File.WriteAllText(FilePath, bad);
        // Takes the live stack from 2 to 1 after the save, so memory and file disagree. An amount
        // that is still 1 after the load proves that no part of the file was applied.
        rig.Manager.DestroyItem(potion, 1);
        int loaded = 0;
        rig.Manager.onLoadItems.AddListener(() => loaded++);

        rig.Manager.LoadItemsExample();
        host.StepFrames(2);

        Assert.Equal([potion, sword], rig.Manager.items);
        Assert.Equal(1, potion.amount);
        Assert.Same(sword, rig.Right.equipSlots[1].item);
        Assert.Equal(1, rig.Right.indexOfEquippedItem);
        Assert.Same(potion, rig.Consumables.equipSlots[0].item);
        Assert.Equal(0, loaded);
        Assert.False(rig.Manager.temporarilyIgnoreItemAnimation);
        // The rejected file leaves the normal path and turns up, text unchanged, under the same
        // name with BrokenSuffix and 1 appended.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(bad, File.ReadAllText(FilePath + DataFileLoader.BrokenSuffix + "1"));
        // Exactly one warning may match. For broken JSON the reason is file content and not a
        // message, so there the test counts each warning about the file, whatever its wording.
        Assert.Single(folder.WarningsAbout(vSaveLoadInventory.FileName), warning => kind == "broken JSON" || warning.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void Load_OfAnEmptyStackAndASelectionOutsideTheArea_LeavesThatStackOutEmptiesItsSlotAndHoldsTheSelection()
    {
        var rig = ItemRig.Create(host);
        var potion = rig.Add(ItemRig.PotionId, 2);
        var sword = rig.Add(ItemRig.SwordId);
        rig.Consumables.AddItemToEquipSlot(1, potion);
        rig.Right.AddItemToEquipSlot(0, sword);
        host.StepFrames(3);
        rig.Manager.SaveItemsExample();
        var root = JsonNode.Parse(File.ReadAllText(FilePath))!;
        // The potion was added first, so it is item 0 in the file. Area 0 is the right-hand one,
        // whose selection becomes 7 although it has only slots 0 to 2.
        root["itemReferences"]![0]!["amount"] = 0;
        root["equipAreas"]![0]!["indexOfSelectedSlot"] = 7;
        File.WriteAllText(FilePath, root.ToJsonString());
        int loaded = 0;
        rig.Manager.onLoadItems.AddListener(() => loaded++);

        rig.Manager.LoadItemsExample();

        Assert.Equal([ItemRig.SwordId], rig.Manager.items.Select(item => item.id));
        Assert.Null(rig.Consumables.equipSlots[1].item);
        // With the potion left out, the sword moves from index 1 in the file to index 0 in the
        // live list. Its slot still says 1, so the load has to match slots to items by file index
        // and not by position in the new list.
        Assert.Same(rig.Manager.items[0], rig.Right.equipSlots[0].item);
        // The selection of 7 is held to the last slot, index 2.
        Assert.Equal(2, rig.Right.indexOfEquippedItem);
        Assert.Equal(1, loaded);
        // Unlike a negative amount, an amount of 0 does not make the file bad: it stays in place
        // and the load is reported.
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void Load_WhenAnEquipListenerFails_StillLetsItemAnimationsPlayAfterwards()
    {
        var rig = ItemRig.Create(host);
        rig.Right.AddItemToEquipSlot(0, rig.Add(ItemRig.SwordId));
        rig.Manager.SaveItemsExample();
        // Added only after the sword has been placed and saved, so the exception can come only
        // from equipping during the load.
        rig.Right.onEquipItem.AddListener((_, _) => throw new InvalidOperationException("listener failed"));

        Assert.Throws<InvalidOperationException>(rig.Manager.LoadItemsExample);

        // The exception leaves the load early, yet the flag must be down again, or later item
        // animations would stay suppressed.
        Assert.False(rig.Manager.temporarilyIgnoreItemAnimation);
        Assert.True(rig.Manager.playItemAnimation);
    }

    [Fact]
    public void Load_OfAFileWithoutItsItemList_ReadsItAsNoItems()
    {
        var rig = ItemRig.Create(host);
        rig.Right.AddItemToEquipSlot(0, rig.Add(ItemRig.SwordId));
        rig.Manager.SaveItemsExample();
        var root = JsonNode.Parse(File.ReadAllText(FilePath))!.AsObject();
        root.Remove("itemReferences");
        // The sword's slot still points at item 0 of a list that is now gone. An index past the
        // end of the list makes a file bad, so the slots are cleared to leave the missing list as
        // the only difference.
        foreach (var area in root["equipAreas"]!.AsArray())
        {
            foreach (var slot in area!["slotsData"]!.AsArray())
            {
                slot!["hasItem"] = false;
            }
        }

        File.WriteAllText(FilePath, root.ToJsonString());
        int loaded = 0;
        rig.Manager.onLoadItems.AddListener(() => loaded++);

        rig.Manager.LoadItemsExample();

        Assert.Empty(rig.Manager.items);
        Assert.All(rig.Right.equipSlots, slot => Assert.Null(slot.item));
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void ASaveCutOffBeforeItsRename_LeavesThePreviousSaveToLoad()
    {
        var rig = ItemRig.Create(host);
        rig.Right.AddItemToEquipSlot(0, rig.Add(ItemRig.SwordId));
        rig.Manager.SaveItemsExample();
        // Makes the interrupted save differ from the finished one: if the load finds only the
        // sword, it read the old file and also replaced the potion held in memory.
        rig.Add(ItemRig.PotionId, 4);
        string next = vSaveLoadInventory.InventoryToJsonText(rig.Manager);

        // What a save stopped part-way leaves: the new text, half written, beside the old file.
        File.WriteAllText(FilePath + ".partial", next[..(next.Length / 2)]);
        rig.Manager.LoadItemsExample();

        Assert.Equal([ItemRig.SwordId], rig.Manager.items.Select(item => item.id));
        Assert.Same(rig.Manager.items[0], rig.Right.equipSlots[0].item);
        // A later save must cope with the leftover partial file: the full text ends up at the
        // normal path and the leftover is gone.
        rig.Manager.SaveItemsExample();
        Assert.Equal(vSaveLoadInventory.InventoryToJsonText(rig.Manager), File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".partial"));
    }

    [Fact]
    public void Save_WithoutAnInventory_WritesNothingAndLoadOnlyReplacesTheItems()
    {
        var rig = ItemRig.Create(host);
        rig.Add(ItemRig.PotionId, 2);
        rig.Manager.SaveItemsExample();
        var inventory = rig.Manager.inventory;
        // The key is added after the only real save. It disappears on loading, which shows that
        // the save without an inventory left the earlier file, with just the potion, untouched.
        rig.Add(ItemRig.KeyId);
        rig.Manager.inventory = null;
        int events = 0;
        rig.Manager.onSaveItems.AddListener(() => events++);
        rig.Manager.onLoadItems.AddListener(() => events++);

        rig.Manager.SaveItemsExample();
        rig.Manager.LoadItemsExample();

        Assert.Equal(string.Empty, vSaveLoadInventory.InventoryToJsonText(rig.Manager));
        Assert.Equal([ItemRig.PotionId], rig.Manager.items.Select(item => item.id));
        Assert.Equal(0, events);
        Assert.NotNull(inventory);
    }

    // The saved file with one kind of damage a hand edit or a bad disk could give it.
    private static string Damaged(string text, string kind)
    {
        // Item 0 is the potion and area 0 the right-hand area, as the calling test added and
        // placed them. A kind without a case falls through the switch and gives the text back
        // undamaged.
        var root = JsonNode.Parse(text)!;
        var firstItem = root["itemReferences"]![0]!;
        var rightArea = root["equipAreas"]![0]!;
        switch (kind)
        {
            case "bad slot index":
                // The file holds items 0 and 1, so 9 is past the end. Slot 1 is the sword's, so
                // its hasItem is already true and the index matters.
                rightArea["slotsData"]![1]!["indexOfItem"] = 9;
                break;
            case "bad enum value":
                firstItem["attributes"]![0]!["name"] = 99;
                break;
            case "negative amount":
                firstItem["amount"] = -2;
                break;
            case "unknown id":
                firstItem["id"] = 999;
                break;
            case "too few areas":
                root["equipAreas"]!.AsArray().RemoveAt(2);
                break;
            case "more slots":
                // Makes four slots where the inventory has three. The new one is empty, so the
                // count is the only thing wrong.
                rightArea["slotsData"]!.AsArray().Add(new JsonObject { ["hasItem"] = false, ["indexOfItem"] = 0 });
                break;
        }

        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
