/*
 * Checks a Slider's value rules, its keyboard and pointer input, and the anchors it gives its
 * fill. The constructor builds a 400 wide track with a range of 0 to 100, so 4 pixels are worth 1,
 * and logs each OnValueChanged in changes. Pointer tests go through UiScene, which runs a frame
 * after each input.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class SliderTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly Slider slider;
    private readonly RectTransform fill;
    private readonly List<float> changes = [];

    public SliderTests()
    {
        var track = ui.Add("Slider", Vector2.Zero, new Vector2(400f, 20f), null, typeof(Image), typeof(Slider));
        slider = track.SceneObject.GetComponent<Slider>()!;
        var fillArea = ui.Add("Fill Area", Vector2.Zero, Vector2.Zero, track);
        // The area stretches over the whole track, so the fill's anchors are fractions of the
        // track's width.
        fillArea.AnchorMin = Vector2.Zero;
        fillArea.AnchorMax = Vector2.One;
        fill = ui.Add("Fill", Vector2.Zero, Vector2.Zero, fillArea, typeof(Image));
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        // Subscribed last, so that nothing raised while the range is set ends up in changes.
        slider.OnValueChanged.AddListener(changes.Add);
    }

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(50f, 50f)]
    [InlineData(-20f, 0f)]
    [InlineData(250f, 100f)]
    [InlineData(float.NaN, 0f)]
    public void Value_Set_ClampsToRange(float input, float expected)
    {
        slider.Value = input;

        Assert.Equal(expected, slider.Value);
        Assert.Equal(expected / 100f, slider.NormalizedValue, 4);
    }

    [Fact]
    public void Value_SetToSameOrClampedSame_RaisesOnlyOnChange()
    {
        slider.Value = 30f;
        slider.Value = 30f;
        // 120 is clamped to 100 and raises once; the 100 that follows is no change. The silent 10
        // is stored too, so setting 10 again raises nothing.
        slider.Value = 120f;
        slider.Value = 100f;
        slider.SetValueWithoutNotify(10f);
        slider.Value = 10f;

        Assert.Equal([30f, 100f], changes);
    }

    [Fact]
    public void WholeNumbers_RoundsAndNavigationStepsByOne()
    {
        slider.WholeNumbers = true;
        slider.Value = 41.6f;
        Assert.Equal(42f, slider.Value);

        // The arrow key goes to the selected object. The slider uses it to step and must remain
        // selected.
        slider.Select();
        InputSimulation.PressKey(KeyCode.RightArrow);
        ui.Host.StepFrame();
        Assert.Equal(43f, slider.Value);
        Assert.Same(slider.SceneObject, ui.EventSystem.CurrentSelected);
    }

    [Fact]
    public void Drag_AlongTrack_FollowsPointerAndStretchesFill()
    {
        // Track spans x 440..840 on screen.
        ui.PointTo(new Vector2(540f, 360f));
        ui.Press();
        // (540 - 440) / 400 = 0.25 of the track, which is 25.
        Assert.Equal(25f, slider.Value, 3);

        ui.PointTo(new Vector2(740f, 365f));
        Assert.Equal(75f, slider.Value, 3);
        Assert.Equal(new Vector2(0.75f, 1f), fill.AnchorMax);
        Assert.Equal(300f, fill.Size.X, 3);

        // The held drag still steers the slider from outside the track, clamped to 100.
        ui.PointTo(new Vector2(2000f, 365f));
        ui.Release();
        Assert.Equal(100f, slider.Value);
        Assert.Equal([25f, 75f, 100f], changes);
    }

    [Fact]
    public void Direction_RightToLeft_FillsFromTheRight()
    {
        slider.Direction = SliderDirection.RightToLeft;
        slider.Value = 25f;

        // Filling from the right moves the lower anchor: 1 - 0.25 = 0.75, with the upper one left
        // at 1.
        Assert.Equal(new Vector2(0.75f, 0f), fill.AnchorMin);
        Assert.Equal(Vector2.One, fill.AnchorMax);
    }
}
