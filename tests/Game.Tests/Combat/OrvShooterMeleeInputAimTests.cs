/*
 * Checks how a player holding a shooter weapon aims in a headless engine: where the aim point
 * lands, what the reticle shows, which aim and scope events fire, and that steady aiming allocates
 * nothing. Each test takes the player's input and gun from ShooterInputRig.Armed, simulates
 * buttons or calls an update method directly, and then reads the input's state. A simulated button
 * stays down until it is released, and frames must be stepped before its effect shows.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;

namespace Game.Tests.Combat;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because InputSimulation
/// and Physics are static and shared.
/// </summary>
[Collection("Engine")]
public sealed class OrvShooterMeleeInputAimTests
{
    /// <summary>
    /// The player's own collider sits 1.5 units ahead of the camera on the damage layer, so a plain
    /// nearest hit would stop there. With the wall, the point is on its near face: 12 minus half of
    /// the 0.2 thickness gives 11.9. Without it, the point falls at the far clip distance.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CameraAimPoint_ThroughThePlayersOwnCollider_TakesTheNextHitOrTheFarPoint(bool wallBehind)
    {
        using var host = new HeadlessHost();
        var (input, _) = ShooterInputRig.Armed(host);
        const int aimLayer = 5;
        input.shooterManager!.damageLayer = 1 << aimLayer;
        var view = input.cameraMain!.Transform;
        var own = input.SceneObject.AddChild("Own Collider");
        own.Layer = aimLayer;
        own.Transform.Position = view.Position + (view.Forward * 1.5f);
        own.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
        if (wallBehind)
        {
            var wall = new SceneObject("Wall") { Layer = aimLayer };
            wall.Transform.SetPositionAndRotation(view.Position + (view.Forward * 12f), view.Rotation);
            wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 8f, 0.2f);
        }

        // The colliders were placed by hand and no frame has run since, so physics must take over
        // their transforms before the aim is computed.
        Physics.SyncTransforms();
        input.UpdateDesiredAimPosition();

        float distance = Vector3.Distance(view.Position, input.DesiredAimPosition);
        float expected = wallBehind ? 11.9f : input.cameraMain.FarClipPlane;
        Assert.Equal(expected, distance, 0.05f);
    }

    /// <summary>
    /// The wall stands in the way in both cases and AimPosition lands on it in both; the distance
    /// alone decides validity, with 3 units blocked and 40 still valid.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(40f, true)]
    public void Reticle_WithAWallBetweenMuzzleAndAimPoint_ShowsBlockedUnlessTheWallIsBeyondTheIndicatorRange(float wallDistance, bool valid)
    {
        using var host = new HeadlessHost();
        var (input, gun) = ShooterInputRig.Armed(host, withCanvas: true);
        const int wallLayer = 5;
        // Only the wall counts, so the camera's aim point lies far along the view, past the ground.
        input.shooterManager!.damageLayer = 0;
        input.shooterManager.blockAimLayer = 1 << wallLayer;
        var wall = new SceneObject("Wall") { Layer = wallLayer };
        wall.Transform.SetPositionAndRotation(gun.Transform.Position + (input.Transform.Forward * wallDistance), input.Transform.Rotation);
        wall.AddComponent<BoxCollider>().Size = new Vector3(30f, 30f, 0.2f);

        InputSimulation.PressMouseButton(1);
        host.StepFrames(40);

        var canvas = input.controlAimCanvas!;
        Assert.True(input.IsAiming && input.aimConditions);
        Assert.True(canvas.isAimActive);
        Assert.Equal(valid, canvas.isValid);
        Assert.Equal(wallDistance, Vector3.Distance(gun.Transform.Position, input.AimPosition), 1f);
    }

    /// <summary>
    /// Switching the camera side flips the sign of the sideways offset, from 0.3 to -0.3. The
    /// manager and the input get the same value, so the expected number does not depend on which of
    /// them supplies it.
    /// </summary>
    [Theory]
    [InlineData(false, 0.3f)]
    [InlineData(true, -0.3f)]
    public void CanAimLine_OnTheLeftShoulder_MirrorsItsSidewaysOffsets(bool switchShoulder, float sideways)
    {
        using var host = new HeadlessHost();
        var (input, _) = ShooterInputRig.Armed(host);
        var manager = input.shooterManager!;
        manager.checkAimStandingOffsetStartX = 0.3f;
        input.checkCanAimOffsetStartX = 0.3f;
        if (switchShoulder)
        {
            input.SwitchCameraSide();
        }

        input.UpdateCheckAimPoints(out var start, out _);

        var shoulder = input.aimAngleReference!.TransformPoint(input.upperArmPosition);
        var right = input.cameraMain!.Transform.Right;
        // Projecting onto the camera's right axis keeps only the sideways part, so height and
        // depth cannot disturb the comparison.
        Assert.Equal(sideways, Vector3.Dot(start - shoulder, right), 0.001f);
    }

    [Fact]
    public void CanAimTest_DuringABaseLayerTransition_KeepsItsLastResult()
    {
        using var host = new HeadlessHost();
        var (input, _) = ShooterInputRig.Armed(host);
        var body = ShooterInputRig.Body(input);
        InputSimulation.PressMouseButton(1);
        host.StepFrames(30);
        var results = new List<bool>();
        bool sawTransition = false;
        // The result is sampled at the end of each IK update, and the transition flag is latched
        // with |= because the blend may be over before the last frame.
        input.onFinishUpdateIK += () =>
        {
            results.Add(input.aimConditions);
            sawTransition |= body.animator!.IsInTransition(body.baseLayer);
        };

        // Crouching blends the base layer. Something in the blocking layers lies at the world origin.
        var atOrigin = new SceneObject("Stone At The Origin");
        atOrigin.AddComponent<SphereCollider>().Radius = 0.5f;
        Physics.SyncTransforms();
        InputSimulation.PressKey(KeyCode.C);
        host.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.C);
        host.StepFrames(20);

        // A seen transition also proves that the callback ran and filled the list; Assert.All
        // would pass on an empty one.
        Assert.True(sawTransition);
        Assert.All(results, Assert.True);
    }

    [Fact]
    public void AimEvents_EnteringAndLeavingAim_RaiseEnableThenDisableOnce()
    {
        using var host = new HeadlessHost();
        var (input, gun) = ShooterInputRig.Armed(host);
        var events = new List<string>();
        var manager = input.shooterManager!;
        manager.onEnableAim.AddListener(_ => events.Add("aim"));
        manager.onDisableAim.AddListener(_ => events.Add("no aim"));

        InputSimulation.PressMouseButton(1);
        host.StepFrames(10);
        InputSimulation.ReleaseMouseButton(1);
        host.StepFrames(10);

        Assert.Equal(["aim", "no aim"], events);
        Assert.False(gun.isAiming);
    }

    /// <summary>
    /// Switching the scope off keeps the aim, so "no aim" is absent there. Releasing the aim button
    /// while scoped ends both, with the aim event ahead of the scope event.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "aim", "scope", "no scope" })]
    [InlineData(true, new[] { "aim", "scope", "no aim", "no scope" })]
    public void ScopeEvents_ScopeOffWhileAimingOrAimLeftWhileScoped_RaiseInOrder(bool leaveAim, string[] expected)
    {
        using var host = new HeadlessHost();
        var (input, gun) = ShooterInputRig.Armed(host, withCanvas: true);
        gun.scopeTarget = gun.SceneObject.AddChild("Scope").Transform;
        var manager = input.shooterManager!;
        var events = new List<string>();
        manager.onEnableAim.AddListener(_ => events.Add("aim"));
        manager.onDisableAim.AddListener(_ => events.Add("no aim"));
        manager.onEnableScopeView.AddListener(_ => events.Add("scope"));
        manager.onDisableScopeView.AddListener(_ => events.Add("no scope"));
        InputSimulation.PressMouseButton(1);
        host.StepFrames(30);

        Click(host, 2);
        host.StepFrames(10);
        bool scoped = input.isUsingScopeView;
        if (leaveAim)
        {
            InputSimulation.ReleaseMouseButton(1);
        }
        else
        {
            Click(host, 2);
        }

        host.StepFrames(10);

        Assert.True(scoped);
        Assert.False(input.isUsingScopeView);
        Assert.Equal(expected, events);
    }

    [Fact]
    public void Aiming_WarmFrames_AllocateNothing()
    {
        using var host = new HeadlessHost();
        var (input, _) = ShooterInputRig.Armed(host, withCanvas: true);
        InputSimulation.PressMouseButton(1);
        host.StepFrames(120);
        var allocated = new List<long>();

        for (int frame = 0; frame < 30; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrame();
            // The difference is computed before Add runs and the next reading is taken after it,
            // so growth of this list is not counted against a frame.
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(input.IsAiming);
        Assert.All(allocated, bytes => Assert.Equal(0, bytes));
    }

    [Fact]
    public void AimCanvas_GoneWithItsScene_IsFoundAgainOnce()
    {
        using var host = new HeadlessHost();
        var (input, _) = ShooterInputRig.Armed(host, withCanvas: true);
        var first = input.controlAimCanvas!;
        Engine.Objects.EngineObject.Destroy(first.SceneObject);
        host.StepFrame();
        var second = ShooterInputRig.AimCanvas();

        InputSimulation.PressMouseButton(1);
        host.StepFrames(10);

        // Reference equality shows that the input let go of the destroyed canvas and picked up the
        // new one by itself.
        Assert.Same(second, input.controlAimCanvas);
        Assert.True(second.isAimActive);
    }

    /// <summary>
    /// No frame is stepped after the release, so callers must step at least one before clicking
    /// again, or the button would not be seen up between the presses.
    /// </summary>
    private static void Click(HeadlessHost host, int button)
    {
        InputSimulation.PressMouseButton(button);
        host.StepFrame();
        InputSimulation.ReleaseMouseButton(button);
    }
}
