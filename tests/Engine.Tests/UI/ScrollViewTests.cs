/*
 * Checks how a vertical ScrollView answers to code, wheel, drag and click, using simulated input
 * on a headless host. xUnit builds a new instance for each test, so the constructor lays out a
 * fresh 300 by 400 view over 20 rows and Dispose shuts the host down. Tests feed InputSimulation,
 * directly or through UiScene, step frames so the input is processed, then read the content's
 * AnchoredPosition. Sharing the Engine collection keeps such classes from running in parallel,
 * which matters because the simulated input and the screen size are static.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class ScrollViewTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly ScrollView scroll;
    private readonly RectTransform content;
    private readonly List<int> clicked = [];

    public ScrollViewTests()
    {
        var view = ui.Add("Scroll View", Vector2.Zero, new Vector2(300f, 400f), null, typeof(Image), typeof(ScrollView), typeof(RectMask));
        scroll = view.SceneObject.GetComponent<ScrollView>()!;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        content = ui.Add("Content", Vector2.Zero, new Vector2(0f, 0f), view, typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        // Anchored across the full top edge with the pivot at the top, so AnchoredPosition.Y is 0
        // at the start of the list and grows as the content moves up.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        var layout = content.SceneObject.GetComponent<VerticalLayoutGroup>()!;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        // Without forced expansion each row keeps its preferred 50, and the fitter then makes the
        // content 20 * 50 = 1000 high.
        layout.ChildForceExpandHeight = false;
        content.SceneObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 20; i++)
        {
            var button = ui.Button($"Row {i}", Vector2.Zero, Vector2.Zero, content);
            button.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 50f;
            // The lambda needs its own copy: a for loop has one shared variable, which would be 20
            // by the time a row is clicked.
            int index = i;
            button.OnClick.AddListener(() => clicked.Add(index));
        }

        scroll.Content = content;
        ui.Host.StepFrame();
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void NormalizedPosition_StartsAtTopAndSettingItMovesContent()
    {
        Assert.Equal(1000f, content.Size.Y);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // The content is 1000 - 400 = 600 taller than the view, so 0 puts it at 600, 0.5 at 300
        // and 1 at 0.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0.5f, scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void Wheel_TowardsUser_ScrollsDownAndClampsAtTheEnd()
    {
        ui.PointTo(new Vector2(640f, 360f));
        InputSimulation.Scroll(new Vector2(0f, -2f));
        ui.Host.StepFrame();
        Assert.Equal(2f * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 2);

        // Clamped movement must stop an oversized scroll exactly at the end, in both directions.
        InputSimulation.Scroll(new Vector2(0f, -100f));
        ui.Host.StepFrame();
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        InputSimulation.Scroll(new Vector2(0f, 100f));
        ui.Host.StepFrame();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Drag_StartedOnAButton_MovesContentAndDoesNotClick()
    {
        // Release runs another frame, in which inertia would carry the content past the 100 units
        // dragged.
        scroll.Inertia = false;
        ui.PointTo(new Vector2(640f, 300f));
        ui.Press();
        for (int step = 1; step <= 10; step++)
        {
            ui.PointTo(new Vector2(640f, 300f + (step * 10f)));
        }

        ui.Release();

        Assert.Equal(100f, content.AnchoredPosition.Y, 1);
        Assert.Empty(clicked);
    }

    [Fact]
    public void Click_OnVisibleRow_ClicksThatRowAfterScrolling()
    {
        // At the bottom, row 19 fills the lowest 50 units of the view, so a hit test that ignored
        // the scroll offset would report another row or none.
        scroll.VerticalNormalizedPosition = 0f;
        ui.Host.StepFrame();

        // The bottom row sits at the bottom of the view: screen y 160..210.
        ui.Click(new Vector2(640f, 185f));

        Assert.Equal([19], clicked);
    }

    [Fact]
    public void Inertia_AfterAFling_GlidesOnThenStops()
    {
        ui.PointTo(new Vector2(640f, 300f));
        ui.Press();
        for (int step = 1; step <= 5; step++)
        {
            ui.PointTo(new Vector2(640f, 300f + (step * 20f)));
        }

        ui.Release();
        float released = content.AnchoredPosition.Y;
        ui.Host.StepSeconds(6f);
        float settled = content.AnchoredPosition.Y;
        ui.Host.StepFrames(10);

        Assert.True(settled > released + 10f, $"released at {released}, settled at {settled}");
        // Compared without tolerance across ten more frames: the glide has to end, not merely
        // become slow.
        Assert.Equal(settled, content.AnchoredPosition.Y);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void ElasticOverscroll_SpringsBack()
    {
        scroll.MovementType = ScrollMovementType.Elastic;
        ui.PointTo(new Vector2(640f, 360f));
        // A positive wheel step at the top pushes the content past its start, to a negative Y that
        // Clamped would not allow.
        InputSimulation.Scroll(new Vector2(0f, 3f));
        ui.Host.StepFrame();
        Assert.True(content.AnchoredPosition.Y < -1f);

        ui.Host.StepSeconds(1f);

        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }
}
