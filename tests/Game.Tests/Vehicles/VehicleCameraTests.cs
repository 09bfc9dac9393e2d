/*
 * Exercises the player camera's modes by driving a simulated car scene frame by frame and
 * comparing camera, pivot and lens poses with the car. Apart from the sandbox drag test, the tests
 * run on a CarTestRig: it makes the camera and a coupe, Settle lets the physics and the view come
 * to rest, then a test changes one thing, steps frames and measures. Where a test sets the car's
 * speed or direction by hand, it first disables the controller. Cycle records the modes reached by
 * repeated switching, and ImpactShake stages a crash and reports its peak effect on the view.
 */
using System.Numerics;
using Content;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

/// <summary>
/// The shared collection name keeps these tests from running in parallel with the other classes
/// that carry it. They need that, because simulated input, the time scale and the camera instances
/// are reached through static members.
/// </summary>
[Collection("Engine")]
public sealed class VehicleCameraTests
{
    /// <summary>
    /// With no hood or wheel mount on the car, the cycle has to skip FPS and WHEEL. The list starts
    /// with the mode after TPS and ends with TPS, so it also proves that the cycle closes.
    /// </summary>
    [Fact]
    public void ChangeCamera_CarWithoutMounts_CyclesThirdPersonRoadsideCinematic()
    {
        using var rig = new CarTestRig();
        var camera = rig.Camera();
        var car = rig.Coupe();
        // Both mounts go before the first settled frame, and DestroyImmediate takes effect at
        // once, so no frame runs with them still on the car.
        EngineObject.DestroyImmediate(car.GetComponentInChildren<VHX_HoodCamera>()!.SceneObject);
        EngineObject.DestroyImmediate(car.GetComponentInChildren<VHX_WheelCamera>()!.SceneObject);
        rig.Settle();

        Assert.Equal([VHX_Camera.CameraMode.FIXED, VHX_Camera.CameraMode.CINEMATIC, VHX_Camera.CameraMode.TPS], Cycle(camera, 3));
    }

    /// <summary>
    /// TOP appears in the cycle only when useTopCameraMode is set, between CINEMATIC and the return
    /// to TPS. The array's length is also the number of switches, so a new mode needs only a longer
    /// row.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { VHX_Camera.CameraMode.FPS, VHX_Camera.CameraMode.WHEEL, VHX_Camera.CameraMode.FIXED, VHX_Camera.CameraMode.CINEMATIC, VHX_Camera.CameraMode.TPS })]
    [InlineData(true, new[] { VHX_Camera.CameraMode.FPS, VHX_Camera.CameraMode.WHEEL, VHX_Camera.CameraMode.FIXED, VHX_Camera.CameraMode.CINEMATIC, VHX_Camera.CameraMode.TOP, VHX_Camera.CameraMode.TPS })]
    public void ChangeCamera_CarWithMounts_CyclesEveryAllowedMode(bool top, VHX_Camera.CameraMode[] cycle)
    {
        using var rig = new CarTestRig();
        var camera = rig.Camera();
        camera.useTopCameraMode = top;
        rig.Coupe();
        rig.Settle();

        Assert.Equal(cycle, Cycle(camera, cycle.Length));
    }

    /// <summary>
    /// The rows describe a straight line from 40 at rest to 60 at 150, held there beyond it: 75 is
    /// half way, so 40 + 20 * 0.5 = 50, while 210 still gives 60.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(75f, 50f)]
    [InlineData(150f, 60f)]
    [InlineData(210f, 60f)]
    public void ThirdPerson_FieldOfView_WidensWithSpeedUpTo150(float speed, float fieldOfView)
    {
        using var rig = new CarTestRig();
        var camera = rig.Camera();
        var car = rig.Coupe();
        rig.Settle();
        // A running controller would work out the speed afresh from the motionless body, so it is
        // switched off before the value is set.
        car.Enabled = false;
        car.speed = speed;

        rig.Host.StepFrame();

        Assert.Equal(fieldOfView, camera.targetFieldOfView, 3);
    }

    [Fact]
    public void ThirdPerson_SettlesBehindAndAboveTheCar()
    {
        using var rig = new CarTestRig();
        var camera = rig.Camera();
        var car = rig.Coupe(rotation: QuaternionX.Euler(0f, 60f, 0f));
        rig.Settle(4f);

        var offset = camera.Transform.Position - car.Transform.Position;
        var behind = -car.Transform.Forward;
        var flat = offset with { Y = 0f };
        // Height is removed from both vectors, so the dot product is the distance straight behind
        // the car. With the 0.2 added and a tolerance of 0.35, that distance may lie from 0.55
        // below TPSDistance to 0.15 above it.
        Assert.Equal(camera.TPSDistance, Vector3.Dot(flat, behind with { Y = 0f }) + 0.2f, 0.35f);
        Assert.Equal(camera.TPSHeight, offset.Y, 0.35f);
        Assert.True(Vector3.Dot(camera.Transform.Forward, car.Transform.Forward) > 0.9f, "the camera looks along the car");
    }

