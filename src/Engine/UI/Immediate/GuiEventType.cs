namespace Engine.UI;

/// <summary>What an immediate-mode GUI pass is for.</summary>
public enum GuiEventType
{
    /// <summary>A mouse button went down.</summary>
    MouseDown,

    /// <summary>A mouse button was released.</summary>
    MouseUp,

    /// <summary>The mouse moved with a button held.</summary>
    MouseDrag,

    /// <summary>The wheel turned (<see cref="GuiEvent.Delta"/>).</summary>
    ScrollWheel,

    /// <summary>A key went down.</summary>
    KeyDown,

    /// <summary>A key was released.</summary>
    KeyUp,

    /// <summary>The pass before drawing, after the input events.</summary>
    Layout,

    /// <summary>The drawing pass.</summary>
    Repaint,

    /// <summary>A control used the event; later controls ignore it.</summary>
    Used,
}
