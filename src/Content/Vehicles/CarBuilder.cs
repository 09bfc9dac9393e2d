using System.Numerics;
using Content.Audio;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Vehicles;

namespace Content.Vehicles;

/// <summary>
/// Builds a drivable car from a <see cref="CarDesign"/>, as the package's set-up tool would: body collider and rigid body, centre-of-mass
/// marker, drawn shell, four wheel colliders with their wheel components and drawn wheels, and the hood and wheel view mounts.
/// </summary>
public static class CarBuilder
{
    private static readonly Color TyreColor = new(0.07f, 0.07f, 0.08f);
    private static readonly Color RimColor = new(0.78f, 0.8f, 0.82f);
    private static readonly Color TailColor = new(0.85f, 0.08f, 0.06f);

    // The quad size of the body panels, metres: fine enough for a dent of the damage model's 0.75 m radius to show its shape.
    private const float DentSpacing = 0.12f;

    /// <summary>Builds the car on <paramref name="root"/> and returns its controller, left for the caller's tuning.</summary>
    public static VHX_CarControllerV4 Build(SceneObject root, CarDesign design)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(design);
        var initial = VHX_InitialSettings.Instance;
        root.AddComponent<BoxCollider>().Size = design.BodySize;
        var body = root.AddComponent<RigidBody>();
        body.Mass = design.Mass;
        body.Drag = initial.drag;
        body.AngularDrag = initial.angularDrag;
        body.Interpolation = initial.interpolation;
        body.CollisionDetection = initial.collisionDetectionMode;
        var com = Child(root.Transform, "COM", design.CenterOfMass);
        body.CenterOfMass = design.CenterOfMass;
        Shell(root.Transform, design);