    [Fact]
    public void ThirdPerson_Reversing_TurnsTheViewAround_AndLookingBackSnapsAtOnce()
    {
        using var rig = new CarTestRig();
        var camera = rig.Camera();
        var car = rig.Coupe();
        rig.Settle(2f);

        // Two frames are far too few for the view's usual lag to cover half a turn, so being
        // within 1° of 180° shows that looking back snaps.
        InputSimulation.PressKey(KeyCode.B);
        rig.Host.StepFrames(2);
        Assert.Equal(180f, MathF.Abs(MathX.DeltaAngle(car.Transform.EulerAngles.Y, camera.Transform.EulerAngles.Y)), 1f);
        InputSimulation.ReleaseKey(KeyCode.B);
        rig.Host.StepSeconds(2f);
        Assert.Equal(0f, MathX.DeltaAngle(car.Transform.EulerAngles.Y, camera.Transform.EulerAngles.Y), 2f);

        // With the controller off, direction stays at -1. The view is then sampled twice: after
        // two frames it must still be under 90°, which rules out a snap, and after three seconds
        // it must have arrived.
        car.Enabled = false;
        car.direction = -1;
        rig.Host.StepFrames(2);
        Assert.True(MathF.Abs(MathX.DeltaAngle(car.Transform.EulerAngles.Y, camera.Transform.EulerAngles.Y)) < 90f, "reversing turns the view with the normal lag");
        rig.Host.StepSeconds(3f);
        Assert.Equal(180f, MathF.Abs(MathX.DeltaAngle(car.Transform.EulerAngles.Y, camera.Transform.EulerAngles.Y)), 2f);
    }

    /// <summary>
    /// Both rows turn the car by the same 90° and wait equally long. On the ground the view must
    /// follow by at least 70°, in the air by no more than 6°, so only the ground contact can
    /// explain the difference.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 6f)]
    [InlineData(false, 70f, 90f)]
    public void ThirdPerson_Airborne_BarelyTurnsWithTheCar(bool airborne, float leastTurn, float mostTurn)
    {
        using var rig = new CarTestRig();
        var camera = rig.Camera();
        var car = rig.Coupe();
        rig.Settle(2f);
        // A kinematic body is not moved by gravity, so the lifted car stays 30 m up for the whole
        // measurement instead of landing during it.
        car.Rigid.IsKinematic = true;
        car.Transform.Position += new Vector3(0f, airborne ? 30f : 0f, 0f);
        // These frames let the car notice whether it has ground contact, and the view follow the
        // lift, before the reference yaw is taken.
        rig.Host.StepSeconds(0.3f);
        float cameraYaw = camera.Transform.EulerAngles.Y;
        car.Transform.Rotation = QuaternionX.Euler(0f, 90f, 0f);

        rig.Host.StepSeconds(1.5f);

        Assert.Equal(!airborne, car.isGrounded);
        float turned = MathF.Abs(MathX.DeltaAngle(cameraYaw, camera.Transform.EulerAngles.Y));
        Assert.InRange(turned, leastTurn, mostTurn);
    }

    [Fact]
    public void TimeScaleZero_FreezesTheCamera()
    {
        using var rig = new CarTestRig();
        var camera = rig.Camera();
        var car = rig.Coupe();
        rig.Settle(2f);
        var pose = (camera.Transform.Position, camera.Transform.Rotation);

        // The scale drops to zero only after the view has settled. The car then jumps about 7 m,
        // which a running camera would follow within the 30 frames, so the pose is compared
        // exactly, without a tolerance.
        Time.TimeScale = 0f;
        car.Transform.Position += new Vector3(5f, 0f, 5f);
        rig.Host.StepFrames(30);

        Assert.Equal(pose, (camera.Transform.Position, camera.Transform.Rotation));
    }

