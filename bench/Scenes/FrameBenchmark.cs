using System.Diagnostics;
using System.Numerics;
using Bench.Comparison;
using Bench.Physics;
using Content;
using Content.Player;
using Engine.Hosting;
using Engine.Objects;

namespace Bench.Scenes;

/// <summary>
/// A whole headless frame of the player (follow camera and HUD) with 30 characters and 20 parked cars, on flat ground in the clear middle
/// of a city of 0, 1,000 or 5,000 static colliders that never move. One host, the city's two districts switched on and off between
/// batches. Goal: at 5,000 static colliders at most 1.2x the frame at 0.
/// </summary>
internal static class FrameBenchmark
{
    public const string Argument = "frame";
    private const int Repetitions = 6;
    private const int SettleFrames = 30;
    private const int TimedFrames = 120;
    private const int NearBuildings = 1000;
    private const int AllBuildings = 5000;
    private const float ClearHalfSize = 60f;

    public static void Run()
    {
        GameContent.RegisterAll();
        using var host = new HeadlessHost();
        Crowd.Stage(size: 2f * StaticCity.HalfExtent(AllBuildings, ClearHalfSize));
        PlayerHud.Build();
        Crowd.Characters("Player", 1, Vector3.Zero);
        Crowd.Characters("Characters", 30, new Vector3(-15f, 0f, 6f));
        Crowd.Cars("Cars", 20, new Vector3(-30f, 0f, -12f));
        var near = new SceneObject("City near");
        var far = new SceneObject("City far");
        StaticCity.Build(AllBuildings, ClearHalfSize, seed: 3, parentOf: index => index < NearBuildings ? near.Transform : far.Transform);
        int frame = 0;
        host.StepFrames(60);

        double Leg(bool nearOn, bool farOn)
        {
            near.SetActive(nearOn);
            far.SetActive(farOn);
            for (int i = 0; i < SettleFrames; i++, frame++)
            {
                Crowd.Walk(frame);
                host.StepFrame();
            }

            long began = Stopwatch.GetTimestamp();
            for (int i = 0; i < TimedFrames; i++, frame++)
            {
                Crowd.Walk(frame);
                host.StepFrame();
            }

            return Stopwatch.GetElapsedTime(began).TotalMilliseconds / TimedFrames;
        }

        var times = new InterleavedComparison("Frame: player + 30 characters + 20 cars, per frame", Repetitions).Time(
        [
            new ComparisonSide("0 static colliders", () => Leg(nearOn: false, farOn: false)),
            new ComparisonSide("1,000 static colliders", () => Leg(nearOn: true, farOn: false)),
            new ComparisonSide("5,000 static colliders", () => Leg(nearOn: true, farOn: true)),
        ]);
        times.PrintRatio("1,000 static colliders", "0 static colliders");
        times.PrintRatio("5,000 static colliders", "0 static colliders", goal: 1.2);
    }
}
