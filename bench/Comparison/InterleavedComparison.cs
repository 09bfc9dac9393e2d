using System.Globalization;

namespace Bench.Comparison;

/// <summary>
/// Times several sides in the same run, one batch of each per repetition, reversing their order from one repetition to the next so drift
/// and warm-up weigh on every side alike; ratios are taken per repetition and reported as their median with the spread (lowest to highest).
/// </summary>
internal sealed class InterleavedComparison(string title, int repetitions, int warmUpRepetitions = 1, string unit = "ms")
{
    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    /// <summary>Times <paramref name="reference"/> and <paramref name="compared"/>, then prints each compared side's ratio to the reference against <paramref name="goal"/>.</summary>
    public void Run(ComparisonSide reference, IReadOnlyList<ComparisonSide> compared, double? goal = null)
    {
        var sides = new List<ComparisonSide>(compared.Count + 1) { reference };
        sides.AddRange(compared);
        var times = Time(sides);
        foreach (var side in compared)
        {
            times.PrintRatio(side.Name, reference.Name, goal);
        }
    }

    /// <summary>Runs the warm-up and the timed repetitions of every side and prints each side's median time.</summary>
    public ComparisonTimes Time(IReadOnlyList<ComparisonSide> sides)
    {
        var times = new double[sides.Count][];
        for (int side = 0; side < sides.Count; side++)
        {
            times[side] = new double[repetitions];
        }

        for (int repetition = -warmUpRepetitions; repetition < repetitions; repetition++)
        {
            bool reversed = (repetition & 1) != 0;
            for (int step = 0; step < sides.Count; step++)
            {
                int side = reversed ? sides.Count - 1 - step : step;
                double time = TimeOne(sides[side]);
                if (repetition >= 0)
                {
                    times[side][repetition] = time;
                }
            }
        }

        Console.WriteLine(string.Create(Culture, $"{title} ({repetitions} interleaved repetitions)"));
        for (int side = 0; side < sides.Count; side++)
        {
            Console.WriteLine(string.Create(Culture, $"  {sides[side].Name}: median {ComparisonTimes.Median(times[side]):0.####} {unit}"));
        }

        return new ComparisonTimes(sides, times);
    }

    private static double TimeOne(ComparisonSide side)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return side.TimedBatch();
    }
}
