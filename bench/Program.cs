using Bench.Rendering;
using Bench.Vehicles;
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

        // The car run interleaves its two sides over repetitions itself, so it is a plain timed run too.
        if (args is [CarDrivingBenchmark.Argument])
        {
            CarDrivingBenchmark.Run();
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
