/*
 * Tests the set-up steps that turn a bare body into a drivable car: making wheel colliders from
 * wheel models, and applying the default body settings. Each test builds its own car from BareCar,
 * adds WheelModel spheres where wheels are wanted, calls the set-up method directly and then
 * inspects the resulting hierarchy and values. Expected defaults are read from
 * VHX_InitialSettings.Instance, so changing those settings does not break the tests.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class SetUpToolTests
{
    /// <summary>
    /// The car comes back inactive and without wheel models, so a test can fill in its fields first
    /// and activate it afterwards.
    /// </summary>
    private static VHX_CarControllerV4 BareCar()
    {
        var root = new SceneObject("Bare car");
        root.SetActive(false);
        root.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.5f, 4f);
        root.AddComponent<RigidBody>();
        var car = root.AddComponent<VHX_CarControllerV4>();
        var shell = Primitives.Create(PrimitiveType.Box, "Shell");
        shell.Transform.SetParent(root.Transform, false);
        shell.Transform.LocalScale = new Vector3(1.8f, 1f, 4f);
        return car;
    }

    private static Transform WheelModel(Transform car, string name, Vector3 place)
    {
        var model = Primitives.Create(PrimitiveType.Sphere, name);
        model.Transform.SetParent(car, false);
        model.Transform.LocalPosition = place;
        // The scale sets the wheel size: a sphere 0.7 across must give a collider radius of 0.35.
        model.Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
        return model.Transform;
    }

    [Fact]
    public void CreateWheelColliders_WithoutWheelModels_SaysSoAndMakesNothing()
    {
        using var rig = new CarTestRig(ground: false);
        using var log = new LogCapture();
        var car = BareCar();

        car.CreateWheelColliders();

        Assert.Single(log.TextsAt(LogLevel.Error), text => text.StartsWith("You haven't choosen your Wheel Models.", StringComparison.Ordinal));
        // The refusal must come before anything is built, so not even an empty holder may remain
        // under the car.
        Assert.Null(car.Transform.Find("Wheel Colliders"));
    }

    [Fact]
    public void CreateWheelColliders_MakesOneWheelPerModel_AtItsCentre_SizedByIt_AndHandsThemToTheCar()
    {
        using var rig = new CarTestRig(ground: false);
        var car = BareCar();
        // A turned car shows whether wheels are placed correctly when the body is not aligned with
        // the world axes; the yaw of 40 must still be there at the end.
        car.Transform.Rotation = Engine.Math.QuaternionX.Euler(0f, 40f, 0f);
        car.FrontLeftWheelTransform = WheelModel(car.Transform, "FL", new Vector3(-0.8f, -0.3f, 1.3f));
        car.FrontRightWheelTransform = WheelModel(car.Transform, "FR", new Vector3(0.8f, -0.3f, 1.3f));
        car.RearLeftWheelTransform = WheelModel(car.Transform, "RL", new Vector3(-0.8f, -0.3f, -1.3f));
        car.RearRightWheelTransform = WheelModel(car.Transform, "RR", new Vector3(0.8f, -0.3f, -1.3f));
        car.SceneObject.SetActive(true);

        car.CreateWheelColliders();

        var holder = car.Transform.Find("Wheel Colliders")!;
        Assert.Equal(4, holder.ChildCount);
        // The wheel takes its model's name, and the check through RearLeftWheelCollider shows that
        // it landed in the matching slot of the car.
        Assert.Equal("RL", car.RearLeftWheelCollider!.Name);
        var collider = car.RearLeftWheelCollider.WheelCollider!;
        Assert.Equal(0.35f, collider.Radius, 2);
        Assert.Equal(VHX_InitialSettings.Instance.suspensionDistance, collider.SuspensionDistance);
        Assert.True(Vector3.Distance(car.RearLeftWheelTransform.Position, car.RearLeftWheelCollider.Transform.Position) < 1e-3f);
        Assert.Equal(40f, car.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void ApplyInitialSettings_GivesTheBodyItsDefaults_AndANewCentreOfMassThatCheckCOMPositionPlaces()
    {
        using var rig = new CarTestRig(ground: false);
        var car = BareCar();
        car.SceneObject.SetActive(true);

        car.ApplyInitialSettings();
        // Runs after ApplyInitialSettings because it moves the COM object which that call leaves
        // on the car.
        car.CheckCOMPosition();

        var initial = VHX_InitialSettings.Instance;
        Assert.Equal((initial.mass, initial.angularDrag), (car.Rigid.Mass, car.Rigid.AngularDrag));
        Assert.Equal("COM", car.COM!.Name);
        // Counts the children by name, since a second COM left beside the one in use would go
        // unnoticed by the other checks.
        Assert.Equal(1, Enumerable.Range(0, car.Transform.ChildCount).Count(i => car.Transform.GetChild(i).Name == "COM"));
        Assert.Equal(-0.2f, car.COM.LocalPosition.Y, 3);
        // The 4 is the body's length along Z, so the centre of mass sits 4 / 35, about 0.114,
        // ahead of the car's origin.
        Assert.Equal(4f / 35f, car.COM.LocalPosition.Z, 3);
    }
}
