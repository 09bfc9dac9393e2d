using System.Diagnostics;
using Engine.Hosting;

namespace Desktop;

/// <summary>Where the desktop host's frame time goes: start-up and physics, frame callbacks and animation, drawing, presenting. Times in milliseconds, smoothed.</summary>
public sealed class FrameTimings : EngineSystem
{
    private const double Smoothing = 0.1;
    private long frameStart;
    private long updateStart;
    private long drawStart;
    private long drawEnd;

    /// <summary>Makes the timings of <paramref name="host"/>.</summary>
    public FrameTimings(EngineHost host)
        : base(host)
    {
    }

    /// <summary>First in each phase, so the stamps bracket the other systems' work.</summary>
    public override EngineSystemRank Rank => EngineSystemRank.FrameTimings;

    /// <summary>Whole frame, from the start of the loop to the end of presenting.</summary>
    public double FrameMilliseconds { get; private set; }

    /// <summary>Steps 1-3: devices, starts and physics steps.</summary>
    public double PhysicsMilliseconds { get; private set; }

    /// <summary>Steps 4-8: frame callbacks, routines, animation, late callbacks, tweens and layout.</summary>
    public double UpdateMilliseconds { get; private set; }

    /// <summary>Step 9: drawing.</summary>
    public double DrawMilliseconds { get; private set; }

    /// <summary>Presenting the frame, including any wait for the target frame rate or vertical sync.</summary>
    public double PresentMilliseconds { get; private set; }

    /// <summary>Frames per second from the smoothed frame time.</summary>
    public double FramesPerSecond => FrameMilliseconds > 0 ? 1000.0 / FrameMilliseconds : 0;

    /// <summary>Unsmoothed milliseconds of the last whole frame.</summary>
    public double LastFrameMilliseconds { get; private set; }

    /// <inheritdoc/>
    public override void BeforeUpdate() => updateStart = Stopwatch.GetTimestamp();

    /// <inheritdoc/>
    public override void BeforeDraw() => drawStart = Stopwatch.GetTimestamp();

    /// <inheritdoc/>
    public override void GuiPass() => drawEnd = Stopwatch.GetTimestamp();

    internal void MarkFrameStart()
    {
        frameStart = Stopwatch.GetTimestamp();
        updateStart = frameStart;
        drawStart = frameStart;
        drawEnd = frameStart;
    }

    internal void MarkFrameEnd()
    {
        long end = Stopwatch.GetTimestamp();
        LastFrameMilliseconds = Milliseconds(frameStart, end);
        FrameMilliseconds = Smooth(FrameMilliseconds, LastFrameMilliseconds);
        PhysicsMilliseconds = Smooth(PhysicsMilliseconds, Milliseconds(frameStart, updateStart));
        UpdateMilliseconds = Smooth(UpdateMilliseconds, Milliseconds(updateStart, drawStart));
        DrawMilliseconds = Smooth(DrawMilliseconds, Milliseconds(drawStart, drawEnd));
        PresentMilliseconds = Smooth(PresentMilliseconds, Milliseconds(drawEnd, end));
    }

    private static double Milliseconds(long from, long to) => System.Math.Max(0, to - from) * 1000.0 / Stopwatch.Frequency;

    private static double Smooth(double previous, double sample) => previous <= 0 ? sample : previous + ((sample - previous) * Smoothing);
}
