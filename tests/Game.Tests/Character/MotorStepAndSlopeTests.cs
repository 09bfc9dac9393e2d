/*
 * Checks how the motor meets uneven ground: steps it can or cannot climb, slopes that do or do not
 * make it slide, and the snap that holds it to the floor. Each body is placed on a lane of the
 * shared test course, and the movement tests let the host step before reading its position. The
 * last test calls the snap calculation directly with a made-up gap, so no physics step interferes.
 */
using System.Numerics;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Testing;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class MotorStepAndSlopeTests
{
    [Fact]
    public void LowStep_RunInto_BodyClimbsOntoIt()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.LowStepLane);
        motor.input = Vector3.UnitZ;

        // Being 1.5 units past the front edge puts the body on the step rather than against it;
        // the wait gives up after 4 seconds.
        bool onStep = host.StepUntil(() => motor.Transform.Position.Z > MotorTestCourse.FeatureStart + 1.5f, 4f);

        Assert.True(onStep, $"stopped at {motor.Transform.Position}");
        Assert.Equal(MotorTestCourse.LowStepHeight, motor.Transform.Position.Y, 0.03f);
        Assert.True(motor.isGrounded);
    }

    [Fact]
    public void HighStep_RunInto_BodyStopsInFrontOfIt()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.HighStepLane);
        motor.input = Vector3.UnitZ;

        host.StepSeconds(4f);

        Assert.True(motor.Transform.Position.Z < MotorTestCourse.FeatureStart, $"reached {motor.Transform.Position}");
        Assert.Equal(0f, motor.Transform.Position.Y, 0.03f);
        // The position checks would also pass for a body that never set off, so the stop weight
        // must have risen to 1 too.
        Assert.Equal(1f, motor.stopMoveWeight, 0.01f);
    }

    [Fact]
    public void SteepSlope_StandingOnIt_SlidesDownToTheFoot()
    {
        using var host = new HeadlessHost();
        var start = MotorTestCourse.OnSlope(MotorTestCourse.SteepSlopeLane, 4f) + new Vector3(0f, 0.3f, 0f);
        // The flag makes the driver call SlideOnSteepSlope before the base slide step.
        var motor = MotorRig.OnCourse(host, start, static motor => motor.checkSteepSlopes = true);

        // Sliding is caught while the body is still on the slope, as it may have ended by the time
        // the foot is reached.
        bool slid = host.StepUntil(() => motor.isSliding, 0.5f);
        host.StepSeconds(1.5f);

        Assert.True(slid);
        Assert.True(motor.Transform.Position.Y < 0.6f, $"still at {motor.Transform.Position}");
        Assert.True(motor.Transform.Position.Z < start.Z - 1.5f);
    }

    [Fact]
    public void GentleSlope_StandingOnIt_DoesNotSlide()
    {
        using var host = new HeadlessHost();
        var start = MotorTestCourse.OnSlope(MotorTestCourse.GentleSlopeLane, 4f) + new Vector3(0f, 0.3f, 0f);
        var motor = MotorRig.OnCourse(host, start, static motor => motor.checkSteepSlopes = true);
        // The body starts 0.3 above the slope; this half second absorbs the drop so that it does
        // not count as sliding.
        host.StepSeconds(0.5f);
        var settled = motor.Transform.Position;

        host.StepSeconds(1.5f);

        Assert.False(motor.isSliding);
        Assert.True(Vector3.Distance(settled, motor.Transform.Position) < 0.05f, $"moved from {settled} to {motor.Transform.Position}");
    }

    /// <summary>
    /// The snap is the gap times 15, limited to between -15 and 5. A gap of -0.1 gives -1.5, -2
    /// would give -30 but stops at -15, and 0.5 would give 7.5 but stops at 5.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, -1.5f)]
    [InlineData(-2f, -15f)]
    [InlineData(0.5f, 5f)]
    public void ApplyGroundMargin_GapToTheGround_SnapsBySnapFactorWithinTheCaps(float gap, float expectedSnap)
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        float originHeight = motor.Transform.InverseTransformPoint(motor.rayOrigin).Y;
        // Choosing the distance this way makes the ray origin's local height minus snapDistance
        // equal the wanted gap; a negative gap means the ground lies further down than that
        // height.
        motor.snapDistance = originHeight - gap;
        var velocity = Vector3.Zero;

        motor.ApplyGroundMargin(ref velocity);

        Assert.Equal(expectedSnap, velocity.Y, 0.001f);
    }
}
