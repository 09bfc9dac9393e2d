using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;
using Engine.Timing;
using Jitter2;
using Jitter2.LinearMath;
using PhysicsQueries = Engine.Physics.Physics;

namespace Bench.Physics;

/// <summary>
/// 10,000 ray casts into the settled scene of the settle benchmark, per cast: ours (which first checks every body's transform for moves, as each
/// query must) against the simulation's own tree ray cast over the same scene.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class RaycastBenchmark
{
    private const int Casts = 10_000;
    private readonly Vector3[] origins = new Vector3[Casts];
    private readonly Vector3[] directions = new Vector3[Casts];
    private HeadlessHost? host;
    private World? world;

    [GlobalSetup]
    public void Settle()
    {
        host = new HeadlessHost(SettleScene.StepSeconds);
        SettleScene.BuildEngineScene();
        host.StepFrames(600);
        world = new World();
        SettleScene.BuildRawScene(world);
        for (int i = 0; i < 600; i++)
        {
            world.Step(SettleScene.StepSeconds, multiThread: false);
        }

        var random = new RngStream(7);
        for (int i = 0; i < Casts; i++)
        {
            origins[i] = new Vector3(random.Range(-15f, 15f), random.Range(1f, 20f), random.Range(-15f, 15f));
            directions[i] = random.OnUnitSphere;
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        host?.Dispose();
        world?.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Casts, Description = "simulation tree ray cast, per cast")]
    public int SimulationRaycasts()
    {
        int hits = 0;
        var tree = world!.DynamicTree;
        for (int i = 0; i < Casts; i++)
        {
            var origin = new JVector(origins[i].X, origins[i].Y, origins[i].Z);
            var direction = new JVector(directions[i].X, directions[i].Y, directions[i].Z);
            if (tree.RayCast(origin, direction, 50f, null, null, out _, out _, out _))
            {
                hits++;
            }
        }

        return hits;
    }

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
