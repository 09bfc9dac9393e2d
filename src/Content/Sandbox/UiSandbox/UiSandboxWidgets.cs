/*
 * Builds the sandbox's controls in code from two basic pieces: Label for text and Panel for a
 * sliced image using the one rounded sprite given to the constructor. Button, Toggle and Slider
 * stack these pieces into a small hierarchy, add the interactive component and link its graphics.
 * Parts that only decorate have RaycastTarget switched off so the pointer reaches the control
 * behind them. The methods return the component or rectangle they set up, leaving size and
 * position in the parent to the caller.
 */
using System.Numerics;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;
using static Content.Ui.RectLayout;

namespace Content.Sandbox;

/// <summary>Small builders for the UI sandbox: panels, labels, buttons, toggles and sliders in the sandbox's look.</summary>
internal sealed class UiSandboxWidgets(Sprite roundedBox)
{
    public static readonly Color PanelColor = new(0.08f, 0.09f, 0.12f, 0.86f);
    public static readonly Color ButtonColor = new(0.24f, 0.35f, 0.58f);
    public static readonly Color TextColor = new(0.94f, 0.95f, 0.97f);
    public static readonly Color MutedTextColor = new(0.65f, 0.7f, 0.78f);
    public static readonly Color AccentColor = new(0.95f, 0.7f, 0.2f);

    /// <summary>The rounded box used for panels and controls.</summary>
    public Sprite RoundedBox { get; } = roundedBox;

    /// <summary>Asks the parent's layout group for this height.</summary>
    public static RectTransform Height(RectTransform rect, float height)
    {
        // Reuses an existing LayoutElement, so calling this again on the same rectangle changes
        // its height instead of adding a second element.
        var element = rect.SceneObject.GetOrAddComponent<LayoutElement>();
        element.PreferredHeight = height;
        // Minimum equals preferred and the flexible share is zero, so a layout group has no room
        // to shrink the element and no request to stretch it.
        element.MinHeight = height;
        element.FlexibleHeight = 0f;
        return rect;
    }

    /// <summary>A label.</summary>
    public static Text Label(RectTransform parent, string name, string content, int size, TextAnchor alignment, Color color)
    {
        var text = Rect(parent, name, typeof(Text)).SceneObject.GetComponent<Text>()!;
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        // Captions lie on top of buttons and toggles; as a raycast target the text would take the
        // pointer in place of the control's own image.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded panel of <paramref name="color"/>.</summary>
    public Image Panel(RectTransform parent, string name, Color color)
    {
        var image = Rect(parent, name, typeof(Image)).SceneObject.GetComponent<Image>()!;
        image.Sprite = RoundedBox;
        // Slicing keeps the rounded corners at their own size while the middle stretches, so one
        // small sprite serves panels of different sizes.
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public Button Button(RectTransform parent, string caption, Color color)
    {
        var image = Panel(parent, caption + " Button", color);
        // The button shares the object that holds the panel image, so the whole panel is its
        // clickable area.
        var button = image.SceneObject.AddComponent<Button>();
        ShowFocus(button);
        Stretch(Label(image.RectTransform, "Caption", caption, 18, TextAnchor.MiddleCenter, TextColor).RectTransform);
        return button;
    }

    /// <summary>Gives a control tints that make hover, press and keyboard or pad focus easy to see.</summary>
    public static void ShowFocus(Selectable selectable) => selectable.Colors = selectable.Colors with
    {
        HighlightedColor = new Color(1.25f, 1.25f, 1.25f),
        SelectedColor = new Color(1.7f, 1.6f, 1.45f),
        PressedColor = new Color(0.7f, 0.7f, 0.75f),
    };

    /// <summary>A check box with a label, in <paramref name="group"/>.</summary>
    public Toggle Toggle(RectTransform parent, string caption, ToggleGroup group)
    {
        var row = Rect(parent, caption + " Toggle", typeof(Image), typeof(Toggle));
        // The invisible image gives the whole row a surface for the pointer, so a click beside the
        // box counts as well.
        row.SceneObject.GetComponent<Image>()!.Color = Color.Clear;
        var toggle = row.SceneObject.GetComponent<Toggle>()!;
        var box = Panel(row, "Box", new Color(0.2f, 0.22f, 0.28f));
        Place(box.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(22f, 22f));
        toggle.TargetGraphic = box;
        var check = Panel(box.RectTransform, "Check", AccentColor);
        // An inset of 5 on each side leaves a 12 × 12 mark inside the 22 × 22 box.
        Stretch(check.RectTransform, 5f);
        check.RaycastTarget = false;
        // The toggle shows or hides this graphic with its on state.
        toggle.Graphic = check;
        var label = Label(row, "Label", caption, 16, TextAnchor.MiddleLeft, TextColor);
        Stretch(label.RectTransform);
        // Moves only the left edge, after Stretch has set the offsets: 22 for the box plus a gap
        // of 6.
        label.RectTransform.OffsetMin = new Vector2(28f, 0f);
        toggle.TargetGraphic = label;
        toggle.Colors = toggle.Colors with { SelectedColor = AccentColor, HighlightedColor = new Color(0.8f, 0.85f, 1f) };
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A horizontal slider: a track, a fill and a round handle.</summary>
    public Slider Slider(RectTransform parent, string name)
    {
        var track = Panel(parent, name, new Color(0.18f, 0.2f, 0.26f));
        var slider = track.SceneObject.AddComponent<Slider>();
        var fillArea = Stretch(Rect(track.RectTransform, "Fill Area"), 4f);
        var fill = Panel(fillArea, "Fill", new Color(0.35f, 0.6f, 0.95f));
        fill.RaycastTarget = false;
        // With no extra size the fill is exactly as large as its anchors, which the slider moves
        // with the value.
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var handleArea = Stretch(Rect(track.RectTransform, "Handle Area"));
        // The inset of 10 at each end is half the handle's width of 20, so the handle stays within
        // the track at the lowest and highest values.
        handleArea.OffsetMin = new Vector2(10f, 0f);
        handleArea.OffsetMax = new Vector2(-10f, 0f);
        var handle = Panel(handleArea, "Handle", TextColor);
        handle.RectTransform.SizeDelta = new Vector2(20f, 6f);
        // The slider moves these two rectangles inside their parent areas, so the fill and the
        // handle each need an area of their own.
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.Colors = slider.Colors with { SelectedColor = AccentColor, HighlightedColor = new Color(0.85f, 0.9f, 1f) };
        return slider;
    }
}
