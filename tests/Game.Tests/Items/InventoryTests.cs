/*
 * Drives the inventory window and its quick actions through simulated key and mouse presses, one
 * frame at a time. Each test makes its own HeadlessHost and builds an ItemRig on it. Tap turns a
 * key press into two frames, and Display connects an equip area to a quick-change display so that
 * the quick-use and step inputs have something to act on. Opening the inventory sets the static
 * time scale to 0, so several tests check that closing, disabling or destroying it brings back the
 * earlier value.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Timing;
using Game.Core;
using Game.Items;

namespace Game.Tests.Items;

/// <summary>
/// Tests in the same xUnit collection do not run in parallel with one another. They need that,
/// because the time scale and the simulated input are reached through static members.
/// </summary>
[Collection("Engine")]
public sealed class InventoryTests
{
    [Fact]
    public void TheOpenInput_PausesTheGameAndTheSecondPressGivesBackTheTimeScaleItFound()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var log = new List<bool>();
        rig.Manager.onOpenCloseInventory.AddListener(log.Add);
        // A value other than the normal 1, so that giving back the scale it found can be told
        // apart from a plain reset to 1.
        Time.TimeScale = 0.8f;

        Tap(host, KeyCode.I);
        bool open = rig.Inventory.isOpen;
        float whileOpen = Time.TimeScale;
        Tap(host, KeyCode.I);

        Assert.True(open);
        Assert.Equal(0f, whileOpen);
        Assert.False(rig.Inventory.isOpen);
        Assert.Equal(0.8f, Time.TimeScale);
        Assert.Equal([true, false], log);
    }

    [Fact]
    public void RepeatedOpening_KeepsTheTimeScaleSavedBeforeTheFirst()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);

        rig.Inventory.OpenInventory();
        // Clearing the flag by hand makes the next call open the inventory again while time is
        // already stopped. If that call saved the current scale, it would save 0 and closing would
        // leave the game paused.
        rig.Inventory.isOpen = false;
        rig.Inventory.OpenInventory();
        rig.Inventory.CloseInventory();

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AnInventoryDisabledWhileOpen_GivesTheGameItsTimeScaleBack()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Inventory.OpenInventory();

        // No frame is stepped before the checks, so the scale has to come back as part of the
        // deactivation itself.
        rig.Inventory.SceneObject.SetActive(false);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Inventory.isOpen);
    }

    [Fact]
    public void AnInventoryDestroyedWhileOpen_GivesTheGameItsTimeScaleBack()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Inventory.OpenInventory();

        Engine.Objects.EngineObject.Destroy(rig.Inventory.SceneObject);
        // Destruction is checked only after a frame has run, unlike deactivation, which is checked
        // at once.
        host.StepFrame();

        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Each row switches on one of the two blocks alone. The second argument is inverted before
    /// use: equipping true means canEquip false.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WhileLockedOrEquipping_NoInventoryInputIsRead(bool locked, bool equipping)
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Inventory.lockInventoryInput = locked;
        rig.Inventory.canEquip = !equipping;

        Tap(host, KeyCode.I);

        Assert.False(rig.Inventory.isOpen);
    }

    [Fact]
    public void QuickUse_UsesOnlyAConsumableWithUnitsLeftAndOnlyWhileClosed()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var display = Display(rig, rig.Consumables);
        var potion = rig.Add(ItemRig.PotionId, 2);
        int uses = 0;
        rig.Manager.onUseItem.AddListener(_ => uses++);

        // Four presses follow: with a sword on display, with a potion that has units, with the
        // inventory open, and with the potion at 0. Only the second may count, so the total is 1.
        display.AddItem(rig.Add(ItemRig.SwordId));
        Tap(host, KeyCode.U);
        display.AddItem(potion);
        Tap(host, KeyCode.U);
        // Gives the use time to finish while the clock still runs, since opening the inventory
        // stops it.
        host.StepSeconds(1f);
        rig.Inventory.OpenInventory();
        Tap(host, KeyCode.U);
        rig.Inventory.CloseInventory();
        // Set directly so that the potion stays on the display with nothing left, which makes the
        // amount the reason for the refusal.
        potion.amount = 0;
        Tap(host, KeyCode.U);
        host.StepSeconds(1f);

        Assert.Equal(1, uses);
    }

    [Fact]
    public void ThePressThatClosesTheInventory_DoesNotAlsoQuickUseTheConsumable()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var display = Display(rig, rig.Consumables);
        // Puts opening on U, the key that quick use also reads. The first tap opens and the second
        // closes; with two potions on display, either could wrongly trigger a use, and the
        // expected count of 0 rules out both.
        rig.Inventory.openInventory = new GenericInput("U", "Start", "Start");
        display.AddItem(rig.Add(ItemRig.PotionId, 2));
        int uses = 0;
        rig.Manager.onUseItem.AddListener(_ => uses++);

        Tap(host, KeyCode.U);
        Tap(host, KeyCode.U);
        host.StepSeconds(1f);

        Assert.False(rig.Inventory.isOpen);
        Assert.Equal(0, uses);
    }

    [Fact]
    public void BothStepInputsInOneFrame_StepBackwardsOnly()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        // The returned display is not needed, but the call also registers the change control
        // through which the arrow keys step this area.
        Display(rig, rig.Right);
        rig.Right.AddItemToEquipSlot(0, rig.Add(ItemRig.SwordId));
        rig.Right.AddItemToEquipSlot(1, rig.Add(ItemRig.PistolId));
        rig.Right.AddItemToEquipSlot(2, rig.Add(ItemRig.SwordId));
        // Starts in the middle so the outcomes differ: back gives 0, forward gives 2, and both
        // cancelling out would leave 1.
        rig.Right.SetEquipSlot(1);
        host.StepSeconds(1f);

        InputSimulation.PressKey(KeyCode.LeftArrow);
        InputSimulation.PressKey(KeyCode.RightArrow);
        host.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.LeftArrow);
        InputSimulation.ReleaseKey(KeyCode.RightArrow);
        host.StepFrame();

        Assert.Equal(0, rig.Right.indexOfEquippedItem);
    }

    [Fact]
    public void QuickChange_ShowsTheSelectedItemAndSlotNumberOnTheDisplay()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var display = Display(rig, rig.Right);
        display.slotIdentifier = display.SceneObject.AddChild("Number", typeof(Engine.UI.RectTransform), typeof(Engine.UI.Text)).GetComponent<Engine.UI.Text>();
        var pistol = rig.Add(ItemRig.PistolId);
        rig.Right.AddItemToEquipSlot(1, pistol);

        Tap(host, KeyCode.RightArrow);

        Assert.Same(pistol, display.item);
        // The label counts from one, so slot index 1 is shown as 2.
        Assert.Equal("2", display.slotIdentifier!.Content);
    }

    [Fact]
    public void RemoveEquipment_WhileOpen_EmptiesTheSlotSelectedInTheUi()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var sword = rig.Add(ItemRig.SwordId);
        rig.Right.AddItemToEquipSlot(1, sword);
        rig.Inventory.OpenInventory();
        // Selects the slot as the UI would. The right mouse button pressed next acts on this
        // selection, and the sword only leaves the slot: it must still be among the held items.
        rig.Right.OnSelectSlot(rig.Right.equipSlots[1]);

        InputSimulation.PressMouseButton(1);
        host.StepFrame();
        InputSimulation.ReleaseMouseButton(1);
        host.StepFrame();

        Assert.Null(rig.Right.equipSlots[1].item);
        Assert.Same(rig.Right, rig.Inventory.currentEquipArea);
        Assert.Contains(sword, rig.Manager.items);
    }

    [Fact]
    public void DroppingTheLastUnitOfAnEquippedStack_EmptiesItsSlotAndTheQuickChangeDisplay()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var display = Display(rig, rig.Consumables);
        var potion = rig.Add(ItemRig.PotionId);
        rig.Consumables.AddItemToEquipSlot(0, potion, autoEquip: true);
        // Read before the drop, so that the empty display afterwards is known to be a change and
        // not how it started.
        bool shown = display.item == potion;

        rig.Inventory.OnDropItem(potion, 1);

        Assert.True(shown);
        Assert.Null(rig.Consumables.equipSlots[0].item);
        Assert.Null(display.item);
    }

    [Fact]
    public void WithoutAnItemManager_ItemQueriesAnswerEmptyLists()
    {
        using var host = new HeadlessHost();
        var inventory = new Engine.Objects.SceneObject("Loose Inventory").AddComponent<OrvInventory>();

        Assert.Empty(inventory.items);
        Assert.Empty(inventory.allItems);
        // GetAllAmount is read here as a value, not called, and it is null when no manager is
        // attached. Code that uses it has to allow for that.
        Assert.Null(inventory.GetAllAmount);
    }

    [Fact]
    public void ReloadingEquipment_EmptiesEverySlotAndPutsEveryItemAwayWithoutAnimations()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Right.AddItemToEquipSlot(0, rig.Add(ItemRig.SwordId), autoEquip: true);
        rig.Left.AddItemToEquipSlot(0, rig.Add(ItemRig.ShieldId), autoEquip: true);
        host.StepSeconds(1.5f);

        rig.Inventory.OnReloadGame();
        // Two frames are far less than the 1.5 seconds allowed for equipping above, so hands that
        // are empty now were cleared without waiting for animations.
        host.StepFrames(2);

        Assert.All(rig.Inventory.equipAreas, area => Assert.All(area.equipSlots, slot => Assert.Null(slot.item)));
        Assert.Null(rig.Listener.Right);
        Assert.Null(rig.Listener.Left);
        Assert.All(rig.Manager.items, item => Assert.False(item.isEquiped));
        Assert.False(rig.Inventory.isOpen);
    }

    /// <summary>
    /// Adds a display under the inventory and registers it together with the area as a change
    /// control. Without that entry the inventory would not connect the two.
    /// </summary>
    private static OrvEquipmentDisplay Display(ItemRig rig, OrvEquipArea area)
    {
        var display = rig.Inventory.SceneObject.AddChild(area.SceneObject.Name + " Display").AddComponent<OrvEquipmentDisplay>();
        rig.Inventory.changeEquipmentControllers.Add(new ChangeEquipmentControl { equipArea = area, display = display });
        return display;
    }

    /// <summary>
    /// The release gets a frame of its own, so a second Tap of the same key is seen as a new press
    /// and not as one long hold.
    /// </summary>
    private static void Tap(HeadlessHost host, KeyCode key)
    {
        InputSimulation.PressKey(key);
        host.StepFrame();
        InputSimulation.ReleaseKey(key);
        host.StepFrame();
    }
}
