/*
 * Checks how an item manager uses, drops and destroys held items, through stack amounts, item
 * state and the events raised. Each test opens its own HeadlessHost, builds an ItemRig on it,
 * hooks counters or a text log to the manager, acts, and then asserts. With the inventory open and
 * its item animation off, a use takes effect inside the UseItem call; with it closed, the use
 * waits as a routine, so the host must be stepped before the result can be read. Listeners and
 * effects have to be bound before the action they observe.
 */
using Engine.Hosting;
using Game.Core;
using Game.Items;

namespace Game.Tests.Items;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters here because lookups such
/// as SceneObject.FindFirst are static and take no host, so they cannot tell the objects of two
/// running tests apart.
/// </summary>
[Collection("Engine")]
public sealed class ItemUseTests
{
    /// <summary>
    /// The potion lifts health from 50 to 75 and the drink lifts stamina from 10 to 50, so each
    /// item must reach its own effect and not the other's.
    /// </summary>
    [Fact]
    public void UsingHealthAndStaminaItems_RaisesTheirAttributeEffectsOnTheCharacter()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var health = rig.Character.AddComponent<OrvHealthController>();
        health.maxHealth = 100;
        health.currentHealth = 50f;
        float stamina = 10f;
        BindEffect(rig, vItemAttributes.Health, value => health.AddHealth(value));
        BindEffect(rig, vItemAttributes.Stamina, value => stamina += value);
        // No frame is stepped after the two uses, so this test depends on the animation being off
        // and the window open, which makes the effects land before UseItem returns.
        rig.Inventory.playItemAnimation = false;
        rig.Inventory.OpenInventory();

        rig.Manager.UseItem(rig.Add(ItemRig.PotionId));
        rig.Manager.UseItem(rig.Add(ItemRig.DrinkId));

