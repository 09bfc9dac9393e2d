using Desktop;
using Desktop.Drawing;

namespace Bench.Rendering;

/// <summary>Collects one drawing mode's frames: the frame's own time, the overlay's split, and what the last frame submitted.</summary>
internal sealed class StreetDrawingRecorder(bool batching, int capacity)
{
    private readonly List<double> frames = new(capacity);
    private readonly List<double> physics = new(capacity);
    private readonly List<double> update = new(capacity);
    private readonly List<double> draw = new(capacity);
    private readonly List<double> present = new(capacity);
    private int submitted;
    private int drawCalls;

    /// <summary>True for batched and culled drawing, false for one call per renderer without culling.</summary>
    public bool Batching { get; } = batching;

    public void Record(FrameTimings timings, FrameStats stats)
    {
        frames.Add(timings.LastFrameMilliseconds);
        physics.Add(timings.PhysicsMilliseconds);
        update.Add(timings.UpdateMilliseconds);
        draw.Add(timings.DrawMilliseconds);
        present.Add(timings.PresentMilliseconds);
        submitted = stats.SubmittedRenderers;
        drawCalls = stats.DrawCalls;
    }

    public StreetDrawingSample Summarise() =>
        new(Median(frames), Median(physics), Median(update), Median(draw), Median(present), submitted, drawCalls);

    private static double Median(List<double> values)
    {
        values.Sort();
        int middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) * 0.5;
    }
}
