using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Vehicles;

namespace Content.Vehicles;

/// <summary>The "tow-truck" template: a cab-over truck, 3,400 kg, 700 N·m, rear drive, 140 km/h, with a hitch point behind its bed.</summary>
public static class TowTruck
{
    /// <summary>The template's registered name.</summary>
    public const string TemplateName = "tow-truck";

    /// <summary>The truck's body height when it rests on its wheels on ground at y = 0, metres (a little above, so it settles).</summary>
    public const float RestHeight = 1.25f;

    /// <summary>The truck's hitch point in its own frame: a trailer's hitch point touching it hitches the trailer.</summary>
    public static readonly Vector3 HitchPoint = new(0f, -0.25f, -3.2f);

    /// <summary>The truck's shape.</summary>
    public static CarDesign Design { get; } = new()
    {
        Name = "Tow truck",
        Mass = 3400f,
        BodySize = new Vector3(2.2f, 0.9f, 5.6f),
        CabinSize = new Vector3(2.1f, 1.1f, 1.7f),
        CabinCenter = new Vector3(0f, 0.95f, 1.85f),
        CenterOfMass = new Vector3(0f, -0.35f, 0.3f),
        WheelRadius = 0.48f,
        WheelWidth = 0.34f,
        WheelMass = 90f,
        HalfTrack = 1.0f,
        FrontAxle = 1.9f,
        RearAxle = 1.8f,
        WheelHeight = -0.5f,
        SuspensionSpring = 110000f,
        SuspensionDamper = 7000f,
        SuspensionDistance = 0.25f,
        HoodView = new Vector3(0f, 1.2f, 2.5f),
        Paint = new Color(0.95f, 0.68f, 0.12f),
        Cabin = new Color(0.18f, 0.2f, 0.24f),
    };

    /// <summary>Registers the template.</summary>
    public static Template Register() => Templates.GetOrRegister(TemplateName, Build);

    /// <summary>Builds the truck on <paramref name="root"/>.</summary>
    public static void Build(SceneObject root)
    {
        var car = CarBuilder.Build(root, Design);
        car.wheelTypeChoise = VHX_CarControllerV4.WheelType.RWD;
        car.maxspeed = 140f;
        car.maxEngineTorque = 700f;
        car.maxEngineTorqueAtRPM = 2600f;
        car.minEngineRPM = 650f;
        car.maxEngineRPM = 4200f;
        car.gearShiftUpRPM = 3800f;
        car.gearShiftDownRPM = 1800f;
        car.totalGears = 6;
        car.finalRatio = 4.6f;
        car.brakeTorque = 5000f;
        car.downForce = 10f;
        car.antiRollFrontHorizontal = 14000f;
        car.antiRollRearHorizontal = 12000f;
        car.useFuelConsumption = true;
        car.ReCreateEngineTorqueCurve();
        car.InitGears();
        Hitch(root.Transform);
    }

    // A tow bar sticking out behind the bed, with the trigger box a trailer's hitch point touches.
    private static void Hitch(Transform truck)
    {
        CarBuilder.Panel(truck, "Tow bar", new Vector3(0f, HitchPoint.Y, HitchPoint.Z + 0.25f), new Vector3(0.16f, 0.14f, 0.5f), new Color(0.2f, 0.2f, 0.22f));
        var point = new SceneObject("Hitch point");
        point.Transform.SetParent(truck, false);
        point.Transform.LocalPosition = HitchPoint;
        var trigger = point.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(0.6f, 0.6f, 0.6f);
        trigger.IsTrigger = true;
        point.AddComponent<VHX_TrailerAttachPoint>();
    }
}
