using System.Numerics;
using Content.Player;
using Content.Ui;
using Engine.Math;
using Engine.Objects;
using Engine.UI;

namespace Content.Services;

/// <summary>Builders for the ad screens: a screen canvas laid out for 1280 × 720 and a captioned button.</summary>
internal static class AdUiWidgets
{
    public static readonly Color ButtonColor = new(0.95f, 0.7f, 0.2f);
    public static readonly Color ShadeColor = new(0.02f, 0.03f, 0.05f, 0.86f);
    public static readonly Color BoxColor = new(0.1f, 0.11f, 0.15f, 0.95f);

    /// <summary>A root screen canvas drawn at <paramref name="sortingOrder"/>, scaled from 1280 × 720, with <paramref name="components"/> on it.</summary>
    public static SceneObject Canvas(string name, int sortingOrder, params Type[] components)
    {
        var canvas = new SceneObject(name, [typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), .. components]);
        canvas.GetComponent<Canvas>()!.SortingOrder = sortingOrder;
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>A box of <paramref name="size"/> pinned at <paramref name="anchor"/>, taking the pointer.</summary>
    public static Image Box(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = HudWidgets.Panel(parent, name, BoxColor);
        box.RaycastTarget = true;
        RectLayout.Place(box.RectTransform, anchor, position, size);
        return box;
    }

    /// <summary>A centred label filling <paramref name="parent"/> above its lower <paramref name="bottomInset"/> units.</summary>
    public static Text Caption(RectTransform parent, string name, string content, int size, float bottomInset = 0f)
    {
        var text = HudWidgets.Label(parent, name, content, size, TextAnchor.MiddleCenter);
        RectLayout.Stretch(text.RectTransform, 8f);
        text.RectTransform.OffsetMin = new Vector2(8f, bottomInset);
        return text;
    }

    /// <summary>A captioned button of <paramref name="size"/> at <paramref name="anchor"/>.</summary>
    public static Button Button(RectTransform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = HudWidgets.Panel(parent, caption + " Button", ButtonColor);
        image.RaycastTarget = true;
        RectLayout.Place(image.RectTransform, anchor, position, size);
        var button = image.SceneObject.AddComponent<Button>();
        var label = HudWidgets.Label(image.RectTransform, "Caption", caption, 20, TextAnchor.MiddleCenter);
        label.Color = new Color(0.08f, 0.08f, 0.1f);
        RectLayout.Stretch(label.RectTransform);
        return button;
    }
}
