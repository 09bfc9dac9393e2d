/*
 * Keeps a stack of the windows whose content is being drawn, plus one drag that lasts across
 * events. ImmediateGui.Window calls WindowPosition, BeginWindow, the content function and
 * EndWindow in that order. DragCurrentWindow, called from the content, only records where a drag
 * starts; WindowPosition applies the movement on later drag events.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;

namespace Engine.UI;

/// <summary>Window state: the window being drawn and the one being dragged.</summary>
internal sealed partial class ImmediateGuiSystem
{
    private readonly List<(int Id, Rect Rect)> windows = [];
    private int draggedWindow;
    private Vector2 dragStartMouse;
    private Rect dragStartRect;

    /// <summary>Where window <paramref name="id"/> is: moved by a running drag, else where its caller put it.</summary>
    public Rect WindowPosition(int id, Rect requested)
    {
        if (draggedWindow != id || Event.Type != GuiEventType.MouseDrag)
        {
            // The mouse-up ends the drag but is not used here, so controls in the window can still
            // handle it.
            if (draggedWindow == id && Event.Type == GuiEventType.MouseUp && Event.Button == 0)
            {
                draggedWindow = 0;
            }

            return requested;
        }

        // Measured from the drag's start, not added to the requested place: a window grabbed at x
        // 100 with the mouse going from 110 to 150 lands at 140.
        var moved = dragStartRect;
        var motion = Event.AbsoluteMousePosition - dragStartMouse;
        moved.X += motion.X;
        moved.Y += motion.Y;
        Event.Use();
        return moved;
    }

    public void BeginWindow(int id, Rect rect)
    {
        windows.Add((id, rect));
        // Both arguments are worked out before the push, while the enclosing space still applies
        // to rect.
        PushSpace(ContentOffset + rect.Min, ToAbsolute(rect));
    }

    public Rect EndWindow()
    {
        PopSpace();
        var rect = windows[^1].Rect;
        windows.RemoveAt(windows.Count - 1);
        return rect;
    }

    public void DragCurrentWindow(Rect dragArea)
    {
        if (windows.Count == 0)
        {
            Log.Warning("ImmediateGui.DragWindow outside a window's content function; ignored.");
            return;
        }

        var (id, rect) = windows[^1];
        if (Event.Type == GuiEventType.MouseDown && Event.Button == 0 && MouseIn(dragArea))
        {
            draggedWindow = id;
            dragStartMouse = Event.AbsoluteMousePosition;
            dragStartRect = rect;
            Event.Use();
        }
    }
}
