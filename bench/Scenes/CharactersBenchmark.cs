using System.Numerics;
using Bench.Comparison;
using Content;
using Engine.Physics;

namespace Bench.Scenes;

/// <summary>
/// What characters cost as a crowd: whole headless frames of 30 and of 100 characters from the player template, walking under the follow
/// camera (no HUD), against 30 bare capsule bodies walked at the same speed on the same ground; each batch in a host of its own, built
/// and settled before it is timed. Goals: 30 characters at most 8x the 30 capsules, 100 characters at most 3.6x the 30.
/// </summary>
internal static class CharactersBenchmark
{
    public const string Argument = "characters";
    private const int Repetitions = 10;

    public static void Run()
    {
        GameContent.RegisterAll();
        var times = new InterleavedComparison("Characters: whole frames, per frame", Repetitions).Time(
        [
            new ComparisonSide("30 capsules", () => Crowd.TimeFrames(() => Capsules(30))),
            new ComparisonSide("30 characters", () => Crowd.TimeFrames(() => Characters(30))),
            new ComparisonSide("100 characters", () => Crowd.TimeFrames(() => Characters(100))),
        ]);
        times.PrintRatio("30 characters", "30 capsules", goal: 8.0);
        times.PrintRatio("100 characters", "30 characters", goal: 3.6);
    }

    private static readonly Vector3 Corner = new(-15f, 0f, 0f);

    private static List<RigidBody> Capsules(int count)
    {
        Crowd.Stage(size: 400f);
        return Crowd.Capsules("Capsules", count, Corner);
    }

    private static List<RigidBody> Characters(int count)
    {
        Crowd.Stage(size: 400f);
        Crowd.Characters("Characters", count, Corner);
        return [];
    }
}
