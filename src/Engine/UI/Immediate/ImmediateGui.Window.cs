using Engine.Math;

namespace Engine.UI;

/// <summary>Windows: a framed panel with a title bar whose content function draws in the window's space; <see cref="DragWindow()"/> moves it.</summary>
public static partial class ImmediateGui
{
    /// <summary>Height of a window's title bar in pixels.</summary>
    public const float TitleBarHeight = 20f;

    /// <summary>
    /// Draws window <paramref name="id"/> at <paramref name="position"/> and calls <paramref name="draw"/> with its id for its
    /// content (local to the window, clipped to it); returns the window's rectangle, moved when it is being dragged.
    /// </summary>
    public static Rect Window(int id, Rect position, Action<int> draw, string title)
    {
        ArgumentNullException.ThrowIfNull(draw);
        if (Gui() is not { } gui)
        {
            return position;
        }

        var rect = gui.WindowPosition(id, position);
        gui.FillRect(rect, GuiColors.Window);
        gui.FillRect(new Rect(rect.X, rect.Y, rect.Width, TitleBarHeight), GuiColors.TitleBar);
        gui.DrawText(new Rect(rect.X + 6f, rect.Y, rect.Width - 12f, TitleBarHeight), title, TextAnchor.MiddleLeft, wrap: false, GuiColors.Text);
        gui.BeginWindow(id, rect);
        try
        {
            draw(id);
        }
        finally
        {
            rect = gui.EndWindow();
        }

        return rect;
    }

    /// <summary>Inside a window's content function: dragging anywhere on the window moves it.</summary>
    public static void DragWindow() => DragWindow(new Rect(0f, 0f, 10000f, 10000f));

    /// <summary>Inside a window's content function: dragging in <paramref name="dragArea"/> (window-local) moves the window.</summary>
    public static void DragWindow(Rect dragArea) => Gui()?.DragCurrentWindow(dragArea);
}
