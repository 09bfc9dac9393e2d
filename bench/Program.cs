using Bench.Rendering;
using BenchmarkDotNet.Running;

namespace Bench;

internal static class Program
{
    private static void Main(string[] args)
    {
        // The street, figure and shadow runs need a window, so they are plain timed runs rather than benchmark jobs.
        if (args is [StreetDrawingBenchmark.Argument])
        {
            StreetDrawingBenchmark.Run();
            return;
        }

        if (args is [FigureCrowdBenchmark.Argument])
        {
            FigureCrowdBenchmark.Run();
            return;
        }

        if (args is [ShadowCostBenchmark.Argument])
        {
            ShadowCostBenchmark.Run();
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
