/*
 * Checks three UI components in a headless engine: one that sizes a rectangle from a slider's
 * maximum, a toggle that drives a virtual button, and a marker that follows a world position on a
 * canvas. xUnit builds a new instance of the class for each test case, so the host field exists
 * before the test body runs and is disposed after it. SizedBar and Indicator build the scene
 * objects, and the tests then step the host to let timed and per-frame work run. The collection
 * attribute stops these tests from running in parallel with other classes of the same collection.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Items;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class UiPropTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The width becomes a tenth of the slider's maximum, so 150 gives 15 and 300 gives 30, while
    /// the height stays 12. The timed update falls between 0.05 and 0.15 seconds and does not
    /// repeat, so the later maximum of 300 has no effect until UpdateScale is called directly.
    /// </summary>
    [Fact]
    public void SliderSizeControl_WidensTheRectangleWithTheMaximumOnce_AfterATenthOfASecond()
    {
        var (control, slider, rect) = SizedBar(maxValue: 150f);
        host.StepSeconds(0.05f);
        Assert.Equal(new Vector2(40f, 12f), rect.SizeDelta);

        host.StepSeconds(0.1f);
        Assert.Equal(new Vector2(15f, 12f), rect.SizeDelta);
        Assert.Equal(150f, control.oldMaxValue);

        slider.MaxValue = 300f;
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector2(15f, 12f), rect.SizeDelta);

        control.UpdateScale();
        Assert.Equal(new Vector2(30f, 12f), rect.SizeDelta);
    }

    [Fact]
    public void SliderSizeControl_MaximumAlreadySeen_LeavesTheWidth()
    {
        var (control, _, rect) = SizedBar(maxValue: 150f);
        // A remembered maximum equal to the slider's makes UpdateScale leave the rectangle alone;
        // otherwise the width would go from 40 to 15.
        control.oldMaxValue = 150f;

        control.UpdateScale();

        Assert.Equal(new Vector2(40f, 12f), rect.SizeDelta);
    }

    [Fact]
    public void ButtonOnOff_PressesThenReleasesTheVirtualButtonOnAlternateDowns()
    {
        var button = new VirtualButton("Crouch");
        // The button is registered through static members rather than on the host, so the finally
        // block takes it out even when an assertion fails.
        VirtualInput.Register(button);
        try
        {
            var toggle = new SceneObject("Crouch Toggle", typeof(RectTransform)).AddComponent<vButtonOnOFF>();
            toggle.buttonName = "Crouch";

            toggle.SetDownState();
            Assert.True(toggle.isInUse);
            Assert.True(VirtualInput.GetButton("Crouch"));

            // Going up lets go of the virtual button but keeps isInUse, which is why the next down
            // switches the toggle off instead of pressing again.
            toggle.SetUpState();
            Assert.False(VirtualInput.GetButton("Crouch"));
            Assert.True(toggle.isInUse);

            toggle.SetDownState();
            Assert.False(toggle.isInUse);
            Assert.False(VirtualInput.GetButton("Crouch"));

            toggle.SetDownState();
            Assert.True(toggle.isInUse);
            Assert.True(VirtualInput.GetButton("Crouch"));

            // No up came before this down, so the down itself has to release the button.
            toggle.SetDownState();
            Assert.False(toggle.isInUse);
            Assert.False(VirtualInput.GetButton("Crouch"));
        }
        finally
        {
            button.Remove();
        }
    }

    /// <summary>
    /// Only the sign of expectedSign is compared, so -4 just means left of the centre. The exact
    /// place comes from projecting the reference position onto the canvas.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-4f, 2f, -4f)]
    public void UIIndicator_PointInView_SitsWhereThePointShows(float x, float y, float expectedSign)
    {
        var (indicator, canvas, reference) = Indicator(new Vector3(x, y, 10f));
        host.StepFrames(2);

        var expected = canvas.WorldToCanvas(reference.Position);
        var placed = ((RectTransform)indicator.Transform).AnchoredPosition;
        Assert.Equal(expected.X, placed.X, 2);
        Assert.Equal(expected.Y, placed.Y, 2);
        Assert.Equal(MathF.Sign(expectedSign), MathF.Sign(placed.X));
    }

    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(-10f, -1f)]
    public void UIIndicator_PointFarToTheSide_IsPulledOntoTheScreenOnItsSide(float x, float side)
    {
        var (indicator, canvas, reference) = Indicator(new Vector3(x, 0f, 0.5f));
        host.StepFrames(2);

        float edge = (((RectTransform)canvas.Transform).Rect.Width / 2f) - 20f;
        var placed = ((RectTransform)indicator.Transform).AnchoredPosition;
        // The plain projection must lie past the edge, or the test could pass without any pulling
        // in. On a canvas 800 wide the edge is 380 and the accepted range is 190 to 379.
        Assert.True(MathF.Abs(canvas.WorldToCanvas(reference.Position).X) > edge);
        Assert.Equal(side, MathF.Sign(placed.X));
        Assert.InRange(MathF.Abs(placed.X), edge / 2f, edge - 1f);
    }

    [Theory]
    [InlineData(50f, 1f)]
    [InlineData(-50f, -1f)]
    public void UIIndicator_PointAboveOrBelowTheView_IsHeldItsOwnHeightInsideTheEdge(float y, float side)
    {
        var (indicator, canvas, _) = Indicator(new Vector3(0f, y, 10f));
        host.StepFrames(2);

        float halfHeight = ((RectTransform)canvas.Transform).Rect.Height / 2f;
        var placed = ((RectTransform)indicator.Transform).AnchoredPosition;
        // With a canvas 600 high and the marker's height of 20, this is 280 at the top and -280 at
        // the bottom.
        Assert.Equal(side * (halfHeight - 20f), placed.Y, 2);
        Assert.Equal(0f, placed.X, 2);
    }

    private static (vSliderSizeControl Control, Slider Slider, RectTransform Rect) SizedBar(float maxValue)
    {
        var slider = new SceneObject("Bar", typeof(RectTransform)).AddComponent<Slider>();
        slider.MaxValue = maxValue;
        var rect = new SceneObject("Frame", typeof(RectTransform)).GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(40f, 12f);
        // The control sits on the slider's object but resizes the rectangle of the separate Frame
        // object. Both references are set before any frame is stepped.
        var control = slider.SceneObject.AddComponent<vSliderSizeControl>();
        control.slider = slider;
        control.rectTransform = rect;
        return (control, slider, rect);
    }

    private static (vUIIndicatorPosition Indicator, Canvas Canvas, Transform Reference) Indicator(Vector3 target)
    {
        new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var hud = new SceneObject("HUD", typeof(RectTransform), typeof(Canvas));
        ((RectTransform)hud.Transform).SizeDelta = new Vector2(800f, 600f);
        var marker = hud.AddChild("Marker", typeof(RectTransform));
        ((RectTransform)marker.Transform).SizeDelta = new Vector2(20f, 20f);
        var indicator = marker.AddComponent<vUIIndicatorPosition>();
        var reference = new SceneObject("Objective").Transform;
        reference.Position = target;
        indicator.referencePosition = reference;
        return (indicator, hud.GetComponent<Canvas>()!, reference);
    }
}
