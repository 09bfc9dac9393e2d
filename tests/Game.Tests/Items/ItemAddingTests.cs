/*
 * Checks how the item manager turns an ItemReference, an id with an amount, into stacks in its
 * item list. Tests go through rig.Add when only the result matters and call AddItem directly when
 * they need to see the reference or the finish callback. Record collects events from both the
 * manager and the inventory in one list, so their order can be compared as well as their number.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Testing;
using Game.Items;

namespace Game.Tests.Items;

[Collection("Engine")]
public sealed class ItemAddingTests
{
    [Fact]
    public void AddingBeyondTheMaxStack_FillsTheStackWithRoomThenOverflowsIntoNewStacks()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Template(ItemRig.AmmoId).maxStack = 10;
        var held = rig.Add(ItemRig.AmmoId, 7);
        var log = Record(rig);
        var finished = new List<vItem>();
        // Traced through: the held stack of 7 takes 3 and is full at 10, which leaves 22, and
        // these become new stacks of 10, 10 and 2. The total is 32.
        var reference = new ItemReference(ItemRig.AmmoId) { amount = 25, addToEquipArea = false };

        rig.Manager.AddItem(reference, false, item =>
        {
            finished.Add(item);
            log.Add($"finish {item.Name} {item.amount}");
        });

        Assert.Equal([10, 10, 10, 2], rig.Manager.items.ConvertAll(item => item.amount));
        // One stack was topped up and three were made, which gives four refreshes. They come after
        // the finish callback, so a listener to the refresh sees the list once the whole amount is
        // placed.
        Assert.Equal(["change Ammo 10", "add Ammo 10", "add Ammo 10", "add Ammo 2", "finish Ammo 2", "refresh", "refresh", "refresh", "refresh"], log);
        Assert.Equal([rig.Manager.items[3]], finished);
        Assert.Same(held, rig.Manager.items[0]);
        // AddItem counts the caller's own reference down to 0 as it places units. Code that wants
        // to use a reference again must pass a copy.
        Assert.Equal(0, reference.amount);
        Assert.True(rig.Manager.ContainItem(ItemRig.AmmoId, 32));
    }

    [Fact]
    public void AReferenceOfZero_StacksNothingOnARoomyStackButMakesAnEmptyInstanceOtherwise()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        vItem? finished = null;

        // No amount is set, so the reference asks for 0. With no stack to join, the first call
        // still makes an instance, holding 0 units; the second finds that stack with room, adds
        // nothing and never calls back.
        rig.Manager.AddItem(new ItemReference(ItemRig.PotionId) { addToEquipArea = false }, false, item => finished = item);
        var empty = finished;
        // Cleared so that a callback from the second call could not be mistaken for the first
        // one's.
        finished = null;
        rig.Manager.AddItem(new ItemReference(ItemRig.PotionId) { addToEquipArea = false }, false, item => finished = item);

        Assert.NotNull(empty);
        Assert.Equal(0, empty.amount);
        Assert.Null(finished);
        Assert.Single(rig.Manager.items);
    }

    [Fact]
    public void AnItemThatDoesNotStack_GetsOneInstancePerUnit()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);

        rig.Add(ItemRig.SwordId, 3);

        Assert.Equal([1, 1, 1], rig.Manager.items.ConvertAll(item => item.amount));
        Assert.Equal(3, rig.Manager.items.ConvertAll(item => item.Name).FindAll(name => name == "Sword").Count);
    }

    [Fact]
    public void AMaxStackBelowOne_CountsAsOneAndNamesTheTemplateOnce()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        // A limit of 0 is treated as 1, so adding 3 and then 2 gives five stacks of one. The
        // warning about it comes once for the template and is not repeated by the second add.
        rig.Template(ItemRig.DrinkId).maxStack = 0;
        using var capture = new LogCapture();

        rig.Add(ItemRig.DrinkId, 3);
        rig.Add(ItemRig.DrinkId, 2);

        Assert.Equal([1, 1, 1, 1, 1], rig.Manager.items.ConvertAll(item => item.amount));
        Assert.Single(capture.TextsAt(LogLevel.Warning), text => text.Contains("Drink", StringComparison.Ordinal));
    }

    [Fact]
    public void ALargeAdd_PlacesEveryUnitWithoutNesting()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        int added = 0;
        rig.Manager.onAddItem.AddListener(_ => added++);

        // The event count shows that each key becomes its own instance, so this is 20000
        // placements from one request. Handling each by a nested call could exhaust the call
        // stack.
        rig.Add(ItemRig.KeyId, 20000);

        Assert.Equal(20000, added);
        Assert.Equal(20000, rig.Manager.GetAllAmount(ItemRig.KeyId));
    }

    /// <summary>
    /// The first row asks for an id the catalogue lacks; the second asks for a known id but takes
    /// the whole catalogue away.
    /// </summary>
    [Theory]
    [InlineData(99, true)]
    [InlineData(ItemRig.PotionId, false)]
    public void WithoutATemplateOrCatalogue_NothingIsPlacedOrConsumed(int id, bool withCatalogue)
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host, rig => rig.Manager.itemListData = withCatalogue ? rig.Catalogue : null);
        var log = Record(rig);
        var reference = new ItemReference(id) { amount = 2 };

        rig.Manager.AddItem(reference, false, _ => log.Add("finish"));

        Assert.Empty(rig.Manager.items);
        Assert.Equal(2, reference.amount);
        // The inventory is still refreshed once, but the finish callback stays silent, and the
        // reference keeps its 2 units because nothing was placed.
        Assert.Equal(["refresh"], log);
    }

    [Fact]
    public void GivenAttributes_ReplaceTheTemplatesOnlyWhenTheCountMatches()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        vItem? matching = null;
        vItem? mismatched = null;

        rig.Manager.AddItem(new ItemReference(ItemRig.PotionId) { amount = 1, attributes = [new(vItemAttributes.Health, 60)] }, false, item => matching = item);
        // Two attributes do not match the drink's own count, so the whole given list is ignored
        // and the template's Stamina of 40 stays. The potion's single attribute matches and is
        // taken over, on the instance only.
        rig.Manager.AddItem(new ItemReference(ItemRig.DrinkId) { amount = 1, attributes = [new(vItemAttributes.Health, 60), new(vItemAttributes.Stamina, 1)] }, false, item => mismatched = item);

        Assert.Equal(60, matching!.attributes[0].value);
        Assert.Equal(25, rig.Template(ItemRig.PotionId).attributes[0].value);
        Assert.Equal((vItemAttributes.Stamina, 40), (mismatched!.attributes[0].name, mismatched.attributes[0].value));
    }

    [Fact]
    public void ContainItem_ByNameNeedsOneStackWhileByIdCountsAllStacks()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        rig.Template(ItemRig.PotionId).maxStack = 3;

        // Six units at three to a stack make two full stacks. Asking for 5 by name fails because
        // no single stack holds that many, while by id the total of 6 is enough.
        rig.Add(ItemRig.PotionId, 6);

        Assert.Equal(2, rig.Manager.GetItems(ItemRig.PotionId).Count);
        Assert.False(rig.Manager.ContainItem("Potion", 5));
        Assert.True(rig.Manager.ContainItem(ItemRig.PotionId, 5));
        Assert.True(rig.Manager.ContainItem("Potion", 3));
    }

    [Fact]
    public void ItemsAddedInTheFirstFrame_AreLostWhenTheListIsResetAndStartItemsAreAddedAfterwards()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host, rig =>
        {
            rig.Manager.startItems.Add(new ItemReference(ItemRig.DrinkId) { amount = 2, addToEquipArea = false });
            // Runs inside the setup callback, before the manager resets its list, so the potion is
            // lost. Items meant to be there from the beginning belong in startItems, which is read
            // after the reset.
            rig.Manager.AddItem(new ItemReference(ItemRig.PotionId) { amount = 1 });
        });

        Assert.Equal(["Drink"], rig.Manager.items.ConvertAll(item => item.Name));
    }

    /// <summary>
    /// Hears only what happens after it is called, so tests call it once their starting items are
    /// in place.
    /// </summary>
    private static List<string> Record(ItemRig rig)
    {
        var log = new List<string>();
        rig.Manager.onChangeItemAmount.AddListener(item => log.Add($"change {item.Name} {item.amount}"));
        rig.Manager.onAddItem.AddListener(item => log.Add($"add {item.Name} {item.amount}"));
        rig.Inventory.onUpdateInventory.AddListener(() => log.Add("refresh"));
        return log;
    }
}
