using System.Numerics;
using Engine.Math;
using Engine.UI;
using static Content.Ui.RectLayout;

namespace Content.Player;

/// <summary>Small builders for the player's screen UI: rectangles, panels, labels and display-only bars.</summary>
internal static class HudWidgets
{
    public static readonly Color TextColor = new(0.95f, 0.96f, 0.98f);

    /// <summary>A plain image that pointers pass through.</summary>
    public static Image Panel(RectTransform parent, string name, Color color)
    {
        var image = Rect(parent, name, typeof(Image)).SceneObject.GetComponent<Image>()!;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label that pointers pass through.</summary>
    public static Text Label(RectTransform parent, string name, string content, int size, TextAnchor alignment)
    {
        var text = Rect(parent, name, typeof(Text)).SceneObject.GetComponent<Text>()!;
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = TextColor;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A display-only horizontal bar: a dark track and a coloured fill, not interactable.</summary>
    public static Slider Bar(RectTransform parent, string name, Color fillColor)
    {
        var track = Panel(parent, name, new Color(0.06f, 0.07f, 0.09f, 0.75f));
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Transition = SelectableTransition.None;
        var fillArea = Stretch(Rect(track.RectTransform, "Fill Area"), 3f);
        var fill = Panel(fillArea, "Fill", fillColor);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        slider.FillRect = fill.RectTransform;
        return slider;
    }
}
