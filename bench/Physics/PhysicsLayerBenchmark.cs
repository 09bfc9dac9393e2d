using System.Diagnostics;
using System.Numerics;
using Bench.Comparison;
using Engine.Hosting;
using Engine.Physics;
using Engine.Timing;
using Jitter2;
using Jitter2.LinearMath;

namespace Bench.Physics;

/// <summary>
/// Our physics layer (transform push, the step, write-back, trigger detection and contact callbacks: the world's step-3 phases) against
/// the bare simulation on the same pile of bodies, at 300, 1,200 and 4,800 bodies: settling (a fresh drop) and active (the settled pile
/// kicked upwards every third of a second, so every body stays awake). Goal: our layer within 1.1x.
/// </summary>
internal static class PhysicsLayerBenchmark
{
    public const string Argument = "physics-layer";
    private const double Goal = 1.1;
    private const int Repetitions = 6;
    private const int SettleSteps = 300;
    private const int LandingSteps = 90;
    private const int ActiveSteps = 240;
    private const int KickEvery = 20;

    public static void Run()
    {
        foreach (int count in (ReadOnlySpan<int>)[300, 1200, 4800])
        {
            var pile = new BodyPile(count);
            var kicks = Kicks(count);
            new InterleavedComparison($"Physics layer, {count} bodies settling: {SettleSteps} steps from the drop", Repetitions).Run(
                new ComparisonSide("simulation alone", () => RawSteps(pile, kicks: null, warmSteps: 0, SettleSteps)),
                [new ComparisonSide("our layer", () => EngineSteps(pile, kicks: null, warmSteps: 0, SettleSteps))],
                Goal);
            new InterleavedComparison($"Physics layer, {count} bodies active: {ActiveSteps} steps, kicked every {KickEvery}", Repetitions).Run(
                new ComparisonSide("simulation alone", () => RawSteps(pile, kicks, LandingSteps, ActiveSteps)),
                [new ComparisonSide("our layer", () => EngineSteps(pile, kicks, LandingSteps, ActiveSteps))],
                Goal);
        }
    }

    // The same seeded kick for a body of the same index on both sides: mostly up, a little sideways, so the pile tumbles.
    private static Vector3[] Kicks(int count)
    {
        var random = new RngStream(5);
        var kicks = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            kicks[i] = new Vector3(random.Range(-0.6f, 0.6f), random.Range(2f, 3f), random.Range(-0.6f, 0.6f));
        }

        return kicks;
    }

    private static double EngineSteps(BodyPile pile, Vector3[]? kicks, int warmSteps, int timedSteps)
    {
        using var host = new HeadlessHost(BodyPile.StepSeconds);
        var bodies = pile.BuildEngineScene();
        var physics = host.GetSystem(static owner => new PhysicsWorld(owner));

        // The raw side's bodies have their shapes and mass when built; ours get them at the first push, which is not what is timed.
        physics.SyncTransforms();
        for (int i = 0; i < warmSteps; i++)
        {
            EngineStep(physics);
        }

        long began = Stopwatch.GetTimestamp();
        for (int i = 0; i < timedSteps; i++)
        {
            if (kicks is not null && i % KickEvery == 0)
            {
                for (int b = 0; b < bodies.Count; b++)
                {
                    bodies[b].AddForce(kicks[b], ForceMode.VelocityChange);
                }
            }

            EngineStep(physics);
        }

        return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
    }

    private static void EngineStep(PhysicsWorld physics)
    {
        physics.PhysicsStep(BodyPile.StepSeconds);
        physics.PhysicsCallbacks();
    }

    private static double RawSteps(BodyPile pile, Vector3[]? kicks, int warmSteps, int timedSteps)
    {
        using var world = new World();
        var bodies = pile.BuildRawScene(world);
        for (int i = 0; i < warmSteps; i++)
        {
            world.Step(BodyPile.StepSeconds, multiThread: false);
        }

        long began = Stopwatch.GetTimestamp();
        for (int i = 0; i < timedSteps; i++)
        {
            if (kicks is not null && i % KickEvery == 0)
            {
                for (int b = 0; b < bodies.Count; b++)
                {
                    var kick = kicks[b];
                    bodies[b].Velocity += new JVector(kick.X, kick.Y, kick.Z);
                }
            }

            world.Step(BodyPile.StepSeconds, multiThread: false);
        }

        return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
    }
}