        Assert.Equal(75f, health.currentHealth);
        Assert.Equal(50f, stamina);
    }

    [Fact]
    public void UsingAStackOfTwo_SpendsOneUnitEachTimeAndDestroysTheLastWithItsSlot()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var potion = rig.Add(ItemRig.PotionId, 2);
        rig.Consumables.AddItemToEquipSlot(0, potion, autoEquip: true);
        var log = new List<string>();
        // The amount is read when the event fires. For the stack of two it logs "use 1" and then
        // "use 0", which shows that the unit is already spent when listeners run.
        rig.Manager.onUseItem.AddListener(item => log.Add($"use {item.amount}"));
        rig.Manager.onDestroyItem.AddListener((item, amount) => log.Add($"destroy {amount}"));
        rig.Manager.onRemoveItemID.AddListener(id => log.Add($"removed {id}"));
        BindEffect(rig, vItemAttributes.Health, value => log.Add($"health {value}"));
        rig.Inventory.playItemAnimation = false;
        rig.Inventory.OpenInventory();

        rig.Manager.UseItem(potion);
        bool slotKeptWhileUnitsLeft = rig.Consumables.equipSlots[0].item == potion;
        rig.Manager.UseItem(potion);
        // Gives the pending destruction a frame to finish before IsAlive is read.
        host.StepFrame();

        Assert.True(slotKeptWhileUnitsLeft);
        // Fixes the order within one use: the use event, the attribute effect, then the removal.
        // Only the last unit adds a destroy entry, and it carries 0 because the use has already
        // emptied the stack. The 1 after "removed" is the item's id, not a count.
        Assert.Equal(["use 1", "health 25", "removed 1", "use 0", "health 25", "destroy 0", "removed 1"], log);
        Assert.Null(rig.Consumables.equipSlots[0].item);
        Assert.Empty(rig.Manager.items);
        Assert.False(potion.IsAlive);
    }

    /// <summary>
    /// onRemoveItemID fires once for the use even though the stack keeps its unit, so a listener
    /// can't take that event as proof that something left the inventory.
    /// </summary>
    [Fact]
    public void AnItemNotSpentOnUse_KeepsItsAmountAndStillReportsTheUse()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var potion = rig.Add(ItemRig.PotionId);
        potion.destroyAfterUse = false;
        int removed = 0;
        rig.Manager.onRemoveItemID.AddListener(_ => removed++);

        rig.Manager.UseItem(potion);
        host.StepSeconds(1f);

        Assert.Equal(1, potion.amount);
        Assert.Equal(1, removed);
    }

    [Fact]
    public void WithTheInventoryClosed_TheEffectComesAfterTheUseDelay()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        int healed = 0;
        BindEffect(rig, vItemAttributes.Health, value => healed += value);

        rig.Manager.UseItem(rig.Add(ItemRig.PotionId));
        // The two steps bracket the delay: nothing may have healed after 0.3 seconds, and the full
        // 25 must be there after 0.7. A delay changed to fall outside that range breaks this test.
        host.StepSeconds(0.3f);
        int early = healed;
        bool lockedWhileUsing = rig.Inventory.lockInventoryInput && rig.Manager.usingItem;
        host.StepSeconds(0.4f);

        Assert.Equal(0, early);
        Assert.True(lockedWhileUsing);
        Assert.Equal(25, healed);
        Assert.False(rig.Manager.usingItem);
        Assert.False(rig.Inventory.lockInventoryInput);
    }

    [Fact]
    public void ACheckTurningFalseDuringTheDelay_CancelsTheUseWithoutSpendingAUnit()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var potion = rig.Add(ItemRig.PotionId, 3);
        bool allowed = true;
        // The lambda reads the captured variable each time the manager asks for votes, so changing
        // it later alters the answer of the next check without binding a new delegate.
        rig.Manager.canUseItemDelegate += (vItem _, ref List<bool> votes) => votes.Add(allowed);
        int failures = 0;
        rig.Manager.onUseItemFail.AddListener(_ => failures++);

        rig.Manager.UseItem(potion);
        // Stops inside the use delay, after the first check has passed with a true vote. The use
        // can then be cancelled only by a check made again before the unit is spent.
        host.StepSeconds(0.2f);
        allowed = false;
        host.StepSeconds(0.6f);

        Assert.Equal(1, failures);
        Assert.Equal(3, potion.amount);
        Assert.False(rig.Manager.usingItem);
        Assert.False(rig.Inventory.lockInventoryInput);
    }

    [Fact]
    public void ARefusedUseRoutine_LeavesTheUsingFlagClear()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var potion = rig.Add(ItemRig.PotionId);
        potion.canBeUsed = false;
        int failures = 0;
        rig.Manager.onUseItemFail.AddListener(_ => failures++);

        // Starts the routine directly instead of through UseItem, so the routine itself has to
        // refuse the item. No frame is stepped, so the failure must be reported in its first run,
        // before any wait.
        rig.Manager.StartRoutine(rig.Manager.UseItemRoutine(potion));

        Assert.Equal(1, failures);
        Assert.False(rig.Manager.usingItem);
        Assert.False(rig.Inventory.lockInventoryInput);
    }

    [Fact]
    public void AnItemDestroyedWhileItsUseWaits_FailsTheUse()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var potion = rig.Add(ItemRig.PotionId, 2);
        int uses = 0;
        int failures = 0;
        rig.Manager.onUseItem.AddListener(_ => uses++);
        rig.Manager.onUseItemFail.AddListener(_ => failures++);

        rig.Manager.UseItem(potion);
        host.StepSeconds(0.2f);
        // The item goes while its use is still waiting. The routine must then end as one failure
        // with no use event, and must clear the using flag.
        rig.Manager.DestroyItem(potion);
        host.StepSeconds(0.6f);

        Assert.Equal(0, uses);
        Assert.Equal(1, failures);
        Assert.False(rig.Manager.usingItem);
    }

    /// <summary>
    /// The rows are units asked for, units left and units carried by the pick-up, from a stack of
    /// five. Asking for 9 is cut to the 5 held, so 0 are left and 5 are carried.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 2)]
    [InlineData(5, 0, 5)]
    [InlineData(9, 0, 5)]
    public void Dropping_LeavesTheRestAndSpawnsAPickUpCarryingTheDroppedUnits(int dropped, int left, int carried)
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Template(ItemRig.PotionId).dropObject = rig.PickUpPrototype("Potion Pick-up");
        var potion = rig.Add(ItemRig.PotionId, 5);
        var log = new List<string>();
        rig.Manager.onDropItem.AddListener((_, amount) => log.Add($"drop {amount}"));
        rig.Manager.onDestroyItem.AddListener((_, amount) => log.Add($"destroy {amount}"));

        rig.Manager.DropItem(potion, dropped);

        var pickUp = Engine.Objects.SceneObject.FindFirst<OrvItemCollection>()!;
        var reference = Assert.Single(pickUp.items);
        Assert.Equal((ItemRig.PotionId, carried), (reference.id, reference.amount));
        Assert.Equal(left, rig.Manager.GetAllAmount(ItemRig.PotionId));
        // A partial drop logs only the drop. Dropping the whole stack also destroys the item, and
        // that event reports 0 because the units have already moved to the pick-up.
        Assert.Equal(left == 0 ? [$"drop {carried}", "destroy 0"] : [$"drop {carried}"], log);
        Assert.Equal(25, reference.attributes![0].value);
        // The pick-up must own a copy of the attributes; a shared object would let later changes
        // to one side show up on the other.
        Assert.NotSame(potion.attributes[0], reference.attributes[0]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void DroppingLessThanOneUnit_ChangesNothing(int amount)
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Template(ItemRig.PotionId).dropObject = rig.PickUpPrototype("Potion Pick-up");
        var potion = rig.Add(ItemRig.PotionId, 2);
        int drops = 0;
        rig.Manager.onDropItem.AddListener((_, _) => drops++);

        rig.Manager.DropItem(potion, amount);

        Assert.Equal(2, potion.amount);
        Assert.Equal(0, drops);
        Assert.Null(Engine.Objects.SceneObject.FindFirst<OrvItemCollection>());
    }

    [Fact]
    public void ThePartDroppedKeepsItsOwnAttributeValues()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Template(ItemRig.AmmoId).dropObject = rig.PickUpPrototype("Ammo Box");
        rig.Template(ItemRig.AmmoId).attributes = [new(vItemAttributes.AmmoCount, 12)];
        var ammo = rig.Add(ItemRig.AmmoId, 10);

        rig.Manager.DropItem(ammo, 4);
        // Changes the stack that stays behind after four of its ten units were dropped. The
        // pick-up must still read 12, the value at the time of the drop.
        ammo.attributes[0].value = 3;

        var reference = Engine.Objects.SceneObject.FindFirst<OrvItemCollection>()!.items[0];
        Assert.Equal(12, reference.attributes![0].value);
    }

    [Fact]
    public void DroppingAnEquippedStackWhole_UnequipsAndRemovesIt()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var sword = rig.Add(ItemRig.SwordId);
        rig.Right.AddItemToEquipSlot(0, sword, autoEquip: true);
        // Lets equipping finish, so that the drop starts from a sword that is really in the hand.
        // The second wait does the same for unequipping.
        host.StepSeconds(1f);

        rig.Manager.DropItem(sword);
        host.StepSeconds(1f);

        Assert.Null(rig.Right.currentEquippedItem);
        Assert.Null(rig.Listener.Right);
        Assert.Empty(rig.Manager.items);
        Assert.Empty(rig.Manager.equipments);
    }

    [Fact]
    public void DropAll_SpawnsOnePickUpPerKindWithTheSummedAmountsAndNoneWithoutAPickUpObject()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        // With three to a stack, the 3 and 4 potions fill stacks of 3, 3 and 1. Adding one stack
        // of drinks and the key gives the five destroy events expected below, while the potions
        // still come out as a single pick-up of 7.
        rig.Template(ItemRig.PotionId).maxStack = 3;
        rig.Template(ItemRig.PotionId).dropObject = rig.PickUpPrototype("Potion Pick-up");
        rig.Template(ItemRig.DrinkId).dropObject = rig.PickUpPrototype("Drink Pick-up");
        rig.Add(ItemRig.PotionId, 3);
        rig.Add(ItemRig.DrinkId, 2);
        rig.Add(ItemRig.PotionId, 4);
        rig.Add(ItemRig.KeyId);
        int destroyed = 0;
        rig.Manager.onDestroyItem.AddListener((_, _) => destroyed++);

        rig.Manager.DropAllItens();

        var carried = Array.ConvertAll(Engine.Objects.SceneObject.FindAll<OrvItemCollection>(), pickUp => (pickUp.items[0].id, pickUp.items[0].amount));
        Assert.Equal(5, destroyed);
        Assert.Empty(rig.Manager.items);
        // Sorting first keeps the check independent of the order in which FindAll returns
        // pick-ups. The key is absent because no drop object was set for it, yet it is destroyed
        // with the rest.
        Assert.Equal([(ItemRig.PotionId, 7), (ItemRig.DrinkId, 2)], carried.Order());
    }

    /// <summary>
    /// DestroyItem passes the requested 5 on to listeners although only 2 were held, unlike a drop,
    /// which reports the amount cut to the stack.
    /// </summary>
    [Fact]
    public void DestroyingMoreUnitsThanHeld_RemovesTheItemAndReportsTheAmountAsked()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var potion = rig.Add(ItemRig.PotionId, 2);
        int reported = 0;
        rig.Manager.onDestroyItem.AddListener((_, amount) => reported = amount);

        rig.Manager.DestroyItem(potion, 5);

        Assert.Equal(5, reported);
        Assert.Empty(rig.Manager.items);
    }

    /// <summary>
    /// Adds an entry to the manager's list for one attribute; using an item with that attribute
    /// then calls the effect with the attribute's value.
    /// </summary>
    private static void BindEffect(ItemRig rig, vItemAttributes attribute, Action<int> effect)
    {
        var applied = new ApplyAttributeEvent { attribute = attribute };
        applied.onApplyAttribute.AddListener(effect);
        rig.Manager.applyAttributeEvents.Add(applied);
    }
}
