namespace Engine.Rendering;

/// <summary>The current host's drawing area: the window's size in pixels (1280 × 720 headless) and screen options.</summary>
public static class Screen
{
    /// <summary>The <see cref="SleepTimeout"/> value that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    private static ScreenState? State => RenderWorld.Current?.Screen;

    /// <summary>Width of the drawing area in pixels.</summary>
    public static int Width => State?.Width ?? ScreenState.DefaultWidth;

    /// <summary>Height of the drawing area in pixels.</summary>
    public static int Height => State?.Height ?? ScreenState.DefaultHeight;

    /// <summary>Seconds of inactivity before the screen may dim, or <see cref="NeverSleep"/> (stored).</summary>
    public static int SleepTimeout
    {
        get => State?.SleepTimeout ?? NeverSleep;
        set => State?.SleepTimeout = value;
    }

    /// <summary>Whether the window fills the screen (the desktop host applies it).</summary>
    public static bool FullScreen
    {
        get => State?.FullScreen ?? false;
        set => State?.FullScreen = value;
    }

    /// <summary>Asks for a window of <paramref name="width"/> × <paramref name="height"/> pixels (applied by the desktop host before the next frame, while windowed); sizes below one pixel are ignored.</summary>
    public static void SetResolution(int width, int height)
    {
        if (State is { } state && width > 0 && height > 0)
        {
            state.RequestedSize = (width, height);
        }
    }

    /// <summary>For hosts: the window size asked for by <see cref="SetResolution"/> since the last call, and clears it; false when none.</summary>
    public static bool TakeRequestedResolution(out int width, out int height)
    {
        (width, height) = State?.RequestedSize ?? (0, 0);
        State?.RequestedSize = (0, 0);
        return width > 0 && height > 0;
    }

    /// <summary>For hosts: the drawing area's new size in pixels, set when the window opens or changes size, before the frame it applies to; sizes below one pixel are ignored.</summary>
    public static void SetSize(int width, int height)
    {
        if (State is { } state && width > 0 && height > 0)
        {
            state.Width = width;
            state.Height = height;
        }
    }
}
