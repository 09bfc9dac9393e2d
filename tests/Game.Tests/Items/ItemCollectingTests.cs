/*
 * Checks collecting pick-ups, which runs over several frames on top of plain adding: a delay,
 * refusal of unique items already held, placing in equip areas and spaced announcements. Tests
 * start it with CollectItem, CollectItems or OnReceiveAction, then step the host, because results
 * appear only as frames run. Reports come through two events: onCollectItem for what was taken and
 * onCollectItemRef for a reference that was refused.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Game.Items;

namespace Game.Tests.Items;

[Collection("Engine")]
public sealed class ItemCollectingTests
{
    [Fact]
    public void APickUpWithADelay_AddsNothingUntilItPassesAndTakesLaterPickUpsInTheSamePass()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var announced = new List<string>();
        rig.Manager.onCollectItem.AddListener(info => announced.Add($"{info.item!.Name} {info.amount}"));

        rig.Manager.CollectItem(Reference(ItemRig.PotionId, 3), onCollectDelay: 1f);
        host.StepSeconds(0.5f);
        // Requested at 0.5 seconds, so its own delay would end at 1.5. Both are nevertheless
        // announced by 1.2 seconds, because the pass begun by the first request, due at 1.0, takes
        // in what has arrived since.
        rig.Manager.CollectItem(Reference(ItemRig.DrinkId, 1), onCollectDelay: 1f);
        host.StepSeconds(0.3f);
        int heldBeforeTheDelay = rig.Manager.items.Count;
        host.StepSeconds(0.4f);

        Assert.Equal(0, heldBeforeTheDelay);
        Assert.Equal(["Potion 3", "Drink 1"], announced);
        Assert.Equal(3, rig.Manager.GetAllAmount(ItemRig.PotionId));
    }

    [Fact]
    public void AUniqueItemAlreadyHeld_IsRefusedAndLeftOnThePickUp()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Add(ItemRig.KeyId);
        var refused = new List<ItemReference>();
        rig.Manager.onCollectItemRef.AddListener(refused.Add);
        var second = Reference(ItemRig.KeyId, 1);

        rig.Manager.CollectItem(second);
        host.StepFrames(3);

        // The listener gets the same reference that was passed in, so it can tell which pick-up
        // was left behind.
        Assert.Equal([second], refused);
        Assert.Single(rig.Manager.items);
    }

    [Fact]
    public void TwoReferencesToOneUniqueItemInOnePass_AddItOnce()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        int refused = 0;
        rig.Manager.onCollectItemRef.AddListener(_ => refused++);

        // Neither key is held when the pass begins, so checking just once at the start would let
        // both through. The check has to take account of what the pass itself has added.
        rig.Manager.CollectItems([Reference(ItemRig.KeyId, 1), Reference(ItemRig.KeyId, 1)]);
        host.StepFrames(3);

        Assert.Single(rig.Manager.items);
        Assert.Equal(1, refused);
    }

    [Fact]
    public void AnItemAllowedASecondInstance_IsTakenAgain()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        // This template setting lifts the rule that refuses a second instance, so two separate
        // collections give two keys.
        rig.Template(ItemRig.KeyId).createNewItem = true;

        rig.Manager.CollectItem(Reference(ItemRig.KeyId, 1));
        host.StepFrames(3);
        rig.Manager.CollectItem(Reference(ItemRig.KeyId, 1));
        host.StepFrames(3);

        Assert.Equal(2, rig.Manager.items.Count);
    }

    [Fact]
    public void APickUpCollectedTwice_IsPlacedInAnEquipAreaOnlyTheFirstTime()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var pickUp = Reference(ItemRig.SwordId, 1);
        pickUp.addToEquipArea = true;
        pickUp.autoEquip = true;

        rig.Manager.CollectItem(pickUp);
        host.StepSeconds(1f);
        rig.Manager.CollectItem(pickUp);
        host.StepSeconds(1f);

        Assert.Equal(2, rig.Manager.items.Count);
        Assert.Single(rig.Manager.GetItemsInEquipArea(0));
        // The first collection clears both flags on the pick-up's own reference. The second
        // therefore adds its sword to the list only, and the area still has one.
        Assert.False(pickUp.addToEquipArea || pickUp.autoEquip);
        Assert.Same(rig.Right.currentEquippedItem, rig.Manager.GetItemInEquipPoint(OrvItemManager.RightArmPoint));
        // The amount is left alone, unlike in a direct AddItem call, which counts its reference
        // down. That is why the same pick-up can be collected again in full.
        Assert.Equal(1, pickUp.amount);
    }

    [Fact]
    public void AnIdTheCatalogueLacks_AddsNothingAndIsNotAnnounced()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var announced = new List<CollectedItemInfo>();
        rig.Manager.onCollectItem.AddListener(announced.Add);

        // The unknown id comes first, so the potion's arrival shows that the pass carries on after
        // an entry it cannot place.
        rig.Manager.CollectItems([Reference(99, 2), Reference(ItemRig.PotionId, 1)]);
        host.StepFrames(3);

        Assert.Single(announced);
        Assert.Single(rig.Manager.items);
    }

    [Fact]
    public void AnnouncingTwoEntries_SpacesThemByTheTextDelay()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var times = new List<float>();
        rig.Manager.onCollectItem.AddListener(_ => times.Add(Engine.Timing.Time.TimeSinceStart));

        rig.Manager.CollectItems([Reference(ItemRig.PotionId, 1), Reference(ItemRig.DrinkId, 1)], textDelay: 2f);
        host.StepSeconds(3f);

        Assert.Equal(2, times.Count);
        // Time moves in whole frames, so the gap can miss the 2 seconds by a little; the range
        // allows for that.
        Assert.InRange(times[1] - times[0], 1.95f, 2.1f);
    }

    [Fact]
    public void ASecondCollectDuringTheFirstsEquipPhase_WaitsForThatPhaseToEnd()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Right.AddItemToEquipSlot(1, rig.Add(ItemRig.PistolId));
        rig.Right.SetEquipSlot(1);
        host.StepFrame();
        var sword = Reference(ItemRig.SwordId, 1);
        sword.addToEquipArea = true;
        // Animations are left on here so that the equip phase lasts long enough for the second
        // collection to arrive in the middle of it.
        rig.Manager.CollectItem(sword, ignoreItemAnimation: false);
        host.StepFrames(2);
        // Confirms that the first collection really is in its equip phase. Without this, a potion
        // that is late for another reason could pass as one held back.
        bool firstWaitsInItsEquipPhase = rig.Manager.inCollectItemRoutine && rig.Manager.inEquip;

        rig.Manager.CollectItem(Reference(ItemRig.PotionId, 1));
        host.StepFrames(2);
        bool secondHeldBack = !rig.Manager.ContainItem(ItemRig.PotionId);
        host.StepSeconds(1f);

        Assert.True(firstWaitsInItsEquipPhase);
        Assert.True(secondHeldBack);
        Assert.True(rig.Manager.ContainItem(ItemRig.PotionId));
        Assert.False(rig.Manager.inCollectItemRoutine);
        // Collecting must not leave equip events muted on an area, or later equips there would go
        // unnoticed by listeners.
        Assert.All(rig.Inventory.equipAreas, area => Assert.False(area.ignoreEquipEvents));
    }

    [Fact]
    public void ReceivingAnActionWithAnEnabledCollection_CollectsACopyOfItsList()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var pickUp = new SceneObject("Pick-up");
        pickUp.AddComponent<BoxCollider>().IsTrigger = true;
        var collection = pickUp.AddChild("Contents").AddComponent<OrvItemCollection>();
        collection.items.Add(Reference(ItemRig.DrinkId, 2));

        rig.Manager.OnReceiveAction(pickUp.AddComponent<Game.Character.OrvTriggerGenericAction>());
        host.StepFrames(3);
        // The second action arrives with the collection disabled and must add nothing, so the
        // total stays at 2 and does not become 4.
        collection.Enabled = false;
        rig.Manager.OnReceiveAction(pickUp.GetComponent<Game.Character.OrvTriggerGenericAction>());
        host.StepFrames(3);

        Assert.Equal(2, rig.Manager.GetAllAmount(ItemRig.DrinkId));
        // The collection keeps its entry after being collected, because the manager works on a
        // copy of the list.
        Assert.Single(collection.items);
    }

    /// <summary>
    /// Keeps pick-ups out of the equip areas by default, so no equip phase slows the pass; tests
    /// about equipping set the flag themselves.
    /// </summary>
    private static ItemReference Reference(int id, int amount) => new(id) { amount = amount, addToEquipArea = false };
}
