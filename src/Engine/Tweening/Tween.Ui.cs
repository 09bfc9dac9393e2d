using System.Numerics;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Shortcuts that tween UI widgets; each is tagged with the widget and dies with its object.</summary>
public static partial class Tween
{
    /// <summary>Tweens the graphic's colour alpha to <paramref name="alpha"/> (0..1).</summary>
    public static TweenHandle Fade(Graphic graphic, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Shortcut<float, FloatTweenMath>(
            graphic, graphic.SceneObject, static t => ((Graphic)t).Color.A, static (t, v) => ((Graphic)t).Color = ((Graphic)t).Color with { A = v }, alpha, duration);
    }

    /// <summary>Tweens the canvas group's alpha to <paramref name="alpha"/> (0..1).</summary>
    public static TweenHandle Fade(CanvasGroup group, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Shortcut<float, FloatTweenMath>(group, group.SceneObject, static t => ((CanvasGroup)t).Alpha, static (t, v) => ((CanvasGroup)t).Alpha = v, alpha, duration);
    }

    /// <summary>Tweens the image's fill amount to <paramref name="amount"/> (0..1).</summary>
    public static TweenHandle Fill(Image image, float amount, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Shortcut<float, FloatTweenMath>(image, image.SceneObject, static t => ((Image)t).FillAmount, static (t, v) => ((Image)t).FillAmount = v, amount, duration);
    }

    /// <summary>Tweens the graphic's colour (alpha included) to <paramref name="end"/>.</summary>
    public static TweenHandle Color(Graphic graphic, Engine.Math.Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Shortcut<Engine.Math.Color, ColorTweenMath>(graphic, graphic.SceneObject, static t => ((Graphic)t).Color, static (t, v) => ((Graphic)t).Color = v, end, duration);
    }

    /// <summary>Tweens the slider's value to <paramref name="value"/> (clamped by the slider; it raises its change event as it goes).</summary>
    public static TweenHandle Value(Slider slider, float value, float duration)
    {
        ArgumentNullException.ThrowIfNull(slider);
        return Shortcut<float, FloatTweenMath>(slider, slider.SceneObject, static t => ((Slider)t).Value, static (t, v) => ((Slider)t).Value = v, value, duration);
    }

    /// <summary>Tweens the rectangle's anchored position (canvas units) to <paramref name="end"/>.</summary>
    public static TweenHandle AnchorPos(RectTransform rect, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Shortcut<Vector2, Vector2TweenMath>(rect, rect.SceneObject, static t => ((RectTransform)t).AnchoredPosition, static (t, v) => ((RectTransform)t).AnchoredPosition = v, end, duration);
    }
}
