/*
 * Follows the picker window from a submitted equip slot to its end: the window lists the items the
 * slot accepts, and submitting a cell places its item while cancelling changes no slot. Each test
 * makes its own headless host and ItemRig, and those that need a window attach one to all areas
 * through Picker. Cells are built over several frames, so the tests step the host after a submit
 * before they read the window's slots. The last two tests work on the areas directly, for the
 * unequip button and the equipped queries.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Game.Items;

namespace Game.Tests.Items;

/// <summary>Filling an equip slot through the item picker window, and the window's listing.</summary>
[Collection("Engine")]
public sealed class ItemPickerTests
{
    [Fact]
    public void SubmittingASlot_ListsTheItemsItAcceptsThatCanBeEquipped()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var picker = Picker(rig);
        rig.Add(ItemRig.SwordId);
        rig.Add(ItemRig.PotionId);
        // The pistol's kind fits the right arm, so only this flag keeps it off the list; the
        // potion is left out by its kind.
        rig.Add(ItemRig.PistolId).canBeEquipped = false;
        rig.Add(ItemRig.GreatSwordId);

        rig.Right.OnSubmitSlot(rig.Right.equipSlots[1]);
        host.StepFrames(5);

        Assert.True(picker.SceneObject.ActiveSelf);
        Assert.Equal(["Sword", "Great Sword"], picker.slots.ConvertAll(slot => slot.item!.Name));
    }

    [Fact]
    public void PickingAnItem_ReplacesTheSlotsItemUnequipFirstAndKeepsTheSelectedIndex()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var picker = Picker(rig);
        var sword = rig.Add(ItemRig.SwordId);
        var pistol = rig.Add(ItemRig.PistolId);
        // Without autoEquip the sword goes into slot 1 while the area's current index stays 0. The
        // test relies on that gap to show that picking does not move the index.
        rig.Right.AddItemToEquipSlot(1, sword);
        var log = new List<string>();
        rig.Right.onUnequipItem.AddListener((_, item) => log.Add("unequip " + item!.Name));
        rig.Right.onEquipItem.AddListener((_, item) => log.Add("equip " + item!.Name));
        rig.Right.onFinishPickUpItem.AddListener(() => log.Add("finish"));
        rig.Right.OnSelectSlot(rig.Right.equipSlots[1]);
        rig.Right.OnSubmitSlot(rig.Right.equipSlots[1]);
        host.StepFrames(5);

        // The cell is looked up by its item, since the sword already in the slot may be listed as
        // well.
        picker.slots.Find(slot => slot.item == pistol)!.OnSubmit(new BaseEventData(null));

        // The old item must be reported unequipped before the new one is equipped, and the finish
        // comes last, so listeners never see both in the slot.
        Assert.Equal(["unequip Sword", "equip Pistol", "finish"], log);
        Assert.Same(pistol, rig.Right.equipSlots[1].item);
        Assert.Equal(0, rig.Right.indexOfEquippedItem);
        Assert.False(sword.isInEquipArea);
        Assert.False(picker.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PickingAnItemHeldInAnotherSlot_EmptiesThatSlotWhenTheOneSlotRuleIsOn()
    {
        using var host = new HeadlessHost();
        // The rule of one slot per item comes with this component, which is added before the rig's
        // first frames so that it starts along with the inventory.
        var rig = ItemRig.Create(host, rig => rig.Inventory.SceneObject.AddComponent<vEquipAreaControl>());
        var picker = Picker(rig);
        var sword = rig.Add(ItemRig.SwordId);
        rig.Right.AddItemToEquipSlot(0, sword);
        rig.Right.OnSelectSlot(rig.Right.equipSlots[2]);
        rig.Right.OnSubmitSlot(rig.Right.equipSlots[2]);
        host.StepFrames(5);

        // The sword is the only item held, so the first cell is the sword's.
        picker.slots[0].OnSubmit(new BaseEventData(null));

        Assert.Null(rig.Right.equipSlots[0].item);
        Assert.Same(sword, rig.Right.equipSlots[2].item);
    }

    [Fact]
    public void CancellingThePicker_ReportsThePickingFinishedAndChangesNoSlot()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var picker = Picker(rig);
        rig.Add(ItemRig.SwordId);
        int finished = 0;
        int cancelled = 0;
        rig.Right.onFinishPickUpItem.AddListener(() => finished++);
        // Cancelling is reported in two places, once by the area as finished and once by the slot
        // that opened the picker.
        rig.Right.equipSlots[0].onCancel.AddListener(() => cancelled++);
        rig.Right.OnSelectSlot(rig.Right.equipSlots[0]);
        rig.Right.OnSubmitSlot(rig.Right.equipSlots[0]);
        host.StepFrames(5);

        picker.OnCancel();

        Assert.Equal(1, finished);
        Assert.Equal(1, cancelled);
        Assert.All(rig.Right.equipSlots, slot => Assert.Null(slot.item));
    }

    [Fact]
    public void ListingThreeItemsIntoFiveSlots_DestroysTheSurplusOnePerFrameAndReusesTheRest()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var window = Picker(rig);
        // No slot is submitted here to open the window, so the test activates it by hand.
        window.SceneObject.SetActive(true);
        var five = new List<vItem> { rig.Add(ItemRig.SwordId), rig.Add(ItemRig.PistolId), rig.Add(ItemRig.ShieldId), rig.Add(ItemRig.KeyId), rig.Add(ItemRig.AmmoId) };
        window.CreateEquipmentWindow(five);
        host.StepFrames(8);
        // The third cell lies within the three that remain, so finding it again shows that cells
        // are reused rather than rebuilt.
        var kept = window.slots[2];

        window.CreateEquipmentWindow(five.GetRange(0, 3));
        host.StepFrame();
        int afterOneFrame = window.slots.Count;
        // Five cells for three items leave two too many: one goes in the first frame, giving 4,
        // and one in the next, giving 3. The spare frames show that the removal stops there.
        host.StepFrames(3);

        Assert.Equal(4, afterOneFrame);
        Assert.Equal(3, window.slots.Count);
        Assert.Equal(["Sword", "Pistol", "Shield"], window.slots.ConvertAll(slot => slot.item!.Name));
        Assert.Contains(kept, window.slots);
    }

    [Fact]
    public void Reloading_AfterTheSelectedFirstItemLeft_WithOneOtherSlotLeft_SelectsAndDescribesNothing()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var window = Picker(rig);
        window.SceneObject.SetActive(true);
        window.displayNameText = window.SceneObject.AddChild("Name", typeof(RectTransform), typeof(Text)).GetComponent<Text>();
        var sword = rig.Add(ItemRig.SwordId);
        var pistol = rig.Add(ItemRig.PistolId);
        window.CreateEquipmentWindow([sword, pistol]);
        host.StepFrames(4);
        window.OnSelect(window.slots[0]);

        // The results are read without stepping a frame, so the sword's cell must leave the list
        // during this call. The selection is cleared along with it and does not move on to the
        // pistol's cell.
        window.ReloadItems([pistol]);

        Assert.Null(window.currentSelectedSlot);
        Assert.Equal(string.Empty, window.displayNameText!.Content);
        Assert.Single(window.slots);
    }

    [Fact]
    public void UnequipButton_EmptiesTheSlotSelectedInTheLastSelectedArea()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host, rig => rig.Inventory.SceneObject.AddComponent<vUnequipItemToArea>());
        var button = rig.Inventory.GetComponent<vUnequipItemToArea>()!;
        rig.Left.AddItemToEquipSlot(1, rig.Add(ItemRig.ShieldId));
        // Selecting the slot is what tells the button its area; nothing assigns equipArea by hand.
        rig.Left.OnSelectSlot(rig.Left.equipSlots[1]);

        button.UnequipItem();

        Assert.Same(rig.Left, button.equipArea);
        Assert.Null(rig.Left.equipSlots[1].item);
    }

    [Fact]
    public void EquippedQueries_LookAtEachAreasCurrentItem()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        // Without autoEquip the pistol lies in slot 1 while the current slot is still the empty
        // slot 0, so it counts as held in the area but not as equipped. The shield goes into its
        // area's current slot.
        rig.Right.AddItemToEquipSlot(1, rig.Add(ItemRig.PistolId));
        rig.Left.AddItemToEquipSlot(0, rig.Add(ItemRig.ShieldId), autoEquip: true);

        Assert.True(rig.Manager.ItemIsEquipped(ItemRig.ShieldId));
        Assert.False(rig.Manager.ItemIsEquipped(ItemRig.PistolId));
        Assert.True(rig.Manager.ItemTypeIsEquipped(vItemType.Defense));
        Assert.False(rig.Manager.ItemTypeIsEquipped(vItemType.ShooterWeapon));
    }

    // An item window below the inventory, hidden until a slot is submitted, used as every area's picker.
    private static OrvItemWindow Picker(ItemRig rig)
    {
        var windowObject = rig.Inventory.SceneObject.AddChild("Picker", typeof(RectTransform));
        var window = windowObject.AddComponent<OrvItemWindow>();
        window.contentWindow = (RectTransform)windowObject.AddChild("Content", typeof(RectTransform)).Transform;
        window.isEquipmentWindow = true;
        // Each cell needs an OrvItemSlot, as the tests read its item and submit it.
        window.slotPrefab = Templates.Register("Test Picker Cell", cell =>
        {
            cell.AddComponent<RectTransform>();
            cell.AddComponent<OrvItemSlot>();
        });
        windowObject.SetActive(false);
        // All areas share one window, so only one slot can be picking at a time.
        foreach (var area in rig.Inventory.equipAreas)
        {
            area.itemPicker = window;
        }

        return window;
    }
}
