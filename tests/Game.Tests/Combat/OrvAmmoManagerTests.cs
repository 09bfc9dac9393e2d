/*
 * Checks how a character's ammunition reserve is counted, spent and kept in step with the
 * inventory. A reserve entry holds loose rounds in _count and inventory stacks in ammoItems, and
 * its count is the sum of both. Some tests drive a bare vAmmo or a lone manager, while the others
 * build an ItemRig so that item events reach the manager. ArmPistol prepares the firearm template
 * for the two tests in which a weapon's load turns into ammunition.
 */
using Engine.Hosting;
using Engine.Objects;
using Game.Combat;
using Game.Items;
using Game.Tests.Items;

namespace Game.Tests.Combat;

/// <summary>
/// Scene objects are created without naming a host, so tests share engine state. xUnit runs the
/// classes of one collection one after another, which keeps two hosts from overlapping.
/// </summary>
[Collection("Engine")]
public sealed class OrvAmmoManagerTests
{
    /// <summary>
    /// Three and two rounds in the boxes plus four loose make 9. Seven uses empty the first box,
    /// then the second, then take two loose rounds, leaving 2.
    /// </summary>
    [Fact]
    public void Use_SpendsItemsInListOrderDestroyingEachEmptiedOneThenTheLooseRounds()
    {
        using var host = new HeadlessHost();
        var first = new vItem { Name = "Box", type = vItemType.Ammo, amount = 3 };
        var second = new vItem { Name = "Box", type = vItemType.Ammo, amount = 2 };
        var destroyed = new List<vItem>();
        var ammo = new vAmmo("Rounds", 7, 4) { ammoItems = [first, second], onDestroyAmmoItem = destroyed.Add };
        // The starting count is recorded too, so seven uses give eight values.
        var counts = new List<int> { ammo.count };

        for (int i = 0; i < 7; i++)
        {
            ammo.Use();
            counts.Add(ammo.count);
        }

        Assert.Equal([9, 8, 7, 6, 5, 4, 3, 2], counts);
        Assert.Equal([first, second], destroyed);
        Assert.Empty(ammo.ammoItems);
        Assert.Equal(2, ammo._count);
    }

    /// <summary>
    /// Spending 3 of 1 must stop at zero, and a negative amount must neither add rounds nor push
    /// the count below zero.
    /// </summary>
    [Fact]
    public void Use_PastEverything_LeavesTheLooseCountAtZero()
    {
        var ammo = new vAmmo(7, 1);

        ammo.Use(3);
        ammo.Use(-2);

        Assert.Equal(0, ammo.count);
    }