        var car = root.AddComponent<VHX_CarControllerV4>();
        car.COM = com;
        var colliders = Child(root.Transform, "Wheel Colliders", Vector3.Zero);
        var models = Child(root.Transform, "Wheel Models", Vector3.Zero);
        (car.FrontLeftWheelCollider, car.FrontLeftWheelTransform) = Wheel(colliders, models, design, "Front Left", -1f, design.FrontAxle);
        (car.FrontRightWheelCollider, car.FrontRightWheelTransform) = Wheel(colliders, models, design, "Front Right", 1f, design.FrontAxle);
        (car.RearLeftWheelCollider, car.RearLeftWheelTransform) = Wheel(colliders, models, design, "Rear Left", -1f, -design.RearAxle);
        (car.RearRightWheelCollider, car.RearRightWheelTransform) = Wheel(colliders, models, design, "Rear Right", 1f, -design.RearAxle);
        Child(root.Transform, "Hood Camera", design.HoodView).SceneObject.AddComponent<VHX_HoodCamera>();
        var wheelView = new Vector3(-(design.HalfTrack + (design.WheelWidth * 0.5f) + 0.25f), design.WheelHeight + 0.1f, design.FrontAxle - 0.7f);
        Child(root.Transform, "Wheel Camera", wheelView).SceneObject.AddComponent<VHX_WheelCamera>();
        CarLamps.Fit(root.Transform, design);
        CarEffects.Exhaust(root.Transform, new Vector3(design.HalfTrack * 0.5f, -(design.BodySize.Y * 0.5f) + 0.05f, -(design.BodySize.Z * 0.5f)));
        Sounds(car);
        return car;
    }

    // Three engine layers, each with its muffled off-throttle copy, and an idle drone.
    private static void Sounds(VHX_CarControllerV4 car)
    {
        car.audioType = VHX_CarControllerV4.AudioType.ThreeSource;
        car.engineClipLow = AudioClips.Get(ClipNames.EngineLow);
        car.engineClipMed = AudioClips.Get(ClipNames.EngineMedium);
        car.engineClipHigh = AudioClips.Get(ClipNames.EngineHigh);
        car.engineClipIdle = AudioClips.Get(ClipNames.EngineIdle);
        car.engineStartClip = AudioClips.Get(ClipNames.EngineStart);
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = localPosition;
        return child.Transform;
    }

    // The painted body, a darker cabin on top and tail lamps behind; drawing only. Kept to few parts: each one moves with the body every step.
    // They are grid meshes at their real size, so a hit dents them where it lands.
    private static void Shell(Transform car, CarDesign design)
    {
        var shell = Child(car, "Shell", Vector3.Zero);
        Panel(shell, "Body", Vector3.Zero, design.BodySize, design.Paint);
        Panel(shell, "Cabin", design.CabinCenter, design.CabinSize, design.Cabin);
        float tail = -(design.BodySize.Z * 0.5f) - 0.01f;
        var lampSize = new Vector3(design.BodySize.X - 0.3f, 0.12f, 0.04f);
        Panel(shell, "Tail lamps", new Vector3(0f, 0.1f, tail), lampSize, TailColor);
    }

    /// <summary>A drawn box of <paramref name="size"/> under <paramref name="parent"/>, cut into quads small enough to dent.</summary>
    public static SceneObject Panel(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color)
    {
        var panel = Part(parent, PrimitiveType.Box, name, localPosition, Vector3.One, color);
        panel.GetComponent<MeshFilter>()!.SharedMesh = PanelMesh.Box(name, size, DentSpacing);
        return panel;
    }

    // A wheel collider at the wheel's place with its wheel component, and beside it the drawn wheel the car hands to that component.
    private static (VHX_WheelCollider Wheel, Transform Model) Wheel(Transform colliders, Transform models, CarDesign design, string name, float side, float axle)
    {
        var initial = VHX_InitialSettings.Instance;
        var place = new Vector3(side * design.HalfTrack, design.WheelHeight, axle);
        var wheelObject = Child(colliders, name, place).SceneObject;
        var collider = wheelObject.AddComponent<WheelCollider>();
        collider.Radius = design.WheelRadius;
        collider.Mass = design.WheelMass;
        collider.SuspensionDistance = design.SuspensionDistance;

        // Each axle's springs are rated for the share of the weight it carries, so the car sits level whatever its balance.
        float rate = 2f * AxleShare(design, axle);
        collider.SuspensionSpring = new JointSpring { Spring = design.SuspensionSpring * rate, Damper = design.SuspensionDamper * rate, TargetPosition = 0.5f };
        collider.ForceAppPointDistance = initial.forceAppPoint;
        collider.WheelDampingRate = 1f;
        collider.ForwardFriction = initial.ForwardCurve;
        collider.SidewaysFriction = initial.SidewaysCurve;
        var wheel = wheelObject.AddComponent<VHX_WheelCollider>();
        wheel.wheelWidth = design.WheelWidth;

        var model = Child(models, name + " model", place);
        var tyre = Part(model, PrimitiveType.Cylinder, "Tyre", Vector3.Zero, new Vector3(design.WheelRadius * 2f, design.WheelWidth * 0.5f, design.WheelRadius * 2f), TyreColor);
        tyre.Transform.LocalRotation = QuaternionX.AngleAxis(90f, Vector3.UnitZ);
        float outside = side * ((design.WheelWidth * 0.5f) + 0.005f);

        // A spoke across the outer face shows the wheel turning.
        Part(model, PrimitiveType.Box, "Spoke", new Vector3(outside, 0f, 0f), new Vector3(0.02f, design.WheelRadius * 1.6f, 0.1f), RimColor);
        return (wheel, model);
    }

    // The share of the car's weight on the axle at <paramref name="axle"/> (front or rear), from where the centre of mass lies between them.
    private static float AxleShare(CarDesign design, float axle)
    {
        float towardsFront = (design.CenterOfMass.Z + design.RearAxle) / design.Wheelbase;
        return axle > 0f ? towardsFront : 1f - towardsFront;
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
