using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;
using Engine.Timing;
using PhysicsQueries = Engine.Physics.Physics;

namespace Bench.Physics;

/// <summary>10,000 ray casts into the settled pile of the settle benchmark; the time reported is per cast.</summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class RaycastBenchmark
{
    private const int Casts = 10_000;
    private readonly Vector3[] origins = new Vector3[Casts];
    private readonly Vector3[] directions = new Vector3[Casts];
    private HeadlessHost? host;

    [GlobalSetup]
    public void Settle()
    {
        host = new HeadlessHost(SettleScene.StepSeconds);
        SettleScene.BuildEngineScene();
        host.StepFrames(600);
        var random = new RngStream(7);
        for (int i = 0; i < Casts; i++)
        {
            origins[i] = new Vector3(random.Range(-15f, 15f), random.Range(1f, 20f), random.Range(-15f, 15f));
            directions[i] = random.OnUnitSphere;
        }
    }

    [GlobalCleanup]
    public void Dispose() => host?.Dispose();

    [Benchmark(OperationsPerInvoke = Casts, Description = "Physics.Raycast, per cast")]
    public int Raycasts()
    {
        int hits = 0;
        for (int i = 0; i < Casts; i++)
        {
            if (PhysicsQueries.Raycast(origins[i], directions[i], out RayHit _, 50f))
            {
                hits++;
            }
        }

        return hits;
    }
}
