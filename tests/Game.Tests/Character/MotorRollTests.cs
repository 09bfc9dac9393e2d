/*
 * Checks the roll: how far it carries the body, what it costs, how it shrinks the capsule and when
 * the next one may begin. Distance comes from the animation, so the first test adds up the
 * animator's movement after each physics step and compares the total with the real travel. Each
 * test lets the body settle for half a second before it calls Roll. The later checks depend on
 * timing, because they read the state in the middle of the roll.
 */
using System.Numerics;
using Content.Sandbox;
using Engine.Hosting;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class MotorRollTests
{
    /// <summary>
    /// A rollSpeed of zero does not stop the roll but leaves the animation's movement unscaled,
    /// hence the factor 1. A value of 2 doubles the distance.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 2f)]
    public void Roll_OnFlatGround_MovesByTheRollAnimationsRootMotionTimesItsSpeed(float rollSpeed, float factor)
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        motor.rollSpeed = rollSpeed;
        host.StepSeconds(0.5f);
        var rootMotion = Vector3.Zero;
        bool rolled = false;
        motor.afterPhysicsStep = body =>
        {
            // Remembers that a roll took place at some point, since isRolling is false again when
            // the asserts run.
            rolled |= body.isRolling;
            rootMotion += body.animator!.DeltaPosition;
        };
        var start = motor.Transform.Position;

        motor.Roll();
        // Long enough for the whole roll to finish, so the travel is complete.
        host.StepSeconds(1.5f);

        var travelled = motor.Transform.Position - start;
        Assert.True(rolled);
        Assert.False(motor.isRolling);
        Assert.InRange(rootMotion.Z, 0.8f * MotorTestAnimator.RollDistance, MotorTestAnimator.RollDistance);
        Assert.Equal(rootMotion.Z * factor, travelled.Z, 0.05f);
        Assert.Equal(0f, travelled.X, 0.01f);
    }

    [Fact]
    public void Roll_Started_SpendsRollStaminaAndShrinksTheCapsule()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        host.StepSeconds(0.5f);

        motor.Roll();
        host.StepSeconds(0.5f);

        Assert.True(motor.isRolling);
        // An exact match, so stamina has not begun to recover half a second into the roll.
        Assert.Equal(motor.maxStamina - motor.rollStamina, motor.currentStamina);
        Assert.Equal(motor.capsuleHeight / 1.5f, CapsuleTop(motor), 0.05f);
    }

    [Fact]
    public void Roll_PastTimeToRollAgain_AllowsANewRoll()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        host.StepSeconds(0.5f);

        motor.Roll();
        host.StepSeconds(0.5f);
        bool earlyAgain = motor.canRollAgain;
        // The permission must appear between 0.5 and 0.9 s after the start.
        host.StepSeconds(0.4f);

        Assert.False(earlyAgain);
        Assert.True(motor.canRollAgain);
    }

    private static float CapsuleTop(MotorTestDriver motor)
    {
        var capsule = motor._capsuleCollider!;
        return capsule.Center.Y + (capsule.Height / 2f);
    }
}
