/*
 * Checks a platform that travels between stops, waits at them, and carries a player standing on
 * it. Platform builds a solid deck with a trigger above it, and Rider a capsule that may lack the
 * tag or the character. The route tests sample position or yaw at given times through Sample; the
 * rider tests watch the rider's parent, which is the platform while it is carried and null once it
 * is let go.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Character;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class PlatformTests : IDisposable
{
    private const float Wait = 0.5f;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ThreePointsFromTheFirst_WaitsMovesAndWaitsTwiceAtEachEnd()
    {
        // Points 2 m apart at 1 m/s with 0.5 s waits: A waits 0-0.5, moves to B by 2.5, waits to 3, reaches C by 5,
        // waits there twice to 6, is back at B by 8, waits to 8.5, reaches A by 10.5 and waits twice to 11.5.
        var platform = Platform(startIndex: 0, 0f, 2f, 4f);

        var seen = SampleX(platform, 0.25f, 1.5f, 2.75f, 4f, 5.8f, 7f, 8.25f, 9.5f, 11.3f, 12.5f);

        float[] expected = [0f, 1f, 2f, 3f, 4f, 3f, 2f, 1f, 0f, 1f];
        // The sample times fall well inside a wait or a leg, and 0.15 m allows for about 0.15 s of
        // drift at 1 m/s.
        Assert.All(expected.Zip(seen), pair => Assert.Equal(pair.First, pair.Second, 0.15f));
    }

    /// <summary>
    /// It waits at 4 until 0.5 s, passes 3 at 1.5 s, and reaches 2 by 2.5 s, where it is still
    /// waiting at 2.75 s.
    /// </summary>
    [Fact]
    public void ThreePointsFromTheLast_FirstTravelsTowardsThePointBeforeIt()
    {
        var platform = Platform(startIndex: 2, 0f, 2f, 4f);

        var seen = SampleX(platform, 0.25f, 1.5f, 2.75f);

        Assert.Equal([4f, 3f, 2f], seen.Select(x => MathF.Round(x, 1)));
    }

    /// <summary>
    /// Three waits of 0.5 s end at 1.5 s, so 1.4 s still reads 2. Travel at 1 m/s then gives 1.5 at
    /// 2 s and 0.9 at 2.6 s.
    /// </summary>
    [Fact]
    public void TwoPointsFromTheSecond_WaitsThreeTimesBeforeTravellingToTheFirst()
    {
        var platform = Platform(startIndex: 1, 0f, 2f);

        var seen = SampleX(platform, 1.4f, 2f, 2.6f);

        Assert.Equal(2f, seen[0], 0.01f);
        Assert.Equal(1.5f, seen[1], 0.15f);
        Assert.Equal(0.9f, seen[2], 0.15f);
    }

    /// <summary>
    /// One case has a single point, and the others have two points with a start index past the end
    /// or below zero.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 5)]
    [InlineData(2, -1)]
    public void TooFewPointsOrAStartOutsideThem_StaysWhereItIs(int pointCount, int startIndex)
    {
        var platform = Platform(startIndex, [.. Enumerable.Range(0, pointCount).Select(i => 2f * (i + 1))]);
        // Away from the stops, which begin at X = 2, so a jump to any of them would show.
        platform.Transform.Position = new Vector3(-3f, 0f, 0f);

        host.StepSeconds(1f);

        Assert.False(platform.canMove);
        Assert.Equal(new Vector3(-3f, 0f, 0f), platform.Transform.Position);
    }

    [Fact]
    public void Travelling_TurnsTowardsTheNextPointsOrientationByTheFractionOfTheLeg()
    {
        var platform = Platform(startIndex: 0, 0f, 4f);
        platform.points[1].transform!.EulerAngles = new Vector3(0f, 90f, 0f);

        // It leaves at 0.5 s, so by 2.5 s it has covered 2 of the 4 m and half of the 90 degree
        // turn.
        var halfway = SampleYaw(platform, 2.5f);

        Assert.Equal(45f, halfway, 3f);
    }

    [Fact]
    public void PlayerStandingOnIt_RidesAlong_AndSteppingOffLeavesItUprightWithItsHeading()
    {
        var platform = Platform(startIndex: 0, 0f, 6f);
        var rider = Rider(new Vector3(0f, 1.2f, 0f));
        host.StepSeconds(0.4f);
        // Kept now, because stepping off clears the parent before the asserts run.
        var riding = rider.Transform.Parent;

        host.StepSeconds(2f);
        float carried = rider.Transform.Position.X;
        // Tilted on purpose: letting go must clear the 12 and -8 degrees but keep the heading of
        // 30.
        rider.Transform.Rotation = QuaternionX.Euler(12f, 30f, -8f);
        // Z = 8 is far outside the trigger, which reaches only 1.5 m from the centre.
        rider.Transform.Position = new Vector3(carried, 1.2f, 8f);
        host.StepFrames(2);

        Assert.Same(platform.Transform, riding);
        // 2.4 s in all, less the 0.5 s wait, is about 1.9 m of travel at 1 m/s.
        Assert.InRange(carried, 1.3f, 2.1f);
        Assert.Null(rider.Transform.Parent);
        var euler = rider.Transform.EulerAngles;
        Assert.Equal((0f, 30f, 0f), (MathF.Round(euler.X, 2), MathF.Round(euler.Y, 2), MathF.Round(euler.Z, 2)));
    }

    /// <summary>
    /// Both the tag and the character are required; each object here lacks just one of them.
    /// </summary>
    [Fact]
    public void ObjectNotTaggedPlayerOrWithoutACharacter_IsNotCarried()
    {
        Platform(startIndex: 0, 0f, 6f);
        var stranger = Rider(new Vector3(0f, 1.2f, 0f), tag: "Untagged");
        var crate = Rider(new Vector3(1f, 1.2f, 0f), withCharacter: false);

        host.StepSeconds(0.5f);

        Assert.Null(stranger.Transform.Parent);
        Assert.Null(crate.Transform.Parent);
    }

    /// <summary>
    /// A rider is a child of the platform, so if it were not released first it would be deactivated
    /// or destroyed along with it.
    /// </summary>
    [Theory]
    [InlineData("deactivated")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void PlatformGoingAway_LetsItsRiderGoInsteadOfTakingItAlong(string how)
    {
        var platform = Platform(startIndex: 0, 0f, 6f);
        var rider = Rider(new Vector3(0f, 1.2f, 0f));
        host.StepSeconds(0.4f);
        // Recorded before the platform goes, so a rider that was never picked up cannot pass as
        // one that was released.
        bool ridingBefore = rider.Transform.Parent == platform.Transform;

        switch (how)
        {
            case "deactivated":
                platform.SceneObject.SetActive(false);
                break;
            case "disabled":
                platform.Enabled = false;
                break;
            default:
                EngineObject.Destroy(platform.SceneObject);
                break;
        }

        host.StepFrames(2);

        Assert.True(ridingBefore);
        Assert.True(rider.IsAlive);
        Assert.True(rider.SceneObject.ActiveInHierarchy);
        Assert.Null(rider.Transform.Parent);
    }

    private List<float> SampleX(OrvPlatform platform, params float[] times) => Sample(platform, times, static t => t.Position.X);

    private float SampleYaw(OrvPlatform platform, float time) => Sample(platform, [time], static t => t.EulerAngles.Y)[0];

    /// <summary>
    /// Elapsed time carries over from one sample to the next, so the times must be in ascending
    /// order; an earlier one would be read without stepping.
    /// </summary>
    private List<float> Sample(OrvPlatform platform, float[] times, Func<Transform, float> read)
    {
        var seen = new List<float>();
        float elapsed = 0f;
        foreach (float time in times)
        {
            // The small margin keeps rounding in the summed frame times from adding an extra
            // frame.
            while (elapsed < time - 1e-4f)
            {
                host.StepFrame();
                elapsed += host.FrameSeconds;
            }

            seen.Add(read(platform.Transform));
        }

        return seen;
    }

    // A deck 3 m square with a carrying trigger above it, stopping at the given X positions.
    private static OrvPlatform Platform(int startIndex, params float[] stopsX)
    {
        var deck = new SceneObject("Platform");
        deck.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.4f, 3f);
        var zone = deck.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // Centre 1.2 and height 2 put the zone from 0.2, the top of the deck, up to 2.2.
        zone.Center = new Vector3(0f, 1.2f, 0f);
        zone.Size = new Vector3(3f, 2f, 3f);
        var platform = deck.AddComponent<OrvPlatform>();
        platform.defaultStayTime = Wait;
        platform.startIndex = startIndex;
        // Only the transform is set on each point, so the waits come from defaultStayTime.
        platform.points = [.. stopsX.Select(x => new vPlatformPoint { transform = Stop(x) })];
        return platform;
    }

    private static Transform Stop(float x)
    {
        var point = new SceneObject("Stop").Transform;
        point.Position = new Vector3(x, 0f, 0f);
        return point;
    }

    private static CapsuleCollider Rider(Vector3 position, string tag = "Player", bool withCharacter = true)
    {
        var rider = new SceneObject("Rider") { Tag = tag };
        rider.Transform.Position = position;
        var capsule = rider.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        // Keeps physics from tipping the capsule over while it rides.
        rider.AddComponent<RigidBody>().Constraints = RigidBodyConstraints.FreezeRotation;
        if (withCharacter)
        {
            rider.AddComponent<OrvCharacter>();
        }

        return capsule;
    }
}
