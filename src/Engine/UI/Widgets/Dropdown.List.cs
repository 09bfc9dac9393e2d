/*
 * Opens and closes the dropdown's list by building scene objects under the root canvas and
 * destroying them again. Show creates a transparent blocker and then a panel, in which MakeItem
 * makes one button per option. A click on the blocker calls Hide, while a click on a row sets
 * Value first and then calls Hide. The blocker and list fields are set by Show and cleared by
 * Hide, and IsExpanded reads list alone.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.UI;

/// <summary>The open list: a screen-wide blocker that closes it, and a panel of one button per option under the dropdown.</summary>
public sealed partial class Dropdown
{
    private readonly Vector3[] listCorners = new Vector3[4];
    private SceneObject? blocker;
    private SceneObject? list;

    /// <summary>Whether the list is open.</summary>
    public bool IsExpanded => list is not null && list.IsAlive && !list.IsDestroying;

    /// <summary>Opens the list under the dropdown, on top of its root canvas, with the chosen option selected.</summary>
    public void Show()
    {
        if (IsExpanded || !IsInteractable() || Options.Count == 0 || GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }

        var root = canvas.RootCanvas.RectTransform;
        // The blocker is added before the panel, so the rows come after it among the root's
        // children and are not covered by it.
        blocker = MakeBlocker(root);
        list = MakeList(root);
    }

    /// <summary>Closes the list (nothing when it is closed) and selects the dropdown again.</summary>
    public void Hide()
    {
        // Read before list is cleared; without it, a cancel on a closed dropdown would also take
        // the selection.
        bool wasOpen = IsExpanded;
        EngineObject.Destroy(list);
        EngineObject.Destroy(blocker);
        list = null;
        blocker = null;
        if (wasOpen && IsActiveAndEnabled)
        {
            Select();
        }
    }

    private SceneObject MakeBlocker(RectTransform root)
    {
        var shade = root.SceneObject.AddChild("Dropdown Blocker", typeof(RectTransform), typeof(Image), typeof(Button));
        var rect = (RectTransform)shade.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        shade.GetComponent<Image>()!.Color = Color.Clear;
        var button = shade.GetComponent<Button>()!;
        // No transition keeps the blocker from being tinted into view, and mode None keeps
        // navigation and presses from selecting it.
        button.Transition = SelectableTransition.None;
        button.Navigation.Mode = NavigationMode.None;
        button.OnClick.AddListener(Hide);
        return shade;
    }

    private SceneObject MakeList(RectTransform root)
    {
        var panel = root.SceneObject.AddChild("Dropdown List", typeof(RectTransform), typeof(Image));
        panel.GetComponent<Image>()!.Color = ListColor;
        var rect = (RectTransform)panel.Transform;
        RectTransform.GetWorldCorners(listCorners);
        var bottomLeft = root.InverseTransformPoint(listCorners[0]);
        var bottomRight = root.InverseTransformPoint(listCorners[3]);
        float width = bottomRight.X - bottomLeft.X;
        // Three options at the default height of 28 give 3 * 28 + 4 = 88. Rows are 26 high with
        // tops at -2, -30 and -58, so the last ends at -84, inside the panel.
        float height = (ItemHeight * Options.Count) + 4f;
        rect.AnchorMin = new Vector2(0.5f);
        rect.AnchorMax = new Vector2(0.5f);
        // The top-left pivot hangs the panel from the dropdown's bottom-left corner.
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(bottomLeft.X, bottomLeft.Y);
        Button? previous = null;
        for (int i = 0; i < Options.Count; i++)
        {
            var item = MakeItem(panel, i, width);
            // Explicit navigation needs both directions linked; the first row gets no up target
            // and the last no down target.
            if (previous is not null)
            {
                previous.Navigation.SelectOnDown = item;
                item.Navigation.SelectOnUp = previous;
            }

            if (i == value)
            {
                item.Select();
            }

            previous = item;
        }

        return panel;
    }

    private Button MakeItem(SceneObject panel, int index, float width)
    {
        var row = panel.AddChild($"Item {index}: {Options[index].Text}", typeof(RectTransform), typeof(Image), typeof(Button));
        var rect = (RectTransform)row.Transform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width - 4f, ItemHeight - 2f);
        rect.AnchoredPosition = new Vector2(2f, -2f - (index * ItemHeight));
        row.GetComponent<Image>()!.Color = index == value ? Color.Lerp(ItemColor, Color.White, 0.2f) : ItemColor;
        var label = row.AddChild("Text", typeof(RectTransform), typeof(Text)).GetComponent<Text>()!;
        var labelRect = label.RectTransform;
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.SizeDelta = new Vector2(-12f, 0f);
        label.Content = Options[index].Text;
        label.FontSize = ItemFontSize;
        label.Color = ItemTextColor;
        label.Alignment = TextAnchor.MiddleLeft;
        // Leaves pointer hits to the row's image, and so to its button.
        label.RaycastTarget = false;
        var button = row.GetComponent<Button>()!;
        button.Navigation.Mode = NavigationMode.Explicit;
        button.OnClick.AddListener(() =>
        {
            // Picking the row already chosen raises no event, since Set returns early, but still
            // closes the list.
            Value = index;
            Hide();
        });
        return button;
    }
}
