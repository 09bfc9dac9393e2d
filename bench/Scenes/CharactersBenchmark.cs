using System.Diagnostics;
using System.Numerics;
using Bench.Comparison;
using Content;
using Engine.Hosting;
using Engine.Physics;

namespace Bench.Scenes;

/// <summary>
/// What characters cost as a crowd: whole headless frames of 30 and of 100 characters from the player template, walking under the follow
/// camera (no HUD), against 30 bare capsule bodies walked at the same speed on the same ground. One host, the groups switched on and off
/// between batches. Goals: 30 characters at most 8x the 30 capsules, 100 characters at most 3.6x the 30.
/// </summary>
internal static class CharactersBenchmark
{
    public const string Argument = "characters";
    private const int Repetitions = 6;
    private const int SettleFrames = 30;
    private const int TimedFrames = 120;

    public static void Run()
    {
        GameContent.RegisterAll();
        using var host = new HeadlessHost();
        Crowd.Stage(size: 400f);
        var first = Crowd.Characters("Characters 1-30", 30, new Vector3(-15f, 0f, 0f));
        var rest = Crowd.Characters("Characters 31-100", 70, new Vector3(-15f, 0f, 12f));
        var (capsuleGroup, capsules) = Crowd.Capsules("Capsules", 30, new Vector3(-15f, 0f, -20f));
        int frame = 0;
        host.StepFrames(60);

        double Leg(bool firstOn, bool restOn, bool capsulesOn)
        {
            first.SetActive(firstOn);
            rest.SetActive(restOn);
            capsuleGroup.SetActive(capsulesOn);
            for (int i = 0; i < SettleFrames; i++, frame++)
            {
                Step(host, capsules, frame);
            }

            long began = Stopwatch.GetTimestamp();
            for (int i = 0; i < TimedFrames; i++, frame++)
            {
                Step(host, capsules, frame);
            }

            return Stopwatch.GetElapsedTime(began).TotalMilliseconds / TimedFrames;
        }

        var times = new InterleavedComparison("Characters: whole frames, per frame", Repetitions).Time(
        [
            new ComparisonSide("30 capsules", () => Leg(firstOn: false, restOn: false, capsulesOn: true)),
            new ComparisonSide("30 characters", () => Leg(firstOn: true, restOn: false, capsulesOn: false)),
            new ComparisonSide("100 characters", () => Leg(firstOn: true, restOn: true, capsulesOn: false)),
        ]);
        times.PrintRatio("30 characters", "30 capsules", goal: 8.0);
        times.PrintRatio("100 characters", "30 characters", goal: 3.6);
    }

    private static void Step(HeadlessHost host, List<RigidBody> capsules, int frame)
    {
        Crowd.Walk(frame);
        Crowd.Push(capsules, frame);
        host.StepFrame();
    }
}
