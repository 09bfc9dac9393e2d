using System.Numerics;
using Engine.Math;

namespace Engine.UI;

/// <summary>Windows and scroll views: the offset their content is drawn at and the clip it is drawn in (GUI pixels, y down).</summary>
internal sealed partial class ImmediateGuiSystem
{
    private readonly List<(Vector2 Offset, Rect Clip)> spaces = [];

    /// <summary>Where local GUI coordinates of the current window or scroll view start, in screen GUI pixels.</summary>
    public Vector2 ContentOffset => spaces.Count > 0 ? spaces[^1].Offset : Vector2.Zero;

    /// <summary>The clip of the current space in screen GUI pixels (the whole screen outside windows and scroll views).</summary>
    public Rect CurrentClip => spaces.Count > 0 ? spaces[^1].Clip : new Rect(Vector2.Zero, UiSystem.ScreenSize);

    /// <summary>Enters a space whose local origin sits at <paramref name="offset"/> and which shows only <paramref name="clip"/> (both screen GUI pixels).</summary>
    public void PushSpace(Vector2 offset, Rect clip) => spaces.Add((offset, Intersect(CurrentClip, clip)));

    /// <summary>Leaves the current space; false when none was entered.</summary>
    public bool PopSpace()
    {
        if (spaces.Count == 0)
        {
            return false;
        }

        spaces.RemoveAt(spaces.Count - 1);
        return true;
    }

    /// <summary>A local rectangle in screen GUI pixels.</summary>
    public Rect ToAbsolute(Rect local) => new(local.X + ContentOffset.X, local.Y + ContentOffset.Y, local.Width, local.Height);

    /// <summary>Whether the mouse of the current event lies in the local rectangle and in the visible clip.</summary>
    public bool MouseIn(Rect local)
    {
        var mouse = Event.AbsoluteMousePosition;
        var absolute = ToAbsolute(local);
        return absolute.Contains(mouse) && CurrentClip.Contains(mouse);
    }

    private void ResetSpaces() => spaces.Clear();

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }
}
