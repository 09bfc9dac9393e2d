/*
 * Creates the widgets that the menu builders share. Canvas makes a screen canvas and Root gives
 * the transform to build under; the other methods create a graphic through HudWidgets, place it
 * with RectLayout and add any control component. The methods keep no state and bind no events, so
 * callers attach their own handlers to what is returned. Positions and sizes are in units of the
 * 1280 by 720 reference screen.
 */
using System.Numerics;
using Content.Player;
using Content.Ui;
using Engine.Math;
using Engine.Objects;
using Engine.UI;

namespace Content.Menu;

/// <summary>Builders for the menu screens, laid out for 1280 × 720: canvases, boxes, captioned buttons, sliders and toggles.</summary>
internal static class MenuWidgets
{
    public static readonly Color Backdrop = new(0.05f, 0.07f, 0.11f, 0.92f);
    public static readonly Color BoxColor = new(0.12f, 0.14f, 0.2f, 0.96f);
    public static readonly Color Accent = new(0.98f, 0.72f, 0.2f);
    public static readonly Color Calm = new(0.3f, 0.55f, 0.9f);
    public static readonly Color Dark = new(0.08f, 0.08f, 0.1f);
    /// <summary>
    /// Anchors are fractions of the parent, with 0, 0 at the bottom left. Offsets from Top
    /// therefore need a negative y to move into the parent, and offsets from Bottom a positive one.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A root screen canvas scaled from 1280 × 720, drawn at <paramref name="sortingOrder"/>.</summary>
    public static SceneObject Canvas(string name, int sortingOrder)
    {
        // The RectTransform is requested with the object because Root casts to it.
        var canvas = new SceneObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        canvas.GetComponent<Canvas>()!.SortingOrder = sortingOrder;
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        // Halfway between following the width and the height. At 1920 by 1080 both give a scale of
        // 1.5; the setting matters on screens that are not 16:9.
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>
    /// Expects an object made by Canvas; the cast throws for one with a plain transform.
    /// </summary>
    public static RectTransform Root(SceneObject canvas) => (RectTransform)canvas.Transform;

    /// <summary>A full-screen shade that takes the pointer.</summary>
    public static Image Shade(RectTransform parent, string name, Color color)
    {
        var shade = HudWidgets.Panel(parent, name, color);
        shade.RaycastTarget = true;
        RectLayout.Stretch(shade.RectTransform);
        return shade;
    }

    /// <summary>
    /// A null color falls back to BoxColor. Pointer handling stays as HudWidgets.Panel sets it,
    /// unlike Shade and Button, which turn it on.
    /// </summary>
    public static Image Box(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var box = HudWidgets.Panel(parent, name, color ?? BoxColor);
        RectLayout.Place(box.RectTransform, anchor, position, size);
        return box;
    }

    /// <summary>
    /// Here size is the font size and box the width and height of the text area.
    /// </summary>
    public static Text Label(RectTransform parent, string name, string content, int size, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = HudWidgets.Label(parent, name, content, size, alignment);
        RectLayout.Place(text.RectTransform, anchor, position, box);
        return text;
    }

    /// <summary>A captioned button; keyboard and pad selection light it up.</summary>
    public static Button Button(RectTransform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, int fontSize = 22)
    {
        var image = HudWidgets.Panel(parent, caption + " Button", color ?? Accent);
        // The button is hit through this image, so without a raycast target it would not react to
        // the pointer.
        image.RaycastTarget = true;
        RectLayout.Place(image.RectTransform, anchor, position, size);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // Copies the current colour set and replaces three entries; the normal and disabled
        // colours stay as they were.
        button.Colors = button.Colors with { HighlightedColor = new Color(1f, 0.95f, 0.8f), SelectedColor = new Color(1f, 1f, 0.55f), PressedColor = new Color(0.75f, 0.7f, 0.6f) };
        var label = HudWidgets.Label(image.RectTransform, "Caption", caption, fontSize, TextAnchor.MiddleCenter);
        label.Color = Dark;
        // The caption fills the whole button, so it stays centred whatever size the caller passes.
        RectLayout.Stretch(label.RectTransform);
        return button;
    }

    /// <summary>A horizontal slider (track, fill, handle) from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Slider Slider(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float min, float max)
    {
        // The Slider component sits on the track. Fill and handle each get an area of their own
        // inside it, because the two need different margins.
        var track = HudWidgets.Panel(parent, name, new Color(0.2f, 0.22f, 0.3f));
        track.RaycastTarget = true;
        RectLayout.Place(track.RectTransform, anchor, position, size);
        var slider = track.SceneObject.AddComponent<Slider>();
        var fillArea = RectLayout.Stretch(RectLayout.Rect(track.RectTransform, "Fill Area"), 4f);
        var fill = HudWidgets.Panel(fillArea, "Fill", Calm);
        // No extra size beyond the anchors, so the fill's extent is set by the slider alone.
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var handleArea = RectLayout.Stretch(RectLayout.Rect(track.RectTransform, "Handle Area"));
        // The margin of 10 is half the handle's width of 20, so at either end the handle stops at
        // the edge of the track and does not stick out.
        handleArea.OffsetMin = new Vector2(10f, 0f);
        handleArea.OffsetMax = new Vector2(-10f, 0f);
        var handle = HudWidgets.Panel(handleArea, "Handle", HudWidgets.TextColor);
        handle.RectTransform.SizeDelta = new Vector2(20f, 8f);
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.Colors = slider.Colors with { SelectedColor = Accent, HighlightedColor = new Color(0.85f, 0.9f, 1f) };
        // Just the range is set here. Callers add listeners afterwards, so these two lines cannot
        // trigger them.
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }

    /// <summary>A check box with its caption to the right.</summary>
    public static Toggle Toggle(RectTransform parent, string caption, Vector2 anchor, Vector2 position)
    {
        // The row carries the Toggle and holds both the box and the caption.
        var row = RectLayout.Place(RectLayout.Rect(parent, caption + " Toggle"), anchor, position, new Vector2(260f, 36f));
        var box = HudWidgets.Panel(row, "Box", new Color(0.2f, 0.22f, 0.3f));
        box.RaycastTarget = true;
        RectLayout.Place(box.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(32f, 32f));
        var toggle = row.SceneObject.AddComponent<Toggle>();
        var check = HudWidgets.Panel(box.RectTransform, "Check", Accent);
        RectLayout.Stretch(check.RectTransform, 6f);
        // Graphic is the mark shown when the toggle is on; TargetGraphic is the box, which takes
        // the highlight and selection colours.
        toggle.Graphic = check;
        toggle.TargetGraphic = box;
        toggle.Colors = toggle.Colors with { SelectedColor = Accent, HighlightedColor = new Color(0.85f, 0.9f, 1f) };
        var label = HudWidgets.Label(row, "Label", caption, 22, TextAnchor.MiddleLeft);
        RectLayout.Stretch(label.RectTransform);
        // Leaves room for the box, 32 wide, plus a gap of 12. It must follow Stretch, which sets
        // the offsets itself.
        label.RectTransform.OffsetMin = new Vector2(44f, 0f);
        return toggle;
    }
}
