/*
 * Measures what the player's follow camera sees, on a headless host with a spawned player rig. The
 * theory runs through presets, shoulders and screen shapes and projects the corners of the body's
 * bounds into the view; the other test puts a foliage trigger where the lens rests and drops a
 * ball through it. Both give the rig time to settle before they read the camera, since a reading
 * taken on the way would judge a passing position.
 */
using System.Numerics;
using Content.Player;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Game.Character;
using Game.Tests.Character;

namespace Game.Tests.Content;

/// <summary>
/// The game's own follow camera: the whole player in view in each preset, on either shoulder, from the widest screen
/// to 4:3; scenery that blocks the lens without blocking bodies.
/// </summary>
[Collection("Engine")]
public sealed class PlayerCameraRigTests
{
    // A sliver of the view's edge the body keeps clear of, as a share of the view.
    private const float Margin = 0.01f;

    /// <summary>
    /// Three presets, two shoulders and three aspects give 18 cases. The sign of the shoulder
    /// selects the side: 1 passes false to SwitchRight and -1 passes true.
    /// </summary>
    public static TheoryData<string, float, float> Framings()
    {
        var cases = new TheoryData<string, float, float>();
        foreach (string preset in new[] { "Default", "Crouch", "Strafing" })
        {
            foreach (float shoulder in new[] { 1f, -1f })
            {
                cases.Add(preset, shoulder, 21f / 9f);
                cases.Add(preset, shoulder, 16f / 9f);
                cases.Add(preset, shoulder, 4f / 3f);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Framings))]
    public void Player_InEachPresetAndShoulder_StaysWhollyInView(string preset, float shoulder, float aspect)
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        host.StepSeconds(0.5f);
        var camera = vThirdPersonCamera.Instance!;
        var lens = camera.targetCamera!;
        // The aspect decides how far the view reaches sideways: at the same vertical angle, 4:3
        // shows less width than 21:9.
        lens.Aspect = aspect;
        Enter(body, preset);
        camera.SwitchRight(shoulder < 0f);
        host.StepSeconds(3f);

        // Enter makes no call for Default, and this check catches a preset that was not taken up,
        // which could otherwise pass with the wrong framing.
        Assert.Equal(preset, camera.currentStateName);
        AssertInView(lens, body.GetComponent<FigureRenderer>()!.Bounds, $"{preset}, shoulder {shoulder}, aspect {aspect:0.00}");
    }

    [Fact]
    public void Canopy_WhereTheLensRests_PullsItInWhileABallFallsThrough()
    {
        using var host = new HeadlessHost();
        PlayerRig.Spawn();
        host.StepSeconds(1f);
        var camera = vThirdPersonCamera.Instance!;
        // The resting distance and lens position are read before the canopy exists, as the
        // reference for how far it pulls the lens in.
        float resting = camera.distance;
        var lens = camera.Transform.Position;

        var canopy = new SceneObject("Canopy", typeof(SphereCollider)) { Layer = PlayerCameraRig.FoliageLayer, IsStatic = true };
        canopy.Transform.Position = lens;
        // As a trigger the sphere lets bodies through, while its foliage layer still makes it
        // count for the camera.
        canopy.GetComponent<SphereCollider>()!.IsTrigger = true;
        // The ball starts 1 m above the lens and must end more than 0.5 m below it, so it has to
        // fall through the canopy's centre.
        var ball = PhysicsScene.Ball("Ball", lens + new Vector3(0f, 1f, 0f), radius: 0.1f);
        host.StepSeconds(1f);

        Assert.True(camera.distance < resting - 0.4f, $"the lens stayed {camera.distance} m out in the canopy (resting {resting} m)");
        Assert.True(ball.Position.Y < lens.Y - 0.5f, $"the ball stopped at {ball.Position.Y} m");
    }

    private static void Enter(OrvThirdPersonController body, string preset)
    {
        if (preset == "Crouch")
        {
            body.Crouch();
        }
        else if (preset == "Strafing")
        {
            body.Strafe();
        }
    }

    private static void AssertInView(Camera lens, Engine.Math.Bounds bounds, string framing)
    {
        // The three bits of corner choose minimum or maximum for X, Y and Z: 5 is binary 101 and
        // gives Max.X, Min.Y and Max.Z.
        for (int corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            // X and Y run from 0 to 1 across the view and Z is the depth. The depth needs its own
            // check, because a point behind the lens can still project to X and Y within range.
            var viewport = lens.WorldToViewportPoint(point);
            Assert.True(
                viewport.Z > lens.NearClipPlane && viewport.X >= Margin && viewport.X <= 1f - Margin && viewport.Y >= Margin && viewport.Y <= 1f - Margin,
                $"{framing}: the body's corner {point} is at {viewport} in the view");
        }
    }
}
