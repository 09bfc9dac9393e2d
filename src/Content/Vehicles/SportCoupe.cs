/*
 * Sets up the coupe in two stages: Design holds the shape, weight and suspension figures, and
 * Build passes them to CarBuilder, then tunes the controller it gets back. Register ties Build to
 * the template name through GetOrRegister, and ShowroomCars takes its display model from there.
 * Build has to set the engine and gear values before its two closing calls.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Game.Vehicles;

namespace Content.Vehicles;

/// <summary>The "sport-coupe" template: a light rear-drive coupe, 1,250 kg, 400 N·m, six gears, 230 km/h, turbo and nitrous.</summary>
public static class SportCoupe
{
    /// <summary>The template's registered name.</summary>
    public const string TemplateName = "sport-coupe";

    /// <summary>The coupe's shape.</summary>
    public static CarDesign Design { get; } = new()
    {
        Name = "Sport coupe",
        Mass = 1250f,
        BodySize = new Vector3(1.8f, 0.5f, 4.3f),
        CabinSize = new Vector3(1.5f, 0.42f, 2.0f),
        CabinCenter = new Vector3(0f, 0.45f, -0.3f),
        CenterOfMass = new Vector3(0f, -0.2f, -0.15f),
        WheelRadius = 0.33f,
        WheelWidth = 0.26f,
        WheelMass = 60f,
        HalfTrack = 0.84f,
        FrontAxle = 1.275f,
        RearAxle = 1.275f,
        WheelHeight = -0.2f,
        SuspensionSpring = 45000f,
        SuspensionDamper = 2500f,
        SuspensionDistance = 0.2f,
        HoodView = new Vector3(0f, 0.55f, 0.85f),
        Paint = new Color(0.85f, 0.22f, 0.1f),
        Cabin = new Color(0.16f, 0.17f, 0.2f),
    };

    /// <summary>Registers the template.</summary>
    public static Template Register() => Templates.GetOrRegister(TemplateName, Build);

    /// <summary>Builds the coupe on <paramref name="root"/>.</summary>
    public static void Build(SceneObject root)
    {
        var car = CarBuilder.Build(root, Design);
        car.wheelTypeChoise = VHX_CarControllerV4.WheelType.RWD;
        car.maxspeed = 230f;
        car.maxEngineTorque = 400f;
        car.maxEngineTorqueAtRPM = 5200f;
        car.minEngineRPM = 900f;
        car.maxEngineRPM = 7200f;
        // Both shift points lie inside the 900 to 7200 rev range. Shifting up at 6400 lands below
        // 3500 only if the ratio falls by more than about 1.8 times, so closer gears don't bounce
        // straight back down.
        car.gearShiftUpRPM = 6400f;
        car.gearShiftDownRPM = 3500f;
        car.totalGears = 6;
        car.finalRatio = 3.45f;
        car.brakeTorque = 2400f;
        car.downForce = 20f;
        car.antiRollFrontHorizontal = 4000f;
        car.antiRollRearHorizontal = 3000f;
        car.useTurbo = true;
        car.useNOS = true;
        car.useFuelConsumption = true;
        car.useEngineHeat = true;
        // Runs once the torque, rev and gear values above are in place; put new engine tuning
        // before it.
        car.ReCreateEngineTorqueCurve();
        car.InitGears();
    }
}
