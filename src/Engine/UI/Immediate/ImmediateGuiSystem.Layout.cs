using Engine.Diagnostics;
using Engine.Math;

namespace Engine.UI;

/// <summary>
/// Automatic layout in one pass: vertical groups stack controls and give them their width, horizontal groups line them up at
/// their own widths. Groups know their size when they end, so nothing waits for a second pass.
/// </summary>
internal sealed partial class ImmediateGuiSystem
{
    /// <summary>Pixels between laid-out controls.</summary>
    public const float LayoutSpacing = 4f;

    private readonly List<GuiLayoutGroup> groups = [];
    private readonly Stack<GuiLayoutGroup> spareGroups = new();
    private readonly Dictionary<int, System.Numerics.Vector2> scrollContentSizes = [];
    private readonly List<int> scrollContentIds = [];

    /// <summary>The group controls go into; the whole screen, vertically, when none was begun.</summary>
    public GuiLayoutGroup CurrentGroup
    {
        get
        {
            if (groups.Count == 0)
            {
                Push(horizontal: false, isArea: true, 0f, 0f, UiSystem.ScreenSize.X);
            }

            return groups[^1];
        }
    }

    /// <summary>The width a control gets: an explicit width, the group's width when expanding in a vertical group, else its own.</summary>
    public float ResolveWidth(float preferred, ReadOnlySpan<GuiLayoutOption> options, bool expandByDefault)
    {
        var group = CurrentGroup;
        bool expand = expandByDefault;
        float? width = null;
        float minWidth = 0f;
        foreach (var option in options)
        {
            switch (option.Kind)
            {
                case GuiLayoutOptionKind.Width:
                    width = option.Value;
                    break;
                case GuiLayoutOptionKind.MinWidth:
                    minWidth = option.Value;
                    break;
                case GuiLayoutOptionKind.ExpandWidth:
                    expand = option.Value != 0f;
                    break;
            }
        }

        float resolved = width ?? (expand && !group.Horizontal && float.IsFinite(group.Width) ? group.Width : preferred);
        return MathF.Max(resolved, minWidth);
    }

    /// <summary>The height a control gets: an explicit height, else its own, at least the minimum.</summary>
    public static float ResolveHeight(float preferred, ReadOnlySpan<GuiLayoutOption> options)
    {
        float? height = null;
        float minHeight = 0f;
        foreach (var option in options)
        {
            if (option.Kind == GuiLayoutOptionKind.Height)
            {
                height = option.Value;
            }
            else if (option.Kind == GuiLayoutOptionKind.MinHeight)
            {
                minHeight = option.Value;
            }
        }

        return MathF.Max(height ?? preferred, minHeight);
    }

    /// <summary>Takes the next place of the current group for a control of this size (local GUI pixels).</summary>
    public Rect Place(float width, float height)
    {
        var group = CurrentGroup;
        float gap = group.Count > 0 ? LayoutSpacing : 0f;
        Rect rect;
        if (group.Horizontal)
        {
            rect = new Rect(group.X + group.Cursor + gap, group.Y, width, height);
            group.Cursor += gap + width;
            group.Across = MathF.Max(group.Across, height);
        }
        else
        {
            rect = new Rect(group.X, group.Y + group.Cursor + gap, width, height);
            group.Cursor += gap + height;
            group.Across = MathF.Max(group.Across, width);
        }

        group.Count++;
        return rect;
    }

    /// <summary>Moves the current group's cursor on by <paramref name="pixels"/>.</summary>
    public void Space(float pixels) => CurrentGroup.Cursor += pixels;

    /// <summary>Begins a group at the current group's next place.</summary>
    public void BeginGroup(bool horizontal, ReadOnlySpan<GuiLayoutOption> options)
    {
        var parent = CurrentGroup;
        float gap = parent.Count > 0 ? LayoutSpacing : 0f;
        float x = parent.Horizontal ? parent.X + parent.Cursor + gap : parent.X;
        float y = parent.Horizontal ? parent.Y : parent.Y + parent.Cursor + gap;
        float available = parent.Horizontal ? parent.Width - parent.Cursor - gap : parent.Width;
        float width = ResolveWidth(float.PositiveInfinity, options, expandByDefault: true);
        Push(horizontal, isArea: false, x, y, float.IsFinite(width) ? width : available);
    }

    /// <summary>Ends the current group and takes its size from its parent; false when no group was begun.</summary>
    public bool EndGroup(bool horizontal)
    {
        if (groups.Count < 2 || groups[^1].IsArea || groups[^1].Horizontal != horizontal)
        {
            Log.Warning($"GuiLayout.End{(horizontal ? "Horizontal" : "Vertical")} without its Begin; ignored.");
            return false;
        }

        var group = Pop();
        float width = group.Horizontal ? group.Cursor : (float.IsFinite(group.Width) ? group.Width : group.Across);
        float height = group.Horizontal ? group.Across : group.Cursor;
        Place(width, height);
        return true;
    }

    /// <summary>Begins a fixed area (local GUI pixels) that holds a vertical group.</summary>
    public void BeginArea(Rect area)
    {
        Push(horizontal: false, isArea: true, area.X, area.Y, area.Width);
        PushSpace(ContentOffset, ToAbsolute(area));
    }

    /// <summary>Ends the current area; false when none was begun.</summary>
    public bool EndArea()
    {
        if (groups.Count == 0 || !groups[^1].IsArea)
        {
            Log.Warning("GuiLayout.EndArea without its BeginArea; ignored.");
            return false;
        }

        Pop();
        PopSpace();
        return true;
    }

    /// <summary>The content size a laid-out scroll view measured last time (zero the first time).</summary>
    public System.Numerics.Vector2 RememberedContentSize(int id) =>
        scrollContentSizes.TryGetValue(id, out var size) ? size : System.Numerics.Vector2.Zero;

    /// <summary>Starts a laid-out scroll view's content: a vertical group at the content's origin.</summary>
    public void BeginScrollContent(int id, float width)
    {
        Push(horizontal: false, isArea: true, 0f, 0f, width);
        scrollContentIds.Add(id);
    }

    /// <summary>Ends a laid-out scroll view's content and remembers its size; false when none was begun.</summary>
    public bool EndScrollContent()
    {
        if (scrollContentIds.Count == 0 || groups.Count == 0)
        {
            Log.Warning("GuiLayout.EndScrollView without its BeginScrollView; ignored.");
            return false;
        }

        var group = Pop();
        int id = scrollContentIds[^1];
        scrollContentIds.RemoveAt(scrollContentIds.Count - 1);
        scrollContentSizes[id] = new System.Numerics.Vector2(group.Across, group.Cursor);
        return true;
    }

    private void Push(bool horizontal, bool isArea, float x, float y, float width)
    {
        var group = spareGroups.Count > 0 ? spareGroups.Pop() : new GuiLayoutGroup();
        group.Horizontal = horizontal;
        group.IsArea = isArea;
        group.X = x;
        group.Y = y;
        group.Width = width;
        group.Cursor = 0f;
        group.Across = 0f;
        group.Count = 0;
        groups.Add(group);
    }

    private GuiLayoutGroup Pop()
    {
        var group = groups[^1];
        groups.RemoveAt(groups.Count - 1);
        spareGroups.Push(group);
        return group;
    }

    private void ResetLayout()
    {
        foreach (var group in groups)
        {
            spareGroups.Push(group);
        }

        groups.Clear();
        scrollContentIds.Clear();
    }
}
