using Bench.Rendering;
using BenchmarkDotNet.Running;

namespace Bench;

internal static class Program
{
    private static void Main(string[] args)
    {
        // The street run needs a window, so it is a plain timed run rather than a benchmark job.
        if (args is [StreetDrawingBenchmark.Argument])
        {
            StreetDrawingBenchmark.Run();
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
