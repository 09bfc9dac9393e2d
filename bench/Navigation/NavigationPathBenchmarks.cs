using BenchmarkDotNet.Attributes;
using Engine.Navigation;

namespace Bench.Navigation;

/// <summary>
/// Path queries on a baked 200 m × 200 m city block (400 buildings, 0.25 m cells): the engine's region search with the funnel, against
/// plain A* over the same cells, on the same 1,000 seeded queries; and the bake itself. Times are per query (per bake).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 2, iterationCount: 8)]
public class NavigationPathBenchmarks
{
    private const int QueryCount = 1000;

    private NavBuildInput input = null!;
    private NavMeshData data = null!;
    private (System.Numerics.Vector3 Start, System.Numerics.Vector3 End)[] queries = [];
    private NavQuery query = null!;
    private PlainGridAStar plain = null!;
    private readonly NavPath path = new();

    [GlobalSetup]
    public void Setup()
    {
        input = CityBlock.Build(seed: 7);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        data = NavMeshBuilder.Bake(input, CityBlock.Settings()) ?? throw new InvalidOperationException("The city block did not bake.");
        watch.Stop();
        var costs = new float[NavMesh.AreaCount];
        Array.Fill(costs, 1f);
        query = new NavQuery(costs);
        plain = new PlainGridAStar(data, costs);
        queries = CityBlock.RandomQueries(data, QueryCount, seed: 11);
        Console.WriteLine($"// City block: {data.WalkableCellCount} walkable cells, {data.RegionCount} regions, first bake {watch.Elapsed.TotalMilliseconds:F0} ms");
        PathQueryReport.Print(data, query, plain, queries);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = QueryCount)]
    public float PlainAStar()
    {
        float total = 0f;
        foreach (var (start, end) in queries)
        {
            total += plain.Search(start, end);
        }

        return total;
    }

    [Benchmark(OperationsPerInvoke = QueryCount)]
    public float EnginePath()
    {
        var meshes = new[] { data };
        float total = 0f;
        foreach (var (start, end) in queries)
        {
            query.CalculatePath(meshes, start, end, NavMesh.AllAreas, path);
            total += path.Length;
        }

        return total;
    }

    [Benchmark]
    public int Bake() => NavMeshBuilder.Bake(input, CityBlock.Settings())!.WalkableCellCount;
}
