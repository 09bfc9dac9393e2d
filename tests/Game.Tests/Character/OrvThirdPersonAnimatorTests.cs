/*
 * Checks how the character body turns its movement state into animator parameters, and how it
 * reads animator layers, tags and states back. A HeadlessHost has to be created first in a test,
 * because Settled looks it up through EngineHost.Current. Settled gives a body that has already
 * run five frames, while BodyWith gives a body with a custom controller and leaves the stepping to
 * the test. Tests of the parameter code set body fields and call one body method directly, with no
 * frame in between, so nothing else can overwrite the fields. Tests that need an animator state to
 * become active step the host instead.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Game.Character;
using Game.Core;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class OrvThirdPersonAnimatorTests
{
    /// <summary>
    /// A direction of length 2 lies above both caps, so the magnitude that comes out is the cap
    /// itself: 1 when sprinting, 0.5 when not.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.5f)]
    public void MoveSpeed_WalkByDefault_CapsTheMagnitude(bool sprinting, float cap)
    {
        using var host = new HeadlessHost();
        var body = Settled();
        body.freeSpeed.walkByDefault = true;
        body.isSprinting = sprinting;
        body.moveDirection = new Vector3(0f, 0f, 2f);

        body.SetAnimatorMoveSpeed(body.freeSpeed);

        Assert.Equal(cap, body.inputMagnitude);
    }

    /// <summary>
    /// The sprint bonus grows a little on each call, with no host frame in between. Starting from a
    /// magnitude of 1, the first call may add at most 0.2, and repeated calls close in on 1.5.
    /// </summary>
    [Fact]
    public void MoveSpeed_SprintingFromFullSpeed_ApproachesTheSprintScale()
    {
        using var host = new HeadlessHost();
        var body = Settled();
        body.isSprinting = true;
        body.moveDirection = Vector3.UnitZ;
        var magnitudes = new List<float>();
        for (int step = 0; step < 120; step++)
        {
            body.SetAnimatorMoveSpeed(body.freeSpeed);
            magnitudes.Add(body.inputMagnitude);
        }

        Assert.InRange(magnitudes[0], 1f, 1.2f);
        Assert.True(magnitudes[10] > magnitudes[0]);
        // The value approaches 1.5 gradually, so the comparison is limited to two decimals.
        Assert.Equal(1.5f, magnitudes[^1], 2);
    }

    /// <summary>
    /// The threshold for the sprint bonus is exclusive. With sprintWeight already at 1 the bonus
    /// would show in full on the first call, so a result still at 0.1 proves that none was added.
    /// </summary>
    [Fact]
    public void MoveSpeed_MagnitudeOfExactlyATenth_GetsNoSprintBonus()
    {
        using var host = new HeadlessHost();
        var body = Settled();
        body.isSprinting = true;
        body.sprintWeight = 1f;
        body.moveDirection = new Vector3(0f, 0f, 0.1f);

        body.SetAnimatorMoveSpeed(body.freeSpeed);

        Assert.Equal(0.1f, body.inputMagnitude, 5);
    }

    [Fact]
    public void MoveSpeed_SplitsTheMoveDirectionIntoBodySpaceSpeeds()
    {
        using var host = new HeadlessHost();
        var body = Settled();
        // A yaw of 90 degrees makes the body face world +X, which puts its right side along world
        // -Z. The direction (0.6, 0, 0.8) therefore splits into 0.6 forward and -0.8 sideways, and
        // its length stays at sqrt(0.36 + 0.64) = 1.
        body.Transform.Rotation = Engine.Math.QuaternionX.Euler(0f, 90f, 0f);
        body.moveDirection = new Vector3(0.6f, 0f, 0.8f);

        body.SetAnimatorMoveSpeed(body.freeSpeed);

        Assert.Equal(0.6f, body.verticalSpeed, 4);
        Assert.Equal(-0.8f, body.horizontalSpeed, 4);
        Assert.Equal(1f, body.inputMagnitude, 4);
    }

    /// <summary>
    /// The expected value is 0.8 * (1 - stopMoveWeight). A weight of 1.5 gives 0.8 * -0.5 = -0.4,
    /// so a weight above 1 must pass through and turn the sign instead of stopping at zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, -0.4f)]
    public void Parameters_InputMagnitude_IsScaledByTheStopWeightUnclamped(float stopMoveWeight, float expected)
    {
        using var host = new HeadlessHost();
        var body = Settled();
        // Zero smoothing lets a single call reach the target value; otherwise the assertion would
        // see a damped step towards it.
        body.freeSpeed.animationSmooth = 0f;
        body.inputMagnitude = 0.8f;
        body.stopMoveWeight = stopMoveWeight;

        body.UpdateAnimatorParameters();

        Assert.Equal(expected, body.animator!.GetFloat("InputMagnitude"), 4);
    }

    /// <summary>
    /// Both speeds keep their values for the whole test and only isStrafing changes. The fall of
    /// InputHorizontal from 1 to 0 therefore comes from the mode, not from the speed, while
    /// InputVertical stays at 0.5.
    /// </summary>
    [Fact]
    public void Parameters_Strafing_FollowTheSidewaysSpeedThenDampBackInFreeMovement()
    {
        using var host = new HeadlessHost();
        var body = Settled();
        body.isStrafing = true;
        body.horizontalSpeed = 1f;
        body.verticalSpeed = 0.5f;
        for (int step = 0; step < 120; step++)
        {
            body.UpdateAnimatorParameters();
        }

        float strafingHorizontal = body.animator!.GetFloat("InputHorizontal");
        body.isStrafing = false;
        body.UpdateAnimatorParameters();
        float afterOneFreeStep = body.animator.GetFloat("InputHorizontal");
        for (int step = 0; step < 120; step++)
        {
            body.UpdateAnimatorParameters();
        }

        Assert.Equal(1f, strafingHorizontal, 2);
        // One call must move the value without finishing the job: 0.99 or less shows that damping
        // has begun, and 0.05 or more shows that it did not snap to zero.
        Assert.InRange(afterOneFreeStep, 0.05f, 0.99f);
        Assert.Equal(0f, body.animator.GetFloat("InputHorizontal"), 2);
        Assert.Equal(0.5f, body.animator.GetFloat("InputVertical"), 2);
    }

    /// <summary>
    /// Animator parameters are looked up by string, so the spelling here must match the body's
    /// exactly, including the lower-case start of isDead. IsGrounded is not set by the test; it is
    /// true because Settled let the body come to rest on the ground.
    /// </summary>
    [Fact]
    public void Parameters_WriteTheBodyFlags()
    {
        using var host = new HeadlessHost();
        var body = Settled();
        body.isSprinting = true;
        body.isCrouching = true;
        body.isSliding = true;

        body.UpdateAnimatorParameters();

        var animator = body.animator!;
        Assert.True(animator.GetBool("IsSprinting"));
        Assert.True(animator.GetBool("IsCrouching"));
        Assert.True(animator.GetBool("IsSliding"));
        Assert.True(animator.GetBool("IsGrounded"));
        Assert.False(animator.GetBool("isDead"));
    }

    /// <summary>
    /// Each call adds one step of 1/60 second. The count starts one step short of 6, so the first
    /// call brings it to about 6 without firing, and the second goes past it, resets the count to
    /// zero and picks an idle from 1 to 3.
    /// </summary>
    [Fact]
    public void RandomIdle_SixSecondsStill_TriggersOnlyOnTheStepBeyond()
    {
        using var host = new HeadlessHost();
        var body = Settled();
        body.randomIdleTime = 1f;
        body.randomIdleCount = 6f - (1f / 60f);

        body.TriggerRandomIdle();
        bool atSix = body.randomIdleCount == 0f;
        body.TriggerRandomIdle();

        Assert.False(atSix);
        Assert.Equal(0f, body.randomIdleCount);
        Assert.InRange(body.animator!.GetInteger("IdleRandom"), 1, 3);
    }

    /// <summary>
    /// A layer that the controller lacks gets index -1, and its state info stays at the default
    /// value. Tag queries must still work then and answer false.
    /// </summary>
    [Fact]
    public void LayerControl_ControllerWithOnlyABaseLayer_ReadsMissingLayersAsEmptyStates()
    {
        using var host = new HeadlessHost();
        var body = BodyWith(OneLayerController());
        host.StepFrames(3);

        body.AnimatorLayerControl();

        Assert.Equal(-1, body.upperBodyLayer);
        Assert.Equal(default, body.upperBodyInfo);
        Assert.Equal(default, body.fullBodyInfo);
        Assert.True(body.baseLayerInfo.IsName("Idle"));
        Assert.False(body.IsAnimatorTag("CustomAction"));
    }

    /// <summary>
    /// A tag can come from an OrvAnimatorTag behaviour on the state or from the state's own Tag.
    /// The second switch also shows that a behaviour's tag stops counting once its state has been
    /// left.
    /// </summary>
    [Fact]
    public void IsAnimatorTag_TagFromABehaviourOrFromTheStateTag_BothCount()
    {
        using var host = new HeadlessHost();
        var body = BodyWith(OneLayerController());
        host.StepFrames(3);

        body.animator!.CrossFadeInFixedTime("Tagged By Behaviour", 0f);
        host.StepFrames(2);
        // AnimatorLayerControl runs after each switch so that the stored layer infos describe the
        // new state before a tag is queried.
        body.AnimatorLayerControl();
        bool behaviourTag = body.IsAnimatorTag("LockMovement");
        body.animator.CrossFadeInFixedTime("Tagged State", 0f);
        host.StepFrames(2);
        body.AnimatorLayerControl();

        Assert.True(behaviourTag);
        Assert.True(body.IsAnimatorTag("LockRotation"));
        Assert.False(body.IsAnimatorTag("LockMovement"));
    }

    /// <summary>
    /// The test neither presses a key nor sets isRolling. The flag has to follow from the animator
    /// being in the Roll state, which the body picks up while frames run.
    /// </summary>
    [Fact]
    public void ActionsControl_RollState_FlagsTheBodyAsRolling()
    {
        using var host = new HeadlessHost();
        var body = Settled();

        body.animator!.CrossFadeInFixedTime("Roll", 0f);
        host.StepFrames(3);

        Assert.True(body.isRolling);
    }

    /// <summary>
    /// Spawns the standard player and runs five frames, so that start-up is done and the body is
    /// grounded before a test changes its fields. Without a live HeadlessHost there is no current
    /// host to step, and the call throws.
    /// </summary>
    private static OrvThirdPersonController Settled()
    {
        var body = PlayerRig.Spawn();
        ((HeadlessHost)EngineHost.Current!).StepFrames(5);
        return body;
    }

    /// <summary>
    /// Assembles the player by hand because the test supplies its own AnimatorController. The
    /// Animator and physics components are added before the body, so they are there when it starts.
    /// No frame has run on return, so the caller must step the host before reading animator state.
    /// </summary>
    private static OrvThirdPersonController BodyWith(AnimatorController controller)
    {
        PlayerRig.Ground();
        var player = new SceneObject("Player");
        player.AddComponent<RigidBody>().Constraints = RigidBodyConstraints.FreezeRotation;
        var capsule = player.AddComponent<CapsuleCollider>();
        // The centre lies at half of the 1.8 height, which puts the bottom of the capsule at the
        // object's origin.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        player.AddComponent<Animator>().Controller = controller;
        var body = player.AddComponent<OrvThirdPersonController>();
        player.AddComponent<OrvThirdPersonInput>();
        return body;
    }

    /// <summary>
    /// Builds one base layer with three states whose motions pose nothing, so the states differ
    /// only in name and tag. Idle is the default state, and the two others carry a tag by the two
    /// different routes.
    /// </summary>
    private static AnimatorController OneLayerController()
    {
        var controller = new AnimatorController("One Layer");
        var layer = controller.AddLayer("Base Layer");
        layer.DefaultState = layer.AddState("Idle", new PoseMotion("Still", 1f, true, static (_, _) => { }));
        layer.AddState("Tagged By Behaviour", new PoseMotion("Still", 1f, true, static (_, _) => { }))
            .AddBehaviour(static () => new OrvAnimatorTag { tags = ["LockMovement"] });
        layer.AddState("Tagged State", new PoseMotion("Still", 1f, true, static (_, _) => { })).Tag = "LockRotation";
        return controller;
    }
}
