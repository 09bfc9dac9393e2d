/*
 * Calls the motor's ceiling detection directly with a chosen velocity, after letting the body
 * settle in front of a low ledge. What counts is the contact flag and whether the forward speed
 * was taken away.
 */
using System.Numerics;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Game.Character;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class MotorCeilingTests
{
    // A ledge whose underside is between the top sphere's centre (1.425 m) and the top of a standing capsule (1.8 m).
    private const float LedgeBottom = 1.6f;

    /// <summary>
    /// At 1 m/s the ledge stops the forward motion. At half the minimum cast speed no contact is
    /// reported and the velocity comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f * OrvThirdPersonMotor.MinCeilingCastSpeed, false)]
    public void CeilingDetection_TowardALedgeAtHeadHeight_RedirectsOnlyAboveTheMinimumSpeed(float speed, bool expectContact)
    {
        using var host = new HeadlessHost();
        var motor = StandingBeforeLedge(host);
        var velocity = new Vector3(0f, 0f, speed);

        motor.CeilingDetection(ref velocity);

        Assert.Equal(expectContact, motor.hasCeilingContact);
        Assert.Equal(expectContact ? 0f : speed, velocity.Z);
    }

    [Fact]
    public void CeilingDetection_Off_LeavesAnEarlierContactForever()
    {
        using var host = new HeadlessHost();
        var motor = StandingBeforeLedge(host);
        var velocity = Vector3.UnitZ;
        motor.CeilingDetection(ref velocity);
        // Switching detection off also stops the flag from being cleared, so the last contact
        // remains however long the motor runs.
        motor.useCeilingDetection = false;

        host.StepSeconds(1f);
        motor.CeilingDetection(ref velocity);

        Assert.True(motor.hasCeilingContact);
    }

    private static MotorTestDriver StandingBeforeLedge(HeadlessHost host)
    {
        Block(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        // The block is 1 m high and centred at 1.6 + 0.5 = 2.1, which puts its underside at 1.6.
        // Its near face is at z 0.5, just ahead of the body at the origin.
        Block(new Vector3(0f, LedgeBottom + 0.5f, 1f), new Vector3(3f, 1f, 1f));
        var motor = MotorTestBody.Place<MotorTestDriver>(Vector3.Zero);
        host.StepSeconds(0.5f);
        return motor;
    }

    private static void Block(Vector3 center, Vector3 size)
    {
        var block = new SceneObject("Block", typeof(BoxCollider));
        block.Transform.Position = center;
        block.Transform.LocalScale = size;
    }
}
