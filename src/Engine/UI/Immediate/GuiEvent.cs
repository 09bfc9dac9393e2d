using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>The event an <c>OnGui</c> call handles: its type and the mouse and key involved. Positions are GUI pixels: origin top-left, y down.</summary>
public sealed class GuiEvent
{
    private Vector2 absoluteMousePosition;

    /// <summary>What the pass is for; <see cref="GuiEventType.Used"/> once a control took it.</summary>
    public GuiEventType Type { get; private set; } = GuiEventType.Layout;

    /// <summary>The key of a key event (<see cref="KeyCode.None"/> otherwise).</summary>
    public KeyCode Key { get; private set; }

    /// <summary>The mouse button of a mouse event: 0 left, 1 right, 2 middle.</summary>
    public int Button { get; private set; }

    /// <summary>Wheel notches of a scroll event (y towards the user positive, as GUI y grows downwards), or the drag motion.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Whether Shift was held.</summary>
    public bool Shift { get; private set; }

    /// <summary>Whether Ctrl was held.</summary>
    public bool Control { get; private set; }

    /// <summary>Whether Alt was held.</summary>
    public bool Alt { get; private set; }

    /// <summary>The mouse in the current window or scroll view's space (GUI pixels, origin top-left).</summary>
    public Vector2 MousePosition => absoluteMousePosition - (ImmediateGuiSystem.Existing?.ContentOffset ?? Vector2.Zero);

    /// <summary>Whether this is a mouse event (down, up, drag or wheel).</summary>
    public bool IsMouse => Type is GuiEventType.MouseDown or GuiEventType.MouseUp or GuiEventType.MouseDrag or GuiEventType.ScrollWheel;

    /// <summary>Whether this is a key event.</summary>
    public bool IsKey => Type is GuiEventType.KeyDown or GuiEventType.KeyUp;

    /// <summary>The mouse in GUI pixels of the whole screen.</summary>
    internal Vector2 AbsoluteMousePosition => absoluteMousePosition;

    /// <summary>Marks the event as used; later controls see <see cref="GuiEventType.Used"/>.</summary>
    public void Use()
    {
        if (Type is not (GuiEventType.Layout or GuiEventType.Repaint))
        {
            Type = GuiEventType.Used;
        }
    }

    internal void Set(GuiEventType type, Vector2 mouse, int button, KeyCode key, Vector2 delta, bool shift, bool control, bool alt)
    {
        Type = type;
        absoluteMousePosition = mouse;
        Button = button;
        Key = key;
        Delta = delta;
        Shift = shift;
        Control = control;
        Alt = alt;
    }
}
