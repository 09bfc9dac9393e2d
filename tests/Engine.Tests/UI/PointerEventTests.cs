/*
 * Checks which object receives pointer events and in what order, for mouse, wheel and touch.
 * Target creates a hittable image with an EventJournal, and all these journals append "name:event"
 * entries to one list, so the order across objects can be compared. The scene's PointTo, Press,
 * Release and Click helpers have delivered their events by the time they return, while input sent
 * through InputSimulation needs an explicit frame step. Most cases overlap two rectangles, or a
 * rectangle and a group or mask, and check who gets the click.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class PointerEventTests : IDisposable
{
    private readonly UiScene ui = new();
    /// <summary>
    /// Shared by every Target in a test; clear it before checking a second click, or entries from
    /// the first would still match.
    /// </summary>
    private readonly List<string> journal = [];

    public void Dispose() => ui.Dispose();

    [Fact]
    public void PressMoveRelease_OverOneObject_EnterDownDragPastThresholdUpClickEndDragInOrder()
    {
        var target = Target("Target", Vector2.Zero, new Vector2(200f, 200f));
        var centre = ui.CentreOf(target);

        ui.PointTo(centre);
        ui.Press();
        // Six pixels from the press point is still below the drag threshold, so nothing is added
        // to the journal.
        ui.PointTo(centre + new Vector2(6f, 0f));
        Assert.Equal(["Target:Enter", "Target:Down"], journal);

        // Twelve pixels crosses the threshold, and this one move yields both BeginDrag and the
        // first Drag; the move to 20 yields the second.
        ui.PointTo(centre + new Vector2(12f, 0f));
        ui.PointTo(centre + new Vector2(20f, 0f));
        // The pointer is still over the 200 wide target, so a click is sent despite the drag,
        // between Up and EndDrag.
        ui.Release();
        ui.PointTo(new Vector2(5f, 5f));

        Assert.Equal(
            ["Target:Enter", "Target:Down", "Target:BeginDrag", "Target:Drag", "Target:Drag", "Target:Up", "Target:Click", "Target:EndDrag", "Target:Exit"],
            journal);
    }

    [Fact]
    public void Release_AwayFromPressedObject_UpWithoutClickAndNoClickOnTheOther()
    {
        var pressed = Target("Pressed", new Vector2(-200f, 0f), new Vector2(100f, 100f));
        var other = Target("Other", new Vector2(200f, 0f), new Vector2(100f, 100f));

        ui.PointTo(ui.CentreOf(pressed));
        ui.Press();
        // The pointer leaves the pressed object before release. Up still goes to the object that
        // was pressed, and neither object gets a click.
        ui.PointTo(ui.CentreOf(other));
        ui.Release();

        Assert.Contains("Pressed:Up", journal);
        Assert.DoesNotContain(journal, entry => entry.EndsWith(":Click", StringComparison.Ordinal));
    }

    [Fact]
    public void Button_ClickedOnce_RaisesOnClickOnceAndRightClickDoesNot()
    {
        var button = ui.Button("Play", Vector2.Zero, new Vector2(160f, 40f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Click(ui.CentreOf(button.RectTransform));
        // Idle frames after the click would expose a handler that fires again without new input.
        ui.Host.StepFrames(3);
        InputSimulation.PressMouseButton(1);
        ui.Host.StepFrame();
        InputSimulation.ReleaseMouseButton(1);
        ui.Host.StepFrame();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void OverlappingCanvases_HigherSortingOrderIsHitFirst()
    {
        Target("Low", Vector2.Zero, new Vector2(300f, 300f));
        var topCanvas = new Engine.Objects.SceneObject("Top Canvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        topCanvas.SortingOrder = 5;
        var high = Target("High", Vector2.Zero, new Vector2(100f, 100f), topCanvas.RectTransform);
        // Order 5 against 1 puts the new canvas in front; lowering it to 0 later reverses the
        // result at nearly the same point.
        ui.Canvas.SortingOrder = 1;

        ui.Click(ui.CentreOf(high));

        Assert.Contains("High:Click", journal);
        Assert.DoesNotContain("Low:Click", journal);

        topCanvas.SortingOrder = 0;
        journal.Clear();
        ui.Click(ui.CentreOf(high) + new Vector2(1f, 0f));
        Assert.Contains("Low:Click", journal);
    }

    [Fact]
    public void LaterSibling_DrawsOnTop_IsHitFirst()
    {
        Target("Back", Vector2.Zero, new Vector2(300f, 300f));
        var front = Target("Front", Vector2.Zero, new Vector2(100f, 100f));

        ui.Click(ui.CentreOf(front));

        Assert.Contains("Front:Click", journal);
        Assert.DoesNotContain("Back:Click", journal);
    }

    [Fact]
    public void RaycastTargetOff_PointerPassesToWhatLiesBehind()
    {
        Target("Back", Vector2.Zero, new Vector2(300f, 300f));
        var front = Target("Front", Vector2.Zero, new Vector2(100f, 100f));
        // The image stays in place, but the hit test passes through it to the larger sibling
        // behind.
        front.SceneObject.GetComponent<Image>()!.RaycastTarget = false;

        ui.Click(ui.CentreOf(front));

        Assert.Contains("Back:Click", journal);
        Assert.DoesNotContain("Front:Click", journal);
    }

    [Fact]
    public void CanvasGroupNotBlocking_PointerPassesAndIsPointerOverUiFollowsTheHit()
    {
        // The group has no graphic of its own, so only the image inside it can make the pointer
        // count as over UI.
        var group = ui.Add("Group", Vector2.Zero, new Vector2(400f, 400f), null, typeof(CanvasGroup));
        var inGroup = Target("InGroup", Vector2.Zero, new Vector2(100f, 100f), group);
        ui.PointTo(ui.CentreOf(inGroup));
        Assert.True(ui.EventSystem.IsPointerOverUi());

        group.SceneObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        ui.Click(ui.CentreOf(inGroup));

        Assert.False(ui.EventSystem.IsPointerOverUi());
        Assert.DoesNotContain("InGroup:Click", journal);
    }

    [Fact]
    public void CanvasGroupNotInteractable_ButtonIgnoresClickAndShowsDisabledTint()
    {
        var group = ui.Add("Group", Vector2.Zero, new Vector2(400f, 400f), null, typeof(CanvasGroup));
        var button = ui.Button("Buy", Vector2.Zero, new Vector2(120f, 40f), group);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The button's own flag is untouched; its disabled state comes from the group above it.
        group.SceneObject.GetComponent<CanvasGroup>()!.Interactable = false;

        ui.Click(ui.CentreOf(button.RectTransform));
        // Gives the tint time to reach the disabled colour before it is compared.
        ui.Host.StepSeconds(0.2f);

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        Assert.Equal(button.Colors.DisabledColor, button.TargetGraphic!.TintColor);
    }

    [Fact]
    public void MaskedOutPart_OfAChild_IsNotHit()
    {
        var viewport = ui.Add("Viewport", Vector2.Zero, new Vector2(100f, 100f), null, typeof(RectMask));
        var wide = Target("Wide", Vector2.Zero, new Vector2(400f, 50f), viewport);

        // The mask shows x 590 to 690 while the child spans 440 to 840. A click at 790 is inside
        // the child but masked out; one at 670 hits.
        ui.Click(ui.CentreOf(wide) + new Vector2(150f, 0f));
        Assert.Empty(journal);

        ui.Click(ui.CentreOf(wide) + new Vector2(30f, 0f));
        Assert.Contains("Wide:Click", journal);
    }

    [Fact]
    public void Press_OnSelectable_SelectsItAndPressOnEmptySpaceDeselects()
    {
        var button = ui.Button("Play", Vector2.Zero, new Vector2(160f, 40f));

        ui.Click(ui.CentreOf(button.RectTransform));
        Assert.Same(button.SceneObject, ui.EventSystem.CurrentSelected);

        // A point near the screen corner has no UI under it, and pressing there clears the
        // selection.
        ui.Click(new Vector2(5f, 5f));
        Assert.Null(ui.EventSystem.CurrentSelected);
    }

    [Fact]
    public void Wheel_OverChild_GoesToNearestScrollHandlerAbove()
    {
        var list = Target("List", Vector2.Zero, new Vector2(300f, 300f));
        // The item has an image, so it is hit, but no journal to handle scrolling; the event
        // therefore climbs to List, which records the vertical amount.
        var item = ui.Add("Item", Vector2.Zero, new Vector2(50f, 50f), list, typeof(Image));

        ui.PointTo(ui.CentreOf(item));
        InputSimulation.Scroll(new Vector2(0f, 2f));
        ui.Host.StepFrame();

        Assert.Contains("List:Scroll 2", journal);
    }

    [Fact]
    public void Touch_BeganMovedEnded_DrivesPointerEventsForThatFinger()
    {
        var target = Target("Target", Vector2.Zero, new Vector2(200f, 200f));
        var centre = ui.CentreOf(target);

        // The finger id 4 must be the same in every call, because it ties the later moves and
        // hover queries to this touch.
        InputSimulation.BeginTouch(4, centre);
        ui.Host.StepFrame();
        Assert.True(ui.EventSystem.IsPointerOverUi(4));
        InputSimulation.MoveTouch(4, centre + new Vector2(30f, 0f));
        ui.Host.StepFrame();
        InputSimulation.EndTouch(4, centre + new Vector2(30f, 0f));
        // An ended touch no longer hovers, so Exit arrives without any further movement and the
        // query for finger 4 turns false.
        ui.Host.StepFrames(2);

        Assert.Equal(["Target:Enter", "Target:Down", "Target:BeginDrag", "Target:Drag", "Target:Up", "Target:Click", "Target:EndDrag", "Target:Exit"], journal);
        Assert.False(ui.EventSystem.IsPointerOverUi(4));
    }

    [Fact]
    public void NoEventSystem_NothingIsSentAndNothingThrows()
    {
        var target = Target("Target", Vector2.Zero, new Vector2(200f, 200f));
        // Disabling the system clears EventSystem.Current; the click must then pass silently,
        // since an exception would fail the test.
        ui.EventSystem.Enabled = false;

        ui.Click(ui.CentreOf(target));

        Assert.Null(EventSystem.Current);
        Assert.Empty(journal);
    }

    /// <summary>
    /// The Image makes the object hittable and the EventJournal records what reaches it. Without a
    /// parent the object goes on the scene's own canvas.
    /// </summary>
    private RectTransform Target(string name, Vector2 position, Vector2 size, RectTransform? parent = null)
    {
        var rect = ui.Add(name, position, size, parent, typeof(Image), typeof(EventJournal));
        rect.SceneObject.GetComponent<EventJournal>()!.Journal = journal;
        return rect;
    }
}
