using System.Numerics;
using Content.Ui;
using Engine.Math;
using Engine.Objects;
using Engine.UI;
using Game.Items;

namespace Content.Player;

/// <summary>Builders for the inventory's screen parts: item cells with icon, name, amount and marks, and captions.</summary>
internal static class InventoryWidgets
{
    public static readonly Color CellColor = new(0.13f, 0.15f, 0.19f, 0.92f);
    public static readonly Color PanelColor = new(0.06f, 0.07f, 0.09f, 0.97f);
    public static readonly Color CaptionColor = new(0.95f, 0.82f, 0.45f);

    /// <summary>A cell for one item, <paramref name="size"/> units square: a tinted background that takes the pointer and the selection, the item's icon, its name and amount.</summary>
    public static T Cell<T>(RectTransform parent, string name, float size)
        where T : OrvItemSlot, new()
    {
        var rect = RectLayout.Rect(parent, name, typeof(Image), typeof(Selectable));
        rect.SizeDelta = new Vector2(size, size);
        return Fill<T>(rect, size);
    }

    /// <summary>Fills a cell's object (which has a rectangle) with its parts and the slot <typeparamref name="T"/>.</summary>
    public static T Fill<T>(RectTransform rect, float size)
        where T : OrvItemSlot, new()
    {
        var cell = rect.SceneObject;
        var background = cell.GetOrAddComponent<Image>();
        background.Color = CellColor;
        background.RaycastTarget = true;
        var selectable = cell.GetOrAddComponent<Selectable>();
        selectable.TargetGraphic = background;
        selectable.Colors = ColorBlock.Default with
        {
            HighlightedColor = new Color(1.6f, 1.6f, 1.8f),
            SelectedColor = new Color(2f, 1.8f, 1.2f),
            ColorMultiplier = 1.5f,
        };
        var slot = cell.AddComponent<T>();
        var icon = HudWidgets.Panel(rect, "Icon", Color.Clear);
        RectLayout.Place(icon.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(size * 0.5f, size * 0.5f));
        slot.icon = icon;
        slot.displayNameText = Caption(rect, "Name", 11, TextAnchor.LowerCenter, new Vector2(0f, 3f), new Vector2(size - 4f, 28f));
        slot.displayAmountText = Caption(rect, "Amount", 14, TextAnchor.UpperRight, new Vector2(-4f, -3f), new Vector2(40f, 18f), new Vector2(1f, 1f));
        if (slot is not OrvEquipmentDisplay)
        {
            var check = HudWidgets.Panel(rect, "Check", new Color(0.35f, 0.85f, 0.4f));
            RectLayout.Place(check.RectTransform, new Vector2(0f, 1f), new Vector2(5f, -5f), new Vector2(10f, 10f));
            check.SceneObject.SetActive(false);
            slot.checkIcon = check;
        }
        var block = HudWidgets.Panel(rect, "Block", Color.Clear);
        RectLayout.Stretch(block.RectTransform);
        slot.blockIcon = block;
        return slot;
    }

    /// <summary>A line of text pinned at <paramref name="anchor"/> (bottom centre by default) of its parent.</summary>
    public static Text Caption(RectTransform parent, string name, int fontSize, TextAnchor alignment, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var text = HudWidgets.Label(parent, name, string.Empty, fontSize, alignment);
        RectLayout.Place(text.RectTransform, anchor ?? new Vector2(0.5f, 0f), position, size);
        return text;
    }

    /// <summary>A title over a row or a panel, in the caption colour.</summary>
    public static Text Heading(RectTransform parent, string content, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 18)
    {
        var text = Caption(parent, content + " Heading", fontSize, TextAnchor.MiddleLeft, position, size, anchor);
        text.Content = content;
        text.Color = CaptionColor;
        return text;
    }

    /// <summary>A row of <paramref name="count"/> equip slots accepting <paramref name="accepted"/>, on the area object at <paramref name="position"/> (top left of the parent).</summary>
    public static OrvEquipArea Area(RectTransform parent, string name, string caption, int count, Vector2 position, float cellSize, params vItemType[] accepted)
    {
        var rect = RectLayout.Rect(parent, name, typeof(HorizontalLayoutGroup));
        RectLayout.Place(rect, new Vector2(0f, 1f), position, new Vector2((cellSize + 10f) * count, cellSize));
        var row = rect.SceneObject.GetComponent<HorizontalLayoutGroup>()!;
        row.Spacing = 10f;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        Heading(parent, caption, new Vector2(0f, 1f), position + new Vector2(0f, 26f), new Vector2(300f, 24f));
        var area = rect.SceneObject.AddComponent<OrvEquipArea>();
        area.equipPointName = name;
        for (int i = 0; i < count; i++)
        {
            Cell<OrvEquipSlot>(rect, $"{name} Slot {i + 1}", cellSize).itemType.AddRange(accepted);
        }

        return area;
    }

    /// <summary>The template of the item windows' cells.</summary>
    public static Template WindowCellTemplate(float size) => Templates.Register("Inventory Item Cell", cell =>
    {
        var rect = cell.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(size, size);
        Fill<OrvItemSlot>(rect, size);
    });
}
