/*
 * Shows a large content rectangle through a smaller window, while the caller keeps the scroll
 * position and stores what comes back. BeginScrollView decides which bars are needed, applies the
 * wheel, lets ScrollBar apply drags, then pushes a space that shifts and clips the controls that
 * follow. EndScrollView pops that space, so the calls must pair up within a pass. Outside a pass
 * both do nothing.
 */
using System.Numerics;
using Engine.Math;

namespace Engine.UI;

/// <summary>Scroll views: content drawn in <c>viewRect</c>'s space through a window of the screen, moved by the wheel and scroll bars.</summary>
public static partial class ImmediateGui
{
    /// <summary>Thickness of a scroll view's bars in pixels.</summary>
    public const float ScrollbarSize = 12f;

    private const float WheelPixels = 20f;

    /// <summary>
    /// Begins a scroll view in <paramref name="position"/> showing content that spans <paramref name="viewRect"/>; returns the
    /// scroll position after this event (the wheel over it, or a dragged bar). End it with <see cref="EndScrollView"/>.
    /// </summary>
    public static Vector2 BeginScrollView(Rect position, Vector2 scrollPosition, Rect viewRect, bool alwaysShowHorizontal = false, bool alwaysShowVertical = false)
    {
        if (Gui() is not { } gui)
        {
            return scrollPosition;
        }

        // Each bar takes 12 pixels from the other direction, so one can make the other necessary.
        // With a 100 by 100 position and 110 by 95 content, the width needs a horizontal bar; that
        // leaves 88 pixels of height, so the last test adds the vertical one.
        bool vertical = alwaysShowVertical || viewRect.Height > position.Height;
        bool horizontal = alwaysShowHorizontal || viewRect.Width > position.Width - (vertical ? ScrollbarSize : 0f);
        vertical |= horizontal && viewRect.Height > position.Height - ScrollbarSize;
        var clip = new Rect(position.X, position.Y, position.Width - (vertical ? ScrollbarSize : 0f), position.Height - (horizontal ? ScrollbarSize : 0f));
        var maxScroll = Vector2.Max(Vector2.Zero, new Vector2(viewRect.Width - clip.Width, viewRect.Height - clip.Height));
        // Both ids are taken even when a bar is hidden, so a bar appearing does not change how
        // many ids this call uses.
        int horizontalId = gui.NextControlId();
        int verticalId = gui.NextControlId();
        var scroll = scrollPosition;
        if (gui.Event.Type == GuiEventType.ScrollWheel && gui.MouseIn(position))
        {
            scroll += gui.Event.Delta * WheelPixels;
            gui.Event.Use();
        }

        if (vertical)
        {
            scroll.Y = ScrollBar(gui, verticalId, new Rect(clip.X + clip.Width, clip.Y, ScrollbarSize, clip.Height), scroll.Y, clip.Height, viewRect.Height, alongX: false);
        }

        if (horizontal)
        {
            scroll.X = ScrollBar(gui, horizontalId, new Rect(clip.X, clip.Y + clip.Height, clip.Width, ScrollbarSize), scroll.X, clip.Width, viewRect.Width, alongX: true);
        }

        // Limits wheel and drag overshoot, and a stored position left too large after the content
        // shrank.
        scroll = Vector2.Clamp(scroll, Vector2.Zero, maxScroll);
        // With clip.X 10, scroll.X 30 and viewRect.X 0 the offset is 10 - 30 = -20, so content at
        // x 30 lands on the clip's left edge.
        gui.PushSpace(gui.ContentOffset + new Vector2(clip.X - scroll.X - viewRect.X, clip.Y - scroll.Y - viewRect.Y), gui.ToAbsolute(clip));
        return scroll;
    }

    /// <summary>Ends the scroll view begun last.</summary>
    public static void EndScrollView()
    {
        if (Gui() is { } gui && !gui.PopSpace())
        {
            Diagnostics.Log.Warning("ImmediateGui.EndScrollView without its BeginScrollView; ignored.");
        }
    }

    private static float ScrollBar(ImmediateGuiSystem gui, int id, Rect track, float scroll, float visible, float content, bool alongX)
    {
        float length = alongX ? track.Width : track.Height;
        // With 100 visible of 400 on a 100-pixel track, the thumb is 25 long, hidden is 300 and
        // travel 75, so dragging 10 pixels scrolls by 40.
        float thumbLength = content > 0f ? MathF.Max(16f, length * MathF.Min(1f, visible / content)) : length;
        float hidden = MathF.Max(0f, content - visible);
        // At least 1, because the drag below divides by it even when the thumb fills the track.
        float travel = MathF.Max(1f, length - thumbLength);
        float thumbStart = hidden > 0f ? scroll / hidden * travel : 0f;
        var thumb = alongX
            ? new Rect(track.X + thumbStart, track.Y, thumbLength, track.Height)
            : new Rect(track.X, track.Y + thumbStart, track.Width, thumbLength);
        var current = gui.Event;
        if (current.Type == GuiEventType.MouseDown && current.Button == 0 && gui.MouseIn(track))
        {
            gui.HotControl = id;
            current.Use();
        }
        else if (current.Type == GuiEventType.MouseDrag && gui.HotControl == id)
        {
            scroll += (alongX ? current.Delta.X : current.Delta.Y) * hidden / travel;
            current.Use();
        }
        else if (current.Type == GuiEventType.MouseUp && gui.HotControl == id)
        {
            gui.HotControl = 0;
            current.Use();
        }

        gui.FillRect(track, GuiColors.ScrollTrack);
        gui.FillRect(thumb, GuiColors.ScrollThumb);
        return scroll;
    }
}
