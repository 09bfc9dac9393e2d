/*
 * Checks what appears on screen when an item manager collects an item: short text lines in one
 * display and item cards in another. A test creates a host and an item rig, builds a display with
 * LineList or Cards, collects an item and steps time. It then reads the children that the display
 * added. The display must be in place before the collection, and both helpers register a template
 * from which the display's entries are made.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;
using Game.Items;

namespace Game.Tests.Items;

[Collection("Engine")]
public sealed class CollectedItemDisplayTests
{
    [Fact]
    public void CollectingThreeUnits_ShowsAnAcquiredLineForFourSecondsThenFadesItOut()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var lines = LineList();

        rig.Manager.CollectItem(new ItemReference(ItemRig.PotionId) { amount = 3, addToEquipArea = false });
        host.StepSeconds(0.7f);
        // The line is fetched now and its text stored, because the object is gone by the last step
        // and could no longer be found as a child.
        var line = lines.Transform.GetChild(0).GetComponent<vItemCollectionTextHUD>()!;
        string shown = line.Message!.Content;
        // This brings the total to 4.3 seconds, when the line must still exist. The next step
        // makes it 4.6, so removal has to fall between the two.
        host.StepSeconds(3.6f);
        bool presentAfterFourSeconds = line.IsAlive;
        host.StepSeconds(0.3f);

        Assert.Equal("Acquired: 3 Potion", shown);
        Assert.True(presentAfterFourSeconds);
        Assert.False(line.IsAlive);
    }

    [Fact]
    public void TwoCollections_StackTwoLinesWithTheNewerOnTop()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var lines = LineList();

        rig.Manager.CollectItem(new ItemReference(ItemRig.PotionId) { amount = 1, addToEquipArea = false });
        host.StepFrames(3);
        rig.Manager.CollectItem(new ItemReference(ItemRig.DrinkId) { amount = 1, addToEquipArea = false });
        host.StepFrames(3);

        Assert.Equal(2, lines.Transform.ChildCount);
        // The drink was collected last, yet it is child 0: new lines go in front of older ones.
        Assert.Equal("Acquired: 1 Drink", lines.Transform.GetChild(0).GetComponent<vItemCollectionTextHUD>()!.Message!.Content);
    }

    /// <summary>
    /// An amount of 1 leaves the amount text empty, and an empty name format shows the bare item
    /// name. The type format is not set by the helper, so its expected text rests on the
    /// component's default.
    /// </summary>
    [Theory]
    [InlineData(3, "Name: {0}", "Name: Potion", "Amount: 3")]
    [InlineData(1, "Name: {0}", "Name: Potion", "")]
    [InlineData(2, "", "Potion", "Amount: 2")]
    public void ACard_ShowsTheItemWithItsFormats(int amount, string nameFormat, string expectedName, string expectedAmount)
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var cards = Cards(rig, nameFormat);

        rig.Manager.CollectItem(new ItemReference(ItemRig.PotionId) { amount = amount, addToEquipArea = false });
        host.StepFrames(3);

        var card = cards.content!.GetChild(0).GetComponent<OrvItemDisplay>()!;
        Assert.Equal(expectedName, card.itemName!.Content);
        Assert.Equal("Type: Consumable", card.type!.Content);
        Assert.Equal(expectedAmount, card.amount!.Content);
    }

    [Fact]
    public void ACard_GoesAfterItsDisplayTime()
    {
        using var host = new HeadlessHost();
        var rig = ItemRig.Create(host);
        var cards = Cards(rig, "Name: {0}");

        rig.Manager.CollectItem(new ItemReference(ItemRig.PotionId) { amount = 1, addToEquipArea = false });
        // The card must survive 2.5 seconds and be gone at 3.5, which leaves its display time one
        // second of slack.
        host.StepSeconds(2.5f);
        int whileShown = cards.content!.ChildCount;
        host.StepSeconds(1f);

        Assert.Equal(1, whileShown);
        Assert.Equal(0, cards.content.ChildCount);
    }

    [Fact]
    public void CardsWithoutAnItemManager_WarnAndShowNothing()
    {
        using var host = new HeadlessHost();
        // The capture has to be running before the component is added, or a warning logged early
        // would be missed.
        using var capture = new LogCapture();
        new SceneObject("Cards").AddComponent<vItemCollectionDisplay_v2>();

        host.StepFrames(2);

        Assert.Empty(capture.TextsAt(LogLevel.Error));
        // Other warnings may occur, but exactly one must mention the missing item manager.
        Assert.Single(capture.TextsAt(LogLevel.Warning), text => text.Contains("no item manager", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds the canvas for the text lines. Unlike Cards, it does not hand the display an item
    /// manager.
    /// </summary>
    private static SceneObject LineList()
    {
        var lines = new SceneObject("Collected Lines", typeof(RectTransform), typeof(Canvas));
        lines.AddComponent<OrvItemCollectionDisplay>().itemCollectedDiplayPrefab = Templates.Register("Test Collected Line", line =>
        {
            line.AddComponent<RectTransform>();
            // The text is added first so that the line component can be given its reference.
            var text = line.AddComponent<Text>();
            line.AddComponent<vItemCollectionTextHUD>().Message = text;
        });
        return lines;
    }

    /// <summary>
    /// Builds the card display with a Content child as the parent for cards, so that counting its
    /// children counts cards. The template callback captures nameFormat, which gives each test case
    /// its own format.
    /// </summary>
    private static vItemCollectionDisplay_v2 Cards(ItemRig rig, string nameFormat)
    {
        var canvas = new SceneObject("Cards", typeof(RectTransform), typeof(Canvas));
        var cards = canvas.AddComponent<vItemCollectionDisplay_v2>();
        cards.itemManager = rig.Manager;
        cards.content = (RectTransform)canvas.AddChild("Content", typeof(RectTransform)).Transform;
        cards.displayPrefab = Templates.Register("Test Item Card", card =>
        {
            card.AddComponent<RectTransform>();
            var display = card.AddComponent<OrvItemDisplay>();
            display.nameFormat = nameFormat;
            display.itemName = card.AddChild("Name", typeof(RectTransform), typeof(Text)).GetComponent<Text>();
            display.type = card.AddChild("Type", typeof(RectTransform), typeof(Text)).GetComponent<Text>();
            display.amount = card.AddChild("Amount", typeof(RectTransform), typeof(Text)).GetComponent<Text>();
        });
        return cards;
    }
}
