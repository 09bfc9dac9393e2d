/*
 * Checks how a player locks on to enemies, switches between them and loses the lock, and that the
 * camera, the strafing state and the aim sprite follow. Player spawns the body and lets it settle,
 * ThreeEnemies and Enemy place tagged dummies ahead of it, and Tap sends the keys: F toggles the
 * lock, X steps forwards and Z backwards through the visible targets. The player has to come
 * first, because the enemies are lined up with the main camera. Results are read from the lock-on
 * component and from its camera's lockTarget, which must agree.
 */
using System.Numerics;
using Content.Sandbox;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Character;
using Game.Core;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class OrvLockOnTests
{
    [Fact]
    public void LockOnPress_PicksTheTargetNearestTheScreenCentre_HandsItToTheCameraAndStrafes()
    {
        using var host = new HeadlessHost();
        var (body, lockOn) = Player(host);
        var enemies = ThreeEnemies();
        var announced = new List<Transform?>();
        // Collects what the event hands over, so the comparison below checks the target and also
        // that it was announced once.
        lockOn.onLockOnTarget.AddListener(announced.Add);

        Tap(host, KeyCode.F);

        Assert.True(lockOn.isLockingOn);
        Assert.Same(enemies[1].Transform, lockOn.currentTarget);
        // The list is ordered by closeness to the screen centre, so the middle enemy comes first
        // although it was placed second.
        Assert.Same(enemies[1].Transform, lockOn.visibles[0]);
        Assert.Equal(3, lockOn.visibles.Count);
        Assert.Same(enemies[1].Transform, lockOn.tpCamera!.lockTarget);
        Assert.Equal([enemies[1].Transform], announced);
        Assert.True(body.isStrafing);
    }

    [Fact]
    public void NextAndPrevious_StepOncePerPressAndWrapAroundTheEnds()
    {
        using var host = new HeadlessHost();
        var (_, lockOn) = Player(host);
        ThreeEnemies();
        Tap(host, KeyCode.F);

        // The lock starts at index 0, so one step back wraps to the last of three, index 2. No
        // wait is needed after F, as taking the lock does not hold up the first switch.
        Tap(host, KeyCode.Z);
        Assert.Equal(2, lockOn.index);
        Assert.Same(lockOn.visibles[2], lockOn.currentTarget);
        Assert.Same(lockOn.currentTarget, lockOn.tpCamera!.lockTarget);

        // Waits out the cool-down between switches; X then steps from 2 past the end and back to
        // 0.
        host.StepSeconds(0.3f);
        Tap(host, KeyCode.X);
        Assert.Equal(0, lockOn.index);
        Assert.Same(lockOn.visibles[0], lockOn.currentTarget);
    }

    [Fact]
    public void SecondSwitch_WithinTheCoolDown_IsIgnored()
    {
        using var host = new HeadlessHost();
        var (_, lockOn) = Player(host);
        ThreeEnemies();
        Tap(host, KeyCode.F);

        Tap(host, KeyCode.X);
        var switched = lockOn.currentTarget;
        // Comes two frames after the previous press, well inside the cool-down, so index and
        // target must stay as the first X left them.
        Tap(host, KeyCode.X);

        Assert.Equal(1, lockOn.index);
        Assert.Same(switched, lockOn.currentTarget);
        // After the wait the same key works again and goes from 1 to 2. If the fresh search still
        // finds three targets the index is 2; if it finds two, 2 % 2 wraps to 0.
        host.StepSeconds(0.3f);
        Tap(host, KeyCode.X);

        // The search is made afresh for each switch, and the camera has turned to the new target meanwhile.
        Assert.Equal(2 % lockOn.visibles.Count, lockOn.index);
        Assert.Same(lockOn.visibles[lockOn.index], lockOn.currentTarget);
    }

    [Fact]
    public void OneTarget_SwitchingKeepsIt()
    {
        using var host = new HeadlessHost();
        var (_, lockOn) = Player(host);
        var enemy = Enemy(new Vector3(0.3f, 0f, 8f));
        Tap(host, KeyCode.F);

        // With a single entry in the list, a step from index 0 wraps straight back to 0, so the
        // target is kept and not dropped.
        Tap(host, KeyCode.X);

        Assert.Same(enemy.Transform, lockOn.currentTarget);
        Assert.Equal(0, lockOn.index);
    }

    /// <summary>
    /// The limit lies at 15 units: 14.9 keeps the lock and 15.01 ends it.
    /// </summary>
    [Theory]
    [InlineData(14.9f, true)]
    [InlineData(15.01f, false)]
    public void TargetWalkingAway_EndsTheLockOnlyBeyondTheExitRange(float distance, bool stillLocked)
    {
        using var host = new HeadlessHost();
        var (body, lockOn) = Player(host);
        var enemy = Enemy(new Vector3(0.3f, 0f, 8f));
        var released = new List<Transform?>();
        lockOn.onUnLockOnTarget.AddListener(released.Add);
        Tap(host, KeyCode.F);

        // Placed relative to the body, not to the world origin, so the distance is the row's value
        // even if the player has shifted while settling.
        enemy.Transform.Position = body.Transform.Position + new Vector3(0f, 0f, distance);
        host.StepFrames(2);

        Assert.Equal(stillLocked, lockOn.isLockingOn);
        Assert.Equal(stillLocked, lockOn.tpCamera!.lockTarget == enemy.Transform);
        // The release event passes on the target that was let go, and stays silent while the lock
        // holds.
        Assert.Equal(stillLocked ? [] : [enemy.Transform], released);
        Assert.Equal(stillLocked, body.isStrafing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LockedTargetDies_TheLockMovesToTheNextMostCentralOrEnds(bool anotherInView)
    {
        using var host = new HeadlessHost();
        var (_, lockOn) = Player(host);
        var near = Enemy(new Vector3(0.3f, 0f, 8f));
        var far = anotherInView ? Enemy(new Vector3(1.8f, 0f, 8f)) : null;
        Tap(host, KeyCode.F);
        // Which of the two sits nearer the screen centre depends on the camera's shoulder and tilt; the lock takes that one.
        var (locked, other) = ReferenceEquals(lockOn.currentTarget, near.Transform) ? (near, far) : (far!, near);
        Assert.Same(locked.Transform, lockOn.currentTarget);

        // 500 damage kills the dummy outright, and the following frames let the lock notice it.
        locked.TakeDamage(new OrvDamage(500));
        host.StepFrames(2);

        Assert.Equal(anotherInView, lockOn.isLockingOn);
        // With no second enemy, other is null, so this same line then demands that the target and
        // the camera's lock are empty.
        Assert.Same(other?.Transform, lockOn.currentTarget);
        Assert.Same(other?.Transform, lockOn.tpCamera!.lockTarget);
    }

    [Fact]
    public void Press_DuringACustomAction_DoesNotToggleTheLock()
    {
        using var host = new HeadlessHost();
        var (body, lockOn) = Player(host);
        ThreeEnemies();
        // Puts the body into a custom action by registering the state directly. The flag is
        // refreshed during a frame, hence the step and the check before F is tapped; otherwise a
        // lock refused for another reason could pass.
        body.animatorStateInfos!.AddStateInfo("CustomAction", 0);
        host.StepFrame();
        Assert.True(body.customAction);

        Tap(host, KeyCode.F);

        Assert.False(lockOn.isLockingOn);
        Assert.Null(lockOn.tpCamera!.lockTarget);
    }

    [Fact]
    public void Press_WithNoTargetAround_OpensTheLockAndEndsItOnTheNextFrame()
    {
        using var host = new HeadlessHost();
        var (body, lockOn) = Player(host);
        // At 30 units the enemy exists but is too far away to be picked.
        Enemy(new Vector3(0f, 0f, 30f));

        // Pressed and stepped by hand because Tap runs two frames, and the open lock without a
        // target lasts for just the first of them.
        InputSimulation.PressKey(KeyCode.F);
        host.StepFrame();
        Assert.True(lockOn.isLockingOn);
        Assert.Null(lockOn.currentTarget);
        InputSimulation.ReleaseKey(KeyCode.F);
        host.StepFrame();

        Assert.False(lockOn.isLockingOn);
        Assert.False(body.isStrafing);
    }

    [Theory]
    [InlineData(0.85f, true)]
    [InlineData(2.5f, false)]
    public void TargetBehindAWall_CountsWhileOneCornerOfItShowsOverTheTop(float wallHeight, bool found)
    {
        using var host = new HeadlessHost();
        var (_, lockOn) = Player(host);
        var enemy = Enemy(new Vector3(0.3f, 0f, 8f));
        // Centre and size are chosen so that the wall's top sits exactly at wallHeight and its
        // foot 0.2 below the ground. For 0.85 the centre is 0.325 and the height 1.05, so it spans
        // -0.2 to 0.85. It stands half-way to the enemy and is 6 wide, which leaves the top edge
        // as the way to see past.
        PhysicsScene.Block("Wall", new Vector3(0f, (wallHeight / 2f) - 0.1f, 4f), new Vector3(6f, wallHeight + 0.2f, 0.3f));
        host.StepFrame();

        Tap(host, KeyCode.F);

        Assert.Equal(found ? enemy.Transform : null, lockOn.currentTarget);
    }

    [Fact]
    public void AimSprite_ShowsOverTheLockedTargetAndHidesWhenTheLockEnds()
    {
        using var host = new HeadlessHost();
        var (_, lockOn) = Player(host);
        var enemy = Enemy(new Vector3(0.3f, 0f, 8f));
        Tap(host, KeyCode.F);
        host.StepFrames(2);

        var aim = lockOn.aimImage!;
        var camera = lockOn.tpCamera!.targetCamera!;
        // Computed with the same helper and the camera as it stands now, so this tests that the
        // sprite is kept on that point; the helper's own arithmetic has its own test below.
        var expected = vLockOnHelper.GetScreenPointOffBoundsCenter(enemy.Transform, lockOn.aimImageContainer!, camera, lockOn.spriteHeight);
        Assert.True(aim.SceneObject.ActiveSelf);
        Assert.Equal(lockOn.aimImageSize, aim.SizeDelta);
        Assert.True(Vector2.Distance(expected, aim.AnchoredPosition) < 0.5f, $"sprite at {aim.AnchoredPosition}, target at {expected}");

        Tap(host, KeyCode.F);
        Assert.False(aim.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ScreenPointOffBoundsCenter_IsTheViewportPointAboveTheBoundsAsCanvasUnitsFromItsCentre()
    {
        using var host = new HeadlessHost();
        var lens = new SceneObject("Lens", typeof(Camera)).GetComponent<Camera>()!;
        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        var box = PhysicsScene.Block("Box", new Vector3(1f, 0f, 10f), new Vector3(1f, 2f, 1f)).Transform;
        host.StepFrame();
        var size = canvas.RectTransform.Size;

        var point = vLockOnHelper.GetScreenPointOffBoundsCenter(box, canvas, lens, 0.5f);

        // Works the point out independently. The height above the centre is half the box's
        // diagonal: the size (1, 2, 1) has length 2.449, giving 1.225. Viewport coordinates run
        // from 0 to 1, so subtracting 0.5 and scaling by the canvas size makes the centre (0, 0);
        // a viewport X of 0.75 on a canvas 800 wide would give 200.
        var viewport = lens.WorldToViewportPoint(new Vector3(1f, new Vector3(1f, 2f, 1f).Length() * 0.5f, 10f));
        Assert.True(Vector2.Distance(new Vector2((viewport.X - 0.5f) * size.X, (viewport.Y - 0.5f) * size.Y), point) < 0.01f, $"got {point}");
    }

    [Fact]
    public void Start_WithoutAMainCamera_SwitchesTheSearchOffAndGoesNoFurther()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // No player rig is spawned, so there is no main camera when the component starts. An empty
        // error log shows that it stopped there and did not run on into what it lacks.
        var lockOn = new SceneObject("Lonely Player", typeof(OrvLockOn)).GetComponent<OrvLockOn>()!;

        host.StepFrames(2);

        Assert.False(lockOn.Enabled);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void LockedTarget_LosingItsCollider_EndsTheLock()
    {
        using var host = new HeadlessHost();
        var (_, lockOn) = Player(host);
        var enemy = Enemy(new Vector3(0.3f, 0f, 8f));
        Tap(host, KeyCode.F);
        Assert.Same(enemy.Transform, lockOn.currentTarget);

        // The enemy stays alive and in range; what it loses is the collider, so that alone must
        // end the lock.
        EngineObject.DestroyImmediate(enemy.GetComponent<Collider>()!);
        host.StepFrames(2);

        Assert.False(lockOn.isLockingOn);
        Assert.Null(lockOn.tpCamera!.lockTarget);
    }

    private static (OrvThirdPersonController Body, OrvLockOn LockOn) Player(HeadlessHost host)
    {
        var body = PlayerRig.Spawn();
        // Half a second lets the body and the camera behind it settle before anything is placed or
        // measured against them.
        host.StepSeconds(0.5f);
        return (body, body.GetComponent<OrvLockOn>()!);
    }

    // Three enemies side by side ahead of the player, the middle one straight ahead of the camera (which looks over a shoulder).
    private static List<OrvCharacter> ThreeEnemies()
    {
        float ahead = Camera.Main!.Transform.Position.X;
        // The middle enemy stands farther off on purpose. From the camera's line at z = 0 it is
        // 8.5 away and the outer ones about 8.1, so a choice by distance instead of by screen
        // position would pick a different target.
        return [Enemy(new Vector3(ahead - 1.3f, 0f, 8f)), Enemy(new Vector3(ahead, 0f, 8.5f)), Enemy(new Vector3(ahead + 1.3f, 0f, 8f))];
    }

    private static OrvCharacter Enemy(Vector3 position)
    {
        var enemy = CharacterDummy.Place(position, yawDegrees: 180f);
        enemy.SceneObject.Tag = "Enemy";
        return enemy;
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for the next, so that a following Tap of the
    /// same key counts as a new press.
    /// </summary>
    private static void Tap(HeadlessHost host, KeyCode key)
    {
        InputSimulation.PressKey(key);
        host.StepFrame();
        InputSimulation.ReleaseKey(key);
        host.StepFrame();
    }
}
