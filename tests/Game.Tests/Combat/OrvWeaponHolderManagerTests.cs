/*
 * Tests how holsters on the body follow the equipment of an item-carrying character. The manager
 * sorts the holsters by equip point; as items enter, leave or are locked out of an equip area, it
 * shows or hides each sheath and the weapon copy in it. The last tests run its equip and unequip
 * routines directly to check their timing, callbacks and the inEquip and inUnequip flags.
 * Equipping takes time, so the body is only judged after enough simulated seconds.
 */
using Engine.Hosting;
using Engine.Objects;
using Game.Combat;
using Game.Items;
using Game.Tests.Items;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvWeaponHolderManagerTests
{
    [Fact]
    public void Holsters_StartHiddenAndAreSortedByEquipPoint()
    {
        using var host = new HeadlessHost();
        var (rig, manager) = Rig(host);

        Assert.Equal(3, manager.holders.Length);
        // The sword and the great sword share the right arm point, and the shield has the left one
        // to itself.
        Assert.Equal(2, manager.holderAreas[OrvItemManager.RightArmPoint].Count);
        Assert.All(manager.holders, holder => Assert.False(holder.holderObject!.ActiveSelf || holder.weaponObject!.ActiveSelf));
        Assert.NotNull(rig);
    }

    [Fact]
    public void TwoItemsInOneArea_WithNothingInHand_BothShowInTheirHolsters()
    {
        using var host = new HeadlessHost();
        var (rig, manager) = Rig(host);
        var sword = rig.Add(ItemRig.SwordId);
        var greatSword = rig.Add(ItemRig.GreatSwordId);
        rig.Right.AddItemToEquipSlot(0, sword, autoEquip: true);
        host.StepSeconds(1f);
        rig.Right.AddItemToEquipSlot(1, greatSword);
        // The great sword goes into slot 1 while slot 0 stays selected, so it is never drawn and a
        // short wait is enough.
        host.StepSeconds(0.2f);

        // Nothing was put in slot 2, so selecting it leaves the hand empty and sends the sword
        // back to its holster.
        rig.Right.SetEquipSlot(2);
        host.StepSeconds(1f);

        Assert.True(Shows(Holder(manager, ItemRig.SwordId), holster: true, weapon: true));
        Assert.True(Shows(Holder(manager, ItemRig.GreatSwordId), holster: true, weapon: true));
    }

    [Fact]
    public void EquippingTheSword_ShowsItsHolsterEmptyAndLeavesTheOtherHolsterAsItWas()
    {
        using var host = new HeadlessHost();
        var (rig, manager) = Rig(host);
        var sword = rig.Add(ItemRig.SwordId);
        var greatSword = rig.Add(ItemRig.GreatSwordId);
        rig.Right.AddItemToEquipSlot(1, greatSword);
        host.StepSeconds(0.2f);
        // Taken before the sword is equipped, to show that the great sword was already in its
        // holster. The same check at the end then proves that it was left alone.
        bool greatSwordHolstered = Shows(Holder(manager, ItemRig.GreatSwordId), holster: true, weapon: true);

        rig.Right.AddItemToEquipSlot(0, sword, autoEquip: true);
        host.StepSeconds(1f);

        Assert.True(greatSwordHolstered);
        Assert.True(Holder(manager, ItemRig.SwordId).inUse);
        Assert.True(Shows(Holder(manager, ItemRig.GreatSwordId), holster: true, weapon: true));
    }

    [Fact]
    public void AnItemLeavingTheArea_IsNoLongerShownOnTheBody()
    {
        using var host = new HeadlessHost();
        var (rig, manager) = Rig(host);
        var sword = rig.Add(ItemRig.SwordId);
        rig.Right.AddItemToEquipSlot(0, sword, autoEquip: true);
        host.StepSeconds(1f);
        // The sword must have been in use first, or the empty holster at the end would only show
        // its starting state.
        bool inUse = Holder(manager, ItemRig.SwordId).inUse;

        rig.Right.RemoveItemOfEquipSlot(0);
        host.StepSeconds(1f);

        Assert.True(inUse);
        // Sheath and copy are both hidden, unlike an item that is merely put away, which keeps
        // both visible.
        Assert.True(Shows(Holder(manager, ItemRig.SwordId), holster: false, weapon: false));
    }

    [Fact]
    public void AnAreaLockedByATwoHandedWeapon_PutsItsItemBackInItsHolster()
    {
        using var host = new HeadlessHost();
        var (rig, manager) = Rig(host);
        var shield = rig.Add(ItemRig.ShieldId);
        var greatSword = rig.Add(ItemRig.GreatSwordId);
        rig.Left.AddItemToEquipSlot(0, shield, autoEquip: true);
        host.StepSeconds(1f);
        bool shieldInHand = Holder(manager, ItemRig.ShieldId).inUse;

        // The great sword goes into the right area but locks the left one. The shield is still in
        // its slot there, so it returns to its holster and does not vanish from the body.
        rig.Right.AddItemToEquipSlot(0, greatSword, autoEquip: true);
        host.StepSeconds(1f);

        Assert.True(shieldInHand);
        Assert.True(rig.Left.isLockedToEquip);
        Assert.True(Shows(Holder(manager, ItemRig.ShieldId), holster: true, weapon: true));
        Assert.True(Holder(manager, ItemRig.GreatSwordId).inUse);
    }

    [Fact]
    public void EquipRoutine_Immediate_RunsStartAndFinishInOneFrameWithoutMarkingAnEquip()
    {
        using var host = new HeadlessHost();
        var (_, manager) = Rig(host);
        var calls = new List<string>();
        bool inEquipSeen = false;

        // No frame is stepped before the asserts, so both callbacks must run inside StartRoutine
        // despite the delay of 1 s. The flag is sampled inside the start callback because a brief
        // change would no longer be visible afterwards.
        manager.StartRoutine(manager.EquipRoutine(1f, immediate: true, () => { calls.Add("start"); inEquipSeen |= manager.inEquip; }, () => calls.Add("finish")));

        Assert.Equal(["start", "finish"], calls);
        Assert.False(inEquipSeen);
        Assert.False(manager.inEquip);
    }

    [Fact]
    public void UnequipRoutine_StartedWhileAnEquipRuns_FinishesAtOnceWithoutMarkingAnUnequip()
    {
        using var host = new HeadlessHost();
        var (_, manager) = Rig(host);
        int equipFinished = 0;
        int unequipFinished = 0;
        manager.StartRoutine(manager.EquipRoutine(0.5f, onFinish: () => equipFinished++));
        // One frame brings the equip under way without finishing its 0.5 s, so the unequip below
        // meets a running one.
        host.StepFrame();
        bool equipRunning = manager.inEquip;

        manager.StartRoutine(manager.UnequipRoutine(0.5f, onFinish: () => unequipFinished++));

        // The unequip calls its finish callback within StartRoutine and never waits its 0.5 s. The
        // equip has not finished at this point, which shows that the unequip did not complete it
        // early.
        Assert.True(equipRunning);
        Assert.Equal(1, unequipFinished);
        Assert.False(manager.inUnequip);
        Assert.Equal(0, equipFinished);
    }

    [Fact]
    public void EquipRoutine_WithoutTheEquippingTag_GoesOnAfterTheTimeOutAndFinishes()
    {
        using var host = new HeadlessHost();
        var (_, manager) = Rig(host);
        var started = new List<float>();
        int finished = 0;

        manager.StartRoutine(manager.EquipRoutine(0.2f, onStart: () => started.Add(Engine.Timing.Time.TimeSinceStart), onFinish: () => finished++));
        // No frame passes between starting the routine and this read, so it is the true start for
        // measuring the wait.
        float begun = Engine.Timing.Time.TimeSinceStart;
        host.StepSeconds(0.9f);
        int startedEarly = started.Count;
        host.StepSeconds(0.5f);

        Assert.Equal(0, startedEarly);
        // The start callback comes after about 1 s of waiting for a tag that never appears. The
        // 0.2 s delay follows, so the finish is due near 1.2 s, within the 1.4 s stepped in all.
        Assert.InRange(Assert.Single(started) - begun, 0.95f, 1.1f);
        Assert.Equal(1, finished);
        Assert.False(manager.inEquip);
    }

    /// <summary>
    /// Manager and holsters are added while ItemRig is still putting the character together, so
    /// they are all present when the manager collects its holsters. The manager variable is set in
    /// the callback and therefore holds a value on return.
    /// </summary>
    private static (ItemRig Rig, OrvWeaponHolderManager Manager) Rig(HeadlessHost host)
    {
        OrvWeaponHolderManager? manager = null;
        var rig = ItemRig.Create(host, rig =>
        {
            manager = rig.Character.AddComponent<OrvWeaponHolderManager>();
            AddHolder(rig.Character, OrvItemManager.RightArmPoint, ItemRig.SwordId);
            AddHolder(rig.Character, OrvItemManager.RightArmPoint, ItemRig.GreatSwordId);
            AddHolder(rig.Character, OrvItemManager.LeftArmPoint, ItemRig.ShieldId);
        });
        return (rig, manager!);
    }

    /// <summary>
    /// The equip point and the item id tie a holster to its weapon. Sheath and copy are separate
    /// children so that each can be shown without the other.
    /// </summary>
    private static void AddHolder(SceneObject character, string equipPoint, int itemID)
    {
        var root = character.AddChild("Holster " + itemID);
        var holder = root.AddComponent<OrvWeaponHolder>();
        holder.equipPointName = equipPoint;
        holder.itemID = itemID;
        holder.holderObject = root.AddChild("Sheath");
        holder.weaponObject = root.AddChild("Weapon Copy");
    }

    /// <summary>
    /// Expects a holster for the id; for an unknown one Find gives null and the caller fails on its
    /// next access.
    /// </summary>
    private static OrvWeaponHolder Holder(OrvWeaponHolderManager manager, int itemID) => Array.Find(manager.holders, holder => holder.itemID == itemID)!;

    /// <summary>
    /// Compares both the scene objects and the holder's own flags, so a holder whose flags have
    /// drifted from what is visible fails as well.
    /// </summary>
    private static bool Shows(OrvWeaponHolder holder, bool holster, bool weapon) =>
        holder.holderObject!.ActiveSelf == holster && holder.weaponObject!.ActiveSelf == weapon && holder.isHolderActve == holster && holder.isWeaponActive == weapon;
}
