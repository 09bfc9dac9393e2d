using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Vehicles;

/// <summary>The "test-car" template: a 1,400 kg box car on four wheel colliders, rear-wheel drive, front steering, arrow keys to drive.</summary>
public static class TestCar
{
    /// <summary>The template's registered name.</summary>
    public const string TemplateName = "test-car";

    private const float BodyMass = 1400f;
    private const float WheelRadius = 0.35f;
    private const float WheelWidth = 0.25f;
    private const float HalfTrack = 0.85f;
    private const float HalfWheelbase = 1.35f;
    private const float MountHeight = -0.25f;
    private static readonly Vector3 BodySize = new(1.7f, 0.5f, 4.2f);
    private static readonly Color PaintColor = new(0.78f, 0.16f, 0.12f);
    private static readonly Color CabinColor = new(0.22f, 0.26f, 0.32f);
    private static readonly Color TyreColor = new(0.08f, 0.08f, 0.09f);
    private static readonly Color HubColor = new(0.92f, 0.86f, 0.3f);

    /// <summary>Registers the template.</summary>
    public static Template Register() => Templates.Register(TemplateName, Build);

    /// <summary>Builds the car on <paramref name="car"/>: body box and rigid body, shell, wheel colliders with drawn wheels, and the driver.</summary>
    public static void Build(SceneObject car)
    {
        ArgumentNullException.ThrowIfNull(car);
        car.AddComponent<BoxCollider>().Size = BodySize;
        var body = car.AddComponent<RigidBody>();
        body.Mass = BodyMass;
        body.CenterOfMass = new Vector3(0f, -0.2f, 0f);
        body.Interpolation = RigidBodyInterpolation.Interpolate;
        Shell(car.Transform);

        var frontLeft = Wheel(car.Transform, "Wheel FL", new Vector3(-HalfTrack, MountHeight, HalfWheelbase));
        var frontRight = Wheel(car.Transform, "Wheel FR", new Vector3(HalfTrack, MountHeight, HalfWheelbase));
        var rearLeft = Wheel(car.Transform, "Wheel RL", new Vector3(-HalfTrack, MountHeight, -HalfWheelbase));
        var rearRight = Wheel(car.Transform, "Wheel RR", new Vector3(HalfTrack, MountHeight, -HalfWheelbase));
        var driver = car.AddComponent<TestCarDriver>();
        driver.steeredWheels = [frontLeft, frontRight];
        driver.drivenWheels = [rearLeft, rearRight];
        driver.brakedWheels = [frontLeft, frontRight, rearLeft, rearRight];
    }

    // The painted body and a darker cabin on top; drawing only, the body box collider is on the car itself.
    private static void Shell(Transform car)
    {
        Part(car, PrimitiveType.Box, "Body", Vector3.Zero, BodySize, PaintColor);
        Part(car, PrimitiveType.Box, "Cabin", new Vector3(0f, 0.45f, -0.35f), new Vector3(1.5f, 0.4f, 2.0f), CabinColor);
    }

    // A wheel collider at the suspension top and, beside it, the drawn wheel that follows its pose.
    private static WheelCollider Wheel(Transform car, string name, Vector3 mount)
    {
        var wheelObject = new SceneObject(name);
        wheelObject.Transform.SetParent(car, false);
        wheelObject.Transform.LocalPosition = mount;
        var wheel = wheelObject.AddComponent<WheelCollider>();
        wheel.Radius = WheelRadius;
        wheel.Mass = 20f;
        wheel.SuspensionDistance = 0.25f;
        wheel.SuspensionSpring = new JointSpring { Spring = 35000f, Damper = 4500f, TargetPosition = 0.5f };
        wheel.ForceAppPointDistance = 0.3f;

        var drawn = new SceneObject(name + " visual");
        drawn.Transform.SetParent(car, false);
        drawn.AddComponent<TestCarWheelVisual>().wheel = wheel;
        float outside = MathF.Sign(mount.X) * ((WheelWidth * 0.5f) + 0.01f);
        var tyre = Part(drawn.Transform, PrimitiveType.Cylinder, "Tyre", Vector3.Zero, new Vector3(WheelRadius * 2f, WheelWidth * 0.5f, WheelRadius * 2f), TyreColor);
        tyre.Transform.LocalRotation = QuaternionX.AngleAxis(90f, Vector3.UnitZ);
        // A bar across the hub shows the wheel turning.
        Part(drawn.Transform, PrimitiveType.Box, "Hub bar", new Vector3(outside, 0f, 0f), new Vector3(0.02f, WheelRadius * 1.8f, 0.16f), HubColor);
        return wheel;
    }

    private static SceneObject Part(Transform parent, PrimitiveType type, string name, Vector3 localPosition, Vector3 localScale, Color color)
    {
        var part = Primitives.Create(type, name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = localScale;
        part.GetComponent<MeshRenderer>()!.Material.Color = color;
        return part;
    }
}
