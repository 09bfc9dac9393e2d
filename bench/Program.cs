using Bench.Rendering;
using BenchmarkDotNet.Running;

namespace Bench;

internal static class Program
{
    private static void Main(string[] args)
    {
        // The street and figure runs need a window, so they are plain timed runs rather than benchmark jobs.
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

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
