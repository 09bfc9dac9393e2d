/*
 * Checks how the motor is set up, switched off and queried: the physics step it chooses, the
 * components it needs, the values it fills at start and a few computed properties. Most tests take
 * a started motor from MotorRig, while those about creation build the scene object themselves, so
 * that they can act before the motor starts. Time.FixedDeltaTime is global to the process, so
 * these tests must not overlap with others that step physics. The common "Engine" collection
 * ensures that, as xUnit does not run classes of one collection in parallel.
 */
using System.Numerics;
using Content.Sandbox;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Engine.Timing;
using Game.Character;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class MotorSetupTests
{
    [Theory]
    [InlineData(OrvThirdPersonMotor.CustomFixedTimeStep.FPS30, 1f / 30f)]
    [InlineData(OrvThirdPersonMotor.CustomFixedTimeStep.FPS90, 1f / 90f)]
    [InlineData(OrvThirdPersonMotor.CustomFixedTimeStep.FPS144, 1f / 144f)]
    [InlineData(OrvThirdPersonMotor.CustomFixedTimeStep.Default, 0.02f)]
    public void Created_SetsTheGlobalPhysicsStepFromCustomFixedTimeStep(OrvThirdPersonMotor.CustomFixedTimeStep setting, float expectedStep)
    {
        using var host = new HeadlessHost();
        // Gives every row the same known start, so the three FPS rows only pass if the motor
        // really changes the step.
        Time.FixedDeltaTime = 0.02f;
        var body = new SceneObject("Player");
        // The object stays inactive until the setting is in place, because the motor applies it
        // when it wakes. Activating it earlier would apply the old value.
        body.SetActive(false);
        var motor = body.AddComponent<OrvThirdPersonMotor>();
        motor.customFixedTimeStep = setting;

        body.SetActive(true);

        Assert.Equal(expectedStep, Time.FixedDeltaTime);
    }

    /// <summary>
    /// The step length belongs to the whole engine, so a second motor set to FPS90 also changes how
    /// often the first one is stepped. One step either way is accepted, since a second need not
    /// begin exactly on a step.
    /// </summary>
    [Fact]
    public void Created_AtNinetySteps_BodyIsSteppedNinetyTimesASecond()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane);
        var created = new SceneObject("Second Body");
        created.SetActive(false);
        created.AddComponent<OrvThirdPersonMotor>().customFixedTimeStep = OrvThirdPersonMotor.CustomFixedTimeStep.FPS90;
        created.SetActive(true);
        int before = motor.physicsSteps;

        host.StepSeconds(1f);

        Assert.Equal(90, motor.physicsSteps - before, 1f);
    }

    /// <summary>
    /// Leaves out one required component per row. The motor must answer with a single warning that
    /// names both itself and the missing type, then disable itself before its first physics step
    /// and log no error.
    /// </summary>
    [Theory]
    [InlineData(nameof(RigidBody))]
    [InlineData(nameof(CapsuleCollider))]
    [InlineData(nameof(Animator))]
    public void Init_WithoutRigidBodyCapsuleOrAnimator_LogsAndDisablesTheMotor(string missing)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var body = new SceneObject("Player");
        body.Transform.Position = new Vector3(0f, 1f, 0f);
        if (missing != nameof(RigidBody))
        {
            body.AddComponent<RigidBody>().Constraints = RigidBodyConstraints.FreezeRotation;
        }

        if (missing != nameof(CapsuleCollider))
        {
            body.AddComponent<CapsuleCollider>();
        }

        if (missing != nameof(Animator))
        {
            body.AddComponent<Animator>().Controller = MotorTestAnimator.Build();
        }

        var motor = body.AddComponent<MotorTestDriver>();

        host.StepSeconds(0.5f);

        var warning = Assert.Single(log.TextsAt(LogLevel.Warning), text => text.Contains(nameof(OrvThirdPersonMotor), StringComparison.Ordinal));
        Assert.Contains(missing, warning, StringComparison.Ordinal);
        Assert.False(motor.Enabled);
        Assert.Equal(0, motor.physicsSteps);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void UpdateMotor_OnDisabledMotor_DoesNothing()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane);
        motor.Enabled = false;
        // Sprinting is what would use up stamina, so full stamina after the call shows that the
        // update returned early.
        motor.isSprinting = true;

        motor.UpdateMotor();

        Assert.Equal(motor.maxStamina, motor.currentStamina);
    }

    [Fact]
    public void Init_NewMotor_RaisesOnGroundedOnceAndFillsStaminaAndHealth()
    {
        using var host = new HeadlessHost();
        int grounded = 0;
        MotorTestCourse.Build();
        // Placed directly and not through MotorRig, because MotorRig already runs the starting
        // frame, and the listener and the spoiled stamina must be there before it.
        var motor = MotorTestBody.Place<MotorTestDriver>(Vector3.Zero);
        motor.OnGrounded.AddListener(() => grounded++);
        // A value that is clearly wrong, so full stamina afterwards can only come from the start
        // itself.
        motor.currentStamina = 3f;

        host.StepFrame();
        // Assigns the value that the motor already has after landing, which must not raise the
        // event a second time.
        motor.isGrounded = true;

        Assert.Equal(1, grounded);
        Assert.Equal(motor.maxStamina, motor.currentStamina);
        Assert.Equal(motor.maxHealth, motor.currentHealth);
        Assert.Equal(Animator.Hash("Locomotion"), motor.animator!.GetCurrentStateInfo(0).ShortNameHash);
        Assert.Equal(AnimatorUpdateMode.Physics, motor.animator.UpdateMode);
    }

    [Fact]
    public void Disabled_CapsuleReturnsToItsFullSize()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, configure: static motor => motor.isCrouching = true);
        host.StepSeconds(1f);

        motor.Enabled = false;

        var capsule = motor._capsuleCollider!;
        // Read straight after disabling, with no step in between, so the reset happens as part of
        // switching off. The centre lies at half the height, which puts the bottom of the capsule
        // at the body's origin.
        Assert.Equal((motor.capsuleHeight, motor.capsuleHeight / 2f, motor.capsuleThickness / 2f), (capsule.Height, capsule.Center.Y, capsule.Radius));
    }

    /// <summary>
    /// The motor takes its defaults when it starts, after configure has run, so the reset returns
    /// to 5 and not to the later 9 or to a value from the class. The joystick flag is not part of
    /// those defaults and keeps its change.
    /// </summary>
    [Fact]
    public void MovementSpeed_ResetToDefault_RestoresTheSpeedsTheSceneSet()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, configure: static motor => motor.freeSpeed.runningSpeed = 5f);
        motor.freeSpeed.runningSpeed = 9f;
        motor.freeSpeed.isSprintOnJoyStick = true;

        motor.freeSpeed.ResetToDefault();

        Assert.Equal(5f, motor.freeSpeed.runningSpeed);
        Assert.True(motor.freeSpeed.isSprintOnJoyStick);
    }

    /// <summary>
    /// With the smoothed input at zero, only the raw input can count. The limit lies between 0.3
    /// and 0.4, so slight stick movement is ignored.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.4f, true)]
    public void HasMovementInput_RawSidewaysInputWithoutSmoothing_CountsAboveAThreshold(float raw, bool expected)
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane);

        motor.input = new Vector3(raw, 0f, 0f);
        motor.inputSmooth = Vector3.Zero;

        Assert.Equal(expected, motor.hasMovementInput);
    }

    /// <summary>
    /// Sprinting only hides the strafing state when it is read. The stored value is kept, so
    /// strafing returns once the sprint ends without being set again.
    /// </summary>
    [Fact]
    public void IsStrafing_WhileSprintingFree_IsSuspendedAndComesBack()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane);
        motor.isStrafing = true;

        motor.isSprinting = true;
        bool whileSprinting = motor.isStrafing;
        motor.isSprinting = false;

        Assert.False(whileSprinting);
        Assert.True(motor.isStrafing);
    }

    [Fact]
    public void DebugInfo_WithAndWithoutTheDebugWindow_ListsStateOrStaysEmpty()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane);

        string hidden = motor.DebugInfo("x");
        motor.debugWindow = true;
        string shown = motor.DebugInfo("x");

        // With the window off, even the text passed by the caller is dropped. With it on, that
        // text comes last, after the list of states.
        Assert.Empty(hidden);
        Assert.EndsWith("\nx", shown, StringComparison.Ordinal);
        Assert.Contains("\nIs Grounded = <color=yellow> True </color>", shown, StringComparison.Ordinal);
        Assert.Contains("\nHealth = 100\n", shown, StringComparison.Ordinal);
    }
}
