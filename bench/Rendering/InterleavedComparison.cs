using System.Globalization;
using Desktop;

namespace Bench.Rendering;

/// <summary>
/// Times two setups of one window against each other: after a warm-up of each, every repetition measures them in the
/// order A B B A (so drift over the run weighs on both alike) and takes the ratio of their median frame times.
/// </summary>
internal sealed class InterleavedComparison(DesktopHost host, int repetitions, int settleFrames, int legFrames)
{
    private readonly List<double> frames = new(legFrames);

    /// <summary>Measures <paramref name="measured"/> against <paramref name="reference"/>; each action switches the window to its setup.</summary>
    public ComparisonResult Run(string measuredName, Action measured, string referenceName, Action reference)
    {
        ArgumentNullException.ThrowIfNull(measured);
        ArgumentNullException.ThrowIfNull(reference);
        Leg(measured, settleFrames * 4, record: false);
        Leg(reference, settleFrames * 4, record: false);
        var ratios = new List<double>(repetitions);
        var measuredMedians = new List<double>(repetitions * 2);
        var referenceMedians = new List<double>(repetitions * 2);
        var measuredSplit = default(FrameSplit);
        var referenceSplit = default(FrameSplit);
        for (int i = 0; i < repetitions; i++)
        {
            double a1 = Leg(measured, legFrames, record: true);
            measuredSplit = FrameSplit.Of(host);
            double b1 = Leg(reference, legFrames, record: true);
            double b2 = Leg(reference, legFrames, record: true);
            referenceSplit = FrameSplit.Of(host);
            double a2 = Leg(measured, legFrames, record: true);
            ratios.Add((a1 + a2) / (b1 + b2));
            measuredMedians.Add(a1);
            measuredMedians.Add(a2);
            referenceMedians.Add(b1);
            referenceMedians.Add(b2);
        }

        return new ComparisonResult(measuredName, referenceName, ratios, Median(measuredMedians), Median(referenceMedians), measuredSplit, referenceSplit);
    }

    private double Leg(Action setup, int count, bool record)
    {
        setup();
        for (int i = 0; i < settleFrames; i++)
        {
            host.Step();
        }

        frames.Clear();
        for (int i = 0; i < count; i++)
        {
            host.Step();
            if (record)
            {
                frames.Add(host.Timings.LastFrameMilliseconds);
            }
        }

        return record ? Median(frames) : 0.0;
    }

    internal static double Median(List<double> values)
    {
        values.Sort();
        int middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) * 0.5;
    }
}

/// <summary>The frame overlay's split of one setup's last measured frame: draw and present milliseconds (smoothed), draw calls.</summary>
internal readonly record struct FrameSplit(double DrawMilliseconds, double PresentMilliseconds, int DrawCalls, int SubmittedRenderers)
{
    public static FrameSplit Of(DesktopHost host) =>
        new(host.Timings.DrawMilliseconds, host.Timings.PresentMilliseconds, host.Stats.DrawCalls, host.Stats.SubmittedRenderers);

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture, $"draw {DrawMilliseconds:0.00} ms, present {PresentMilliseconds:0.00} ms, {DrawCalls} draw calls, {SubmittedRenderers} renderers submitted");
}

/// <summary>What one comparison found: the ratio of each repetition, and each side's median frame time.</summary>
internal sealed record ComparisonResult(
    string MeasuredName, string ReferenceName, List<double> Ratios, double MeasuredMilliseconds, double ReferenceMilliseconds, FrameSplit MeasuredSplit, FrameSplit ReferenceSplit)
{
    public void Print(double limit)
    {
        var culture = CultureInfo.InvariantCulture;
        var sorted = new List<double>(Ratios);
        double median = InterleavedComparison.Median(sorted);
        Console.WriteLine(string.Create(culture, $"  {MeasuredName}: median frame {MeasuredMilliseconds:0.00} ms ({MeasuredSplit})"));
        Console.WriteLine(string.Create(culture, $"  {ReferenceName}: median frame {ReferenceMilliseconds:0.00} ms ({ReferenceSplit})"));
        Console.WriteLine(string.Create(culture, $"  ratio per repetition: {string.Join(", ", Ratios.Select(ratio => ratio.ToString("0.00", culture)))}"));
        Console.WriteLine(string.Create(
            culture, $"  ratio {MeasuredName} / {ReferenceName}: {median:0.00}x (spread {sorted[0]:0.00}-{sorted[^1]:0.00}x over {Ratios.Count}; limit {limit:0.0}x: {(median <= limit ? "within" : "OVER")})"));
    }
}
