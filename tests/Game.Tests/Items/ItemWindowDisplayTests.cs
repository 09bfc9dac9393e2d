/*
 * Drives the item window through the calls that UI events would make: selecting a slot picks the
 * target, amount sets the units, and UseItem, DropItem or LeaveItem acts on them. Display builds a
 * whole screen under the rig's inventory, while Window builds a bare list for the tests that start
 * listings themselves. A listing needs several frames to complete, so tests step the host before
 * they read its slots.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Testing;
using Engine.Objects;
using Engine.UI;
using Game.Items;

namespace Game.Tests.Items;

/// <summary>The inventory's main item window: its listing, the option window, and using, dropping and destroying an amount of the selected item.</summary>
[Collection("Engine")]
public sealed class ItemWindowDisplayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so the host is
    /// not shared between them, and Dispose closes it after each one.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Opening_ListsTheHeldItemsInSlotsAndSubmittingOneOpensItsOptions()
    {
        var rig = ItemRig.Create(host);
        rig.Add(ItemRig.PotionId, 3);
        var sword = rig.Add(ItemRig.SwordId);
        var (display, options) = Display(rig);

        host.StepFrames(4);
        // Submits the second slot directly, with no simulated input. The sword is equipment, so
        // its options must offer Equip and hide Use.
        display.itemWindow!.slots[1].OnSubmit(new BaseEventData(null));

        Assert.Equal(["Potion", "Sword"], display.itemWindow.slots.ConvertAll(slot => slot.item!.Name));
        // A stack shows its count with an x in front, while the single sword shows an empty text.
        Assert.Equal(["x3", ""], display.itemWindow.slots.ConvertAll(slot => slot.displayAmountText!.Content));
        Assert.True(options.SceneObject.ActiveSelf);
        Assert.Same(sword, display.currentSelectedSlot!.item);
        Assert.True(options.equipItemButton!.SceneObject.ActiveSelf);
        Assert.False(options.useItemButton!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The rows set use and destroy to false throughout. The sword opens even with all three flags
    /// off; the potion opens only in the row that allows dropping.
    /// </summary>
    [Theory]
    [InlineData(ItemRig.SwordId, false, true)]
    [InlineData(ItemRig.PotionId, false, false)]
    [InlineData(ItemRig.PotionId, true, true)]
    public void Options_OpenForEquipmentWhateverItsFlags_AndForOtherItemsOnlyWithSomethingAllowed(int id, bool droppable, bool opens)
    {
        var rig = ItemRig.Create(host);
        var item = rig.Add(id);
        (item.canBeUsed, item.canBeDroped, item.canBeDestroyed) = (false, droppable, false);
        var (_, options) = Display(rig);

        Assert.Equal(opens, options.CanOpenOptions(item));
        Assert.False(options.CanOpenOptions(null));
        // No frame is stepped in this test, so the button must already match the drop flag by now.
        Assert.Equal(droppable, options.dropItemButton!.Interactable);
    }

    [Fact]
    public void DroppingPartOfAStack_KeepsItsSlot_DroppingTheRestRemovesItAndSelectsTheFirst()
    {
        var rig = ItemRig.Create(host);
        var key = rig.Add(ItemRig.KeyId);
        var potion = rig.Add(ItemRig.PotionId, 5);
        var (display, _) = Display(rig);
        host.StepFrames(4);
        var potionSlot = display.itemWindow!.slots[1];
        display.OnSelectSlot(potionSlot);

        // Two of the five units go first, leaving 3 and the same slot. The next drop takes exactly
        // those 3, which is what removes the slot.
        display.amount = 2;
        display.DropItem();
        int afterPart = potion.amount;
        bool slotKept = display.itemWindow.slots.Contains(potionSlot);
        display.amount = 3;
        display.DropItem();
        // The slot's removal and the move of the UI selection to the remaining first slot are
        // checked only after these frames.
        host.StepFrames(2);

        Assert.Equal(3, afterPart);
        Assert.True(slotKept);
        Assert.Equal([key], rig.Manager.items);
        Assert.Single(display.itemWindow.slots);
        Assert.False(potionSlot.IsAlive());
        Assert.Same(display.itemWindow.slots[0].SceneObject, EventSystem.Current!.CurrentSelected);
    }

    [Fact]
    public void DroppingOrLeaving_AnAmountChosenForALargerStack_SpendsOnlyWhatTheStackHolds()
    {
        var rig = ItemRig.Create(host);
        var potion = rig.Add(ItemRig.PotionId, 2);
        var drink = rig.Add(ItemRig.DrinkId, 1);
        var (display, _) = Display(rig);
        host.StepFrames(4);
        int destroyed = 0;
        rig.Manager.onDestroyItem.AddListener((_, amount) => destroyed += amount);

        display.OnSelectSlot(display.itemWindow!.slots[0]);
        // Asks for more than the two potions held. LeaveItem must report 2 destroyed, not 5,
        // although the manager's own DestroyItem passes on whatever amount it is given, so the
        // limit has to be applied before that call.
        display.amount = 5;
        display.LeaveItem();
        host.StepFrames(2);
        display.OnSelectSlot(display.itemWindow.slots[0]);
        display.DropItem();

        // The potions count 2. Dropping the last drink also raises a destroy event, but with 0, so
        // the sum stays at 2.
        Assert.Equal(2, destroyed);
        Assert.Empty(rig.Manager.items);
        Assert.False(potion.IsAlive);
        // No frame follows the drop, so the drink may still be alive as long as its destruction
        // has begun.
        Assert.False(drink.IsAlive && !drink.IsDestroying);
    }

    [Fact]
    public void UseDropAndLeave_WithoutASelectionOrBelowOne_DoNothing_TheListingSelectingItsFirstSlot()
    {
        var rig = ItemRig.Create(host);
        var potion = rig.Add(ItemRig.PotionId, 2);
        var (display, _) = Display(rig);
        host.StepFrames(4);
        int spent = 0;
        rig.Manager.onUseItem.AddListener(_ => spent++);
        rig.Manager.onDropItem.AddListener((_, _) => spent++);

        // Kept before the selection is cleared, because the listing has already selected its first
        // slot by itself. The calls below then cover two separate guards: a valid amount with no
        // selection, and a selection with an amount of 0.
        var selectedByListing = display.currentSelectedSlot;
        display.currentSelectedSlot = null;
        display.amount = 1;
        display.UseItem();
        display.DropItem();
        display.OnSelectSlot(display.itemWindow!.slots[0]);
        display.amount = 0;
        display.DropItem();
        display.LeaveItem();

        Assert.Same(display.itemWindow.slots[0], selectedByListing);
        Assert.Equal(0, spent);
        Assert.Equal(2, potion.amount);
    }

    [Fact]
    public void ANewListing_StopsTheOneStillRunning()
    {
        using var log = new LogCapture();
        var rig = ItemRig.Create(host);
        var window = Window(rig.Inventory.SceneObject);
        var three = new List<vItem> { rig.Add(ItemRig.SwordId), rig.Add(ItemRig.PistolId), rig.Add(ItemRig.ShieldId) };
        int completed = 0;
        window.onCompleteSlotListCallBack.AddListener(_ => completed++);

        window.CreateEquipmentWindow(three);
        // One frame leaves the three-item listing unfinished when the second one starts. The first
        // must never report completion, so the count ends at 1 and not 2.
        host.StepFrame();
        window.CreateEquipmentWindow(three.GetRange(0, 1));
        host.StepFrames(6);

        Assert.Equal(1, completed);
        Assert.Single(window.slots);
        Assert.Equal("Sword", window.slots[0].item!.Name);
        Assert.Empty(log.TextsAt(LogLevel.Error));
        // Slots on their way out can still be found under the content object, so only those not
        // being destroyed are counted.
        Assert.Single(window.contentWindow!.SceneObject.GetComponentsInChildren<OrvItemSlot>(), slot => !slot.SceneObject.IsDestroying);
    }

    [Fact]
    public void AReloadWhileAListingWaits_LeavesTheListingToFinishWithEverySlot()
    {
        using var log = new LogCapture();
        var rig = ItemRig.Create(host);
        var window = Window(rig.Inventory.SceneObject);
        var three = new List<vItem> { rig.Add(ItemRig.SwordId), rig.Add(ItemRig.PistolId), rig.Add(ItemRig.ShieldId) };

        window.CreateEquipmentWindow(three);
        // Reloads once before any frame has passed and once after the first, when the list may
        // still be incomplete. Neither may log an error, nor drop or double a slot.
        window.ReloadItems(three);
        host.StepFrame();
        window.ReloadItems(three);
        host.StepFrames(6);

        Assert.Empty(log.TextsAt(LogLevel.Error));
        Assert.Equal(["Sword", "Pistol", "Shield"], window.slots.ConvertAll(slot => slot.item!.Name));
    }

    // The window display on a window below the inventory, with an option window of four buttons; opened at once.
    private static (vItemWindowDisplay Display, OrvItemOptionWindow Options) Display(ItemRig rig)
    {
        var screen = rig.Inventory.SceneObject.AddChild("Screen", typeof(RectTransform));
        // The screen stays inactive while it is put together, so its components become active only
        // once the window and options are assigned. Activating it earlier would start the display
        // with those references still null.
        screen.SetActive(false);
        var window = Window(screen);
        var optionsObject = screen.AddChild("Options", typeof(RectTransform));
        var options = optionsObject.AddComponent<OrvItemOptionWindow>();
        options.useItemButton = Button(optionsObject, "Use");
        options.equipItemButton = Button(optionsObject, "Equip");
        options.dropItemButton = Button(optionsObject, "Drop");
        options.destroyItemButton = Button(optionsObject, "Destroy");
        // Starts hidden, so a test that finds the options active knows that submitting a slot
        // opened them.
        optionsObject.SetActive(false);
        var display = screen.AddComponent<vItemWindowDisplay>();
        display.itemWindow = window;
        display.optionWindow = options;
        screen.SetActive(true);
        return (display, options);
    }

    private static OrvItemWindow Window(SceneObject parent)
    {
        var windowObject = parent.AddChild("Items", typeof(RectTransform));
        var window = windowObject.AddComponent<OrvItemWindow>();
        window.contentWindow = (RectTransform)windowObject.AddChild("Content", typeof(RectTransform)).Transform;
        // The callback builds the cell that the window uses for its slots. The amount text has to
        // be assigned here, since the tests read the counts through it.
        window.slotPrefab = Templates.Register("Test Window Cell", cell =>
        {
            cell.AddComponent<RectTransform>();
            cell.AddComponent<Selectable>();
            var slot = cell.AddComponent<OrvItemSlot>();
            slot.displayAmountText = cell.AddChild("Amount", typeof(RectTransform), typeof(Text)).GetComponent<Text>();
        });
        return window;
    }

    private static Button Button(SceneObject parent, string name) => parent.AddChild(name, typeof(RectTransform), typeof(Button)).GetComponent<Button>()!;
}
