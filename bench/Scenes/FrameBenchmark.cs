using System.Numerics;
using Bench.Comparison;
using Bench.Physics;
using Content;
using Content.Player;

namespace Bench.Scenes;

/// <summary>
/// A whole headless frame of the player (follow camera and HUD) with 30 characters and 20 parked cars, on flat ground in the clear middle
/// of a city of 0, 1,000 or 5,000 static colliders that never move; each batch in a host of its own, built and settled before it is
/// timed. Goal: at 5,000 static colliders at most 1.2x the frame at 0.
/// </summary>
internal static class FrameBenchmark
{
    public const string Argument = "frame";
    private const int Repetitions = 10;
    private const float ClearHalfSize = 60f;

    public static void Run()
    {
        GameContent.RegisterAll();
        var times = new InterleavedComparison("Frame: player + 30 characters + 20 cars, per frame", Repetitions).Time(
        [
            new ComparisonSide("0 static colliders", () => TimedFrames(buildings: 0)),
            new ComparisonSide("1,000 static colliders", () => TimedFrames(buildings: 1000)),
            new ComparisonSide("5,000 static colliders", () => TimedFrames(buildings: 5000)),
        ]);
        times.PrintRatio("1,000 static colliders", "0 static colliders");
        times.PrintRatio("5,000 static colliders", "0 static colliders", goal: 1.2);
    }

    private static double TimedFrames(int buildings) => Crowd.TimeFrames(() =>
    {
        Crowd.Stage(size: 2f * StaticCity.HalfExtent(5000, ClearHalfSize));
        PlayerHud.Build();
        Crowd.Characters("Player", 1, Vector3.Zero);
        Crowd.Characters("Characters", 30, new Vector3(-15f, 0f, 6f));
        Crowd.Cars("Cars", 20, new Vector3(-30f, 0f, -12f));
        StaticCity.Build(buildings, ClearHalfSize, seed: 3);
        return [];
    });
}
