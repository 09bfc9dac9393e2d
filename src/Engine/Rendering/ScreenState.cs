namespace Engine.Rendering;

/// <summary>One host's screen: the drawing area's size and options (what <see cref="Screen"/> reads and writes).</summary>
internal sealed class ScreenState
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; set; } = DefaultWidth;

    public int Height { get; set; } = DefaultHeight;

    public int SleepTimeout { get; set; } = Rendering.Screen.NeverSleep;

    public bool FullScreen { get; set; }

    /// <summary>The window size asked for and not yet applied by the host (zero when none).</summary>
    public (int Width, int Height) RequestedSize { get; set; }
}
