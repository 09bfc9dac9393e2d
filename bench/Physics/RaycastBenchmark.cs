/*
 * Times two ways of casting the same rays through one world and reports each as microseconds per
 * cast. Run builds a scene inside a headless host, then Compare draws the rays and hands both
 * timed batches to the interleaved comparison. The host must stay alive until Compare returns,
 * because the current physics world is read there; each host is disposed before the next scene
 * starts.
 */
using System.Diagnostics;
using System.Numerics;
using Bench.Comparison;
using Engine.Hosting;
using Engine.Physics;
using Engine.Testing;
using Engine.Timing;
using Jitter2.LinearMath;
using PhysicsQueries = Engine.Physics.Physics;

namespace Bench.Physics;

/// <summary>
/// 10,000 seeded ray casts per batch, per cast: ours (<c>Physics.Raycast</c>, which must first see that nothing moved) against the
/// simulation's own tree ray cast over the same world, with a ground and 0, 1,000 or 5,000 settled bodies, or 5,000 static colliders.
/// Goal: within 1.5x at every size.
/// </summary>
internal static class RaycastBenchmark
{
    public const string Argument = "raycast";
    private const double Goal = 1.5;
    private const int Repetitions = 8;
    private const int Casts = 10_000;
    private const float MaxDistance = 50f;

    public static void Run()
    {
        foreach (int count in (ReadOnlySpan<int>)[0, 1000, 5000])
        {
            using var host = new HeadlessHost(BodyPile.StepSeconds);
            var pile = new BodyPile(count);
            // With no bodies the pile is not built, so the ground is laid here at the pile's size,
            // which also sets the ray area.
            if (count == 0)
            {
                PhysicsScene.Ground(size: pile.GroundSize);
            }
            else
            {
                pile.BuildEngineScene();
            }

            host.StepFrames(300);
            Compare($"{count} bodies", pile.GroundSize * 0.5f);
        }

        using (new HeadlessHost(BodyPile.StepSeconds))
        {
            const int Buildings = 5000;
            // For 5,000 buildings and no clear square this is sqrt(5000 * 8 * 8) / 2 + 8, about
            // 291, so the ground is about 582 wide.
            float half = StaticCity.HalfExtent(Buildings, 0f);
            PhysicsScene.Ground(size: half * 2f);
            StaticCity.Build(Buildings, clearHalfSize: 0f, seed: 3);
            Compare($"{Buildings} static colliders", half);
        }
    }

    private static void Compare(string scene, float halfExtent)
    {
        // A fixed seed repeats the same random sequence in every scene, and drawing rays before
        // timing keeps that cost out of both sides.
        var random = new RngStream(7);
        var origins = new Vector3[Casts];
        var directions = new Vector3[Casts];
        for (int i = 0; i < Casts; i++)
        {
            origins[i] = new Vector3(random.Range(-halfExtent, halfExtent), random.Range(0.5f, 20f), random.Range(-halfExtent, halfExtent));
            // Unit length lets MaxDistance mean the same reach on both sides, as the tree measures
            // its limit in multiples of the direction.
            directions[i] = random.OnUnitSphere;
        }

        var world = PhysicsWorld.Current!;
        new InterleavedComparison($"Ray casts, {scene}, per cast", Repetitions, unit: "us").Run(
            new ComparisonSide("simulation tree ray cast", () => TreeCasts(world, origins, directions)),
            [new ComparisonSide("Physics.Raycast", () => OurCasts(origins, directions))],
            Goal);
    }

    private static double TreeCasts(PhysicsWorld world, Vector3[] origins, Vector3[] directions)
    {
        var tree = world.Simulation.DynamicTree;
        long began = Stopwatch.GetTimestamp();
        for (int i = 0; i < Casts; i++)
        {
            // The vector conversion happens inside the timed loop, so it counts towards the tree's
            // time.
            var origin = new JVector(origins[i].X, origins[i].Y, origins[i].Z);
            var direction = new JVector(directions[i].X, directions[i].Y, directions[i].Z);
            tree.RayCast(origin, direction, MaxDistance, null, null, out _, out _, out _);
        }

        return PerCast(began);
    }

    private static double OurCasts(Vector3[] origins, Vector3[] directions)
    {
        long began = Stopwatch.GetTimestamp();
        for (int i = 0; i < Casts; i++)
        {
            PhysicsQueries.Raycast(origins[i], directions[i], out RayHit _, MaxDistance);
        }

        return PerCast(began);
    }

    /// <summary>
    /// Milliseconds times 1000 gives microseconds, shared over the batch: 25 ms for 10,000 casts is
    /// 2.5 us each.
    /// </summary>
    private static double PerCast(long began) => Stopwatch.GetElapsedTime(began).TotalMilliseconds * 1000.0 / Casts;
}
