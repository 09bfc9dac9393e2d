/*
 * Drives the inventory screen's UI parts on a headless host and checks the state they leave
 * behind. Private builders make the scenes: Stack gives a master window with an open main window
 * and two closed ones, TabBar lays tabs over such a stack, Chooser puts a stocked slot behind an
 * amount popup, and ScrollWithSelectedSlot selects one slot in a scroll view. Stack, TabBar and
 * Chooser set fields while their object is inactive and activate it last, so the components wake
 * with their references in place. Tests of per-frame behaviour step the host before they assert,
 * while the others call a method and read the result at once.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Game.Items;

namespace Game.Tests.Items;

/// <summary>The window stack of the inventory screen and its small parts: the amount chooser, the tab bar, the first selection, scrolling, the growing grid.</summary>
[Collection("Engine")]
public sealed class WindowStackTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own host,
    /// built before any scene object and disposed afterwards.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void OneAtATime_OpeningBClosesA_RemovingBReopensTheMainWindow()
    {
        var (master, main, a, b) = Stack(sequence: false);

        master.SetCurrentWindow(a);
        master.SetCurrentWindow(b);
        bool aClosed = !a.ActiveSelf;
        // Copied because RemoveWindow changes the same list. The copy shows that opening b left
        // neither main nor a listed, while the live list read at the end holds main again.
        var listedWithB = master.windows.ToList();
        master.RemoveWindow(b);

        Assert.True(aClosed);
        Assert.Equal([b], listedWithB);
        Assert.Equal([main], master.windows);
        Assert.Same(main, master.currentWindow);
        Assert.True(main.ActiveSelf);
    }

    /// <summary>
    /// With sequenceWindows on, the list works as a pile: main, a, b. Removing b leaves main and a,
    /// and the new last entry becomes current without being opened again.
    /// </summary>
    [Fact]
    public void Piled_OpeningBKeepsAOpen_RemovingBMakesACurrentAgain()
    {
        var (master, main, a, b) = Stack(sequence: true);

        master.SetCurrentWindow(a);
        master.SetCurrentWindow(b);
        bool aStillOpen = a.ActiveSelf;
        master.RemoveWindow(b);

        Assert.True(aStillOpen);
        Assert.Same(a, master.currentWindow);
        Assert.Equal([main, a], master.windows);
    }

    /// <summary>
    /// Removing main is ignored, so the copied list still holds main and a. Disabling the master
    /// then empties the list and deactivates a, but main keeps its own active flag.
    /// </summary>
    [Fact]
    public void RemovingTheMainWindow_DoesNothing_AndDisablingClosesEveryWindow()
    {
        var (master, main, a, _) = Stack(sequence: true);
        master.SetCurrentWindow(a);

        master.RemoveWindow(main);
        var listed = master.windows.ToList();
        master.Enabled = false;

        Assert.Equal([main, a], listed);
        Assert.Empty(master.windows);
        Assert.False(a.ActiveSelf);
        Assert.True(main.ActiveSelf);
    }

    [Fact]
    public void ANestedMasterWindow_RegistersWithItsParentWhenItOpens()
    {
        var (master, _, a, _) = Stack(sequence: false);
        var nested = a.AddChild("Nested Page");
        // Closed before the master component is added, so that its first activation comes only
        // after a has become the current window.
        nested.SetActive(false);
        var nestedMaster = nested.AddComponent<OrvMasterWindow>();
        master.SetCurrentWindow(a);

        // The activation alone must register the page: SetCurrentWindow is not called for it, yet
        // the outer master ends up with it as current.
        nested.SetActive(true);

        Assert.Same(master, nestedMaster.parentWindow);
        Assert.Same(nested, master.currentWindow);
    }

    /// <summary>
    /// The texts start with the "01" shown on opening. The step down stays at "01", four steps up
    /// reach "05", and the fifth is held there by the stack of five, which makes seven entries.
    /// </summary>
    [Fact]
    public void AmountChooser_OnAStackOfFive_GoesFromOneToFiveAndNoFurther()
    {
        var (chooser, display, texts) = Chooser(5);

        chooser.ChangeAmount(-1);
        texts.Add(chooser.amountDisplay!.Content);
        for (int i = 0; i < 5; i++)
        {
            chooser.ChangeAmount(1);
            texts.Add(chooser.amountDisplay.Content);
        }

        Assert.Equal(["01", "01", "02", "03", "04", "05", "05"], texts);
        Assert.Equal(5, display.amount);
        Assert.True(chooser.multAmountControl!.ActiveSelf);
        Assert.False(chooser.singleAmountControl!.ActiveSelf);
    }

    [Fact]
    public void AmountChooser_OnAStackOfOne_ShowsOnlyTheSingleControl_AndWithoutASelectionChangesNothing()
    {
        var (chooser, display, _) = Chooser(1);
        bool single = chooser.singleAmountControl!.ActiveSelf;
        bool many = chooser.multAmountControl!.ActiveSelf;
        // Cleared only after both control flags were read, since those depend on the one-item
        // stack. The amount of 4 then tells the outcomes apart: a plain step would give 5 and a
        // limit of one would give 1.
        display.currentSelectedSlot = null;
        display.amount = 4;

        chooser.ChangeAmount(1);

        Assert.True(single);
        Assert.False(many);
        Assert.Equal(4, display.amount);
    }

    [Fact]
    public void TabBar_SteppingRightFromTheLastTab_SelectsTheFirstAndOpensItsWindow()
    {
        var (master, _, a, b) = Stack(sequence: false);
        var (bar, tabs) = TabBar(master, a, b);
        // Index 1 is the last of the two tabs, so the step right has to wrap to 0 instead of
        // reaching 2.
        bar.SelectToolbar(1);

        bar.SelectRight();

        Assert.Equal(0, bar.index);
        Assert.True(tabs[0].isSelected);
        Assert.False(tabs[1].isSelected);
        Assert.Same(a, master.currentWindow);
        Assert.Equal(tabs[0].selectedColor, tabs[0].image!.Color);
        Assert.Equal(tabs[1].unSelectedColor, tabs[1].image!.Color);
    }

    [Fact]
    public void TabBar_SteppingLeftFromTheFirstTab_WrapsToTheLast_AndAClickSelectsATab()
    {
        var (master, _, a, b) = Stack(sequence: false);
        var (bar, tabs) = TabBar(master, a, b);

        // Relies on a new bar starting at index 0. The step left wraps to 1 and opens b, which is
        // noted before the click moves the selection back to a.
        bar.SelectLeft();
        var afterLeft = master.currentWindow;
        tabs[0].OnPointerClick(new PointerEventData(EventSystem.Current));

        Assert.Same(b, afterLeft);
        Assert.Same(a, master.currentWindow);
        Assert.Equal(0, bar.index);
    }

    /// <summary>
    /// An empty bar has nothing to wrap round and no index 3, so all three calls must leave the
    /// index at 0 and raise no onSelect.
    /// </summary>
    [Fact]
    public void TabBar_WithoutTabs_IgnoresItsStepsAndIndexesOutside()
    {
        var bar = new SceneObject("Empty Bar").AddComponent<vToolbarSelector>();
        int raised = 0;
        bar.onSelect += _ => raised++;

        bar.SelectRight();
        bar.SelectLeft();
        bar.SelectToolbar(3);

        Assert.Equal(0, raised);
        Assert.Equal(0, bar.index);
    }

    [Fact]
    public void FirstSelectable_SelectsOnceEachTimeTheWindowOpens_LeavingThePlayersLaterChoice()
    {
        var eventSystem = new SceneObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!;
        var window = new SceneObject("Window", typeof(RectTransform));
        var first = window.AddChild("First", typeof(RectTransform), typeof(Selectable));
        var other = window.AddChild("Other", typeof(RectTransform), typeof(Selectable));
        // Closed before the component is added, so that the opening under test is the
        // SetActive(true) that follows.
        window.SetActive(false);
        window.AddComponent<vSetFirstSelectable>().firstSelectable = first;

        window.SetActive(true);
        host.StepFrame();
        var opened = eventSystem.CurrentSelected;
        eventSystem.SetSelected(other);
        // Three frames with the other control selected show that the component does not take the
        // selection back on each frame. Only closing and reopening the window makes it select the
        // first control again.
        host.StepFrames(3);
        var later = eventSystem.CurrentSelected;
        window.SetActive(false);
        window.SetActive(true);
        host.StepFrame();

        Assert.Same(first, opened);
        Assert.Same(other, later);
        Assert.Same(first, eventSystem.CurrentSelected);
    }

    /// <summary>
    /// Counted from its middle, content 600 high runs from 300 down to -300, so a slot of 40 at 280
    /// fills 300 to 260. That is the top of the content, which a view of 200 at position 1 already
    /// shows.
    /// </summary>
    [Fact]
    public void AutoScroll_ASlotAlreadyInView_LeavesThePositionAlone()
    {
        var scroll = ScrollWithSelectedSlot(600f, 200f, 1f, 280f);

        host.StepFrames(3);

        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// The scroll range is content height less view height: 0 in the first case and -50 in the
    /// second. Neither gives a range to express a position in, so the result is null and not a
    /// number.
    /// </summary>
    [Theory]
    [InlineData(200f, 200f, -140f)]
    [InlineData(150f, 200f, 300f)]
    public void AutoScroll_ContentNoTallerThanItsView_HasNoPositionToMoveTo(float contentHeight, float viewHeight, float slotY)
    {
        Assert.Null(vAutoScrollVertical.TargetPosition(contentHeight, viewHeight, slotY, 40f, 0.5f));
    }

    [Fact]
    public void AutoScroll_ASlotBelowTheView_ScrollsDownTowardsIt()
    {
        var scroll = ScrollWithSelectedSlot(600f, 200f, 1f, -280f);

        host.StepFrames(3);

        // The upper bound asks only that the position has left 1, not that the slot is fully in
        // view after three frames. The lower bound catches a scroll past the bottom.
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, 0.999f);
    }

    /// <summary>
    /// Rows are children divided by count, rounded, plus one: 6 / 4 = 1.5 gives 2 + 1 = 3, and 10 /
    /// 4 = 2.5 gives 3 + 1 = 4. Rounding halves to even would turn 2.5 into 2 and fail the second
    /// case. An empty grid still keeps one row.
    /// </summary>
    [Theory]
    [InlineData(6, 3f)]
    [InlineData(10, 4f)]
    [InlineData(0, 1f)]
    public void GridExpand_GrowsDownByItsRoundedRowsPlusOne(int children, float rows)
    {
        var gridObject = new SceneObject("Grid", typeof(RectTransform), typeof(GridLayoutGroup));
        var grid = gridObject.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = new Vector2(50f, 50f);
        grid.Spacing = new Vector2(4f, 10f);
        for (int i = 0; i < children; i++)
        {
            gridObject.AddChild($"Cell {i}", typeof(RectTransform));
        }

        var expand = gridObject.AddComponent<vGridLayoutExpand>();
        expand.count = 4;
        host.StepFrames(2);

        Assert.Equal(rows, expand.multiple);
        // One row is the cell height of 50 plus the vertical spacing of 10, so three rows put the
        // lower edge at -180. The horizontal spacing of 4 differs so that a mix-up of the axes
        // shows.
        Assert.Equal(-60f * rows, ((RectTransform)gridObject.Transform).OffsetMin.Y, 3);
    }

    /// <summary>
    /// The 200 by 100 container reaches 100 and 50 from its centre, and the margin of 10 leaves 90
    /// and 40. Each axis is clamped on its own: (500, -20) becomes (90, -20), with y untouched.
    /// </summary>
    [Theory]
    [InlineData(500f, -20f, 90f, -20f)]
    [InlineData(-500f, 500f, -90f, 40f)]
    [InlineData(10f, 0f, 10f, 0f)]
    public void ClampInsideRectangle_HoldsAPointInsideLessTheMargin(float x, float y, float clampedX, float clampedY)
    {
        var container = new SceneObject("Container", typeof(RectTransform));
        ((RectTransform)container.Transform).SizeDelta = new Vector2(200f, 100f);

        var clamped = new Vector2(x, y).ClampInsideRectagle((RectTransform)container.Transform, new Vector2(10f, 10f));

        Assert.Equal(new Vector2(clampedX, clampedY), clamped);
    }

    [Fact]
    public void Preview_ShowsTheModelOfTheSelectedItem_AndIgnoresItemsWithout()
    {
        var preview = new SceneObject("Preview").AddComponent<vItemDisplay3D>();
        var sword = preview.SceneObject.AddChild("Sword Model");
        var shield = preview.SceneObject.AddChild("Shield Model");
        preview.displays.Add(new vItemDisplay3D.vDisplay { itemId = 4, itemModel = sword });
        preview.displays.Add(new vItemDisplay3D.vDisplay { itemId = 5, itemModel = shield });

        preview.Display(4);
        preview.Display(5);
        // No display has id 99, so the call must leave the shield showing instead of clearing the
        // preview.
        preview.Display(99);

        Assert.False(sword.ActiveSelf);
        Assert.True(shield.ActiveSelf);
        Assert.Same(shield, preview.currentItemModel);
    }

    [Fact]
    public void ItemDebugWindow_SearchesForTheManagerOnlyWithDebugLoggingOn()
    {
        var rig = ItemRig.Create(host);
        var overlay = new SceneObject("Item Debug Window").AddComponent<vLeaveDropItemExample>();
        bool wasOn = Log.DebugEnabled;
        try
        {
            Log.DebugEnabled = false;
            // The rig's manager already exists during these frames, so a null result comes from
            // the logging switch and not from a missing manager.
            host.StepFrames(3);
            var foundWhileOff = overlay.itemManager;
            Log.DebugEnabled = true;
            host.StepFrames(3);

            Assert.Null(foundWhileOff);
            Assert.Same(rig.Manager, overlay.itemManager);
        }
        finally
        {
            // The switch is static and outlives this test, so it is restored even when an
            // assertion throws.
            Log.DebugEnabled = wasOn;
        }
    }

    // A scroll view of the given heights whose content holds one slot of 40 at <paramref name="slotY"/>, the event system's selection.
    private static ScrollView ScrollWithSelectedSlot(float contentHeight, float viewHeight, float position, float slotY)
    {
        var eventSystem = new SceneObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!;
        var view = new SceneObject("Scroll", typeof(RectTransform), typeof(ScrollView));
        ((RectTransform)view.Transform).SizeDelta = new Vector2(200f, viewHeight);
        var content = (RectTransform)view.AddChild("Content", typeof(RectTransform)).Transform;
        content.SizeDelta = new Vector2(200f, contentHeight);
        var slot = (RectTransform)content.SceneObject.AddChild("Slot", typeof(RectTransform), typeof(Selectable)).Transform;
        slot.SizeDelta = new Vector2(200f, 40f);
        slot.LocalPosition = new Vector3(0f, slotY, 0f);
        var scroll = view.GetComponent<ScrollView>()!;
        scroll.Content = content;
        scroll.MovementType = ScrollMovementType.Unrestricted;
        // Without inertia, movement seen by a test cannot come from leftover scroll velocity.
        scroll.Inertia = false;
        view.AddComponent<vAutoScrollVertical>();
        // A normalised position is a share of content height less view height, so it is set once
        // both sizes and the content are in place.
        scroll.VerticalNormalizedPosition = position;
        eventSystem.SetSelected(slot.SceneObject);
        return scroll;
    }

    /// <summary>
    /// Builds a screen with only the main window open. With sequence false one window is open at a
    /// time; with true they pile up.
    /// </summary>
    private static (OrvMasterWindow Master, SceneObject Main, SceneObject A, SceneObject B) Stack(bool sequence)
    {
        var screen = new SceneObject("Screen", typeof(RectTransform));
        screen.SetActive(false);
        var main = screen.AddChild("Main Window");
        var a = screen.AddChild("Window A");
        var b = screen.AddChild("Window B");
        // These flags are the windows' own, so both stay closed when the screen is activated
        // below.
        a.SetActive(false);
        b.SetActive(false);
        var master = screen.AddComponent<OrvMasterWindow>();
        master.mainWindow = main;
        master.sequenceWindows = sequence;
        screen.SetActive(true);
        return (master, main, a, b);
    }

    private static (vToolbarSelector Bar, vToolbarButton[] Tabs) TabBar(OrvMasterWindow master, SceneObject first, SceneObject second)
    {
        var barObject = master.SceneObject.AddChild("Tab Bar", typeof(RectTransform));
        // The master's object is already active, so the bar is switched off itself until its tabs
        // are assigned. Tab order sets the index: 0 opens the first window and 1 the second.
        barObject.SetActive(false);
        var tabs = new[] { Tab(barObject, first), Tab(barObject, second) };
        var bar = barObject.AddComponent<vToolbarSelector>();
        bar.selectables = tabs;
        barObject.SetActive(true);
        return (bar, tabs);
    }

    private static vToolbarButton Tab(SceneObject bar, SceneObject window)
    {
        var tab = bar.AddChild(window.Name + " Tab", typeof(RectTransform), typeof(Image)).AddComponent<vToolbarButton>();
        tab.targetWindow = window;
        tab.image = tab.GetComponent<Image>();
        return tab;
    }

    /// <summary>
    /// Builds an amount popup over a slot holding the given number of potions, and returns the text
    /// shown on opening as the first entry of the list.
    /// </summary>
    private (OrvItemAmountWindow Chooser, vItemWindowDisplay Display, List<string> Texts) Chooser(int amount)
    {
        var rig = ItemRig.Create(host);
        var potion = rig.Add(ItemRig.PotionId, amount);
        var display = rig.Inventory.SceneObject.AddComponent<vItemWindowDisplay>();
        var slot = rig.Inventory.SceneObject.AddChild("Slot", typeof(RectTransform)).AddComponent<OrvItemSlot>();
        slot.AddItem(potion);
        // The selection must be set before the popup is activated, because the chooser picks its
        // single or multiple control from the selected stack on opening.
        display.currentSelectedSlot = slot;
        var popup = new SceneObject("Amount", typeof(RectTransform));
        popup.SetActive(false);
        var chooser = popup.AddComponent<OrvItemAmountWindow>();
        chooser.itemWindowDisplay = display;
        chooser.singleAmountControl = popup.AddChild("Single");
        chooser.multAmountControl = popup.AddChild("Multiple");
        chooser.amountDisplay = popup.AddChild("Amount Text", typeof(RectTransform), typeof(Text)).GetComponent<Text>();
        popup.SetActive(true);
        return (chooser, display, [chooser.amountDisplay!.Content]);
    }
}
