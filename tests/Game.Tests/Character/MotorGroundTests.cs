/*
 * Checks how the motor senses the ground below it: the distance it casts, when it counts as
 * grounded, the slope angle it reads and the physics material it picks. Several tests write the
 * motor's fields and call a single method without stepping the host, which isolates that method
 * from the rest of the update. The material and slope tests let the host run, because they depend
 * on elapsed time or on a real contact.
 */
using System.Numerics;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Physics;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class MotorGroundTests
{
    [Fact]
    public void ProjectOnGround_WithEmptyGroundHit_KeepsVelocityLevel()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        var velocity = new Vector3(0f, 0f, 4f);
        var projected = velocity;

        // A second of steps in which the ground casts found nothing.
        for (int step = 0; step < 60; step++)
        {
            // The hit is emptied before every call, so each projection works without a surface.
            // Repeating it 60 times would reveal an angle that drifts or builds up.
            motor.groundHit = default;
            projected = motor.ProjectOnGround(velocity);
        }

        Assert.Equal(0f, motor.GroundAngleFromDirection());
        Assert.Equal(0f, motor.groundAngle, 0.001f);
        Assert.Equal(velocity.Z, projected.Z, 0.001f);
        Assert.Equal(0f, projected.Y, 0.001f);
    }

    /// <summary>
    /// At or below the minimum the body is grounded, at or beyond the maximum it is not, and in
    /// between nothing changes. In the first row 0.3 satisfies both limits (0.5 and 0.1) and the
    /// minimum wins. In the second, 0.6 is past both, so the body leaves the ground. In the third,
    /// 0.3 lies between 0.1 and 0.5, so it stays airborne.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true, true)]
    [InlineData(0.6f, true, false)]
    [InlineData(0.3f, false, false)]
    public void CheckFloorDetected_GroundDistance_GroundsAtMinimumAndLeavesAtMaximum(float distance, bool wasGrounded, bool expected)
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane);
        motor.groundMinDistance = wasGrounded ? 0.5f : 0.1f;
        motor.groundMaxDistance = wasGrounded ? 0.1f : 0.5f;
        motor.isGrounded = wasGrounded;
        motor.groundDistance = distance;

        motor.CheckFloorDetected(motor.isGrounded);

        Assert.Equal(expected, motor.isGrounded);
    }

    [Fact]
    public void CheckGround_GroundedThenJumping_CastsTheShorterAirborneLength()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 2f, -25f), static motor => motor.useSphereCast = false);
        motor.isGrounded = true;

        motor.CheckGround();
        float grounded = motor.groundDistance;
        // Set again so that both calls start out grounded and only isJumping differs between them.
        motor.isGrounded = true;
        motor.isJumping = true;
        motor.CheckGround();

        Assert.Equal(2f, grounded, 0.02f);
        // The shorter cast does not reach the floor 2 m below, and groundDistance then holds the
        // cast length itself.
        Assert.Equal(motor.castLengthAirborne, motor.groundDistance);
    }

    /// <summary>
    /// The checks fall at about 1.1, 1.6 and 2.2 s. Input begins just after a swap, so at 1.6 s the
    /// idle material is still in place, and by 2.2 s the next swap has happened.
    /// </summary>
    [Fact]
    public void ControlMaterialPhysics_GroundedStillMovingAndAirborne_SwapsAtMostOncePerSecond()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        var capsule = motor._capsuleCollider!;
        host.StepSeconds(1.1f);
        bool idleWhenStill = ReferenceEquals(capsule.Material, motor.IdlePhysicsMaterial);

        motor.input = Vector3.UnitZ;
        host.StepSeconds(0.5f);
        bool swappedWithinTheSecond = !ReferenceEquals(capsule.Material, motor.IdlePhysicsMaterial);
        host.StepSeconds(0.6f);

        Assert.True(idleWhenStill);
        Assert.False(swappedWithinTheSecond);
        Assert.Same(motor.MovingPhysicsMaterial, capsule.Material);
    }

    [Fact]
    public void GroundAngle_OnTheGentleSlope_ReadsItsInclineAndUphillDirection()
    {
        using var host = new HeadlessHost();
        // Placed 0.3 m above the slope, so that the body drops onto it instead of starting inside
        // it.
        var motor = MotorRig.OnCourse(host, MotorTestCourse.OnSlope(MotorTestCourse.GentleSlopeLane, 4f) + new Vector3(0f, 0.3f, 0f));
        host.StepSeconds(0.5f);

        Assert.Equal(MotorTestCourse.GentleSlopeDegrees, motor.GroundAngle(), 0.5f);
        Assert.Equal(MotorTestCourse.GentleSlopeDegrees, motor.GroundAngleFromDirection(), 0.5f);
        // The cast must hit the course's box and not the body's own capsule.
        Assert.IsType<BoxCollider>(motor.groundHit.Collider);
    }
}
