/*
 * Covers the actions of the character body: sprinting, crouching, strafing, jumping, rolling,
 * moving to a position and working out the move direction. Some tests call a body method directly
 * to see its immediate effect, while others press simulated keys and step the host so that the
 * input component makes the call. Moving returns a body whose movement key is still held,
 * AutoSprinting one set up for stick sprinting with no key down, and Tap presses and releases a
 * key over two frames. All of them need the test's HeadlessHost to exist first.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Testing;
using Game.Character;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class OrvThirdPersonControllerTests
{
    /// <summary>
    /// In continuous mode a press toggles the sprint and a release is ignored. The sequence press,
    /// release, press gives on, still on, off, with one start event and one finish event.
    /// </summary>
    [Fact]
    public void Sprint_Continuous_FirstPressStartsTheNextStops()
    {
        using var host = new HeadlessHost();
        var body = Moving();
        int starts = 0;
        int finishes = 0;
        body.OnStartSprinting.AddListener(() => starts++);
        body.OnFinishSprinting.AddListener(() => finishes++);

        body.Sprint(true);
        bool afterFirst = body.isSprinting;
        body.Sprint(false);
        bool afterRelease = body.isSprinting;
        body.Sprint(true);

        Assert.True(afterFirst);
        Assert.True(afterRelease);
        Assert.False(body.isSprinting);
        Assert.Equal(1, starts);
        Assert.Equal(1, finishes);
    }

    /// <summary>
    /// Running dry ends the sprint and raises the stamina event once. Restarting needs strictly
    /// more than sprintStamina: a press at exactly that amount is refused, and one at a unit more
    /// is accepted.
    /// </summary>
    [Fact]
    public void Sprint_RunningOutOfStamina_StopsAndNeedsMoreThanTheSprintCostToRestart()
    {
        using var host = new HeadlessHost();
        var body = Moving();
        int byStamina = 0;
        body.OnFinishSprintingByStamina.AddListener(() => byStamina++);
        Tap(host, KeyCode.LeftShift);

        body.currentStamina = 0.1f;
        host.StepFrames(3);
        bool sprintingAfterEmpty = body.isSprinting;
        // The long delay holds back stamina recovery. Otherwise the frames run by Tap could lift
        // the stamina above the exact cost, and the boundary would not be tested.
        body.currentStaminaRecoveryDelay = 100f;
        body.currentStamina = body.sprintStamina;
        Tap(host, KeyCode.LeftShift);
        bool atTheCost = body.isSprinting;
        body.currentStamina = body.sprintStamina + 1f;
        Tap(host, KeyCode.LeftShift);

        Assert.False(sprintingAfterEmpty);
        Assert.Equal(1, byStamina);
        Assert.False(atTheCost);
        Assert.True(body.isSprinting);
    }

    /// <summary>
    /// With continuous sprint off, the sprint lasts only as long as the button is held. This goes
    /// through the real key path, as the release has to be noticed by the input component.
    /// </summary>
    [Fact]
    public void Sprint_HoldToSprint_ReleasingTheButtonStops()
    {
        using var host = new HeadlessHost();
        var body = Moving();
        body.useContinuousSprint = false;

        InputSimulation.PressKey(KeyCode.LeftShift);
        host.StepFrames(5);
        bool held = body.isSprinting;
        InputSimulation.ReleaseKey(KeyCode.LeftShift);
        host.StepFrames(2);

        Assert.True(held);
        Assert.False(body.isSprinting);
    }

    /// <summary>
    /// Holding S while strafing gives a negative verticalSpeed, which blocks a sprint unless
    /// sprintOnlyFree is set. The thirty frames give that speed time to build up.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Sprint_StrafingBackwards_StartsOnlyWhenSprintingOnlyFree(bool sprintOnlyFree, bool starts)
    {
        using var host = new HeadlessHost();
        var body = Moving(KeyCode.S);
        body.sprintOnlyFree = sprintOnlyFree;
        body.isStrafing = true;
        host.StepFrames(30);

        body.Sprint(true);

        // Confirms the premise that the body really moves backwards, since otherwise the second
        // case could pass for the wrong reason.
        Assert.True(body.verticalSpeed < 0f);
        Assert.Equal(starts, body.isSprinting);
    }

    /// <summary>
    /// The body has had ten frames to settle on the ground, so the missing movement input is what
    /// causes the refusal.
    /// </summary>
    [Fact]
    public void Sprint_WithoutMovementInput_IsRefused()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        host.StepFrames(10);

        body.Sprint(true);

        Assert.False(body.isSprinting);
    }

    /// <summary>
    /// Only W is pressed and never the sprint key, so the sprint must come from the magnitude. The
    /// start count guards against the automatic sprint being switched off and on again while the
    /// stick stays full.
    /// </summary>
    [Fact]
    public void JoystickAutoSprint_FullStick_StartsOneSprint()
    {
        using var host = new HeadlessHost();
        var body = AutoSprinting();
        int starts = 0;
        body.OnStartSprinting.AddListener(() => starts++);

        InputSimulation.PressKey(KeyCode.W);
        host.StepFrames(90);

        Assert.True(body.isSprinting);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void JoystickAutoSprint_HoldToSprint_SprintsWhileTheStickStaysInTheBandAndStopsWhenItLeaves()
    {
        using var host = new HeadlessHost();
        var body = AutoSprinting();
        body.useContinuousSprint = false;
        int starts = 0;
        body.OnStartSprinting.AddListener(() => starts++);

        // The stick's deflection eases into the band over the first half second.
        InputSimulation.PressKey(KeyCode.W);
        host.StepFrames(40);
        // Counts the frames with an active sprint. A total of exactly 120 means that it did not
        // drop out for even one frame, which a single check at the end would miss.
        int sprintingFrames = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            host.StepFrame();
            sprintingFrames += body.isSprinting ? 1 : 0;
        }

        InputSimulation.ReleaseKey(KeyCode.W);
        host.StepFrames(5);

        Assert.Equal(120, sprintingFrames);
        Assert.Equal(1, starts);
        Assert.False(body.isSprinting);
    }

    /// <summary>
    /// In continuous mode a second press ends a sprint, so a magnitude that stays in the band must
    /// not act as a new press on each step. The start and finish counters would show such toggling
    /// even if the sprint happened to be on when sampled.
    /// </summary>
    [Fact]
    public void JoystickAutoSprint_MagnitudeHeldInTheFullBand_KeepsTheSprintOn()
    {
        using var host = new HeadlessHost();
        var body = AutoSprinting();
        body.freeSpeed.walkByDefault = true;
        int starts = 0;
        int finishes = 0;
        body.OnStartSprinting.AddListener(() => starts++);
        body.OnFinishSprinting.AddListener(() => finishes++);
        InputSimulation.PressKey(KeyCode.W);
        host.StepFrames(2);
        // The sprint is started by key because walking by default caps the magnitude at 0.5
        // without one, too low to reach the band.
        Tap(host, KeyCode.LeftShift);

        // Walking by default caps a sprint's magnitude at 1.0: inside the band, step after step.
        var sprinting = new List<bool>();
        for (int frame = 0; frame < 90; frame++)
        {
            host.StepFrame();
            sprinting.Add(body.isSprinting);
        }

        Assert.All(sprinting, static on => Assert.True(on));
        Assert.Equal(1f, body.inputMagnitude, 3);
        Assert.Equal(1, starts);
        Assert.Equal(0, finishes);
    }

    /// <summary>
    /// The body crouches in the open and the block is added afterwards, so the second Crouch call
    /// is a request to stand up beneath it. The request fails, yet it still clears isSprinting. No
    /// frame runs between setting that flag and the call, so Crouch itself must have cleared it.
    /// </summary>
    [Fact]
    public void Crouch_UnderALowCeiling_KeepsCrouchingAndStopsTheSprint()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        host.StepFrames(5);
        body.Crouch();
        PhysicsScene.Block("Block", new Vector3(0f, 1.6f, 0f), new Vector3(3f, 0.2f, 3f));
        host.StepFrames(5);
        body.isSprinting = true;

        body.Crouch();

        Assert.True(body.isCrouching);
        Assert.False(body.isSprinting);
    }

    [Fact]
    public void Crouch_PressedTwiceInTheOpen_TogglesBackToStanding()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        host.StepFrames(5);

        Tap(host, KeyCode.C);
        bool crouched = body.isCrouching;
        host.StepFrames(10);
        Tap(host, KeyCode.C);

        Assert.True(crouched);
        Assert.False(body.isCrouching);
    }

    /// <summary>
    /// Both speeds are approached gradually, so the test waits 60 frames before sampling the free
    /// run and 120 after the switch, then compares to one decimal.
    /// </summary>
    [Fact]
    public void Strafe_FreeWithStrafe_SwitchesToTheStrafeSpeedsOnTheNextStep()
    {
        using var host = new HeadlessHost();
        var body = Moving();
        host.StepFrames(60);
        float freeRun = body.moveSpeed;

        Tap(host, KeyCode.Tab);
        host.StepFrames(120);

        Assert.True(body.isStrafing);
        Assert.Equal(body.freeSpeed.runningSpeed, freeRun, 1);
        Assert.Equal(body.strafeSpeed.runningSpeed, body.moveSpeed, 1);
    }

    /// <summary>
    /// The first two frames put the body into strafing, so the direct Strafe call toggles it off.
    /// The next frame turns it back on, which means that in this mode a toggle lasts no longer than
    /// one step.
    /// </summary>
    [Fact]
    public void Strafe_OnlyStrafe_ForcesStrafingEveryStep()
    {
        using var host = new HeadlessHost();
        var body = Moving();
        body.locomotionType = OrvThirdPersonMotor.LocomotionType.OnlyStrafe;
        host.StepFrames(2);

        body.Strafe();
        bool afterToggle = body.isStrafing;
        host.StepFrame();

        Assert.False(afterToggle);
        Assert.True(body.isStrafing);
    }

    /// <summary>
    /// A standing jump first sets inJumpStarted and leaves the ground after jumpStandingDelay,
    /// while a moving jump sets isJumping at once. The moving case uses a forward input of about
    /// 0.316, whose square is 0.1. Both cases end up paying jumpStamina.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0.1f, true, false)]
    public void Jump_StandingWaitsForItsDelayMovingStartsAtOnce(float squaredInput, bool jumpsAtOnce, bool startedFirst)
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        host.StepFrames(5);
        // Jump is called before another frame runs, so the input component cannot replace this
        // value with the state of the keys.
        body.input = new Vector3(0f, 0f, MathF.Sqrt(squaredInput));
        float stamina = body.currentStamina;

        body.Jump(true);
        bool jumping = body.isJumping;
        bool started = body.inJumpStarted;
        // The extra 0.05 seconds carries the standing case past its delay, so its start flag has
        // been cleared and its stamina spent before the final assertions.
        host.StepSeconds(body.jumpStandingDelay + 0.05f);

        Assert.Equal(jumpsAtOnce, jumping);
        Assert.Equal(startedFirst, started);
        Assert.False(body.inJumpStarted);
        Assert.Equal(stamina - body.jumpStamina, body.currentStamina, 1);
    }

    [Fact]
    public void Jump_KeyOnTheGround_LiftsTheBody()
    {
        using var host = new HeadlessHost();
        var body = Moving();
        host.StepFrames(20);

        Tap(host, KeyCode.Space);
        host.StepSeconds(0.25f);

        Assert.False(body.isGrounded);
        Assert.True(body.Transform.Position.Y > 0.3f);
    }

    /// <summary>
    /// Both flags are checked because a refused jump must not leave a delayed standing start
    /// pending either.
    /// </summary>
    [Fact]
    public void Jump_WhileCrouching_IsRefused()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        host.StepFrames(5);
        body.Crouch();

        Tap(host, KeyCode.Space);

        Assert.False(body.isJumping);
        Assert.False(body.inJumpStarted);
    }

    /// <summary>
    /// W moves the body along +Z, so the distance is measured on that axis. The roll needs movement
    /// input, which Moving keeps supplying through the held key.
    /// </summary>
    [Fact]
    public void Roll_WithInput_RollsForwardAndSpendsItsStamina()
    {
        using var host = new HeadlessHost();
        var body = Moving();
        host.StepFrames(20);
        float start = body.Transform.Position.Z;
        float stamina = body.currentStamina;

        Tap(host, KeyCode.Q);
        // Read straight after the tap, while the delay has had at most a couple of frames to count
        // down from 2, hence the range of 1.9 to 2.
        float recoveryDelay = body.currentStaminaRecoveryDelay;
        host.StepFrames(3);
        bool rolling = body.isRolling;
        host.StepSeconds(0.6f);

        Assert.True(rolling);
        Assert.InRange(recoveryDelay, 1.9f, 2f);
        // The allowance of 1 leaves room for a little stamina coming back while the roll plays.
        Assert.True(body.currentStamina < stamina - body.rollStamina + 1f);
        Assert.True(body.Transform.Position.Z - start > 1.5f);
    }

    [Fact]
    public void Roll_StandingStill_IsRefused()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        host.StepFrames(5);

        Tap(host, KeyCode.Q);
        host.StepFrames(3);

        Assert.False(body.isRolling);
    }

    /// <summary>
    /// Distance is measured on the ground plane. The first target is 3 units higher but only 0.05
    /// away horizontally, which is under 0.1, so the body stops. The second is 2 units away along X
    /// and gives a direction and input of length 1, so the distance does not scale the input.
    /// </summary>
    [Fact]
    public void MoveToPosition_CloserThanATenth_StopsTheBody()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        host.StepFrames(5);
        body.input = Vector3.UnitZ;
        body.moveDirection = Vector3.UnitZ;

        body.MoveToPosition(body.Transform.Position + new Vector3(0.05f, 3f, 0f));
        var stopped = body.input;
        body.MoveToPosition(body.Transform.Position + new Vector3(2f, 0f, 0f));

        Assert.Equal(Vector3.Zero, stopped);
        Assert.Equal(Vector3.UnitX, body.moveDirection);
        Assert.Equal(1f, body.input.X, 4);
    }

    /// <summary>
    /// The reference is pitched by 30 degrees as well as turned by 90. Forward input must come out
    /// as a full unit along +X: the pitch may neither tilt the result nor shorten it to cos 30,
    /// about 0.87.
    /// </summary>
    [Fact]
    public void MoveDirection_IsCameraRelativeOnTheGround()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        host.StepFrames(5);
        var reference = new Engine.Objects.SceneObject("Reference").Transform;
        reference.Rotation = Engine.Math.QuaternionX.Euler(30f, 90f, 0f);
        // The smoothed input is set along with the raw one because no frame runs here to bring it
        // up to the same value.
        body.inputSmooth = Vector3.UnitZ;
        body.input = Vector3.UnitZ;

        body.UpdateMoveDirection(reference);

        Assert.Equal(1f, body.moveDirection.X, 4);
        Assert.Equal(0f, body.moveDirection.Y, 4);
        Assert.Equal(0f, body.moveDirection.Z, 4);
    }

    /// <summary>
    /// OnlyFree keeps the body on freeSpeed, which is where the stick sprint option is switched on.
    /// No key is pressed, so a test can subscribe to the sprint events before the movement starts.
    /// </summary>
    private static OrvThirdPersonController AutoSprinting()
    {
        var body = PlayerRig.Spawn();
        ((HeadlessHost)EngineHost.Current!).StepFrames(5);
        body.locomotionType = OrvThirdPersonMotor.LocomotionType.OnlyFree;
        body.freeSpeed.isSprintOnJoyStick = true;
        return body;
    }

    /// <summary>
    /// Leaves the key pressed on purpose: later frames keep moving the body until a test releases
    /// it. The ten frames after the press let the input reach the body, without which a sprint or a
    /// roll would be refused.
    /// </summary>
    private static OrvThirdPersonController Moving(KeyCode key = KeyCode.W)
    {
        var body = PlayerRig.Spawn();
        var host = (HeadlessHost)EngineHost.Current!;
        host.StepFrames(5);
        InputSimulation.PressKey(key);
        host.StepFrames(10);
        return body;
    }

    /// <summary>
    /// Runs one frame with the key down and one with it up, so the input component can see the
    /// press and the release separately. A test that counts frames or stamina must allow for these
    /// two.
    /// </summary>
    private static void Tap(HeadlessHost host, KeyCode key)
    {
        InputSimulation.PressKey(key);
        host.StepFrame();
        InputSimulation.ReleaseKey(key);
        host.StepFrame();
    }
}
