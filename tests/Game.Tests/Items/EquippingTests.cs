/*
 * Checks the path from a slot selection to an object in the character's hand, and back again. An
 * equip area raises its events, the item manager runs the equip or unequip, often after a delay,
 * and the rig's listener records which object each hand was given. While a delay runs, the
 * inventory input is locked, and the tests check that it opens again. Values that change along the
 * way are stored in locals between time steps and asserted at the end. Objects that are put away
 * become inactive and, where the parent is checked, sit in the equipment container.
 */
using Engine.Hosting;
using Engine.Objects;
using Game.Items;

namespace Game.Tests.Items;

[Collection("Engine")]
public sealed class EquippingTests
{
    [Fact]
    public void AWeaponSelectedWithTheInventoryClosed_ReachesTheRightHandAfterItsDelay()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var sword = rig.Add(ItemRig.SwordId);
        int finished = 0;
        rig.Manager.onFinishEquipItem.AddListener((_, _) => finished++);

        rig.Right.AddItemToEquipSlot(0, sword, autoEquip: true);
        // Nothing may reach the hand by 0.35 seconds, and everything must be done by 0.65, so the
        // delay has to end between the two.
        host.StepSeconds(0.35f);
        var earlyCalls = rig.Listener.Calls.Count;
        // Read in the middle of the delay, because both flags are back to normal by the end of the
        // test.
        bool lockedDuringTheDelay = rig.Inventory.lockInventoryInput && !rig.Inventory.canEquip;
        host.StepSeconds(0.3f);

