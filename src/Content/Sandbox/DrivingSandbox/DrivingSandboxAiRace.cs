using System.Numerics;
using Content.Vehicles;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>
/// The driving sandbox's AI race: a coupe, a second coupe in blue and the SUV lapping the AI circuit, avoiding each other with their rays.
/// They wait on the grid until the driven car comes near or J is pressed.
/// </summary>
public static class DrivingSandboxAiRace
{
    /// <summary>The AI cars' names, in grid order.</summary>
    public static readonly string[] CarNames = ["AI coupe", "AI coupe blue", "AI SUV"];

    // Longer rays than the package's 3 m, so a car closing on a slower one pulls out to pass it.
    private const float RayLength = 5f;
    private static readonly Color BluePaint = new(0.12f, 0.3f, 0.85f);

    /// <summary>Where the AI cars wait, facing north up the west straight.</summary>
    public static readonly Vector3 Grid = new(AiCircuit.WestX, 0f, AiCircuit.SouthZ + 15f);

    /// <summary>Builds the circuit, puts the three AI cars on its grid (the slow SUV in front) and the start that releases them.</summary>
    public static DrivingSandboxAiRaceStart Build(Scene scene)
    {
        var circuit = AiCircuit.Build(scene);
        var start = new SceneObject("AI race start").AddComponent<DrivingSandboxAiRaceStart>();
        start.grid = Grid;
        start.drivers =
        [
            Driver(SportCoupe.Register(), SportCoupe.Design, CarNames[0], new Vector3(AiCircuit.WestX - 3f, DrivingTrack.CoupeSpawn.Y, AiCircuit.SouthZ), circuit),
            Paint(Driver(SportCoupe.Register(), SportCoupe.Design, CarNames[1], new Vector3(AiCircuit.WestX + 3f, DrivingTrack.CoupeSpawn.Y, AiCircuit.SouthZ + 15f), circuit), BluePaint),
            Driver(OffroadSuv.Register(), OffroadSuv.Design, CarNames[2], new Vector3(AiCircuit.WestX - 3f, DrivingTrack.SuvSpawn.Y, AiCircuit.SouthZ + 30f), circuit),
        ];
        return start;
    }

    // The rays start just ahead of the nose: from inside the body they would miss a car pressed against it.
    private static VHX_AICarController Driver(Template template, CarDesign design, string name, Vector3 place, VHX_AIWaypointsContainer circuit)
    {
        var car = VehicleRig.Car(template, name, place, Quaternion.Identity);
        var driver = car.SceneObject.AddComponent<VHX_AICarController>();
        driver.waypointsContainer = circuit;
        driver.raycastLength = RayLength;
        driver.rayOrigin = new Vector3(0f, 0.1f, (design.BodySize.Z * 0.5f) + 0.1f);
        return driver;
    }

    private static VHX_AICarController Paint(VHX_AICarController driver, Color paint)
    {
        if (driver.Transform.Find("Shell/Body")?.SceneObject.GetComponent<MeshRenderer>() is { } body)
        {
            body.Material.Color = paint;
        }

        return driver;
    }
}
