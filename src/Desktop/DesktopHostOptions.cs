namespace Desktop;

/// <summary>How the desktop host opens its window.</summary>
public sealed class DesktopHostOptions
{
    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Game";

    /// <summary>Opens the window hidden (benchmarks and screenshot runs); drawing still happens.</summary>
    public bool Hidden { get; init; }

    /// <summary>Frames per second the host holds at most; 0 or less runs as fast as it can.</summary>
    public int TargetFrameRate { get; init; } = 60;
}
