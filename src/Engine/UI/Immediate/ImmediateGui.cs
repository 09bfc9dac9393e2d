using Engine.Math;

namespace Engine.UI;

/// <summary>
/// The immediate-mode GUI for debug overlays and tools, used inside <c>OnGui</c>: each call handles the current
/// <see cref="Event"/> and, in the repaint pass, draws. Rectangles are GUI pixels: origin top-left, y down.
/// </summary>
public static partial class ImmediateGui
{
    private static readonly GuiEvent NoEvent = new();

    /// <summary>The event of the running pass (a layout event outside <c>OnGui</c>).</summary>
    public static GuiEvent Event => ImmediateGuiSystem.Existing?.Event ?? NoEvent;

    /// <summary>Tints everything drawn after it in this <c>OnGui</c> call (white at the start of each call).</summary>
    public static Color Color
    {
        get => ImmediateGuiSystem.Existing?.Color ?? Color.White;
        set
        {
            if (ImmediateGuiSystem.Existing is { } gui)
            {
                gui.Color = value;
            }
        }
    }

    /// <summary>The text size in pixels for what follows in this <c>OnGui</c> call (14 at the start of each call).</summary>
    public static int FontSize
    {
        get => ImmediateGuiSystem.Existing?.FontSize ?? ImmediateGuiSystem.DefaultFontSize;
        set
        {
            if (ImmediateGuiSystem.Existing is { } gui)
            {
                gui.FontSize = System.Math.Max(1, value);
            }
        }
    }

    /// <summary>Draws <paramref name="text"/> in <paramref name="position"/>, wrapped at its width, top-left aligned.</summary>
    public static void Label(Rect position, string text) => Label(position, text.AsSpan());

    /// <summary>Draws characters from a buffer as <see cref="Label(Rect, string)"/> does; they are read during the call.</summary>
    public static void Label(Rect position, ReadOnlySpan<char> text)
    {
        if (Gui() is { } gui)
        {
            gui.DrawText(Inset(position, 2f), text, TextAnchor.UpperLeft, wrap: true, GuiColors.Text);
        }
    }

    /// <summary>Draws a translucent panel with <paramref name="text"/> centred at its top.</summary>
    public static void Box(Rect position, string text = "")
    {
        if (Gui() is { } gui)
        {
            gui.FillRect(position, GuiColors.Box);
            gui.DrawText(Inset(position, 3f), text, TextAnchor.UpperCenter, wrap: true, GuiColors.Text);
        }
    }

    /// <summary>A push button: true in the pass of the left mouse-up over it, when the press also began on it.</summary>
    public static bool Button(Rect position, string text)
    {
        if (Gui() is not { } gui)
        {
            return false;
        }

        int id = gui.NextControlId();
        bool clicked = HandlePress(gui, id, position);
        if (gui.IsRepaint)
        {
            var background = gui.HotControl == id ? GuiColors.ButtonPressed : gui.MouseIn(position) ? GuiColors.ButtonHover : GuiColors.Button;
            gui.FillRect(position, background);
            gui.DrawText(position, text, TextAnchor.MiddleCenter, wrap: false, GuiColors.Text);
        }

        return clicked;
    }

    /// <summary>A check box with a label: returns the value flipped in the pass it was clicked, else <paramref name="value"/>.</summary>
    public static bool Toggle(Rect position, bool value, string text)
    {
        if (Gui() is not { } gui)
        {
            return value;
        }

        int id = gui.NextControlId();
        bool result = HandlePress(gui, id, position) ? !value : value;
        if (gui.IsRepaint)
        {
            float box = MathF.Min(position.Height, 16f);
            var boxRect = new Rect(position.X, position.Y + ((position.Height - box) * 0.5f), box, box);
            gui.FillRect(boxRect, gui.MouseIn(position) ? GuiColors.ButtonHover : GuiColors.Button);
            if (result)
            {
                gui.FillRect(Inset(boxRect, 3f), GuiColors.Check);
            }

            gui.DrawText(new Rect(position.X + box + 4f, position.Y, position.Width - box - 4f, position.Height), text, TextAnchor.MiddleLeft, wrap: false, GuiColors.Text);
        }

        return result;
    }

    private static ImmediateGuiSystem? Gui()
    {
        var gui = ImmediateGuiSystem.Existing;
        return gui is { InPass: true } ? gui : null;
    }

    // Left press inside takes the mouse; the release inside clicks. Both use the event.
    private static bool HandlePress(ImmediateGuiSystem gui, int id, Rect position)
    {
        var current = gui.Event;
        switch (current.Type)
        {
            case GuiEventType.MouseDown when current.Button == 0 && gui.MouseIn(position):
                gui.HotControl = id;
                current.Use();
                return false;
            case GuiEventType.MouseUp when current.Button == 0 && gui.HotControl == id:
                gui.HotControl = 0;
                current.Use();
                return gui.MouseIn(position);
            default:
                return false;
        }
    }

    private static Rect Inset(Rect rect, float by) =>
        new(rect.X + by, rect.Y + by, MathF.Max(0f, rect.Width - (2f * by)), MathF.Max(0f, rect.Height - (2f * by)));
}
