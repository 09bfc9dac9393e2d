using System.Numerics;
using Engine.UI;

namespace Content.Ui;

/// <summary>Placing UI rectangles in code: a child rectangle, stretched to its parent or pinned at an anchor.</summary>
internal static class RectLayout
{
    /// <summary>A child rectangle with the given components.</summary>
    public static RectTransform Rect(RectTransform parent, string name, params Type[] components) =>
        (RectTransform)parent.SceneObject.AddChild(name, [typeof(RectTransform), .. components]).Transform;

    /// <summary>Fills the parent, <paramref name="inset"/> units in from each edge.</summary>
    public static RectTransform Stretch(RectTransform rect, float inset = 0f)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(inset);
        rect.OffsetMax = new Vector2(-inset);
        return rect;
    }

    /// <summary>Pins the rectangle at <paramref name="anchor"/> of its parent with its own pivot there, moved by <paramref name="position"/>.</summary>
    public static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
