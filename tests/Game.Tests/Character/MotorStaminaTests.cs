/*
 * Pins down the motor's stamina arithmetic: the sprint cost, the pause before recovery, the refill
 * and the clamp at zero. Some tests step the host, so the driver runs the motor in its physics
 * steps; others call the stamina methods directly, which isolates one calculation. The shared
 * collection keeps xUnit from running these tests in parallel with others in it.
 */
using System.Numerics;
using Content.Sandbox;
using Engine.Hosting;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class MotorStaminaTests
{
    [Fact]
    public void Sprint_OneSecondAtSixtySteps_SpendsThirtyStamina()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        motor.input = Vector3.UnitZ;
        motor.isSprinting = true;

        host.StepFrames(60);

        // A full bar is 200, so 60 steps cost 30 in total, half a point per step.
        Assert.Equal(170f, motor.currentStamina, 0.01f);
    }

    [Fact]
    public void SprintEnded_RecoveryWaitsAQuarterSecondThenRegainsPerStep()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        motor.input = Vector3.UnitZ;
        motor.isSprinting = true;
        host.StepSeconds(1f);
        motor.isSprinting = false;
        float spent = motor.currentStamina;

        // At sixty steps a second, 13 steps are about 0.217 s, still inside the delay, while the
        // 16 reached below are about 0.267 s, just past it.
        host.StepFrames(13);
        Assert.Equal(spent, motor.currentStamina);

        host.StepFrames(3);
        Assert.True(motor.currentStamina > spent);
        host.StepFrames(1);
        float before = motor.currentStamina;
        host.StepFrames(1);
        Assert.Equal(motor.staminaRecovery, motor.currentStamina - before, 0.001f);

        host.StepSeconds(1f);
        Assert.Equal(motor.maxStamina, motor.currentStamina);
    }

    [Fact]
    public void StaminaRecovery_FromEmpty_OvershootsByLessThanOneStepThenSettlesAtMax()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane);
        motor.currentStamina = 0f;
        motor.currentStaminaRecoveryDelay = 0f;

        // Each call adds 1.2: after 166 calls the value is 199.2, still under the maximum, so call
        // 167 adds a full step and reaches 200.4. The next call brings it back to 200.
        for (int i = 0; i < 167; i++)
        {
            motor.StaminaRecovery();
        }

        Assert.Equal(200.4f, motor.currentStamina, 0.01f);
        motor.StaminaRecovery();
        Assert.Equal(200f, motor.currentStamina);
    }

    [Fact]
    public void ReduceStamina_BelowZero_ClampsAndRaisesStaminaEndEachTime()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane);
        int ends = 0;
        motor.OnStaminaEnd.AddListener(() => ends++);

        // Runs 200 to 50, then below zero, then below zero again from an empty bar; the last two
        // each clamp and raise the event.
        motor.ReduceStamina(150f, false);
        motor.ReduceStamina(150f, false);
        motor.ReduceStamina(1f, false);

        Assert.Equal(0f, motor.currentStamina);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void ReduceStamina_DuringCustomAction_CostsNothing()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane);
        // No frame is stepped after this, because the driver's physics step rewrites customAction
        // from the animator's tags.
        motor.customAction = true;

        motor.ReduceStamina(motor.jumpStamina, false);
        motor.ReduceStamina(motor.sprintStamina, true);

        Assert.Equal(motor.maxStamina, motor.currentStamina);
    }
}
