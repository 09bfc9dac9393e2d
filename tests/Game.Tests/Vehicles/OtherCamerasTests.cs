/*
 * Checks the cameras other than the main chase view: the hood mount, the roadside camera, the
 * cinematic field of view and the showroom orbit. The roadside tests share a helper that spawns
 * the main camera and a car, then switches to the fixed mode. They then move the roadside camera
 * by hand and step one frame to see how it reacts, or ask it for a new position. The hood tests
 * build their mount inactive, because its joint is examined when the mount comes alive.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Engine.UI;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class OtherCamerasTests
{
    [Fact]
    public void HoodMount_WithADanglingJointAndNoCar_LogsOnce_AndLosesItsJointAndBody()
    {
        using var rig = new CarTestRig();
        using var log = new LogCapture();
        var mount = new SceneObject("Loose hood camera");
        // Body, joint and hood camera are all added before activation, so the hood camera sees the
        // complete mount, with a joint that is tied to nothing.
        mount.SetActive(false);
        mount.AddComponent<RigidBody>();
        mount.AddComponent<SixAxisJoint>();
        mount.AddComponent<VHX_HoodCamera>();
        mount.SetActive(true);
        rig.Host.StepFrame();

        // The whole message is compared, and exactly one match is allowed, so the joint must be
        // removed at once and not reported again.
        Assert.Single(log.TextsAt(LogLevel.Error), text => text == "Hood camera of the Loose hood camera has configurable joint with no connected body! Disabling rigid and joint of the camera.");
        Assert.Null(mount.GetComponent<SixAxisJoint>());
        Assert.Null(mount.GetComponent<RigidBody>());
    }

    [Fact]
    public void HoodMount_OnACar_TiesItsJointToTheCarsBody()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        var mount = new SceneObject("Hood mount");
        mount.SetActive(false);
        // The mount becomes a child of the car before it is activated, so the car's body can be
        // found above it by then. No frame is stepped before the assertion: the joint has to be
        // connected during activation itself.
        mount.Transform.SetParent(car.Transform, false);
        mount.AddComponent<RigidBody>();
        var joint = mount.AddComponent<SixAxisJoint>();
        mount.AddComponent<VHX_HoodCamera>();
        mount.SetActive(true);

        Assert.Same(car.Rigid, joint.ConnectedBody);
    }

    /// <summary>
    /// The frames after the mode change let the fixed camera take over before a test moves it. The
    /// returned roadside camera is a shared instance, not one made here.
    /// </summary>
    private static (VHX_CarControllerV4 Car, VHX_Camera Camera, VHX_FixedCamera Roadside) Roadside(CarTestRig rig)
    {
        var camera = rig.Camera();
        var car = rig.Coupe();
        rig.Settle();
        camera.ChangeCamera(VHX_Camera.CameraMode.FIXED);
        rig.Host.StepFrames(3);
        return (car, camera, VHX_FixedCamera.Instance);
    }

    [Fact]
    public void Roadside_CarLeftFartherThanMaxDistance_JumpsToANewSpotInTheSameFrame()
    {
        using var rig = new CarTestRig();
        var (car, _, roadside) = Roadside(rig);
        // 70 m behind the car is beyond maxDistance, so the next frame has to pick a new spot
        // instead of following slowly.
        roadside.Transform.Position = car.Transform.Position + new Vector3(0f, 2f, -70f);

        rig.Host.StepFrame();

        Assert.True(Vector3.Distance(roadside.Transform.Position, car.Transform.Position) < roadside.maxDistance, "the camera stayed behind");
    }

    [Fact]
    public void Roadside_RayThatHitsTheCarItself_CountsAsNoHit_SoTheCameraGoesFarAhead()
    {
        using var rig = new CarTestRig();
        var (car, _, roadside) = Roadside(rig);
        var rack = new SceneObject("Roof sign");
        rack.Transform.SetParent(car.Transform, false);
        rack.Transform.LocalPosition = new Vector3(0f, 3f, 6f);
        // A wide panel 6 m ahead that belongs to the car. If a hit on it counted, the camera would
        // be placed near the panel, so a result more than 30 m ahead proves the hit was ignored.
        rack.AddComponent<BoxCollider>().Size = new Vector3(8f, 3f, 0.5f);
        rig.Host.StepFrame();

        roadside.ChangePosition();

        float ahead = Vector3.Dot(roadside.Transform.Position - car.Transform.Position, car.Transform.Forward);
        Assert.True(ahead > 30f, $"only {ahead:F1} m ahead");
    }

    /// <summary>
    /// Half a metre away is almost beside the car, so up to one degree below 70 is accepted. At 40
    /// m the view is already at its minimum of 20, with only a hundredth allowed for rounding.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 69f, 70f)]
    [InlineData(40f, 20f, 20.01f)]
    public void Roadside_FieldOfView_Is70BesideTheCar_AndTheMinimumFromTwoThirdsOfMaxDistance(float distance, float least, float most)
    {
        using var rig = new CarTestRig();
        var (car, camera, roadside) = Roadside(rig);
        roadside.Transform.Position = car.Transform.Position + new Vector3(0f, 0f, distance);

        rig.Host.StepFrame();

        Assert.InRange(camera.targetFieldOfView, least, most);
    }

    [Fact]
    public void CinematicFieldOfView_IsHandedToTheRigEveryFrame()
    {
        using var rig = new CarTestRig();
        var cinematic = VHX_CinematicCamera.Instance;
        var lens = new SceneObject("Animated lens");
        // The lens is only parented under the cinematic pivot. No camera reference is assigned to
        // it, yet its value must reach the camera.
        lens.Transform.SetParent(cinematic.Pivot, false);
        var fov = lens.AddComponent<VHX_FOVForCinematicCamera>();
        fov.FOV = 42f;
        rig.Host.StepFrame();

        Assert.Equal(42f, cinematic.targetFOV);
    }

    [Fact]
    public void Showroom_OrbitsItsTargetAtItsDistance_PitchHeldToItsLimits_AndDraggingTurnsIt()
    {
        using var rig = new CarTestRig();
        var target = new SceneObject("Display car").Transform;
        target.Position = new Vector3(3f, 0f, 3f);
        var showroom = new SceneObject("Showroom camera").AddComponent<VHX_ShowroomCamera>();
        showroom.target = target;
        // Smoothing is off so that the position matches the orbit angles exactly and the distance
        // can be checked to three decimals.
        showroom.smooth = false;
        // Starts above maxY on purpose, so the pitch has to be pulled back to the limit.
        showroom.orbitY = 80f;
        rig.Host.StepSeconds(1f);

        // Left alone, the camera turns by itself at about 5 degrees a second.
        Assert.Equal(5f, showroom.orbitX, 0.2f);
        Assert.Equal(showroom.maxY, showroom.orbitY);
        Assert.Equal(showroom.distance, Vector3.Distance(showroom.Transform.Position, target.Position), 3);

        float before = showroom.orbitX;
        showroom.OnDrag(new PointerEventData(null) { Delta = new Vector2(10f, 10f) });
        // A drag of 10 turns the view by 2 degrees, a factor of 0.2. Moving right adds to the yaw,
        // while moving up lowers the pitch, here from maxY to maxY - 2.
        Assert.Equal(before + 2f, showroom.orbitX, 4);
        Assert.Equal(showroom.maxY - 2f, showroom.orbitY, 4);
    }
}
