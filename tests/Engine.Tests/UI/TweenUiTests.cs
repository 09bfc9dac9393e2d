/*
 * Checks the tween shortcuts for UI components: that they reach their end values, leave other
 * channels alone, respect a slider's range and end with their object. Each test starts tweens on
 * components in a fresh UiScene, and stepping the host's frames is what moves them on.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class TweenUiTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Shortcuts_OverTheirDuration_ReachTheirEndValues()
    {
        var image = ui.Add("Image", Vector2.Zero, new Vector2(50f, 50f), null, typeof(Image)).SceneObject.GetComponent<Image>()!;
        var group = ui.Add("Group", Vector2.Zero, new Vector2(50f, 50f), null, typeof(CanvasGroup)).SceneObject.GetComponent<CanvasGroup>()!;
        image.FillAmount = 0f;
        Tween.Fill(image, 0.8f, 0.5f);
        Tween.Fade(group, 0.25f, 0.5f);
        Tween.Color(image, new Color(0f, 1f, 0f, 0.5f), 0.5f);
        Tween.AnchorPos(image.RectTransform, new Vector2(100f, -20f), 0.5f);

        ui.Host.StepSeconds(0.25f);
        // Halfway through, the value must have left 0 and not yet reached 0.8. The wide range
        // leaves the shape of the easing open.
        Assert.InRange(image.FillAmount, 0.05f, 0.79f);

        ui.Host.StepSeconds(0.5f);
        Assert.Equal(0.8f, image.FillAmount, 4);
        Assert.Equal(0.25f, group.Alpha, 4);
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), image.Color);
        // Vector2 compares exactly, so the last step has to land on the target itself and not just
        // near it.
        Assert.Equal(new Vector2(100f, -20f), image.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void FadeGraphic_OnlyChangesAlpha()
    {
        var text = ui.Add("Label", Vector2.Zero, new Vector2(100f, 30f), null, typeof(Text)).SceneObject.GetComponent<Text>()!;
        text.Color = new Color(1f, 0.5f, 0.25f, 1f);

        Tween.Fade(text, 0f, 0.2f);
        ui.Host.StepSeconds(0.3f);

        // Red, green and blue must come through the fade unchanged.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), text.Color);
    }

    [Fact]
    public void ValueTween_OnSlider_RaisesChangesOnTheWayAndStopsAtTheClamp()
    {
        var slider = ui.Add("Slider", Vector2.Zero, new Vector2(200f, 20f), null, typeof(Image), typeof(Slider)).SceneObject.GetComponent<Slider>()!;
        // The tween aims at 20, twice the maximum. Once the slider stands at 10, further steps are
        // clamped to the same value and raise no change.
        slider.MaxValue = 10f;
        int changes = 0;
        slider.OnValueChanged.AddListener(_ => changes++);

        Tween.Value(slider, 20f, 0.5f);
        ui.Host.StepSeconds(1f);

        Assert.Equal(10f, slider.Value);
        // Several events show that the value moved in steps and did not jump to the end.
        Assert.True(changes > 3, $"{changes} changes");
    }

    [Fact]
    public void Shortcut_ItsObjectDestroyed_DiesWithoutTouchingIt()
    {
        var image = ui.Add("Image", Vector2.Zero, new Vector2(50f, 50f), null, typeof(Image)).SceneObject.GetComponent<Image>()!;
        // Given a full second, so that its end has to come from the destroyed object and not from
        // running out.
        var handle = Tween.Fill(image, 0f, 1f);
        ui.Host.StepFrame();

        EngineObject.Destroy(image.SceneObject);
        ui.Host.StepFrames(3);

        Assert.False(handle.IsActive);
    }
}
