/*
 * Covers the throw manager that takes its throwables from the item inventory instead of its own
 * list. In index mode it lists matching catalogue items and counts what the inventory holds; in
 * equip area mode the item equipped in a chosen area decides what is thrown. A throw locks the
 * inventory input until it ends, in whichever way. Rig builds the character with two throwable
 * items in the catalogue, and the tests add stacks through it.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Testing;
using Game.Combat;
using Game.Items;
using Game.Tests.Items;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvThrowManagerInventoryTests
{
    /// <summary>
    /// The ids must not clash with those ItemRig puts in the catalogue. They also serve as keys of
    /// throwableInHandler.
    /// </summary>
    private const int GrenadeId = 20;
    private const int StoneId = 21;

    [Fact]
    public void UpdateThrowableItems_InIndexMode_ListsTheCatalogueItemsOfTheTypeWithAThrowableObject()
    {
        using var host = new HeadlessHost();
        var (_, manager) = Rig(host);

        // The list follows the order in the catalogue. It is filled although nothing has been
        // added to the inventory, so being listed does not mean being held.
        Assert.Equal([GrenadeId, StoneId], manager.throwables.ConvertAll(item => item.id));
    }

    [Fact]
    public void CurrentThrowAmount_InIndexMode_IsTheTotalOfEveryStackHeld()
    {
        using var host = new HeadlessHost();
        var (rig, manager) = Rig(host);

        // Six grenades with a stack size of 4 need more than one stack. The amount counts all six,
        // while the maximum stays the size of a single stack.
        rig.Add(GrenadeId, 6);

        Assert.Equal(6, manager.CurrentThrowAmount);
        Assert.Equal(4, manager.MaxThrowObjects);
        Assert.NotNull(manager.ObjectToThrow);
    }

    [Fact]
    public void AddedThrowables_InIndexMode_CannotBeEquipped()
    {
        using var host = new HeadlessHost();
        var (rig, _) = Rig(host);

        var grenade = rig.Add(GrenadeId, 1);
        // The potion is the control: only throwables lose the right to be equipped, not everything
        // that is added.
        var potion = rig.Add(ItemRig.PotionId, 1);

        Assert.False(grenade.canBeEquipped);
        Assert.True(potion.canBeEquipped);
    }

    [Fact]
    public void StartThrow_LocksTheInventoryUsesUpOneItemAndTakesTheInstanceOutOfTheHand()
    {
        using var host = new HeadlessHost();
        var (rig, manager) = Rig(host);
        rig.Add(GrenadeId, 3);
        // Reading ObjectToThrow provides the instance in the hand before the throw begins.
        // Afterwards the entry for the id is still there but holds null, so the indexer below does
        // not throw.
        var inHand = manager.ObjectToThrow;

        manager.StartThrow();

        Assert.True(rig.Inventory.lockInventoryInput);
        Assert.Equal(2, rig.Manager.GetAllAmount(GrenadeId));
        Assert.Null(manager.throwableInHandler[GrenadeId]);
        Assert.NotNull(inHand);
    }

    /// <summary>
    /// The three ways out of a throw are the launch, a cancel sent as an animator event, and an
    /// interruption. Each must release the lock that StartThrow took, or the player could not open
    /// the inventory any more.
    /// </summary>
    [Theory]
    [InlineData("launched")]
    [InlineData("cancelled")]
    [InlineData("cut short")]
    public void InventoryInput_WhenTheThrowEndsHoweverItEnds_IsUnlocked(string ending)
    {
        using var host = new HeadlessHost();
        var (rig, manager) = Rig(host);
        rig.Add(GrenadeId, 3);
        _ = manager.CurrentThrowAmount;
        manager.StartThrow();

        switch (ending)
        {
            case "launched":
                manager.Throw();
                break;
            case "cancelled":
                manager.TriggerAnimatorEvent(vThrowAnimatorEvent.EventType.CancelAiming);
                break;
            default:
                manager.ThrowInterrupted();
                break;
        }

        Assert.False(rig.Inventory.lockInventoryInput);
    }

    [Fact]
    public void UpdateCurrentThrowableItem_WithoutADefaultHandler_WarnsAndMakesNoHandInstance()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var (rig, manager) = Rig(host, withHandler: false);
        rig.Add(GrenadeId, 1);

        manager.UpdateCurrentThrowableItem();

        Assert.Contains("THROWMANAGER NEEDS A HANDLER ASSIGNED IN THE INSPECTOR", log.TextsAt(LogLevel.Warning));
        // The collection has no entry at all here, unlike after a throw, when the entry stays with
        // a null value.
        Assert.Empty(manager.throwableInHandler);
    }

    /// <summary>
    /// Two grenades and no stones are held. While aiming, the step from 0 passes over the stones at
    /// 1 and wraps back to 0; without aiming it may rest on the empty stones.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(0, false, 1)]
    public void NextThrowable_WhileAiming_SkipsItemsNoneOfWhichAreHeld(int start, bool aiming, int selected)
    {
        using var host = new HeadlessHost();
        var (rig, manager) = Rig(host);
        rig.Add(GrenadeId, 2);
        manager.indexOfCurrentThrowable = start;
        if (aiming)
        {
            manager.EnableAimMode();
        }

        manager.NextThrowable();

        Assert.Equal(selected, manager.indexOfCurrentThrowable);
    }

    [Fact]
    public void EquipAreaMode_AnotherItemEquippedWhileAiming_CancelsTheAimAndEntersThrowModeWithIt()
    {
        using var host = new HeadlessHost();
        var (rig, manager) = Rig(host);
        // Switches from the index to the equip area. The area and the equip point index 2 given
        // here must match the indexArea of the items added below, or they would land elsewhere.
        manager.useEquipArea = true;
        manager.indexOfEquipmentArea = 2;
        manager.targetEquipArea = rig.Consumables;
        rig.Manager.AddItem(new ItemReference(GrenadeId) { amount = 2, indexArea = 2, autoEquip = true }, ignoreItemAnimation: true);
        rig.Manager.AddItem(new ItemReference(StoneId) { amount = 3, indexArea = 2, autoEquip = true }, ignoreItemAnimation: true);
        host.StepSeconds(1f);
        // Slots are found by item id, so the test does not depend on which slot each item was put
        // in. Selecting a slot is followed by UpdateInventory before the manager's item is read.
        rig.Consumables.SetEquipSlot(rig.Consumables.equipSlots.FindIndex(slot => slot.item?.id == GrenadeId));
        rig.Inventory.UpdateInventory();
        int before = manager.CurrentThrowableItem!.id;
        manager.EnableAimMode();

        rig.Consumables.SetEquipSlot(rig.Consumables.equipSlots.FindIndex(slot => slot.item?.id == StoneId));
        rig.Inventory.UpdateInventory();

        Assert.Equal(GrenadeId, before);
        // The change ends the aim but not throw mode, so the player goes on with the stones. The
        // count of 3 is the stones' own, not the 2 grenades held before.
        Assert.False(manager.isAiming);
        Assert.True(manager.inEnterThrowMode);
        Assert.Equal(StoneId, manager.CurrentThrowableItem!.id);
        Assert.Equal(3, manager.CurrentThrowAmount);
    }

    /// <summary>
    /// The manager is created inside the callback, so it is part of the character while ItemRig is
    /// still building it. The callback also sets the variable that is returned, which is why it can
    /// be taken as not null.
    /// </summary>
    private static (ItemRig Rig, OrvThrowManagerInventory Manager) Rig(HeadlessHost host, bool withHandler = true)
    {
        OrvThrowManagerInventory? manager = null;
        var rig = ItemRig.Create(host, rig =>
        {
            rig.Catalogue.items.Add(Throwable(rig, GrenadeId, "Grenade"));
            rig.Catalogue.items.Add(Throwable(rig, StoneId, "Stone"));
            manager = rig.Character.AddChild("Thrower").AddComponent<OrvThrowManagerInventory>();
            manager.itemType = vItemType.Consumable;
            manager.defaultHandler = withHandler ? rig.RightHand : null;
        });
        host.StepFrames(2);
        return (rig, manager!);
    }

    /// <summary>
    /// The type has to equal the manager's itemType for the item to be listed, and the stack size
    /// of 4 is what MaxThrowObjects reports. The body is kinematic so that a copy stays put in the
    /// hand until it is thrown.
    /// </summary>
    private static vItem Throwable(ItemRig rig, int id, string name)
    {
        var prototype = rig.Prototypes.AddChild(name + " Throwable");
        prototype.AddComponent<SphereCollider>();
        prototype.AddComponent<RigidBody>().IsKinematic = true;
        prototype.AddComponent<OrvThrowableObject>();
        return new vItem { Name = name, id = id, type = vItemType.Consumable, maxStack = 4, originalObject = prototype };
    }
}
