/*
 * Bakes one city block, then compares the engine's path search with plain A* over it and prints
 * the results. Run prepares the mesh, costs and queries once, outside the timed batches, and both
 * searches share them. A per-query report comes first, then the interleaved batches timed through
 * PerQuery, and last the bake timed by itself.
 */
using System.Diagnostics;
using System.Numerics;
using Bench.Comparison;
using Engine.Navigation;

namespace Bench.Navigation;

/// <summary>
/// Path queries on a baked 200 m × 200 m city block (400 buildings, 0.25 m cells): the engine's region search with the funnel, against
/// plain A* over the same cells (its arrays reused), on the same 1,000 seeded queries; times per query. The bake is timed on its own.
/// </summary>
internal static class NavigationBenchmark
{
    public const string Argument = "navigation";
    private const int QueryCount = 1000;
    private const int Repetitions = 8;

    public static void Run()
    {
        var input = CityBlock.Build(seed: 7);
        long began = Stopwatch.GetTimestamp();
        var data = NavMeshBuilder.Bake(input, CityBlock.Settings()) ?? throw new InvalidOperationException("The city block did not bake.");
        double firstBake = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        var costs = new float[NavMesh.AreaCount];
        // Equal costs of 1 make the cheapest path for plain A* also the shortest, so its cost and
        // its length agree.
        Array.Fill(costs, 1f);
        var query = new NavQuery(costs);
        var plain = new PlainGridAStar(data, costs);
        var queries = CityBlock.RandomQueries(data, QueryCount, seed: 11);
        Console.WriteLine($"City block: {data.WalkableCellCount} walkable cells, {data.RegionCount} regions, first bake {firstBake:F0} ms");
        PathQueryReport.Print(data, query, plain, queries);

        var meshes = new[] { data };
        var path = new NavPath();
        // No goal is passed, so the ratio is printed without a verdict.
        new InterleavedComparison("Path queries, per query", Repetitions, unit: "us").Run(
            new ComparisonSide("plain A*", () => PerQuery(queries, (start, end) => plain.Search(start, end))),
            [new ComparisonSide("engine path", () => PerQuery(queries, (start, end) =>
            {
                query.CalculatePath(meshes, start, end, NavMesh.AllAreas, path);
                return path.Length;
            }))]);
        // A single side has nothing to be compared with, so Time is called directly and only the
        // median is printed, after one warm-up bake and three timed ones.
        new InterleavedComparison("Bake of the block", repetitions: 3).Time(
            [new ComparisonSide("bake", () => Bake(input))]);
    }

    /// <summary>
    /// Times the whole batch and divides by the query count: 5 ms over 1,000 queries gives 5 us
    /// each. The summed lengths feed the NaN check below, which keeps the search results in use;
    /// one NaN length turns the batch's time into NaN.
    /// </summary>
    private static double PerQuery((Vector3 Start, Vector3 End)[] queries, Func<Vector3, Vector3, float> search)
    {
        float total = 0f;
        long began = Stopwatch.GetTimestamp();
        foreach (var (start, end) in queries)
        {
            total += search(start, end);
        }

        double microseconds = Stopwatch.GetElapsedTime(began).TotalMilliseconds * 1000.0 / queries.Length;
        return float.IsNaN(total) ? double.NaN : microseconds;
    }

    private static double Bake(NavBuildInput input)
    {
        long began = Stopwatch.GetTimestamp();
        NavMeshBuilder.Bake(input, CityBlock.Settings());
        return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
    }
}