    [Fact]
    public void HoodAndWheelModes_SitOnTheCarsMounts()
    {
        using var rig = new CarTestRig();
        var camera = rig.Camera();
        var car = rig.Coupe(rotation: QuaternionX.Euler(0f, 30f, 0f));
        rig.Settle();
        var hood = car.GetComponentInChildren<VHX_HoodCamera>()!.Transform;
        var wheel = car.GetComponentInChildren<VHX_WheelCamera>()!.Transform;

        // Asking for a mode by name goes straight to it, without passing through the cycle.
        camera.ChangeCamera(VHX_Camera.CameraMode.FPS);
        rig.Host.StepFrames(2);
        Assert.Same(hood, camera.Transform.Parent);
        Assert.True(Vector3.Distance(hood.Position, camera.Transform.Position) < 1e-3f);
        // The hood view is measured against the car's rotation rather than the mount's, so it has
        // to look where the car points, here 30° off the world axis.
        Assert.True(QuaternionX.Angle(car.Transform.Rotation, camera.Transform.Rotation) < 0.5f);
        Assert.Equal(camera.hoodCameraFOV, camera.targetFieldOfView);

        camera.ChangeCamera(VHX_Camera.CameraMode.WHEEL);
        rig.Host.StepFrames(2);
        Assert.Same(wheel, camera.Transform.Parent);
        Assert.True(Vector3.Distance(wheel.Position, camera.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void RoadsideMode_WatchesTheCarFromAheadWithinReach()
    {
        using var rig = new CarTestRig();
        var camera = rig.Camera();
        var car = rig.Coupe();
        rig.Settle();

        camera.ChangeCamera(VHX_Camera.CameraMode.FIXED);
        rig.Host.StepFrames(3);

        var roadside = VHX_FixedCamera.Instance;
        Assert.True(roadside.canTrackNow);
        // The player camera does not copy the roadside pose but becomes a child of that camera's
        // transform, so a move of the roadside camera carries it along.
        Assert.Same(roadside.Transform, camera.Transform.Parent);
        var toCar = car.Transform.Position - camera.Transform.Position;
        Assert.True(toCar.Length() <= roadside.maxDistance, $"{toCar.Length():F1} m from the car");
        // A dot product of 0.9 between unit vectors allows about 26° of aiming error.
        Assert.True(Vector3.Dot(Vector3.Normalize(toCar), camera.Transform.Forward) > 0.9f, "the roadside camera looks at the car");
    }

    [Fact]
    public void CinematicMode_StandsTenMetresInFrontFacingTheCar()
    {
        using var rig = new CarTestRig();
        var camera = rig.Camera();
        var car = rig.Coupe(rotation: QuaternionX.Euler(0f, -40f, 0f));

        // The rig follows the player car from the start, as a scene that places it does; made at the switch, its first step would still see it at the origin.
        _ = VHX_CinematicCamera.Instance;
        rig.Settle(2f);

        camera.ChangeCamera(VHX_Camera.CameraMode.CINEMATIC);
        rig.Host.StepSeconds(3f);

        var toCar = car.Transform.Position - camera.Transform.Position;
        Assert.Equal(10f, toCar.Length(), 0.2f);
        // Negating toCar gives the direction from the car to the camera. It has to agree with the
        // car's forward axis to about 18°, which tells standing ahead from standing behind at the
        // same ten metres.
        Assert.True(Vector3.Dot(car.Transform.Forward, -toCar / toCar.Length()) > 0.95f, "the rig stands ahead of the car");
        Assert.True(Vector3.Dot(camera.Transform.Forward, toCar / toCar.Length()) > 0.95f, "the rig faces the car");
    }

    [Fact]
    public void TopMode_LooksDownAtTheCarFromItsAngleAndDistance()
    {
        using var rig = new CarTestRig();
        var camera = rig.Camera();
        camera.useTopCameraMode = true;
        var car = rig.Coupe();
        rig.Settle();

        camera.ChangeCamera(VHX_Camera.CameraMode.TOP);
        rig.Host.StepFrames(3);

        // In this mode the camera's own transform sits on the car and only carries the angle. The
        // distance comes from the pivot, which is set back along local z, so the lens below it is
        // what ends up topCameraDistance away.
        Assert.True(Vector3.Distance(car.Transform.Position, camera.Transform.Position) < 0.1f);
        Assert.True(QuaternionX.Angle(QuaternionX.Euler(camera.topCameraAngle), camera.Transform.Rotation) < 0.1f);
        Assert.Equal(new Vector3(0f, 0f, -camera.topCameraDistance), camera.pivot!.Transform.LocalPosition);
        var lens = camera.actualCamera!.Transform;
        Assert.Equal(camera.topCameraDistance, Vector3.Distance(car.Transform.Position, lens.Position), 0.2f);
        Assert.True(Vector3.Dot(lens.Forward, Vector3.Normalize(car.Transform.Position - lens.Position)) > 0.99f, "the lens looks at the car");
    }

    [Fact]
    public void Impact_HeadOn_PushesTheViewBackAndNarrowsIt_AGrazeDoesNot()
    {
        // The first launch is straight along z into a wall across the path. The second has only
        // 2.5 sideways against 12 forward, so it meets a wall running beside the car at a shallow
        // angle and must leave the pivot exactly where it was.
        float headOn = ImpactShake(new Vector3(0f, 0f, 14f), out float narrowed);
        float graze = ImpactShake(new Vector3(2.5f, 0f, 12f), out _);

        Assert.True(headOn > 0.05f, $"a head-on hit moved the pivot {headOn:F3} m");
        Assert.True(narrowed > 0.5f, $"the view narrowed by {narrowed:F2}°");
        Assert.Equal(0f, graze);
    }

    // The camera key is also a key on foot: without a car the player drives, it changes nothing.
    [Fact]
    public void ChangeCameraCommand_WithoutAControlledCar_KeepsTheMode()
    {
        using var rig = new CarTestRig();
        var camera = rig.Camera();
        var car = rig.Coupe();
        rig.Settle();
        car.canControl = false;

        InputSimulation.PressKey(KeyCode.C);
        rig.Host.StepFrames(2);
        Assert.Equal(VHX_Camera.CameraMode.TPS, camera.cameraMode);
        // The key has to come up for a frame, or the second PressKey would not be a fresh press
        // and the switch to FPS could not happen.
        InputSimulation.ReleaseKey(KeyCode.C);
        rig.Host.StepFrame();

        car.canControl = true;
        InputSimulation.PressKey(KeyCode.C);
        rig.Host.StepFrames(2);
        Assert.Equal(VHX_Camera.CameraMode.FPS, camera.cameraMode);
    }

    [Fact]
    public void DraggingTheScreen_InTheDrivingSandbox_OrbitsTheChaseView()
    {
        // The content is registered before the scene is opened by its name. This test uses a plain
        // host, since it needs the sandbox's own car and camera rather than the rig's.
        GameContent.RegisterAll();
        using var host = new HeadlessHost();
        host.OpenScene(DrivingSandbox.SceneName);
        host.StepSeconds(1f);
        var camera = VHX_Core.VHXSceneManager.activePlayerCamera!;

        // The pointer gets a frame at the starting point before the button goes down, so the jump
        // to (400, 300) does not count as part of the drag.
        InputSimulation.SetMousePosition(new Vector2(400f, 300f));
        host.StepFrame();
        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        for (int i = 1; i <= 10; i++)
        {
            // Ten steps of 30 by 5 end at (700, 350). Spreading the move over frames gives the
            // camera a pointer delta in each of them.
            InputSimulation.SetMousePosition(new Vector2(400f + (i * 30f), 300f + (i * 5f)));
            host.StepFrame();
        }

        InputSimulation.ReleaseMouseButton(0);
        host.StepFrame();

        Assert.True(camera.orbitX > 10f, $"orbit yaw {camera.orbitX:F1}°");
        Assert.True(camera.orbitY < 0f, $"orbit pitch {camera.orbitY:F1}°");
    }

    // Launches the coupe at a wall along x = 12 and returns how far the impact moved the camera's pivot (and the view's narrowing).
    private static float ImpactShake(Vector3 velocity, out float narrowed)
    {
        using var rig = new CarTestRig();
        var camera = rig.Camera();
        // A positive sideways speed chooses the graze: the car starts at x = 8 next to a wall
        // centred at x = 11.5 that is long in z. Otherwise it starts at the origin, facing a wall
        // centred at z = 14.
        var car = rig.Coupe(new Vector3(velocity.X > 0f ? 8f : 0f, CarTestRig.CoupeRestHeight, 0f));
        CarTestRig.Block(new Vector3(velocity.X > 0f ? 11.5f : 0f, 1f, velocity.X > 0f ? 20f : 14f), velocity.X > 0f ? new Vector3(1f, 2f, 60f) : new Vector3(20f, 2f, 1f));
        rig.Settle(2f);
        car.canControl = false;
        float largest = 0f;
        float narrowest = 0f;
        car.Rigid.Velocity = velocity;
        for (int frame = 0; frame < 120; frame++)
        {
            float before = camera.actualCamera!.FieldOfView;
            rig.Host.StepFrame();
            // The pivot offset rises and dies away within the 120 frames, so its peak is kept. The
            // narrowing is the largest drop of the field of view from one frame to the next, not
            // the total change.
            largest = MathF.Max(largest, camera.collisionPos.Length());
            narrowest = MathF.Max(narrowest, before - camera.actualCamera.FieldOfView);
        }

        narrowed = narrowest;
        return largest;
    }

    /// <summary>
    /// Each mode is recorded after the switch, so the starting mode is missing from the list unless
    /// the cycle comes round to it.
    /// </summary>
    private static List<VHX_Camera.CameraMode> Cycle(VHX_Camera camera, int count)
    {
        var modes = new List<VHX_Camera.CameraMode>();
        for (int i = 0; i < count; i++)
        {
            camera.ChangeCamera();
            modes.Add(camera.cameraMode);
        }

        return modes;
    }
}
