namespace Engine.Hosting;

/// <summary>The frame-rate request the game makes of the running host.</summary>
public static partial class Application
{
    /// <summary>Frames per second the running host holds at most; 0 or less runs unlimited (−1 without a host).</summary>
    public static int TargetFrameRate
    {
        get => EngineHost.Current?.TargetFrameRate ?? -1;
        set
        {
            if (EngineHost.Current is { } host)
            {
                host.TargetFrameRate = value;
            }
        }
    }
}