        Assert.Equal(0, earlyCalls);
        Assert.True(lockedDuringTheDelay);
        Assert.NotNull(rig.Listener.Right);
        Assert.Same(rig.RightHand, rig.Listener.Right.Transform.Parent);
        Assert.True(rig.Listener.Right.ActiveInHierarchy);
        Assert.True(rig.Listener.Right.GetComponent<OrvEquipment>()!.IsEquipped);
        Assert.Same(sword, rig.Manager.GetItemInEquipPoint(OrvItemManager.RightArmPoint));
        Assert.True(sword.isEquiped);
        Assert.Equal(1, finished);
        Assert.False(rig.Inventory.lockInventoryInput);
        Assert.True(rig.Inventory.canEquip);
    }

    /// <summary>
    /// No frame is stepped here: with the inventory open and animations off, there is no delay to
    /// wait for. Any remaining wait would leave the listener without an object.
    /// </summary>
    [Fact]
    public void WithTheInventoryOpenAndItemAnimationsOff_EquipAndUnequipCompleteInTheSameFrame()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Inventory.playItemAnimation = false;
        rig.Inventory.OpenInventory();
        var sword = rig.Add(ItemRig.SwordId);

        rig.Right.AddItemToEquipSlot(0, sword, autoEquip: true);
        // Kept in a local because the removal on the next line sets the listener's right hand back
        // to null.
        var placed = rig.Listener.Right;
        rig.Right.RemoveCurrentItem();

        Assert.NotNull(placed);
        Assert.Null(rig.Listener.Right);
        Assert.False(placed.ActiveSelf);
        Assert.Equal("Equipment Container", placed.Transform.Parent!.SceneObject.Name);
        Assert.False(rig.Inventory.lockInventoryInput);
    }

    [Fact]
    public void ReplacingTheItemOfAHand_SendsTheListenerOnlyTheNewObjectInTheFixedEventOrder()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var sword = rig.Add(ItemRig.SwordId);
        var pistol = rig.Add(ItemRig.PistolId);
        rig.Right.AddItemToEquipSlot(0, sword, autoEquip: true);
        rig.Right.AddItemToEquipSlot(1, pistol);
        host.StepSeconds(1f);
        var swordObject = rig.Listener.Right!;
        // Forgets the call made for the sword, so that the count below covers the replacement
        // alone.
        rig.Listener.Calls.Clear();
        var log = new List<string>();
        rig.Manager.onEquipItem.AddListener((_, item) => log.Add("equip " + item!.Name));
        rig.Manager.onUnequipItem.AddListener((_, item) => log.Add("unequip " + item!.Name));
        rig.Manager.onFinishUnequipItem.AddListener((_, item) => log.Add("finish unequip " + item!.Name));
        rig.Manager.onFinishEquipItem.AddListener((_, item) => log.Add("finish equip " + item!.Name));
        // The listener still holds the sword's object here, so this hooks the sword's own unequip
        // event and not the pistol's.
        rig.Listener.Right!.GetComponent<OrvEquipment>()!.onUnequip.AddListener(item => log.Add("put away " + item.Name));

        rig.Right.SetEquipSlot(1);
        host.StepSeconds(1f);

        Assert.Equal(["equip Pistol", "put away Sword", "unequip Sword", "finish unequip Sword", "finish equip Pistol"], log);
        // One call means the hand goes straight from sword to pistol, with no null in between.
        Assert.Single(rig.Listener.Calls);
        Assert.Equal("Pistol Model(Clone)", rig.Listener.Right!.Name);
        Assert.False(swordObject.ActiveSelf);
    }

    /// <summary>
    /// Unequipping runs in two stages. The listener gets null within the call itself, while the
    /// object stays active in the hand until the delay is over, at most 0.7 seconds later.
    /// </summary>
    [Fact]
    public void EmptyingAHand_TellsTheListenerAtOnceAndPutsTheObjectAwayAfterTheDelay()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Right.AddItemToEquipSlot(0, rig.Add(ItemRig.SwordId), autoEquip: true);
        host.StepSeconds(1f);
        var held = rig.Listener.Right!;

        rig.Right.RemoveCurrentItem();
        bool toldAtOnce = rig.Listener.Right is null;
        bool stillInHand = held.ActiveSelf;
        host.StepSeconds(0.7f);

        Assert.True(toldAtOnce);
        Assert.True(stillInHand);
        Assert.False(held.ActiveSelf);
        Assert.Null(rig.Manager.GetItemInEquipPoint(OrvItemManager.RightArmPoint));
    }

    /// <summary>
    /// Slot 2 is not the selected one, so the equipment is created and stored but never shown in a
    /// hand. The equip and finish events both arrive within the call, without a frame being
    /// stepped.
    /// </summary>
    [Fact]
    public void AnItemOfANonCurrentSlot_GetsItsEquipmentReadyButInactiveAndFinishesAtOnce()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var pistol = rig.Add(ItemRig.PistolId);
        var log = new List<string>();
        rig.Manager.onEquipItem.AddListener((_, _) => log.Add("equip"));
        rig.Manager.onFinishEquipItem.AddListener((_, _) => log.Add("finish"));

        rig.Right.AddItemToEquipSlot(2, pistol);

        var equipment = rig.Manager.equipments[pistol];
        Assert.Equal(["equip", "finish"], log);
        Assert.False(equipment.SceneObject.ActiveSelf);
        Assert.Same(rig.Manager.equipmentContainer!.Transform, equipment.Transform.Parent);
        Assert.Empty(rig.Listener.Calls);
    }

    [Fact]
    public void ATwoHandWeaponInTheRightHand_LocksTheLeftAreaAndHidesItsEquipmentUntilUnequipped()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Left.AddItemToEquipSlot(0, rig.Add(ItemRig.ShieldId), autoEquip: true);
        host.StepSeconds(1f);
        var shieldObject = rig.Listener.Left!;
        int lockChanges = 0;
        rig.Manager.onSetLockedToEquip.AddListener(_ => lockChanges++);

        rig.Right.AddItemToEquipSlot(0, rig.Add(ItemRig.GreatSwordId), autoEquip: true);
        // Read before any time passes: the lock and the hiding of the shield must not wait for the
        // great sword's own delay.
        bool leftLocked = rig.Left.isLockedToEquip;
        bool shieldHidden = !shieldObject.ActiveSelf;
        host.StepSeconds(1f);
        rig.Right.RemoveCurrentItem();

        Assert.True(leftLocked);
        Assert.True(shieldHidden);
        Assert.False(rig.Left.isLockedToEquip);
        // One change for the lock and one for the unlock. The area is free again as soon as the
        // weapon is removed, since no frame follows that call.
        Assert.Equal(2, lockChanges);
    }

    [Fact]
    public void EquippingIntoTheLockedLeftArea_PlacesTheObjectInactiveWithoutADelay()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        // The sword waits in slot 1 of the left area, so that selecting it later equips something
        // into an area that is already locked.
        rig.Left.AddItemToEquipSlot(1, rig.Add(ItemRig.SwordId));
        rig.Left.AddItemToEquipSlot(0, rig.Add(ItemRig.ShieldId), autoEquip: true);
        host.StepSeconds(1f);
        rig.Right.AddItemToEquipSlot(0, rig.Add(ItemRig.GreatSwordId), autoEquip: true);
        host.StepSeconds(1f);

        rig.Left.SetEquipSlot(1);
        // A single frame is enough, because an item that stays hidden needs no delay. The listener
        // still receives the object, inactive but already attached to the left hand.
        host.StepFrame();

        Assert.True(rig.Left.isLockedToEquip);
        Assert.NotNull(rig.Listener.Left);
        Assert.False(rig.Listener.Left.ActiveSelf);
        Assert.Same(rig.LeftHand, rig.Listener.Left.Transform.Parent);
    }

    [Fact]
    public void AnEquipmentComponentBelowThePrototypesRoot_StillEquipsAndUnlocksTheInventory()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        // The prototype is swapped before the sword is added and equipped, so the equipment is
        // made from the nested version.
        rig.Template(ItemRig.SwordId).originalObject = rig.EquipmentPrototype("Nested Sword", componentOnChild: true);

        rig.Right.AddItemToEquipSlot(0, rig.Add(ItemRig.SwordId), autoEquip: true);
        host.StepSeconds(1f);

        Assert.NotNull(rig.Listener.Right);
        // The listener must get the root of the clone, not the child that carries the component.
        Assert.Equal("Nested Sword(Clone)", rig.Listener.Right.Name);
        // A failed search for the component could stop the equip halfway, with the inventory still
        // locked.
        Assert.False(rig.Inventory.lockInventoryInput);
        Assert.True(rig.Inventory.canEquip);
    }

    [Fact]
    public void EmptyingOneHandWhileTheOtherHandEquips_WaitsAndThenPutsItsObjectAway()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Left.AddItemToEquipSlot(0, rig.Add(ItemRig.ShieldId), autoEquip: true);
        host.StepSeconds(1f);
        var shieldObject = rig.Listener.Left!;
        rig.Right.AddItemToEquipSlot(0, rig.Add(ItemRig.SwordId), autoEquip: true);
        // One frame puts the right hand in the middle of its equip, so the removal below arrives
        // while the manager is busy.
        host.StepFrame();

        rig.Left.RemoveCurrentItem();
        // Two seconds leave room for both delays to run one after the other; a single equip ends
        // within 0.65.
        host.StepSeconds(2f);

        Assert.NotNull(rig.Listener.Right);
        Assert.Null(rig.Listener.Left);
        Assert.False(shieldObject.ActiveSelf);
        // The shield must end up in the container like any other equipment put away, even though
        // its removal had to wait.
        Assert.Same(rig.Manager.equipmentContainer!.Transform, shieldObject.Transform.Parent);
        Assert.False(rig.Inventory.lockInventoryInput);
    }

    [Fact]
    public void AnItemDestroyedDuringItsEquipDelay_IsNotPlacedAndTheHandIsToldItIsEmpty()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var sword = rig.Add(ItemRig.SwordId);
        var pistol = rig.Add(ItemRig.PistolId);
        rig.Right.AddItemToEquipSlot(0, sword, autoEquip: true);
        rig.Right.AddItemToEquipSlot(1, pistol);
        host.StepSeconds(1f);
        rig.Listener.Calls.Clear();

        rig.Right.SetEquipSlot(1);
        // At 0.2 seconds the pistol is still waiting for its delay; a normal equip has not reached
        // the hand even at 0.35.
        host.StepSeconds(0.2f);
        rig.Manager.DestroyItem(pistol);
        host.StepSeconds(1f);

        // The single call carries null, so the hand is reported empty and the destroyed pistol is
        // never handed over. The cast gives the null a type, which the tuple needs.
        Assert.Equal([("Right", (SceneObject?)null)], rig.Listener.Calls);
        // Ending early must still reset the manager and the inventory, or no later item could be
        // equipped.
        Assert.False(rig.Manager.inEquip);
        Assert.False(rig.Inventory.lockInventoryInput);
        Assert.True(rig.Inventory.canEquip);
        Assert.False(pistol.IsAlive);
        Assert.DoesNotContain(pistol, rig.Manager.equipments.Keys);
    }

    /// <summary>
    /// Two references share the pistol's id and both must react, so the control may not stop at the
    /// first match. They are switched on although slot 2 is not the selected one, and both switches
    /// take effect without a frame.
    /// </summary>
    [Fact]
    public void EquipmentReferences_SwitchEveryEntryOfTheItemsId()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var control = rig.Character.AddComponent<vEquipmentReferenceControl>();
        var first = rig.Character.AddChild("Holster A").AddComponent<OrvEquipment>();
        var second = rig.Character.AddChild("Holster B").AddComponent<OrvEquipment>();
        control.equipmentReferences.Add(new vEquipmentReference { id = ItemRig.PistolId, equipment = first });
        control.equipmentReferences.Add(new vEquipmentReference { id = ItemRig.PistolId, equipment = second });
        var pistol = rig.Add(ItemRig.PistolId);

        rig.Right.AddItemToEquipSlot(2, pistol);
        bool bothShown = first.SceneObject.ActiveSelf && second.SceneObject.ActiveSelf && first.IsEquipped && second.IsEquipped;
        rig.Right.RemoveItemOfEquipSlot(2);

        Assert.True(bothShown);
        Assert.False(first.SceneObject.ActiveSelf || second.SceneObject.ActiveSelf);
        Assert.False(first.IsEquipped || second.IsEquipped);
    }
}
