namespace Engine.Input;

/// <summary>Touches: injected by tests, or the mouse standing in for fingers on the desktop.</summary>
public static partial class Input
{
    /// <summary>The number of fingers on the screen this frame (0 on the desktop unless <see cref="SimulateTouchWithMouse"/>).</summary>
    public static int TouchCount => TouchState.Current?.Count ?? 0;

    /// <summary>
    /// Whether the left mouse button acts as finger 0 from the next frame on; Ctrl+click then pins finger 1 where it clicks,
    /// and the next Ctrl+click lifts it.
    /// </summary>
    public static bool SimulateTouchWithMouse
    {
        get => TouchState.Current?.SimulateWithMouse ?? false;
        set
        {
            if (TouchState.Current is { } touches)
            {
                touches.SimulateWithMouse = value;
            }
        }
    }

    /// <summary>Touch <paramref name="index"/> (0 ≤ index &lt; <see cref="TouchCount"/>) of this frame; out of range throws.</summary>
    public static Touch GetTouch(int index) =>
        TouchState.Current is { } touches
            ? touches.Get(index)
            : throw new ArgumentOutOfRangeException(nameof(index), index, "There are no touches without an engine host.");
}
