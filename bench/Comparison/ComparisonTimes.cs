using System.Globalization;

namespace Bench.Comparison;

/// <summary>The timed repetitions of each side of an interleaved comparison, and the ratios between sides, repetition by repetition.</summary>
internal sealed class ComparisonTimes(IReadOnlyList<ComparisonSide> sides, double[][] times)
{
    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    /// <summary>The ratio of side <paramref name="over"/> to side <paramref name="reference"/>: per repetition, then its median and spread.</summary>
    public RatioSummary Ratio(string over, string reference)
    {
        var numerator = times[IndexOf(over)];
        var denominator = times[IndexOf(reference)];
        var ratios = new double[numerator.Length];
        for (int i = 0; i < ratios.Length; i++)
        {
            ratios[i] = numerator[i] / denominator[i];
        }

        return new RatioSummary(over, reference, Median(ratios), ratios.Min(), ratios.Max());
    }

    /// <summary>Prints the ratio of <paramref name="over"/> to <paramref name="reference"/> with its spread, and whether it meets <paramref name="goal"/>.</summary>
    public RatioSummary PrintRatio(string over, string reference, double? goal = null)
    {
        var ratio = Ratio(over, reference);
        string verdict = goal is { } limit ? string.Create(Culture, $"   goal <= {limit:0.0#}x: {(ratio.Median <= limit ? "met" : "NOT met")}") : string.Empty;
        Console.WriteLine(string.Create(Culture, $"  ratio {over} / {reference}: {ratio.Median:0.00}x (spread {ratio.Lowest:0.00}-{ratio.Highest:0.00}){verdict}"));
        return ratio;
    }

    public static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) * 0.5;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < sides.Count; i++)
        {
            if (sides[i].Name == name)
            {
                return i;
            }
        }

        throw new ArgumentException($"No side is named '{name}'.", nameof(name));
    }
}
