using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;
using Jitter2;

namespace Bench.Physics;

/// <summary>
/// 1,000 boxes and 200 capsules settling for 600 steps: through our physics layer (transform push, the step, write-back, trigger detection and
/// contact callbacks: the world's step-3 phases), through the whole headless frame loop, and in the simulation alone. The Ratio column is each
/// over the bare simulation (target for our layer ≤ 1.2).
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8, invocationCount: 1)]
[MemoryDiagnoser]
public class SettleBenchmark
{
    private const int Steps = 600;
    private HeadlessHost? host;
    private PhysicsWorld? physics;
    private World? world;

    [IterationSetup(Targets = [nameof(EngineLayer), nameof(FrameLoop)])]
    public void BuildEngineScene()
    {
        host = new HeadlessHost(SettleScene.StepSeconds);
        SettleScene.BuildEngineScene();
        physics = host.GetSystem(static owner => new PhysicsWorld(owner));
    }

    [IterationCleanup(Targets = [nameof(EngineLayer), nameof(FrameLoop)])]
    public void DisposeEngineScene() => host?.Dispose();

    [IterationSetup(Target = nameof(SimulationAlone))]
    public void BuildRawScene()
    {
        world = new World();
        SettleScene.BuildRawScene(world);
    }

    [IterationCleanup(Target = nameof(SimulationAlone))]
    public void DisposeRawScene() => world?.Dispose();

    [Benchmark(Description = "our layer, 600 steps")]
    public void EngineLayer()
    {
        for (int i = 0; i < Steps; i++)
        {
            physics!.PhysicsStep(SettleScene.StepSeconds);
            physics.PhysicsCallbacks();
        }
    }

    [Benchmark(Description = "whole frame loop, 600 frames")]
    public void FrameLoop() => host!.StepFrames(Steps);

    [Benchmark(Baseline = true, Description = "simulation alone, 600 steps")]
    public void SimulationAlone()
    {
        for (int i = 0; i < Steps; i++)
        {
            world!.Step(SettleScene.StepSeconds, multiThread: false);
        }
    }
}
