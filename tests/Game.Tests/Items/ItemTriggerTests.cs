/*
 * Moves a player character in and out of trigger zones at the origin, or changes the held items
 * directly, and compares the events raised and the items left. xUnit creates a new instance of the
 * class for each test, so the host field is fresh every time and Dispose ends it. Zone tests call
 * PlayerRig first, then Zone, set the component's fields, and only then Enter and Leave, which
 * step the frames that physics needs to report contact. Events are mostly gathered in a list so
 * that their order and number are checked together.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.UI;
using Game.Character;
using Game.Items;

namespace Game.Tests.Items;

/// <summary>The item triggers and checks that tie scene objects to the player's items: adding, removing, checking and equipping.</summary>
[Collection("Engine")]
public sealed class ItemTriggerTests : IDisposable
{
    /// <summary>
    /// Twelve units along x is well clear of a zone of size 2 at the origin, even with the
    /// character's collider of radius 0.3.
    /// </summary>
    private static readonly Vector3 Outside = new(12f, 0f, 0f);
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AddItemByID_WhenThePlayerEnters_CollectsTheAmountAndRemovesItselfWhenAsked()
    {
        var rig = PlayerRig();
        var adder = Zone<OrvAddItemByID>("Adder");
        adder.id = ItemRig.PotionId;
        adder.amount = 3;
        adder.addToEquipArea = false;
        // With the zone's object gone after the hand-over, the count of exactly 3 also shows that
        // standing inside gave nothing further.
        adder.destroyAfter = true;

        Enter(rig);

        Assert.Equal(3, rig.Manager.GetAllAmount(ItemRig.PotionId));
        Assert.False(adder.SceneObject.IsAlive);
    }

    [Fact]
    public void AddItemByID_PlayerWhoseManagerSitsOnAParent_GetsNothing()
    {
        var rig = ItemRig.Create(host);
        // Tag and collider sit on the child and the manager on its parent. The zone is entered by
        // a tagged player but looks for the manager on that object alone, so nothing is collected.
        var body = rig.Character.AddChild("Body");
        body.Tag = "Player";
        Collide(body);
        body.Transform.Position = Outside;
        var adder = Zone<OrvAddItemByID>("Adder");
        adder.id = ItemRig.PotionId;
        adder.amount = 1;
        // One frame passes with the body outside, so that the move to the origin counts as
        // entering.
        host.StepFrame();

        body.Transform.Position = Vector3.Zero;
        host.StepFrames(4);

        Assert.Empty(rig.Manager.items);
    }

    [Fact]
    public void HealthCheck_RefusesAtFullHealthOnceWithItsMessage_ThenPassesAfterDamage()
    {
        var rig = ItemRig.Create(host);
        var hud = Hud();
        var body = Body();
        var check = rig.Character.AddComponent<OrvCheckCanAddHealth>();
        check.tpController = body;
        // The check joins a character that has already started, so it needs frames of its own
        // before the manager consults it.
        host.StepFrames(2);
        var potion = rig.Add(ItemRig.PotionId, 2);
        int refused = 0;
        rig.Manager.onUseItemFail.AddListener(_ => refused++);

        rig.Manager.UseItem(potion);
        string first = hud.fadeText!.Content;
        // The text is emptied so that a second message would be noticed. The second use is refused
        // as well, which makes two refusals, but the player is told only once.
        hud.fadeText.Content = string.Empty;
        rig.Manager.UseItem(potion);
        string second = hud.fadeText.Content;
        // Losing 30 health makes room for the potion. Merely asking CanUseItem then writes the new
        // message, so the question has a visible side effect.
        body.currentHealth -= 30f;
        bool canAfterDamage = rig.Manager.CanUseItem(potion);
        string third = hud.fadeText.Content;

        Assert.Equal("Can't use Potion because your health is full", first);
        Assert.Equal(string.Empty, second);
        Assert.Equal(2, refused);
        Assert.True(canAfterDamage);
        Assert.EndsWith("Increase health", third, StringComparison.Ordinal);
        // The sword has no health attribute, so the health check must not hold it back.
        Assert.True(rig.Manager.CanUseItem(rig.Add(ItemRig.SwordId)));
    }

    [Fact]
    public void HeldCheck_WithASceneSetManager_FollowsThatManagersItems()
    {
        var rig = ItemRig.Create(host);
        var check = new SceneObject("Key Check").AddComponent<OrvCheckItemInInventory>();
        // The check stands on an object of its own with no character above it, so the manager is
        // assigned by hand and the search through parents is turned off.
        check.getInParent = false;
        check.itemManager = rig.Manager;
        var entry = new OrvCheckItemInInventory.CheckItemIDEvent { _itemsID = [ItemRig.KeyId, ItemRig.SwordId] };
        var heard = new List<string>();
        entry.onContainItem.AddListener(() => heard.Add("all held"));
        entry.onNotContainItem.AddListener(() => heard.Add("missing"));
        check.itemIDEvents.Add(entry);
        host.StepFrame();

        var key = rig.Add(ItemRig.KeyId);
        rig.Add(ItemRig.SwordId);
        rig.Manager.DestroyItem(key);

        // An entry passes only while all its ids are held: the key alone is not enough, the sword
        // completes the pair, and destroying the key breaks it. Just one "missing" may come before
        // "all held", although both the empty inventory and the lone key fall short.
        Assert.Equal(["missing", "all held", "missing"], heard);
    }

    [Fact]
    public void AmountsCheck_PassesOnlyOnceEveryEntryHasItsAmount()
    {
        var rig = ItemRig.Create(host);
        var check = new SceneObject("Potion Check").AddComponent<OrvCheckItemsInInventory>();
        check.itemManager = rig.Manager;
        var entry = new OrvCheckItemsInInventory.CheckItemIDEvent
        {
            itemIds = [new() { id = ItemRig.PotionId, verifyAmmount = true, ammount = 3 }, new() { id = ItemRig.KeyId }],
        };
        var heard = new List<bool>();
        entry.onContainItem.AddListener(() => heard.Add(true));
        entry.onNotContainItem.AddListener(() => heard.Add(false));
        check.itemIDEvents.Add(entry);
        host.StepFrames(2);

        rig.Add(ItemRig.KeyId);
        rig.Add(ItemRig.PotionId, 2);
        // Key and two potions still fall short, so what was heard up to here is dropped; only the
        // third potion's effect is judged.
        heard.Clear();
        rig.Add(ItemRig.PotionId);

        // Distinct leaves the number of calls open and demands only that every one of them
        // reported success.
        Assert.Equal([true], heard.Distinct());
    }

    [Fact]
    public void EquippedCheck_RaisesEquippedOnceAndUnequippedOnceAcrossAreas()
    {
        var rig = ItemRig.Create(host);
        var check = rig.Character.AddChild("Sword Check").AddComponent<OrvCheckItemIsEquipped>();
        // One equipped id out of the two is enough for this entry, unlike the held check, which
        // wants them all.
        var entry = new OrvCheckItemIsEquipped.CheckItemIDEvent { _itemsID = [ItemRig.SwordId, ItemRig.ShieldId] };
        var byType = new OrvCheckItemIsEquipped.CheckItemTypeEvent { itemTypes = [vItemType.Defense] };
        var heard = new List<string>();
        entry.onIsItemEquipped.AddListener(() => heard.Add("id equipped"));
        entry.onIsItemUnequipped.AddListener(() => heard.Add("id unequipped"));
        byType.onIsItemEquipped.AddListener(() => heard.Add("type equipped"));
        byType.onIsItemUnequipped.AddListener(() => heard.Add("type unequipped"));
        check.itemIDEvents.Add(entry);
        check.itemTypeEvents.Add(byType);
        host.StepFrame();

        rig.Right.AddItemToEquipSlot(0, rig.Add(ItemRig.SwordId), autoEquip: true);
        rig.Left.AddItemToEquipSlot(0, rig.Add(ItemRig.ShieldId), autoEquip: true);
        // Taking the sword away raises nothing, since the shield in the other area still satisfies
        // the entry. Only when the shield goes too do both entries report unequipped, so each
        // event is heard once.
        rig.Right.RemoveCurrentItem();
        rig.Left.RemoveCurrentItem();

        Assert.Equal(["id equipped", "type equipped", "id unequipped", "type unequipped"], heard);
    }

    [Fact]
    public void ChecksAndTriggers_WithMissingParts_StaySilentInsteadOfFailing()
    {
        var rig = ItemRig.Create(host);
        // Nothing above this object carries a manager, so the equipped check finds none. The
        // health check gets a manager but no character to read health from.
        var loose = new SceneObject("Loose");
        var equipped = loose.AddComponent<OrvCheckItemIsEquipped>();
        var entry = new OrvCheckItemIsEquipped.CheckItemIDEvent { _itemsID = [ItemRig.SwordId] };
        int raised = 0;
        entry.onIsItemEquipped.AddListener(() => raised++);
        entry.onIsItemUnequipped.AddListener(() => raised++);
        equipped.itemIDEvents.Add(entry);
        var health = loose.AddComponent<OrvCheckCanAddHealth>();
        health.itemManager = rig.Manager;
        var equipper = loose.AddComponent<vEquipItemTrigger>();
        equipper.itemID = ItemRig.SwordId;
        equipper.OnEquipSuccess.AddListener(() => raised++);
        equipper.OnEquipFail.AddListener(() => raised++);
        host.StepFrame();
        var potion = rig.Add(ItemRig.PotionId);
        rig.Add(ItemRig.SwordId);
        // The inventory is removed only after the sword was added, so the item is held but there
        // is no area to equip it in. Neither success nor failure may then be raised.
        rig.Manager.inventory = null;

        equipped.CheckIsEquipped(null, null);
        equipper.EquipItemIfExist(rig.Manager);
        equipper.EquipItemIfExist(null);

        Assert.Equal(0, raised);
        // With no character to ask, the health check lets the potion be used instead of blocking
        // it.
        Assert.True(rig.Manager.CanUseItem(potion));
    }

    [Fact]
    public void ContainsTrigger_ThreeWantedOverTwoStacksOfTwo_IsContainedAndTakesThreeFromBoth()
    {
        // The limit is lowered before any potion is added, so 4 units split into two stacks of 2.
        // The change stays within this rig, as each one builds its own catalogue.
        var rig = PlayerRig(rig => rig.Template(ItemRig.PotionId).maxStack = 2);
        rig.Add(ItemRig.PotionId, 4);
        var gate = Zone<OrvContainsItemTrigger>("Gate");
        gate.itemID = ItemRig.PotionId;
        gate.desiredAmount = 3;
        // Removal depends on this setting: in the plain enter test below it is left alone, and the
        // same call to RemoveDesiredItem takes nothing.
        gate.useTriggerStay = true;
        int contains = 0;
        gate.onContains.AddListener(() => contains++);

        Enter(rig);
        gate.RemoveDesiredItem();

        // While the player stays inside the event may repeat, so only its occurrence is checked
        // and not a count.
        Assert.True(contains > 0);
        // Neither stack covers 3 by itself, so one is used up and the other gives one unit, which
        // leaves 1 unit in a single stack.
        Assert.Equal(1, rig.Manager.GetAllAmount(ItemRig.PotionId));
        Assert.Single(rig.Manager.items);
    }

    [Fact]
    public void ContainsTrigger_PlainEnter_ReportsButRemovesNothing_AndLeavingRaisesExit()
    {
        var rig = PlayerRig();
        var key = rig.Add(ItemRig.KeyId);
        var gate = Zone<OrvContainsItemTrigger>("Gate");
        gate.itemID = ItemRig.KeyId;
        var heard = new List<string>();
        gate.onContains.AddListener(() => heard.Add("contains"));
        gate.onNotContains.AddListener(() => heard.Add("not"));
        gate.onExit.AddListener(() => heard.Add("exit"));

        Enter(rig);
        // The player is still inside and the key is held, yet the key must survive this call.
        gate.RemoveDesiredItem();
        Leave(rig);

        Assert.Equal(["contains", "exit"], heard);
        Assert.Equal([key], rig.Manager.items);
    }

    /// <summary>
    /// The second value is the number of items left in the inventory: unequipping keeps the sword
    /// there, while destroying and dropping both take it out.
    /// </summary>
    [Theory]
    [InlineData(OrvRemoveCurrentItem.Type.UnequipItem, 1)]
    [InlineData(OrvRemoveCurrentItem.Type.DestroyItem, 0)]
    [InlineData(OrvRemoveCurrentItem.Type.DropItem, 0)]
    public void RemoveCurrentTrigger_EmptiesTheAreasCurrentSlotInItsWay(OrvRemoveCurrentItem.Type type, int heldAfter)
    {
        var rig = PlayerRig();
        // Equipping automatically makes slot 1 the current one, which is the slot the trigger
        // empties; the frames after it give the equipping time to finish.
        rig.Right.AddItemToEquipSlot(1, rig.Add(ItemRig.SwordId), autoEquip: true);
        host.StepFrames(3);
        var remover = Zone<OrvRemoveCurrentItem>("Remover");
        remover.type = type;
        int entered = 0;
        remover.onPlayerEnter.AddListener(() => entered++);

        Enter(rig);

        Assert.Null(rig.Right.equipSlots[1].item);
        Assert.Equal(heldAfter, rig.Manager.items.Count);
        Assert.Equal(1, entered);
    }

    [Fact]
    public void RemoveItem_DestroysOneUnitPerCall()
    {
        var rig = ItemRig.Create(host);
        var potion = rig.Add(ItemRig.PotionId, 2);
        var remover = new SceneObject("Remover").AddComponent<OrvRemoveItem>();
        remover.itemID = ItemRig.PotionId;

        // The call takes the character's scene object as well as its manager. Starting from 2
        // units, the first call leaves 1 and the second removes the item altogether.
        remover.RemoveItem(rig.Character);
        int afterOne = potion.amount;
        remover.RemoveItem(rig.Manager);

        Assert.Equal(1, afterOne);
        Assert.Empty(rig.Manager.items);
    }

    [Fact]
    public void EquipTrigger_PutsAHeldItemIntoTheFirstAreaForItsKind_OrReportsItMissing()
    {
        var rig = PlayerRig();
        var equipper = Zone<vEquipItemTrigger>("Equipper");
        equipper.itemID = ItemRig.ShieldId;
        var heard = new List<string>();
        equipper.OnEquipSuccess.AddListener(() => heard.Add("success"));
        equipper.OnEquipFail.AddListener(() => heard.Add("fail"));

        Enter(rig);
        // Leaving is needed in between, because the trigger acts on entering and the character
        // would otherwise still be inside.
        Leave(rig);
        var shield = rig.Add(ItemRig.ShieldId);
        Enter(rig);

        Assert.Equal(["fail", "success"], heard);
        // The left arm is the first area whose slots accept Defense; the right arm takes only
        // melee and shooter weapons.
        Assert.Same(shield, rig.Left.currentEquippedItem);
    }

    [Fact]
    public void UseZone_MakesItsItemUsableInsideWithTheInventoryClosed_AndOneUseEndsIt()
    {
        var rig = PlayerRig();
        var potion = rig.Add(ItemRig.PotionId, 3);
        // The potion starts out unusable, so whenever it is usable below, the zone has made it so.
        potion.canBeUsed = false;
        var zone = Zone<UseItemEventTrigger>("Station");
        zone.itemEvent.id = ItemRig.PotionId;
        zone.itemEvent.overrideItemUsageDelay = true;
        zone.itemEvent.newDeleyTime = 0f;
        int used = 0;
        zone.itemEvent.onUse.AddListener(() => used++);

        Enter(rig);
        // These states are stored as they occur, since the later steps change them again before
        // the assertions run.
        bool usableInside = potion.canBeUsed;
        float delayInside = potion.enableDelayTime;
        rig.Inventory.OpenInventory();
        bool usableOpen = potion.canBeUsed;
        rig.Inventory.CloseInventory();
        Leave(rig);
        bool usableAfterLeaving = potion.canBeUsed;
        Enter(rig);
        // Opening the inventory suspends the use and closing it must bring it back while the
        // player is still inside; otherwise the use below would be refused.
        rig.Inventory.OpenInventory();
        rig.Inventory.CloseInventory();
        rig.Manager.UseItem(potion);
        host.StepFrames(2);

        Assert.True(usableInside);
        Assert.Equal(0f, delayInside);
        Assert.False(usableOpen);
        Assert.False(usableAfterLeaving);
        Assert.Equal(1, used);
        Assert.Equal(2, potion.amount);
        // The delay of 0 applied only under the zone's control. After the single use the potion
        // has its 0.5 again and the zone has let go of its target.
        Assert.Equal(0.5f, potion.enableDelayTime);
        Assert.Null(zone.itemEvent.targetItem);
    }

    [Fact]
    public void OpenCloseRelay_RaisesOpenAndCloseWithTheInventory()
    {
        var rig = ItemRig.Create(host);
        var relay = rig.Inventory.SceneObject.AddChild("Relay").AddComponent<OrvOpenCloseInventoryTrigger>();
        var heard = new List<string>();
        relay.onOpen.AddListener(() => heard.Add("open"));
        relay.onClose.AddListener(() => heard.Add("close"));
        // The relay is added after the inventory has started, so it needs this frame before it can
        // hear the inventory open and close.
        host.StepFrame();

        rig.Inventory.OpenInventory();
        rig.Inventory.CloseInventory();

        Assert.Equal(["open", "close"], heard);
    }

    // The rig's character as the player: tagged "Player", with a body and a collider, waiting outside the zones.
    private ItemRig PlayerRig(Action<ItemRig>? beforeStart = null)
    {
        var rig = ItemRig.Create(host, beforeStart);
        rig.Character.Tag = "Player";
        Collide(rig.Character);
        rig.Character.Transform.Position = Outside;
        // The character is moved away and a frame passes before any zone exists, so a new zone at
        // the origin does not begin with the player in it.
        host.StepFrame();
        return rig;
    }

    private static void Collide(SceneObject body)
    {
        body.AddComponent<SphereCollider>().Radius = 0.3f;
        // Without gravity the body keeps the position it was given and cannot fall out of a zone
        // between frames.
        body.AddComponent<RigidBody>().UseGravity = false;
    }

    private void Enter(ItemRig rig)
    {
        rig.Character.Transform.Position = Vector3.Zero;
        // The position jumps in one step; the frames that follow let physics notice the overlap
        // and the zone's component finish its work.
        host.StepFrames(4);
    }

    private void Leave(ItemRig rig)
    {
        rig.Character.Transform.Position = Outside;
        host.StepFrames(4);
    }

    /// <summary>
    /// The object stays at the origin, where Enter puts the character. No frame is stepped here, so
    /// a test can fill in the component's fields before its first frame.
    /// </summary>
    private static T Zone<T>(string name)
        where T : Component, new()
    {
        var zone = new SceneObject(name).AddComponent<BoxCollider>();
        zone.Size = new Vector3(2f, 2f, 2f);
        zone.IsTrigger = true;
        return zone.SceneObject.AddComponent<T>();
    }

    /// <summary>
    /// The HUD is never handed to the check under test; it only has to exist for the notice text to
    /// reach it.
    /// </summary>
    private static vHUDController Hud()
    {
        var hud = new SceneObject("HUD", typeof(RectTransform)).AddComponent<vHUDController>();
        hud.fadeText = hud.SceneObject.AddChild("Notice", typeof(RectTransform), typeof(Text)).GetComponent<Text>();
        return hud;
    }

    private static OrvThirdPersonController Body()
    {
        var body = new SceneObject("Body");
        // Thirty units along z keeps this second body away from the rig's character, which stays
        // near the origin in the test that uses it.
        body.Transform.Position = new Vector3(0f, 0f, 30f);
        body.AddComponent<RigidBody>().UseGravity = false;
        body.AddComponent<CapsuleCollider>();
        return body.AddComponent<OrvThirdPersonController>();
    }
}
