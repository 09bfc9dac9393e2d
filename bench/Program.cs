/*
 * Entry point that maps command-line names to benchmark runs through one table, which serves both
 * the lookup and the printed list. Names run one after another in the order given, and the exit
 * code is 0 only when each was found and its run returned.
 */
using Bench.Ai;
using Bench.Navigation;
using Bench.Physics;
using Bench.Rendering;
using Bench.Scenes;
using Bench.Startup;
using Bench.Vehicles;

namespace Bench;

internal static class Program
{
    private static readonly (string Name, Action Run)[] Benchmarks =
    [
        (PhysicsLayerBenchmark.Argument, PhysicsLayerBenchmark.Run),
        (RaycastBenchmark.Argument, RaycastBenchmark.Run),
        (FrameBenchmark.Argument, FrameBenchmark.Run),
        (CharactersBenchmark.Argument, CharactersBenchmark.Run),
        (NavigationBenchmark.Argument, NavigationBenchmark.Run),
        (StreetDrawingBenchmark.Argument, StreetDrawingBenchmark.Run),
        (StartupFrames.Argument, StartupFrames.Run),
        (FigureCrowdBenchmark.Argument, FigureCrowdBenchmark.Run),
        (ShadowCostBenchmark.Argument, ShadowCostBenchmark.Run),
        (CarDrivingBenchmark.Argument, CarDrivingBenchmark.Run),
        (AiBodiesBenchmark.Argument, AiBodiesBenchmark.Run),
    ];

    /// <summary>Runs the benchmarks named on the command line, or lists them.</summary>
    private static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.WriteLine("Name one or more benchmarks: " + string.Join(", ", Benchmarks.Select(static benchmark => benchmark.Name)));
            return 1;
        }

        foreach (string name in args)
        {
            // The match is exact and case-sensitive. Names are looked up only when reached, so
            // "raycast nope" completes the ray casts before it reports the unknown name and
            // returns 1.
            int index = Array.FindIndex(Benchmarks, benchmark => benchmark.Name == name);
            if (index < 0)
            {
                Console.WriteLine($"Unknown benchmark '{name}'.");
                return 1;
            }

            Benchmarks[index].Run();
        }

        return 0;
    }
}
