/*
 * Checks the component that connects player input to the body, the camera and the HUD: the order
 * of its work within a frame, its locks, the conditions for jumping and rolling, and its choice of
 * camera. SpyPlayer builds a player whose body, camera and HUD write their calls to logs, and
 * Subscribe records the component's own events in a list. These tests first run a few frames to
 * get start-up out of the way, then clear the logs or subscribe, and then run the frames under
 * test. The remaining tests use the ordinary PlayerRig player and assert on its state.
 */
using System.Numerics;
using Content.Player;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Engine.Timing;
using Game.Character;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class OrvThirdPersonInputTests
{
    /// <summary>
    /// The order is the contract here. Physics step work comes first, then root motion, then the
    /// per-frame input and HUD, and finally the camera, which therefore follows a body that has
    /// already moved.
    /// </summary>
    [Fact]
    public void Frame_WithOneStep_RunsStepWorkThenRootMotionThenUpdateThenLateWorkInOrder()
    {
        using var host = new HeadlessHost();
        var (body, camera, hud) = SpyPlayer();
        host.StepFrames(3);
        var input = PlayerRig.InputOf(body);
        var log = body.log;
        // Camera, HUD and event handlers all write to the body's list, because separate lists
        // could not show the order between them.
        camera.log = log;
        hud.log = log;
        input.onUpdate += () => log.Add("onUpdate");
        input.onFixedUpdate += () => log.Add("onFixedUpdate");
        input.onAnimatorMove += () => log.Add("onAnimatorMove");
        input.onLateUpdate += () => log.Add("onLateUpdate");
        // Drops what the start-up frames logged, as the assertion compares the entire list.
        log.Clear();

        host.StepFrame();

        Assert.Equal(
            [
                "onFixedUpdate", "UpdateMotor", "ControlLocomotionType", "UpdateMoveDirection", "ControlRotationType", "UpdateAnimator",
                "ControlAnimatorRootMotion", "onAnimatorMove",
                "onUpdate", "MoveInput", "SprintInput", "UpdateHUD",
                "onLateUpdate", "RotateCamera(0, 0)", "Zoom",
            ],
            log);
    }

    /// <summary>
    /// A frame of 3/60 second holds three steps of 1/60. Step work and root motion repeat for each
    /// step, while the update and the late work belong to the frame and happen once.
    /// </summary>
    [Fact]
    public void Frame_WithThreeSteps_RunsTheStepWorkThreeTimesAndTheLateWorkOnce()
    {
        using var host = new HeadlessHost();
        var (body, _, _) = SpyPlayer();
        host.StepFrames(3);
        var input = PlayerRig.InputOf(body);
        var events = Subscribe(input);
        body.log.Clear();

        host.RunFrame(3f / 60f);

        Assert.Equal(3, events.Count(e => e == "onFixedUpdate"));
        Assert.Equal(3, body.log.Count(e => e == "UpdateMotor"));
        Assert.Equal(3, events.Count(e => e == "onAnimatorMove"));
        Assert.Equal(1, events.Count(e => e == "onUpdate"));
        Assert.Equal(1, events.Count(e => e == "onLateUpdate"));
    }

    /// <summary>
    /// A frame of 1/240 second is shorter than one step, so no step runs. The late work depends on
    /// a step having run and is skipped as well, but the update event is still raised.
    /// </summary>
    [Fact]
    public void Frame_WithoutAStep_HasNoLateWork()
    {
        using var host = new HeadlessHost();
        var (body, _, _) = SpyPlayer();
        host.StepFrames(3);
        var input = PlayerRig.InputOf(body);
        var events = Subscribe(input);

        host.RunFrame(1f / 240f);

        Assert.DoesNotContain("onFixedUpdate", events);
        Assert.DoesNotContain("onLateUpdate", events);
        Assert.Contains("onUpdate", events);
    }

    /// <summary>
    /// Frames still pass at time scale zero, but neither the events nor the body and HUD calls may
    /// occur. Both logs are cleared before the pause so that any entry must come from the paused
    /// frames.
    /// </summary>
    [Fact]
    public void Frame_AtTimeScaleZero_HasNoUpdateEventInputOrHud()
    {
        using var host = new HeadlessHost();
        var (body, _, hud) = SpyPlayer();
        host.StepFrames(3);
        var input = PlayerRig.InputOf(body);
        var events = Subscribe(input);
        body.log.Clear();
        hud.log.Clear();

        Time.TimeScale = 0f;
        host.StepFrames(2);

        Assert.Empty(events);
        Assert.Empty(body.log);
        Assert.Empty(hud.log);
    }

    /// <summary>
    /// SetLockAllInput stops the body but not the camera. W is held to show that movement is
    /// ignored, and the mouse movement of 20 still reaches the camera as a rotation of 2.
    /// </summary>
    [Fact]
    public void Frame_WithLockedInput_StillTurnsAndZoomsTheCamera()
    {
        using var host = new HeadlessHost();
        var (body, camera, _) = SpyPlayer();
        host.StepFrames(3);
        PlayerRig.InputOf(body).SetLockAllInput(true);
        body.log.Clear();
        camera.log.Clear();

        InputSimulation.MoveMouse(new Vector2(20f, 0f));
        InputSimulation.PressKey(KeyCode.W);
        host.StepFrame();

        Assert.DoesNotContain("MoveInput", body.log);
        Assert.Equal(Vector3.Zero, body.input);
        Assert.Equal(["RotateCamera(2, 0)", "Zoom"], camera.log);
    }

    /// <summary>
    /// This lock is the counterpart: the body still receives forward input. The camera is called on
    /// both frames with zero rotation in spite of the mouse movement, and zoom is left out.
    /// </summary>
    [Fact]
    public void Frame_WithLockedCameraInput_MovesTheBodyAndFeedsZeroRotationWithoutZoom()
    {
        using var host = new HeadlessHost();
        var (body, camera, _) = SpyPlayer();
        host.StepFrames(3);
        PlayerRig.InputOf(body).SetLockCameraInput(true);
        camera.log.Clear();

        InputSimulation.MoveMouse(new Vector2(20f, 0f));
        InputSimulation.PressKey(KeyCode.W);
        host.StepFrames(2);

        Assert.Equal(["RotateCamera(0, 0)", "RotateCamera(0, 0)"], camera.log);
        Assert.Equal(1f, body.input.Z);
    }

    /// <summary>
    /// The object has no body beside the input component. Five frames run so that a warning
    /// repeated per frame would be noticed; there must be exactly one, with no error logged, and
    /// the component ends up disabled.
    /// </summary>
    [Fact]
    public void Start_WithoutBody_WarnsOnceAndDisablesTheInput()
    {
        using var capture = new LogCapture();
        using var host = new HeadlessHost();
        var lonely = new SceneObject("Lonely").AddComponent<OrvThirdPersonInput>();

        host.StepFrames(5);

        Assert.False(lonely.Enabled);
        Assert.Single(capture.TextsAt(LogLevel.Warning), text => text.Contains(nameof(OrvThirdPersonController), StringComparison.Ordinal));
        Assert.Empty(capture.TextsAt(LogLevel.Error));
    }

    /// <summary>
    /// W stays pressed through the death, so an input of zero shows that the lock holds and not
    /// merely that the player let go.
    /// </summary>
    [Fact]
    public void Death_LocksAllInputAndStopsTheBody()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        host.StepFrames(3);
        InputSimulation.PressKey(KeyCode.W);
        host.StepFrames(20);

        body.currentHealth = 0f;
        host.StepFrames(2);

        Assert.True(PlayerRig.InputOf(body).lockInput);
        Assert.Equal(Vector3.Zero, body.input);
    }

    /// <summary>
    /// With a limit of 45, an angle of 45.9 is cut to 45 and allowed, while 46.1 becomes 46 and is
    /// refused. Rounding to the nearest degree would refuse both.
    /// </summary>
    [Theory]
    [InlineData(45.9f, true)]
    [InlineData(46.1f, false)]
    public void JumpConditions_GroundAngle_IsTruncatedToWholeDegrees(float groundAngle, bool allowed)
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        host.StepFrames(5);
        body.slopeLimit = 45f;
        float radians = groundAngle * MathF.PI / 180f;
        // The normal leans from straight up by the given angle. JumpConditions is called before
        // another frame can run a new ground check and replace this hit.
        body.groundHit = new RayHit { Normal = new Vector3(0f, MathF.Cos(radians), MathF.Sin(radians)) };

        Assert.Equal(allowed, PlayerRig.InputOf(body).JumpConditions());
    }

    /// <summary>
    /// The two limits differ at the boundary: a jump is allowed with stamina equal to its cost,
    /// while a roll needs more than its cost, here by 0.01. Forward input is set first because a
    /// roll is refused without it.
    /// </summary>
    [Fact]
    public void Conditions_StaminaEqualToTheCost_AllowsAJumpButNotARoll()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        host.StepFrames(5);
        var input = PlayerRig.InputOf(body);
        body.input = new Vector3(0f, 0f, 1f);

        body.currentStamina = body.jumpStamina;
        bool jump = input.JumpConditions();
        body.currentStamina = body.rollStamina;
        bool roll = input.RollConditions();
        body.currentStamina = body.rollStamina + 0.01f;

        Assert.True(jump);
        Assert.False(roll);
        Assert.True(input.RollConditions());
    }

    /// <summary>
    /// The first camera already has a main target and the second has none, which is what marks it
    /// as free to take. The input adopts the second, points it at the body and destroys the first.
    /// </summary>
    [Fact]
    public void FindCamera_TwoCameras_TakesTheUninitialisedOneAndDestroysTheOther()
    {
        using var host = new HeadlessHost();
        var initialised = PlayerCameraRig.Build(new Vector3(0f, 2f, -4f));
        initialised.SetMainTarget(new SceneObject("Elsewhere").Transform);
        var fresh = new SceneObject("Second Camera", typeof(Camera)).AddComponent<vThirdPersonCamera>();
        PlayerRig.Ground();
        var body = PlayerCharacter.Spawn(Vector3.Zero);

        host.StepFrames(2);

        Assert.Same(fresh, PlayerRig.InputOf(body).tpCamera);
        Assert.Same(body.Transform, fresh.mainTarget);
        Assert.False(initialised.IsAlive);
    }

    /// <summary>
    /// The event follows each call and not a change of value, so a listener must cope with hearing
    /// the same lock twice.
    /// </summary>
    [Fact]
    public void SetLockCameraInput_SameValueTwice_RaisesTheEventTwice()
    {
        using var host = new HeadlessHost();
        var input = PlayerRig.InputOf(PlayerRig.Spawn());
        host.StepFrames(2);
        int locks = 0;
        input.OnLockCamera.AddListener(() => locks++);

        input.SetLockCameraInput(true);
        input.SetLockCameraInput(true);

        Assert.Equal(2, locks);
    }

    /// <summary>
    /// Root motion handling is already on once the player has started, so enabling it again must do
    /// nothing. A second vAnimatorMoveSender would be a sign that the set-up had been repeated.
    /// </summary>
    [Fact]
    public void UseAnimatorMove_SetToItsCurrentValue_RaisesNothingAndAddsNoSecondSender()
    {
        using var host = new HeadlessHost();
        var input = PlayerRig.InputOf(PlayerRig.Spawn());
        host.StepFrames(2);
        int raised = 0;
        input.onEnableAnimatorMove.AddListener(() => raised++);

        input.EnableOnAnimatorMove();

        Assert.Equal(0, raised);
        Assert.Single(input.GetComponents<vAnimatorMoveSender>());
    }

    /// <summary>
    /// Two frames follow each change so that the new stance reaches the camera before its state
    /// name is read. Crouching is cleared before strafing is set, so the test makes no statement
    /// about which of them wins.
    /// </summary>
    [Fact]
    public void UpdateCameraStates_FollowsTheStance()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        host.StepFrames(5);
        var camera = PlayerRig.InputOf(body).tpCamera!;
        var states = new List<string?>();

        body.isCrouching = true;
        host.StepFrames(2);
        states.Add(camera.currentStateName);
        body.isCrouching = false;
        body.isStrafing = true;
        host.StepFrames(2);
        states.Add(camera.currentStateName);
        body.isStrafing = false;
        host.StepFrames(2);
        states.Add(camera.currentStateName);

        Assert.Equal(["Crouch", "Strafing", "Default"], states);
    }

    /// <summary>
    /// Camera and HUD are created before the body, so they are in the scene when the input
    /// component starts and looks for them. The body is spawned 0.02 above the ground, and tests
    /// step a few frames before they rely on the result.
    /// </summary>
    private static (SpyBody Body, SpyCamera Camera, SpyHud Hud) SpyPlayer()
    {
        PlayerRig.Ground();
        var lens = new SceneObject("Main Camera", typeof(Camera)) { Tag = "MainCamera" };
        lens.Transform.Position = new Vector3(0f, 2f, -4f);
        var camera = lens.AddComponent<SpyCamera>();
        camera.CameraStateList = PlayerCameraRig.Presets();
        var hud = new SceneObject("HUD").AddComponent<SpyHud>();
        var body = PlayerCharacter.Spawn<SpyBody>(new Vector3(0f, 0.02f, 0f));
        return (body, camera, hud);
    }

    /// <summary>
    /// Events are recorded only from this call on, so subscribing after the start-up frames keeps
    /// those out without a clear. The list is separate from the spies' logs and says nothing about
    /// order relative to them.
    /// </summary>
    private static List<string> Subscribe(OrvThirdPersonInput input)
    {
        var events = new List<string>();
        input.onUpdate += () => events.Add("onUpdate");
        input.onFixedUpdate += () => events.Add("onFixedUpdate");
        input.onAnimatorMove += () => events.Add("onAnimatorMove");
        input.onLateUpdate += () => events.Add("onLateUpdate");
        return events;
    }
}
