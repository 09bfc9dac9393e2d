/*
 * Checks movement on the ground: speed on the flat, turning, stopping, climbing a gentle slope and
 * braking before a wall. The tests set the motor's world-space input and let the host step, and
 * the input stays in force until it is changed. Speeds are measured as the distance covered in one
 * second after a run-up, so they reflect real movement and not just a velocity field. The rotation
 * test is the exception, as it calls RotateToDirection directly without stepping.
 */
using System.Numerics;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Math;
using Engine.Testing;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class MotorLocomotionTests
{
    [Theory]
    [InlineData(true, false, 2f)]
    [InlineData(false, false, 4f)]
    [InlineData(false, true, 6f)]
    public void FlatGround_HeldForward_ReachesWalkRunOrSprintSpeed(bool walk, bool sprint, float expectedSpeed)
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        motor.alwaysWalkByDefault = walk;
        motor.isSprinting = sprint;
        motor.input = Vector3.UnitZ;
        // Two seconds of run-up bring the body to its final speed. The distance over the next
        // second then equals the speed in metres per second.
        host.StepSeconds(2f);

        var start = motor.Transform.Position;
        host.StepSeconds(1f);
        var travelled = motor.Transform.Position - start;

        Assert.Equal(expectedSpeed, travelled.Z, 0.05f);
        Assert.Equal(0f, travelled.X, 0.001f);
        Assert.True(motor.isGrounded);
    }

    [Fact]
    public void FlatGround_InputToTheSide_TurnsTheBodyAndMovesThatWay()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        motor.input = Vector3.UnitX;
        host.StepSeconds(2f);

        var start = motor.Transform.Position;
        host.StepSeconds(1f);

        // A heading of 90° points along positive X, so the body has turned to face the way it
        // moves. The 4 m covered match the running speed on a straight run.
        Assert.Equal(90f, motor.Transform.EulerAngles.Y, 1f);
        Assert.Equal(4f, motor.Transform.Position.X - start.X, 0.05f);
    }

    [Fact]
    public void FlatGround_InputReleased_BodyComesToRest()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        motor.input = Vector3.UnitZ;
        host.StepSeconds(1f);
        motor.input = Vector3.Zero;
        host.StepSeconds(2f);

        var resting = motor.Transform.Position;
        host.StepSeconds(0.5f);

        // The two positions are half a second apart, so even slow creeping after the stop would
        // show up.
        Assert.True(Vector3.Distance(resting, motor.Transform.Position) < 0.01f);
    }

    [Fact]
    public void GentleSlope_HeldForward_WalksUpToTheTop()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.GentleSlopeLane);
        motor.input = Vector3.UnitZ;

        bool reachedTop = host.StepUntil(() => motor.Transform.Position.Y > 3.9f, 5f);

        Assert.True(reachedTop, $"stopped at {motor.Transform.Position}");
        // The incline must count as walkable, because a sliding body would not be climbing under
        // its own input.
        Assert.False(motor.isSliding);
    }

    [Fact]
    public void Wall_RunInto_BodyBrakesAndStopsBeforeTouchingIt()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.WallLane);
        motor.input = Vector3.UnitZ;
        host.StepSeconds(3f);

        var stopped = motor.Transform.Position;
        host.StepSeconds(1f);

        Assert.True(Vector3.Distance(stopped, motor.Transform.Position) < 0.01f);
        // Position is the middle of the body, so the radius is added to get its front. That front
        // must end within 1 m of the wall and not pass its face.
        Assert.InRange(stopped.Z + motor.colliderRadiusDefault, MotorTestCourse.WallFace - 1f, MotorTestCourse.WallFace);
        // Shows that the motor itself held the movement back, and that the stop is not merely the
        // collider pressing on the wall.
        Assert.True(motor.stopMoveWeight > 0.5f);
    }

    [Fact]
    public void Rotation_TargetBehindToTheRight_TurnsTheShortWay()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        motor.freeSpeed.rotationSpeed = 60f;

        // 190° to the right is 170° to the left: with a full turn per step (60 × 1/60) the body faces it at once.
        motor.RotateToDirection(Vector3.UnitZ.RotatedBy(QuaternionX.AngleAxis(190f, VectorX.Up)));

        // With a full turn the result is the same in either direction, so this only sets up the
        // starting angle. The direction is tested by the half turn below.
        Assert.Equal(190f, motor.Transform.EulerAngles.Y, 0.01f);
        motor.freeSpeed.rotationSpeed = 30f;
        motor.RotateToDirection(Vector3.UnitX);
        // From 190° to 90° the short way is 100° to the left, and half of that ends at 140°. The
        // long way round would have ended at 320°.
        Assert.Equal(190f - (100f * 0.5f), motor.Transform.EulerAngles.Y, 0.01f);
    }
}
