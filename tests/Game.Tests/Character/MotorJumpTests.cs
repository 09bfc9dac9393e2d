/*
 * Checks the jump from the call to the landing: the standing delay, the held rising speed,
 * steering in the air, and how long a jump multiplier lasts. Most tests let the body settle first,
 * then call Jump and step the host. Where a value exists only during the jump, an afterPhysicsStep
 * callback records it after every physics step and the asserts read it at the end. The multiplier
 * tests rely on the motor's state at the moment of the call, because a grounded body that is not
 * jumping drops a timed multiplier at once.
 */
using System.Numerics;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Testing;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class MotorJumpTests
{
    private const float Gravity = 9.81f;

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void StandingJump_HoldsJumpHeightSpeedForTheJumpTimerThenFalls(float multiplier)
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        host.StepSeconds(0.5f);
        // Called without a reset time, so the multiplier is still in force when the standing delay
        // is over.
        motor.SetJumpMultiplier(multiplier);
        float ground = motor.Transform.Position.Y;
        float peak = ground;
        int jumpingSteps = 0;
        var risingSpeeds = new List<float>();
        motor.afterPhysicsStep = body =>
        {
            peak = MathF.Max(peak, body.Transform.Position.Y);
            if (body.isJumping)
            {
                jumpingSteps++;
                risingSpeeds.Add(body.GetRigidBody()!.Velocity.Y);
            }
        };

        motor.Jump();
        host.StepSeconds(2f);

        // The motor uses jumpHeight as an upward speed, not as a height, and the multiplier scales
        // that speed.
        float held = motor.jumpHeight * multiplier;
        Assert.All(risingSpeeds, speed => Assert.Equal(held, speed, 0.001f));
        // At 60 steps a second, 17 to 18 steps are about 0.3 s of jumping.
        Assert.InRange(jumpingSteps, 17, 18);
        // The upper bound is the rise at constant speed plus the free flight that follows. A held
        // speed of 4 for 0.3 s gives 1.2 m, plus 16 / 19.62 = 0.82 m, so about 2 m. The lower
        // bound takes just the held part, less 5 percent.
        Assert.InRange(peak - ground, 0.95f * held * motor.jumpTimer, (held * motor.jumpTimer) + (held * held / (2f * Gravity)));
        Assert.True(motor.isGrounded);
        Assert.Equal(ground, motor.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void StandingJump_WaitsTheStandingDelayBeforeRising()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        host.StepSeconds(0.5f);

        motor.Jump();
        // The two checks bracket the delay: at 0.2 s the jump is still pending, and by 0.3 s the
        // body is rising.
        host.StepSeconds(0.2f);
        Assert.True(motor.inJumpStarted);
        Assert.False(motor.isJumping);
        host.StepSeconds(0.1f);

        Assert.True(motor.isJumping);
        Assert.False(motor.inJumpStarted);
    }

    [Fact]
    public void AirControl_InputForwardInTheAir_HorizontalSpeedEasesTowardAirSpeed()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        motor.input = Vector3.UnitZ;
        host.StepSeconds(1f);
        float groundSpeed = motor.GetRigidBody()!.Velocity.Z;
        float airborneSpeed = 0f;
        motor.afterPhysicsStep = body =>
        {
            if (!body.isGrounded)
            {
                // Overwritten on each airborne step, so what remains is the speed just before the
                // landing, when the easing has had the longest time to work.
                airborneSpeed = body.GetRigidBody()!.Velocity.Z;
            }
        };

        motor.Jump();
        host.StepSeconds(1f);

        Assert.Equal(4f, groundSpeed, 0.05f);
        Assert.InRange(airborneSpeed, 4.8f, motor.airSpeed);
    }

    [Fact]
    public void AirControl_InputSidewaysInTheAir_SteersTheJumpSideways()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        host.StepSeconds(0.5f);
        motor.Jump();
        // Input stays at zero until the body has left the ground, so any sideways movement can
        // only come from steering in the air.
        Assert.True(host.StepUntil(() => !motor.isGrounded, 1f));
        float startX = motor.Transform.Position.X;

        motor.input = Vector3.UnitX;
        host.StepUntil(() => motor.isGrounded, 2f);

        Assert.True(motor.Transform.Position.X - startX > 0.5f, $"moved to {motor.Transform.Position}");
    }

    [Fact]
    public void SetJumpMultiplier_BeforeStandingJumpThatLands_LastsUntilTheJumpStarts()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 1.5f, -25f));
        // The body must be close to the floor but still falling, so that it lands while the
        // standing delay is running.
        host.StepUntil(() => !motor.isGrounded && motor.Transform.Position.Y < 0.8f, 2f);
        bool landedBeforeJumping = false;
        float takeOffSpeed = 0f;
        motor.afterPhysicsStep = body =>
        {
            // Proves that the body really touched down before the jump began, which is the case
            // where the multiplier could be lost.
            landedBeforeJumping |= body.isGrounded && body.inJumpStarted;
            // The zero check keeps the speed of the first jumping step only.
            if (body.isJumping && takeOffSpeed == 0f)
            {
                takeOffSpeed = body.GetRigidBody()!.Velocity.Y;
            }
        };

        // What a bounce zone does to a player falling into it.
        motor.SetJumpMultiplier(5f, 0.5f);
        motor.isJumping = false;
        motor.verticalVelocity = 0f;
        motor.heightReached = motor.Transform.Position.Y;
        motor.isGrounded = true;
        motor.Jump(consumeStamina: false);
        host.StepSeconds(0.5f);

        Assert.True(landedBeforeJumping);
        Assert.Equal(motor.jumpHeight * 5f, takeOffSpeed, 0.001f);
    }

    [Fact]
    public void SetJumpMultiplier_OnGroundedBodyNotJumping_ResetsAtOnce()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane);

        // A reset time of 5 s is asked for, yet both values are back at their defaults right after
        // the call, without a step.
        motor.SetJumpMultiplier(2f, 5f);

        Assert.Equal(1f, motor.jumpMultiplier);
        Assert.Equal(0f, motor.timeToResetJumpMultiplier);
    }

    [Fact]
    public void SetJumpMultiplier_WhileResetRuns_ChangesValuesWithoutASecondReset()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane);
        // Jumping with a large counter keeps the body in its jump for the whole test, so only the
        // timed reset can change the multiplier.
        motor.isJumping = true;
        motor.jumpCounter = 10f;
        motor.SetJumpMultiplier(2f, 1f);
        host.StepFrames(6);

        // The second call replaces the value and sets the countdown back to 1 s. After 30 frames
        // half of it is left, and after 63 frames, or 1.05 s, it has run out.
        motor.SetJumpMultiplier(3f, 1f);
        host.StepFrames(30);
        Assert.Equal(3f, motor.jumpMultiplier);

        // One reset routine counts down: had a second one started, 0.5 s more would already have used it up.
        host.StepFrames(33);
        Assert.Equal(1f, motor.jumpMultiplier);
        Assert.Equal(0f, motor.timeToResetJumpMultiplier);
    }
}
