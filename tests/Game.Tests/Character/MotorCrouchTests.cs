/*
 * Drives a character body through crouching, both by toggle and through a zone that crouches it
 * automatically, and checks the capsule size, the crouch flags and where a low beam stops the
 * body. Each test opens its own headless host, has MotorRig place a started motor on a lane, sets
 * input or calls Crouch, and steps the host before it reads the state. CapsuleTop reduces the
 * collider's centre and height to the one number that the size checks compare.
 */
using System.Numerics;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Testing;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class MotorCrouchTests
{
    [Fact]
    public void Crouch_OnFlatGround_LowersTheCapsuleTopToTwoThirdsAndStandingRaisesItAgain()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        host.StepSeconds(1f);
        float standing = CapsuleTop(motor);

        motor.Crouch();
        host.StepSeconds(1f);
        float crouched = CapsuleTop(motor);
        motor.Crouch();
        host.StepSeconds(1f);

        Assert.Equal(motor.capsuleHeight, standing, 0.01f);
        // Crouching divides the height by one plus the reduction. With a reduction of 0.5, a
        // height of 1.8 gives 1.8 / 1.5 = 1.2, which is two thirds.
        Assert.Equal(motor.capsuleHeight / (1f + motor.capsuleHeightReductionCrouched), crouched, 0.01f);
        Assert.False(motor.isCrouching);
        Assert.Equal(motor.capsuleHeight, CapsuleTop(motor), 0.01f);
    }

    [Fact]
    public void Crouch_ToggledUnderTheLowBeam_KeepsCrouchingUntilClearOfIt()
    {
        using var host = new HeadlessHost();
        var underBeam = new Vector3(0f, 0f, MotorTestCourse.CrouchZoneEnd + 2f);
        // The crouch flag is set before the frame that starts the motor, so the body is already
        // low when it first meets the beam above it.
        var motor = MotorRig.AtLane(host, MotorTestCourse.CeilingLane, underBeam, static motor => motor.isCrouching = true);
        host.StepSeconds(0.5f);

        motor.Crouch();
        host.StepFrame();
        Assert.True(motor.isCrouching);
        // Crouch was called to stand up, but the flag stays set because CanExitCrouch finds no
        // headroom here.
        Assert.False(motor.CanExitCrouch());

        motor.input = Vector3.UnitZ;
        host.StepUntil(() => motor.Transform.Position.Z > MotorTestCourse.BeamEnd + 1f, 5f);
        motor.input = Vector3.Zero;
        motor.Crouch();
        host.StepFrame();

        Assert.False(motor.isCrouching);
    }

    [Fact]
    public void AutoCrouchZone_WalkedThrough_CrouchesInsideKeepsItUnderTheBeamAndStandsBeyond()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.CeilingLane);
        motor.input = Vector3.UnitZ;

        host.StepUntil(() => motor.Transform.Position.Z > MotorTestCourse.CrouchZoneStart + 1.5f, 3f);
        // The flags are copied while the body is inside the zone, since they have changed by the
        // time the asserts run.
        bool crouchedInZone = motor.isCrouching && motor.autoCrouch && motor.inCrouchArea;
        host.StepUntil(() => motor.Transform.Position.Z > MotorTestCourse.CrouchZoneEnd + 1.5f, 5f);
        // Past the zone the beam alone keeps the body down, so it still crouches although
        // inCrouchArea is already false.
        bool crouchedUnderBeamOutsideZone = motor.isCrouching && !motor.inCrouchArea;
        bool passedTheBeam = host.StepUntil(() => motor.Transform.Position.Z > MotorTestCourse.BeamEnd + 1f, 5f);
        // One more frame lets the motor notice the free headroom and stand up by itself, with no
        // call to Crouch.
        host.StepFrame();

        Assert.True(crouchedInZone);
        Assert.True(crouchedUnderBeamOutsideZone);
        Assert.True(passedTheBeam, $"stuck at {motor.Transform.Position}");
        Assert.False(motor.isCrouching);
        Assert.False(motor.autoCrouch);
    }

    [Fact]
    public void LowBeam_ApproachedStandingFromTheFarSide_StopsTheBodyAtItsEnd()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.CeilingLane, new Vector3(0f, 0f, MotorTestCourse.BeamEnd + 3f));
        motor.input = -Vector3.UnitZ;

        host.StepSeconds(3f);

        Assert.False(motor.isCrouching);
        // The body comes from beyond the beam and walks toward lower Z, so a value below BeamEnd
        // would mean that it got underneath while standing.
        Assert.InRange(motor.Transform.Position.Z, MotorTestCourse.BeamEnd, MotorTestCourse.BeamEnd + 1f);
    }

    private static float CapsuleTop(MotorTestDriver motor)
    {
        var capsule = motor._capsuleCollider!;
        return capsule.Center.Y + (capsule.Height / 2f);
    }
}
