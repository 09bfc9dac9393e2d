/*
 * Checks the follow camera's placement, zoom, wall culling, preset changes, shoulder switching,
 * rotation and start-up. CameraRig spawns a camera with one or more presets, and tests step frames
 * until it settles, make one change, and read it again. Reading before the next frame shows what a
 * call does by itself; reading after one frame and again after many separates smoothing from
 * instant changes. In the default pose the pivot is 1.5 m above the target and the lens 3 m behind
 * it on negative Z.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Game.Character;

namespace Game.Tests.Character;

/// <summary>
/// Serialises these tests with the others in the collection, since each one runs its own engine
/// host.
/// </summary>
[Collection("Engine")]
public sealed class vThirdPersonCameraTests
{
    [Fact]
    public void Follow_SettlesBehindTheTargetAtTheDefaultDistance()
    {
        using var host = new HeadlessHost();
        var camera = CameraRig.Spawn();

        host.StepFrames(120);

        var lens = camera.Transform.Position;
        Assert.Equal(3f, camera.distance, 1);
        Assert.Equal(0f, lens.X, 2);
        Assert.Equal(1.5f, lens.Y, 2);
        Assert.Equal(-3f, lens.Z, 1);
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.UnitZ) > 0.99f);
    }

    /// <summary>
    /// From a distance of 3, input 1 asks for 3 - 10 = -7 and is raised to 1, input -1 asks for 13
    /// and is lowered to 6, and input 0.1 asks for 2, which is within the limits and stays.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 6f)]
    [InlineData(0.1f, 2f)]
    public void Zoom_WithZoomPreset_IsClampedToTheLimitsOnTheNextStep(float input, float expectedZoom)
    {
        using var host = new HeadlessHost();
        var preset = CameraRig.Preset("Default");
        preset.useZoom = true;
        var camera = CameraRig.Spawn(preset);
        host.StepFrames(10);

        camera.Zoom(input);
        // Read before the frame, because Zoom stores the unclamped request and the limits are
        // applied only in the next step.
        float requested = camera.currentZoom;
        host.StepFrame();

        Assert.Equal(3f - (10f * input), requested, 4);
        Assert.Equal(expectedZoom, camera.currentZoom, 4);
    }

    [Fact]
    public void Zoom_WithoutZoomPreset_IsResetToTheDefaultDistance()
    {
        using var host = new HeadlessHost();
        var camera = CameraRig.Spawn();
        host.StepFrames(10);

        camera.Zoom(1f);
        host.StepFrame();

        // The request of -7 is not clamped but dropped: a preset without zoom puts its own
        // distance back.
        Assert.Equal(3f, camera.currentZoom, 4);
    }

    [Fact]
    public void Wall_BetweenTargetAndLens_CutsTheDistanceInOneStepThenEasesOut()
    {
        using var host = new HeadlessHost();
        var camera = CameraRig.Spawn();
        host.StepFrames(180);
        float settled = camera.distance;

        // The wall's near face is at z = -2 + 0.1 = -1.9, between the pivot and the settled lens,
        // so the distance must fall to just under 2 in a single step.
        var wall = PhysicsScene.Block("Wall", new Vector3(0f, 1.5f, -2f), new Vector3(4f, 4f, 0.2f));
        host.StepFrame();
        float blocked = camera.distance;
        EngineObject.Destroy(wall);
        host.StepFrame();
        host.StepFrame();
        // Two steps after the wall is destroyed the distance may have grown only a little, up to
        // 2.3. Going back out is eased, while cutting in is immediate.
        float justAfter = camera.distance;
        host.StepFrames(240);

        Assert.InRange(settled, 2.95f, 3.01f);
        Assert.InRange(blocked, 1.8f, 2f);
        Assert.InRange(justAfter, blocked, 2.3f);
        Assert.InRange(camera.distance, 2.95f, 3.01f);
    }

    [Fact]
    public void CullingRayCast_WallSeenByOnlySomeCornerRays_ReportsTheNearestHit()
    {
        using var host = new HeadlessHost();
        var camera = CameraRig.Spawn();
        // Blocks the two lower and the upper-left corner rays; the upper-right ray, cast last, passes beside it.
        PhysicsScene.Block("Wall", new Vector3(-0.5f, -0.5f, 2f), new Vector3(1f, 1f, 0.2f));
        // This farther wall has its near face at z = 2.9 and meets the lower-right ray. Its hit
        // must not replace the nearer one from the wall at z = 1.9.
        PhysicsScene.Block("Wall", new Vector3(0.5f, -0.5f, 3f), new Vector3(1f, 1f, 0.2f));
        host.StepFrame();
        var corners = new ClipPlanePoints
        {
            LowerLeft = new Vector3(-0.5f, -0.5f, 4f),
            LowerRight = new Vector3(0.5f, -0.5f, 4f),
            UpperLeft = new Vector3(-0.5f, -0.4f, 4f),
            UpperRight = new Vector3(0.5f, 0.5f, 4f),
        };

        bool blocked = camera.CullingRayCast(Vector3.Zero, corners, out var hit, 5f, camera.cullingLayer, Color.Cyan);

        Assert.True(blocked);
        Assert.NotNull(hit.Collider);
        // The lower-left ray meets the near wall at z = 1.9, which is about 1.93 along its slanted
        // path.
        Assert.InRange(hit.Distance, 1.8f, 2f);
        Assert.Equal(hit.Distance, camera.cullingDistance, 4);
    }

    [Fact]
    public void ChangeState_WithSmoothing_BlendsThePresetOverSeveralSteps()
    {
        using var host = new HeadlessHost();
        var strafing = CameraRig.Preset("Strafing", distance: 1.5f, right: 0.5f);
        var camera = CameraRig.Spawn(CameraRig.Preset("Default"), strafing);
        host.StepFrames(60);

        camera.ChangeState("Strafing", true);
        host.StepFrame();
        // currentState holds the blended values, while lerpState is the chosen preset itself.
        // After one step the distance must have left 3 without having reached 1.5.
        float afterOne = camera.currentState!.defaultDistance;
        float rightAfterOne = camera.currentState.right;
        host.StepFrames(240);

        Assert.Same(strafing, camera.lerpState);
        Assert.InRange(afterOne, 1.6f, 2.95f);
        Assert.InRange(rightAfterOne, 0.01f, 0.45f);
        Assert.Equal(1.5f, camera.currentState.defaultDistance, 2);
        Assert.Equal(0.5f, camera.currentState.right, 2);
        Assert.Equal("Strafing", camera.currentState.Name);
    }

    [Fact]
    public void ChangeState_WithoutSmoothing_CopiesThePresetAtOnce()
    {
        using var host = new HeadlessHost();
        var camera = CameraRig.Spawn(CameraRig.Preset("Default"), CameraRig.Preset("Crouch", distance: 2f, height: -0.5f));
        host.StepFrames(10);

        // No frame follows before the assertions, so the preset's values and the zoom must be
        // copied inside this call.
        camera.ChangeState("Crouch", false);

        Assert.Equal(2f, camera.currentState!.defaultDistance);
        Assert.Equal(-0.5f, camera.currentState.height);
        Assert.Equal(2f, camera.currentZoom);
    }

    [Fact]
    public void ChangeState_ToTheCurrentPreset_OnlyUpdatesTheSmoothFlag()
    {
        using var host = new HeadlessHost();
        var camera = CameraRig.Spawn(CameraRig.Preset("Default"), CameraRig.Preset("Crouch", distance: 2f));
        host.StepFrames(10);
        var selected = camera.lerpState;
        // Leaves the zoom at -7 as a marker. Applying a preset would overwrite it, so finding -7
        // afterwards shows that choosing the current preset again changed nothing but the flag.
        camera.Zoom(1f);

        camera.ChangeState("Default", false);

        Assert.False(camera.useSmooth);
        Assert.Same(selected, camera.lerpState);
        Assert.Equal(-7f, camera.currentZoom, 4);
    }

    [Fact]
    public void ChangeState_UnknownName_KeepsTheSelectedPreset()
    {
        using var host = new HeadlessHost();
        var camera = CameraRig.Spawn(CameraRig.Preset("Default"));
        host.StepFrames(10);
        var selected = camera.lerpState;

        // A name that matches no preset must leave the selection as it was, not clear it.
        camera.ChangeState("Missing", true);

        Assert.Same(selected, camera.lerpState);
    }

    [Fact]
    public void SwitchRight_MovesTheLensToTheOtherShoulderOverSeveralSteps()
    {
        using var host = new HeadlessHost();
        var camera = CameraRig.Spawn(CameraRig.Preset("Default", right: 0.4f));
        host.StepFrames(120);
        float rightShoulderX = camera.Transform.Position.X;

        // Passing true moves to the left shoulder: the switch value runs from 1 towards -1 and
        // takes the lens from about x = 0.4 to -0.4. The call without an argument below goes back
        // to the right.
        camera.SwitchRight(true);
        host.StepFrame();
        float afterOne = camera.currentSwitchRight;
        host.StepFrames(300);
        float leftShoulderX = camera.Transform.Position.X;
        camera.SwitchRight();
        host.StepFrames(300);

        Assert.True(rightShoulderX > 0.3f);
        Assert.InRange(afterOne, -0.99f, 0.99f);
        Assert.True(leftShoulderX < -0.3f);
        Assert.Equal(1f, camera.currentSwitchRight, 2);
    }

    [Fact]
    public void RotateCamera_FreeMode_TurnsTheAccumulatorsBySensitivityAndClampsPitch()
    {
        using var host = new HeadlessHost();
        var camera = CameraRig.Spawn();
        host.StepFrames(10);
        float startYaw = camera.mouseX;

        camera.RotateCamera(2f, 0f);
        float yaw = camera.mouseX;
        camera.RotateCamera(0f, -100f);

        // An input of 2 turns the yaw by 6, which is 3 per unit of input.
        Assert.Equal(startYaw + 6f, yaw, 4);
        // Negative vertical input raises the pitch value, and -100 would go far beyond the limit,
        // so it stops at 80.
        Assert.Equal(80f, camera.mouseY, 4);
    }

    [Fact]
    public void RotateCamera_WithLockTarget_IgnoresInput()
    {
        using var host = new HeadlessHost();
        var camera = CameraRig.Spawn();
        host.StepFrames(10);
        var enemy = PhysicsScene.Block("Wall", new Vector3(3f, 1f, 5f), Vector3.One);
        camera.SetLockTarget(enemy.Transform, 0.5f, 2f);
        // Saved after locking but before any frame, so it is still the yaw from before the lock
        // turns the camera.
        float yaw = camera.mouseX;

        camera.RotateCamera(5f, 5f);
        host.StepFrames(120);
        float lockedYaw = camera.mouseX;
        camera.RemoveLockTarget();
        // Zero input after unlocking must leave the yaw where the lock had turned it, without a
        // jump back.
        camera.RotateCamera(0f, 0f);

        Assert.Equal(yaw, camera.mouseX - (lockedYaw - yaw), 4);
        // The target stands 3 to the side and 5 ahead, a bearing of about 31 degrees from the
        // origin, which the range allows for.
        Assert.InRange(lockedYaw, 20f, 40f);
        Assert.Equal(lockedYaw, camera.mouseX, 4);
    }

    [Fact]
    public void RotateCamera_FixedAngleMode_EasesToThePresetAngleIgnoringInput()
    {
        using var host = new HeadlessHost();
        var preset = CameraRig.Preset("Default");
        preset.cameraMode = TPCameraMode.FixedAngle;
        preset.fixedAngle = new Vector2(90f, 30f);
        var camera = CameraRig.Spawn(preset);
        host.StepFrames(10);

        // The easing happens inside RotateCamera, so repeated calls are enough and no frames are
        // stepped. If the input of 10 were added, the angles would drift away from the preset's 90
        // and 30.
        for (int i = 0; i < 200; i++)
        {
            camera.RotateCamera(10f, 10f);
        }

        Assert.Equal(90f, camera.mouseX, 2);
        Assert.Equal(30f, camera.mouseY, 2);
    }

    [Fact]
    public void HeadRoom_EqualHeights_KeepsThePoseFinite()
    {
        using var host = new HeadlessHost();
        var camera = CameraRig.Spawn(CameraRig.Preset("Default", height: 0.2f));
        // The slab's underside is at 1.85 - 0.05 = 1.8, only 0.1 above a pivot raised to 1.5 + 0.2
        // = 1.7, so the camera has very little head room.
        PhysicsScene.Block("Wall", new Vector3(0f, 1.85f, 0f), new Vector3(4f, 0.1f, 4f));

        host.StepFrames(60);

        // Catches NaN and infinity, which would otherwise spread from the height into the camera's
        // position.
        Assert.True(float.IsFinite(camera.cullingHeight));
        Assert.True(float.IsFinite(camera.Transform.Position.Y));
        Assert.Equal(0.2f, camera.cullingHeight, 4);
    }

    [Fact]
    public void DesiredLine_ZoomAtTheMinimumCullingDistance_KeepsAFinitePoseAtThePresetHeight()
    {
        using var host = new HeadlessHost();
        var preset = CameraRig.Preset("Default", distance: 1f);
        // Equal to the preset's distance, so the range between the two is zero and a blend that
        // divided by it would not be finite.
        preset.cullingMinDist = 1f;
        preset.cullingHeight = 0.5f;
        var camera = CameraRig.Spawn(preset);
        // Stands about 0.6 m behind the target, closer than the 1 m distance, so culling does take
        // place.
        PhysicsScene.Block("Wall", new Vector3(0f, 1.5f, -0.6f), new Vector3(4f, 4f, 0.02f));

        host.StepFrames(60);

        var lens = camera.Transform.Position;
        Assert.True(float.IsFinite(lens.X) && float.IsFinite(lens.Y) && float.IsFinite(lens.Z));
        Assert.Equal(0f, camera.currentHeight, 4);
        // The pivot stays at 1.5 and is not raised by the preset's culling height of 0.5.
        Assert.Equal(1.5f, camera.current_cPos.Y, 4);
    }

    [Fact]
    public void PivotFollow_ZeroSmoothDamp_FollowsTheTargetWithoutLag()
    {
        using var host = new HeadlessHost();
        var camera = CameraRig.Spawn();
        host.StepFrames(30);

        camera.mainTarget!.Position = new Vector3(2f, 0f, 0f);
        // One step must carry the pivot the whole 2 m; the comparison below has no tolerance, so
        // even slight lag would fail.
        host.StepFrame();

        Assert.Equal(new Vector3(2f, 1.5f, 0f), camera.current_cPos);
    }

    [Fact]
    public void Init_WithoutStartSmooth_StartsAtFullWeightWithTheFirstPresetApplied()
    {
        using var host = new HeadlessHost();

        // No frame is stepped in this test, so everything asserted below is already in place when
        // Spawn returns.
        var camera = CameraRig.Spawn();

        Assert.True(camera.isInit);
        Assert.True(camera.firstStateIsInit);
        Assert.Equal(1f, camera.transformWeight);
        Assert.Equal("Default", camera.currentStateName);
        Assert.NotNull(camera.GetComponent<RigidBody>());
    }

    [Fact]
    public void FirstFrame_IsDrawnFromTheRestingPoseBehindTheTarget()
    {
        using var host = new HeadlessHost();
        var camera = CameraRig.Spawn();

        // The lens starts 5 m back and 1 m up; Init alone puts it where it rests, before any frame is drawn.
        var placed = camera.Transform.Position;
        var facing = camera.Transform.Forward;
        host.StepFrame();
        var afterFirstFrame = camera.Transform.Position;
        host.StepFrames(120);

        Assert.True(Vector3.Distance(new Vector3(0f, 1.5f, -3f), placed) < 0.01f, $"placed at {placed}");
        Assert.True(Vector3.Dot(facing, Vector3.UnitZ) > 0.99f);
        // The pose after 120 further frames must be within 1 cm of the first frame's, so the
        // camera does not visibly glide into place at the start.
        Assert.True(Vector3.Distance(camera.Transform.Position, afterFirstFrame) < 0.01f, $"moved from {afterFirstFrame} to {camera.Transform.Position}");
    }
}
