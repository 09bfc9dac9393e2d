namespace Engine.Hosting;

/// <summary>The frame loop with a fixed clock and no window: tests and headless runs step it frame by frame.</summary>
public sealed class HeadlessHost : EngineHost
{
    /// <summary>Makes the current host; each frame lasts <paramref name="frameSeconds"/> real seconds.</summary>
    public HeadlessHost(float frameSeconds = 1f / 60f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        FrameSeconds = frameSeconds;
    }

    /// <summary>The real seconds each frame lasts.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Runs one frame.</summary>
    public void StepFrame() => RunFrame(FrameSeconds);

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void StepFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            StepFrame();
        }
    }

    /// <summary>Runs as many frames as <paramref name="seconds"/> of real time holds (rounded up).</summary>
    public void StepSeconds(float seconds) => StepFrames((int)System.Math.Ceiling((seconds / FrameSeconds) - 1e-4));
}
