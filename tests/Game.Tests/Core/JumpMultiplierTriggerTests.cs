/*
 * Drops or places a spawned player in a trigger box that carries vJumpMultiplierTrigger and
 * records the highest point it reaches afterwards. Both tests spawn the player, build the zone and
 * let half a second pass before they teleport the body, so the measurement starts from a settled
 * state. Falling in has to throw the player up, while being at ground level has to leave the
 * height and jumpMultiplier alone.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Game.Core;
using Game.Tests.Character;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class JumpMultiplierTriggerTests
{
    private static readonly Vector3 ZoneFoot = new(5f, 0f, 0f);

    [Fact]
    public void PlayerFallingIntoTheZone_IsLaunchedFarHigherThanItFell()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        Zone();
        host.StepSeconds(0.5f);

        body.Transform.Position = ZoneFoot + new Vector3(0f, 2f, 0f);
        float highest = HighestPointOver(host, body.Transform, seconds: 2f);

        // The drop starts 2 m above the ground, so a peak over 4 m cannot come from the drop
        // itself.
        Assert.True(highest > 4f, $"highest point {highest:0.00} m");
    }

    [Fact]
    public void PlayerWalkingOnTheGroundThroughTheZone_IsNotAffected()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        Zone();
        host.StepSeconds(0.5f);

        body.Transform.Position = ZoneFoot + new Vector3(0f, 0.02f, 0f);
        float highest = HighestPointOver(host, body.Transform, seconds: 1.5f);

        Assert.True(highest < 0.3f, $"highest point {highest:0.00} m");
        Assert.Equal(1f, body.jumpMultiplier);
    }

    private static void Zone()
    {
        var zone = new SceneObject("Bounce Zone").AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(2f, 1f, 2f);
        // The box is 1 m high and positioned by its centre, so lifting it by 0.5 rests its
        // underside on the ground.
        zone.Transform.Position = ZoneFoot + new Vector3(0f, 0.5f, 0f);
        zone.SceneObject.AddComponent<vJumpMultiplierTrigger>();
    }

    private static float HighestPointOver(HeadlessHost host, Transform body, float seconds)
    {
        float highest = float.MinValue;
        for (float elapsed = 0f; elapsed < seconds; elapsed += host.FrameSeconds)
        {
            host.StepFrame();
            highest = MathF.Max(highest, body.Position.Y);
        }

        return highest;
    }
}
