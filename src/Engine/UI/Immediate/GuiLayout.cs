using System.Numerics;
using Engine.Math;

namespace Engine.UI;

/// <summary>
/// Immediate-mode controls placed automatically, one after another, in areas and vertical or horizontal groups. In vertical
/// groups buttons, labels and boxes take the group's width.
/// </summary>
public static class GuiLayout
{
    private const float LabelPadding = 2f;
    private const float ButtonPadding = 6f;

    /// <summary>A fixed width in pixels.</summary>
    public static GuiLayoutOption Width(float pixels) => new(GuiLayoutOptionKind.Width, pixels);

    /// <summary>A fixed height in pixels.</summary>
    public static GuiLayoutOption Height(float pixels) => new(GuiLayoutOptionKind.Height, pixels);

    /// <summary>A minimum width in pixels.</summary>
    public static GuiLayoutOption MinWidth(float pixels) => new(GuiLayoutOptionKind.MinWidth, pixels);

    /// <summary>A minimum height in pixels.</summary>
    public static GuiLayoutOption MinHeight(float pixels) => new(GuiLayoutOptionKind.MinHeight, pixels);

    /// <summary>Whether the control takes a vertical group's whole width.</summary>
    public static GuiLayoutOption ExpandWidth(bool expand) => new(GuiLayoutOptionKind.ExpandWidth, expand ? 1f : 0f);

    /// <summary>Begins an area (GUI pixels) whose controls stack from its top-left.</summary>
    public static void BeginArea(Rect area) => Gui()?.BeginArea(area);

    /// <summary>Ends the area begun last.</summary>
    public static void EndArea() => Gui()?.EndArea();

    /// <summary>Begins a group whose controls stack downwards.</summary>
    public static void BeginVertical(params ReadOnlySpan<GuiLayoutOption> options) => Gui()?.BeginGroup(horizontal: false, options);

    /// <summary>Ends the vertical group begun last.</summary>
    public static void EndVertical() => Gui()?.EndGroup(horizontal: false);

    /// <summary>Begins a group whose controls line up left to right.</summary>
    public static void BeginHorizontal(params ReadOnlySpan<GuiLayoutOption> options) => Gui()?.BeginGroup(horizontal: true, options);

    /// <summary>Ends the horizontal group begun last.</summary>
    public static void EndHorizontal() => Gui()?.EndGroup(horizontal: true);

    /// <summary>Leaves <paramref name="pixels"/> of space.</summary>
    public static void Space(float pixels) => Gui()?.Space(pixels);

    /// <summary>A label: wrapped to its width, its height from its text.</summary>
    public static void Label(string text, params ReadOnlySpan<GuiLayoutOption> options) => Label(text.AsSpan(), options);

    /// <summary>A label of characters from a buffer (read during the call, so a reused buffer makes a changing label without new strings).</summary>
    public static void Label(ReadOnlySpan<char> text, params ReadOnlySpan<GuiLayoutOption> options)
    {
        if (Gui() is not { } gui)
        {
            return;
        }

        float width = gui.ResolveWidth(gui.TextWidth(text) + (2f * LabelPadding) + 1f, options, expandByDefault: true);
        float height = ImmediateGuiSystem.ResolveHeight(gui.TextHeight(text, width - (2f * LabelPadding), wrap: true) + (2f * LabelPadding), options);
        ImmediateGui.Label(gui.Place(width, height), text);
    }

    /// <summary>A box with its text at the top.</summary>
    public static void Box(string text, params ReadOnlySpan<GuiLayoutOption> options)
    {
        if (Gui() is not { } gui)
        {
            return;
        }

        float width = gui.ResolveWidth(gui.TextWidth(text) + (2f * ButtonPadding), options, expandByDefault: true);
        float height = ImmediateGuiSystem.ResolveHeight(gui.TextHeight(text, width - (2f * ButtonPadding), wrap: true) + (2f * ButtonPadding), options);
        ImmediateGui.Box(gui.Place(width, height), text);
    }

    /// <summary>A button; true in the pass of the mouse-up over it.</summary>
    public static bool Button(string text, params ReadOnlySpan<GuiLayoutOption> options)
    {
        if (Gui() is not { } gui)
        {
            return false;
        }

        float width = gui.ResolveWidth(gui.TextWidth(text) + (4f * ButtonPadding), options, expandByDefault: true);
        float height = ImmediateGuiSystem.ResolveHeight(GlyphMetrics.LineHeight(gui.FontSize) + (2f * ButtonPadding), options);
        return ImmediateGui.Button(gui.Place(width, height), text);
    }

    /// <summary>A check box with a label; returns the new value.</summary>
    public static bool Toggle(bool value, string text, params ReadOnlySpan<GuiLayoutOption> options)
    {
        if (Gui() is not { } gui)
        {
            return value;
        }

        float width = gui.ResolveWidth(gui.TextWidth(text) + 24f, options, expandByDefault: false);
        float height = ImmediateGuiSystem.ResolveHeight(MathF.Max(18f, GlyphMetrics.LineHeight(gui.FontSize) + 4f), options);
        return ImmediateGui.Toggle(gui.Place(width, height), value, text);
    }

    /// <summary>
    /// Begins a scroll view of the size its options give (else the group's width and 100 pixels) whose content is laid out in
    /// a vertical group; the content's size is remembered from the previous frame. End it with <see cref="EndScrollView"/>.
    /// </summary>
    public static Vector2 BeginScrollView(Vector2 scrollPosition, params ReadOnlySpan<GuiLayoutOption> options)
    {
        if (Gui() is not { } gui)
        {
            return scrollPosition;
        }

        int id = gui.NextControlId();
        var content = gui.RememberedContentSize(id);
        float width = gui.ResolveWidth(content.X + ImmediateGui.ScrollbarSize, options, expandByDefault: true);
        float height = ImmediateGuiSystem.ResolveHeight(100f, options);
        var rect = gui.Place(width, height);
        bool needsBar = content.Y > height;
        var viewRect = new Rect(0f, 0f, MathF.Max(content.X, width - (needsBar ? ImmediateGui.ScrollbarSize : 0f)), content.Y);
        var scroll = ImmediateGui.BeginScrollView(rect, scrollPosition, viewRect);
        gui.BeginScrollContent(id, viewRect.Width);
        return scroll;
    }

    /// <summary>Ends the laid-out scroll view begun last.</summary>
    public static void EndScrollView()
    {
        if (Gui() is { } gui && gui.EndScrollContent())
        {
            ImmediateGui.EndScrollView();
        }
    }

    private static ImmediateGuiSystem? Gui()
    {
        var gui = ImmediateGuiSystem.Existing;
        return gui is { InPass: true } ? gui : null;
    }
}