    [Fact]
    public void Count_AcrossLooseRoundsAndInventoryItems_AddsBothAndSpendingDestroysTheEmptiedItem()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host, rig => rig.Character.AddComponent<OrvAmmoManager>());
        var manager = rig.Character.GetComponent<OrvAmmoManager>()!;
        var box = rig.Add(ItemRig.AmmoId, 3);
        manager.AddAmmo(ItemRig.AmmoId, 4);

        // GetAmmo returns the live entry, so its count can be read again after spending: 3 boxed
        // plus 4 loose is 7, and using 3 takes the whole box and leaves the loose 4.
        var entry = manager.GetAmmo(ItemRig.AmmoId)!;
        int before = entry.count;
        entry.Use(3);

        Assert.Equal(7, before);
        Assert.Equal(4, entry.count);
        Assert.DoesNotContain(box, rig.Manager.items);
    }

    /// <summary>
    /// The template's load of 40 against a clip of 30 leaves 30 in the pistol and moves 10 to the
    /// inventory, where the reserve must count them once.
    /// </summary>
    [Fact]
    public void AddFirearm_LoadedPastItsClip_KeepsAFullClipAndCollectsTheSurplusAsAmmunition()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host, ArmPistol);
        var manager = rig.Character.GetComponent<OrvAmmoManager>()!;

        var pistol = rig.Add(ItemRig.PistolId);
        host.StepFrames(3);

        Assert.Equal(30, pistol.GetItemAttribute(vItemAttributes.AmmoCount)!.value);
        Assert.Equal(10, rig.Manager.GetAllAmount(ItemRig.AmmoId));
        Assert.Equal(10, manager.GetAmmo(ItemRig.AmmoId)!.count);
    }

    [Fact]
    public void AddAmmo_OfAReferenceToAHeldFirearm_CollectsItsWholeLoadAsAmmunition()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host, ArmPistol);
        var manager = rig.Character.GetComponent<OrvAmmoManager>()!;

        // The reference carries its own load of 25, which must win over the template's 40.
        manager.AddAmmo(new ItemReference(ItemRig.PistolId) { attributes = [new vItemAttribute(vItemAttributes.AmmoCount, 25)] });
        host.StepFrames(3);

        Assert.Equal(25, rig.Manager.GetAllAmount(ItemRig.AmmoId));
    }

    /// <summary>
    /// Destroying 6 of 10 leaves a listed stack of 4. Destroying all 10 must also take the box off
    /// the entry, while the entry itself stays and counts 0.
    /// </summary>
    [Theory]
    [InlineData(6, 4, true)]
    [InlineData(10, 0, false)]
    public void DestroyItem_OfPartOfAStack_KeepsTheRestListed(int destroyed, int left, bool listed)
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host, rig => rig.Character.AddComponent<OrvAmmoManager>());
        var manager = rig.Character.GetComponent<OrvAmmoManager>()!;
        var box = rig.Add(ItemRig.AmmoId, 10);

        rig.Manager.DestroyItem(box, destroyed);

        var entry = manager.GetAmmo(ItemRig.AmmoId)!;
        Assert.Equal(left, entry.count);
        Assert.Equal(listed, entry.ammoItems.Contains(box));
    }

    [Fact]
    public void ChangeItemAmount_OfANewAmmunitionId_ListsTheItemWithoutLooseRounds()
    {
        using var host = new HeadlessHost();
        var manager = new SceneObject("Character").AddComponent<OrvAmmoManager>();
        var box = new vItem { Name = "Shells", id = 12, type = vItemType.Ammo, amount = 5 };

        // The amount change arrives before the manager knows id 12, so it has to create the entry.
        // The following AddAmmo must not list the box again or add its 5 rounds as loose ones, or
        // the count would be 10.
        manager.ChangeItemAmount(box);
        manager.AddAmmo(box);

        var entry = manager.GetAmmo(12)!;
        Assert.Equal(0, entry._count);
        Assert.Equal([box], entry.ammoItems);
        Assert.Equal(5, entry.count);
    }

    [Fact]
    public void LoadingTheInventory_RebuildsTheReserveFromTheItemsAloneDroppingLooseRounds()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host, rig => rig.Character.AddComponent<OrvAmmoManager>());
        var manager = rig.Character.GetComponent<OrvAmmoManager>()!;
        rig.Add(ItemRig.AmmoId, 6);
        manager.AddAmmo("Rounds", ItemRig.AmmoId, 20);
        manager.AddAmmo("Shells", 12, 8);
        host.StepFrame();

        // Raising the load event by hand stands for a finished load. The 20 loose rounds and the
        // whole entry for id 12 have no item behind them, so one entry with the 6 boxed rounds
        // remains.
        rig.Character.GetComponent<OrvItemManager>()!.onLoadItems.Invoke();

        Assert.Equal(6, Assert.Single(manager.ammos).count);
    }

    [Fact]
    public void Start_WithAStartingList_CopiesEachEntryAsLooseRounds()
    {
        using var host = new HeadlessHost();
        var manager = new SceneObject("Character").AddComponent<OrvAmmoManager>();
        // The copy folds the listed item into the loose count, 2 + 5 = 7, and must be a new object
        // so that play does not change the starting list.
        var listed = new vAmmo("Rounds", 7, 2) { ammoItems = [new vItem { type = vItemType.Ammo, amount = 5 }] };
        manager.ammoListData = new vAmmoListData { ammos = [listed] };

        host.StepFrame();

        var entry = Assert.Single(manager.ammos);
        Assert.NotSame(listed, entry);
        Assert.Equal(7, entry._count);
        Assert.Empty(entry.ammoItems);
    }

    /// <summary>
    /// Changes the template, not an instance, so it has to run before a pistol is added from it.
    /// </summary>
    private static void ArmPistol(ItemRig rig)
    {
        rig.Character.AddComponent<OrvAmmoManager>();
        var pistol = rig.Template(ItemRig.PistolId);
        pistol.attributes.Add(new vItemAttribute(vItemAttributes.AmmoCount, 40));
        var weapon = pistol.originalObject!.AddComponent<OrvShooterWeapon>();
        weapon.clipSize = 30;
        weapon.ammoID = ItemRig.AmmoId;
    }
}
