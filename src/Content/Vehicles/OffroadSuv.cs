/*
 * Describes one car as data and turns it into a template. Register hands Build to the template
 * registry under the fixed name; Build lets CarBuilder make the car from Design, then sets engine,
 * gearbox, brake and handling figures on the controller it returns. The shared Design holds shape,
 * mass and suspension, while the driving figures live only in Build.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Game.Vehicles;

namespace Content.Vehicles;

/// <summary>The "offroad-suv" template: a heavy all-wheel-drive SUV, 2,200 kg, 480 N·m, six gears, 190 km/h, tall and soft.</summary>
public static class OffroadSuv
{
    /// <summary>The template's registered name.</summary>
    public const string TemplateName = "offroad-suv";

    /// <summary>The SUV's shape.</summary>
    public static CarDesign Design { get; } = new()
    {
        Name = "Offroad SUV",
        Mass = 2200f,
        BodySize = new Vector3(1.95f, 0.8f, 4.7f),
        CabinSize = new Vector3(1.8f, 0.62f, 2.9f),
        CabinCenter = new Vector3(0f, 0.7f, -0.3f),
        CenterOfMass = new Vector3(0f, -0.32f, 0f),
        WheelRadius = 0.4f,
        WheelWidth = 0.3f,
        WheelMass = 60f,
        HalfTrack = 0.93f,
        FrontAxle = 1.425f,
        RearAxle = 1.425f,
        WheelHeight = -0.4f,
        SuspensionSpring = 65000f,
        SuspensionDamper = 4000f,
        SuspensionDistance = 0.25f,
        HoodView = new Vector3(0f, 0.8f, 1.35f),
        Paint = new Color(0.2f, 0.42f, 0.3f),
        Cabin = new Color(0.14f, 0.15f, 0.16f),
    };

    /// <summary>Registers the template.</summary>
    public static Template Register() => Templates.GetOrRegister(TemplateName, Build);

    /// <summary>Builds the SUV on <paramref name="root"/>.</summary>
    public static void Build(SceneObject root)
    {
        var car = CarBuilder.Build(root, Design);
        car.wheelTypeChoise = VHX_CarControllerV4.WheelType.AWD;
        car.maxspeed = 190f;
        car.maxEngineTorque = 480f;
        car.maxEngineTorqueAtRPM = 4200f;
        car.minEngineRPM = 750f;
        car.maxEngineRPM = 6000f;
        // The 2,600 rpm between the two shift points leaves room for the revs to fall after a
        // shift up without at once calling for a shift down.
        car.gearShiftUpRPM = 5600f;
        car.gearShiftDownRPM = 3000f;
        car.totalGears = 6;
        car.finalRatio = 3.9f;
        car.brakeTorque = 3000f;
        car.downForce = 10f;
        car.antiRollFrontHorizontal = 9000f;
        car.antiRollRearHorizontal = 7000f;
        car.useFuelConsumption = true;
        car.useEngineHeat = true;
        // Both calls stay last so that they run with the torque, rpm and gear figures above
        // already in place.
        car.ReCreateEngineTorqueCurve();
        car.InitGears();
    }
}
