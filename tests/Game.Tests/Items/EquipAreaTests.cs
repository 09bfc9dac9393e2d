/*
 * Checks how an equip area selects slots, accepts items and raises its events. The tests take the
 * right-hand area from an item rig, fill slots, and then attach Record, which writes slot changes,
 * equips and unequips into one list of texts. Because the listeners are attached after the setup,
 * the list holds just the events of the step under test, in the order they were raised. Most calls
 * take effect at once; the display test steps frames because its control works from frame to
 * frame.
 */
using Engine.Hosting;
using Game.Items;

namespace Game.Tests.Items;

[Collection("Engine")]
public sealed class EquipAreaTests
{
    [Fact]
    public void SelectingAnotherSlot_ChangesTheSlotThenEquipsTheNewItemBeforeUnequippingTheOld()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var sword = rig.Add(ItemRig.SwordId);
        var pistol = rig.Add(ItemRig.PistolId);
        rig.Right.AddItemToEquipSlot(0, sword, autoEquip: true);
        rig.Right.AddItemToEquipSlot(2, pistol);
        var log = Record(rig.Right);

        rig.Right.SetEquipSlot(2);

        // The slot event already reports index 2, so the index is stored before listeners run. The
        // new item is equipped before the old one is unequipped.
        Assert.Equal(["slot 2 Pistol", "equip Pistol", "unequip Sword"], log);
        Assert.Same(pistol, rig.Right.currentEquippedItem);
    }

    [Fact]
    public void SelectingTheSelectedSlot_EquipsItsItemAgainWithoutAnUnequip()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Right.AddItemToEquipSlot(0, rig.Add(ItemRig.SwordId), autoEquip: true);
        var log = Record(rig.Right);

        rig.Right.SetEquipSlot(0);

        Assert.Equal(["equip Sword"], log);
    }

    /// <summary>
    /// From slot 1, slot 2 is invalid and the search wraps round to slot 0, which is empty.
    /// Skipping empty slots leads back to slot 1 and raises nothing. Otherwise slot 0 is selected,
    /// which unequips the sword without any equip.
    /// </summary>
    [Theory]
    [InlineData(true, new string[0], 1)]
    [InlineData(false, new[] { "slot 0 -", "unequip Sword" }, 0)]
    public void SteppingForward_SkipsInvalidAndOptionallyEmptySlots(bool skipEmptySlots, string[] expected, int selectedAfter)
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var area = rig.Right;
        area.AddItemToEquipSlot(1, rig.Add(ItemRig.SwordId), autoEquip: true);
        area.AddItemToEquipSlot(2, rig.Add(ItemRig.PistolId));
        // The slot is made invalid after it is filled, because an invalid slot refuses new items.
        area.equipSlots[2].isValid = false;
        area.skipEmptySlots = skipEmptySlots;
        var log = Record(area);

        area.NextEquipSlot();

        Assert.Equal(expected, log);
        Assert.Equal(selectedAfter, area.indexOfEquippedItem);
    }

    [Fact]
    public void AddingAnItemHeldInAnotherSlot_MovesItWithOneUnequipThenTheEquip()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var sword = rig.Add(ItemRig.SwordId);
        // Slot 1 is not the selected one, so the move below involves no slot change, just the two
        // item events.
        rig.Right.AddItemToEquipSlot(1, sword);
        var log = Record(rig.Right);

        rig.Right.AddItemToEquipSlot(2, sword);

        Assert.Equal(["unequip Sword", "equip Sword"], log);
        Assert.Null(rig.Right.equipSlots[1].item);
        Assert.Same(sword, rig.Right.equipSlots[2].item);
        // The unequip raised by the move must not leave the item marked as outside the area.
        Assert.True(sword.isInEquipArea);
    }

    [Fact]
    public void AddingAKindTheSlotRefusesOrIntoAnInvalidSlot_ChangesNothing()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Right.equipSlots[1].isValid = false;
        var log = Record(rig.Right);

        rig.Right.AddItemToEquipSlot(0, rig.Add(ItemRig.PotionId));
        rig.Right.AddItemToEquipSlot(1, rig.Add(ItemRig.SwordId));

        Assert.Empty(log);
        // The potion fails on its kind and the sword on the invalid slot; neither leaves an item
        // or an event behind.
        Assert.All(rig.Right.equipSlots, slot => Assert.Null(slot.item));
    }

    /// <summary>
    /// The flag silences the equip that normally comes between the slot change and the unequip. The
    /// equip at the end of the list belongs to the explicit EquipCurrentSlot call, which raises it
    /// despite the flag.
    /// </summary>
    [Fact]
    public void WithEquipEventsIgnored_SelectionAndAddingStillRaiseTheirUnequipsOnly()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Right.AddItemToEquipSlot(0, rig.Add(ItemRig.SwordId), autoEquip: true);
        rig.Right.ignoreEquipEvents = true;
        var log = Record(rig.Right);

        rig.Right.AddItemToEquipSlot(1, rig.Add(ItemRig.PistolId), autoEquip: true);
        rig.Right.EquipCurrentSlot();

        Assert.Equal(["slot 1 Pistol", "unequip Sword", "equip Pistol"], log);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void ASelectedIndexOutsideTheSlots_HasNoCurrentSlotOrItem(int storedIndex)
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Right.AddItemToEquipSlot(0, rig.Add(ItemRig.SwordId), autoEquip: true);

        rig.Right.indexOfEquippedItem = storedIndex;

        Assert.Null(rig.Right.currentEquippedSlot);
        Assert.Null(rig.Right.currentEquippedItem);
        // With no current slot, these two calls have nothing to act on. The test passes as long as
        // neither throws.
        rig.Right.EquipCurrentSlot();
        rig.Right.AddCurrentItem(rig.Add(ItemRig.PistolId));
    }

    [Fact]
    public void TheFirstAssignmentOfTheSelectedIndex_RaisesTheSlotChangeEvenForZero()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var log = Record(rig.Right);

        // The first assignment raises the event even for 0, while assigning the same value again
        // stays silent.
        rig.Right.indexOfEquippedItem = 0;
        rig.Right.indexOfEquippedItem = 0;

        Assert.Equal(["slot 0 -"], log);
    }

    [Fact]
    public void DirectSelection_ClearsTheDisplayOfAnEmptiedSlotOnce()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var display = rig.Inventory.SceneObject.AddChild("Display").AddComponent<OrvEquipmentDisplay>();
        var control = rig.Inventory.SceneObject.AddComponent<OrvControlAreaByInput>();
        control.equipArea = rig.Right;
        control.slotsSelectors.Add(new SlotsSelector { indexOfSlot = 1, equipDisplay = display });
        rig.Right.AddItemToEquipSlot(1, rig.Add(ItemRig.SwordId));
        // The control passes the slot's content to the display during frames, so the display needs
        // a few before it shows the sword.
        host.StepFrames(2);
        bool shownWhileHeld = display.hasItem;
        int removals = 0;
        display.onRemoveItem.AddListener(_ => removals++);

        rig.Right.RemoveItemOfEquipSlot(1);
        // Several frames run with the slot empty, so a control that cleared the display on every
        // frame would count more than one removal.
        host.StepFrames(3);

        Assert.True(shownWhileHeld);
        Assert.False(display.hasItem);
        Assert.Equal(1, removals);
    }

    /// <summary>
    /// The texts are built when an event fires, so they show the selected index as listeners see it
    /// at that moment. A dash stands for no item.
    /// </summary>
    private static List<string> Record(OrvEquipArea area)
    {
        var log = new List<string>();
        area.onChangeEquipSlot.AddListener((a, item) => log.Add($"slot {a.indexOfEquippedItem} {item?.Name ?? "-"}"));
        area.onEquipItem.AddListener((_, item) => log.Add($"equip {item?.Name ?? "-"}"));
        area.onUnequipItem.AddListener((_, item) => log.Add($"unequip {item?.Name ?? "-"}"));
        return log;
    }
}
