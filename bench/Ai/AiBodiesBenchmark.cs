using System.Numerics;
using Bench.Comparison;
using Bench.Scenes;
using Content;
using Engine.Physics;

namespace Bench.Ai;

/// <summary>
/// What AI bodies cost: whole headless frames of 10 and of 30 AI bodies walking looped routes on a baked mesh with perception on
/// (searching for a target, checking sight, turning their heads), against as many player bodies walking on the same ground, each batch
/// in a host of its own, built and settled before it is timed. Goals: AI bodies at most 2x the player bodies, and 30 AI bodies at most
/// 3.3x the 10 (linear growth).
/// </summary>
internal static class AiBodiesBenchmark
{
    public const string Argument = "ai-bodies";
    private const int Repetitions = 10;
    private const float GroundSize = 60f;
    // The AI bodies' rows stand wider than the players' so that neighbouring routes never touch: contacts between walkers would grow with the rows.
    private const float AiSpacing = 4.5f;
    private static readonly Vector3 Corner = new(-20f, 0f, -4f);

    public static void Run()
    {
        GameContent.RegisterAll();
        var times = new InterleavedComparison("AI bodies: whole frames, per frame", Repetitions).Time(
        [
            new ComparisonSide("10 player bodies", () => Crowd.TimeFrames(() => Players(10))),
            new ComparisonSide("10 AI bodies", () => Crowd.TimeFrames(() => AiBodies(10))),
            new ComparisonSide("30 player bodies", () => Crowd.TimeFrames(() => Players(30))),
            new ComparisonSide("30 AI bodies", () => Crowd.TimeFrames(() => AiBodies(30))),
        ]);
        times.PrintRatio("10 AI bodies", "10 player bodies", goal: 2.0);
        times.PrintRatio("30 AI bodies", "30 player bodies", goal: 2.0);
        times.PrintRatio("30 AI bodies", "10 AI bodies", goal: 3.3);
    }

    private static List<RigidBody> Players(int count)
    {
        Crowd.Stage(GroundSize);
        AiCrowd.Bake();
        Crowd.Characters("Players", count, Corner);
        return [];
    }

    private static List<RigidBody> AiBodies(int count)
    {
        Crowd.Stage(GroundSize);
        AiCrowd.Bake();
        AiCrowd.Target(new Vector3(0f, 0f, -10f));
        AiCrowd.Bodies(count, Corner, AiSpacing);
        return [];
    }
}
