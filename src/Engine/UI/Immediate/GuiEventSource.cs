/*
 * Compares the current input snapshot with the key edges and the last mouse position, and rebuilds
 * one reused list of events per Collect call. The order is fixed: mouse downs, drag, mouse ups,
 * wheel, then keys, so a press and release in the same snapshot still arrive as down before up.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>Turns the frame's input edges into the queued GUI events: mouse downs and ups, a drag, the wheel, key downs and ups.</summary>
internal sealed class GuiEventSource
{
    private readonly List<QueuedGuiEvent> queue = [];
    private Vector2 lastMouse;

    /// <summary>
    /// The live list, not a copy: the next Collect clears and refills it.
    /// </summary>
    public List<QueuedGuiEvent> Queue => queue;

    /// <summary>Fills the queue from the input snapshot; <paramref name="screenHeight"/> flips the mouse to GUI pixels (y down).</summary>
    public void Collect(InputState input, float screenHeight)
    {
        queue.Clear();
        var keys = input.Keys;
        // With a height of 1080, an input y of 1000 becomes 80 from the top.
        var mouse = new Vector2(input.MousePosition.X, screenHeight - input.MousePosition.Y);
        bool anyButtonHeld = false;
        for (int button = 0; button < 3; button++)
        {
            // Relies on the three mouse key codes being consecutive.
            var key = KeyCode.Mouse0 + button;
            anyButtonHeld |= keys.IsHeld(key);
            if (keys.WentDown(key))
            {
                queue.Add(new QueuedGuiEvent(GuiEventType.MouseDown, mouse, button, KeyCode.None, Vector2.Zero));
            }
        }

        // One drag at most per call, reported with button 0 whichever button is held.
        if (anyButtonHeld && mouse != lastMouse)
        {
            queue.Add(new QueuedGuiEvent(GuiEventType.MouseDrag, mouse, 0, KeyCode.None, mouse - lastMouse));
        }

        for (int button = 0; button < 3; button++)
        {
            if (keys.WentUp(KeyCode.Mouse0 + button))
            {
                queue.Add(new QueuedGuiEvent(GuiEventType.MouseUp, mouse, button, KeyCode.None, Vector2.Zero));
            }
        }

        var wheel = input.MouseScrollDelta;
        if (wheel != Vector2.Zero)
        {
            queue.Add(new QueuedGuiEvent(GuiEventType.ScrollWheel, mouse, 0, KeyCode.None, new Vector2(wheel.X, -wheel.Y)));
        }

        for (var key = KeyCode.A; key <= KeyCode.BackQuote; key++)
        {
            if (keys.WentDown(key))
            {
                queue.Add(new QueuedGuiEvent(GuiEventType.KeyDown, mouse, 0, key, Vector2.Zero));
            }
            else if (keys.WentUp(key))
            {
                queue.Add(new QueuedGuiEvent(GuiEventType.KeyUp, mouse, 0, key, Vector2.Zero));
            }
        }

        // Updated even with no button held, so a drag's first delta covers only the motion since
        // the previous call.
        lastMouse = mouse;
    }
}
