using System.Numerics;
using Content.Vehicles;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Sandbox;

/// <summary>The "driving-sandbox" scene: the test track with the sport coupe at the start line and the SUV parked beside it, the vehicle camera and a sun.</summary>
public static class DrivingSandbox
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "driving-sandbox";

    private static readonly Color GroundColor = new(0.36f, 0.42f, 0.33f);

    /// <summary>Registers the scene, the cars it places, and the engine's test car template (kept for the benchmarks).</summary>
    public static void Register()
    {
        TestCar.Register();
        SportCoupe.Register();
        OffroadSuv.Register();
        SceneRegistry.Register(SceneName, Build);
    }

    /// <summary>Builds the managers, the track, the two cars and the camera.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        VehicleRig.Managers();
        SceneKit.Daylight(scene, new Color(0.58f, 0.72f, 0.9f), new Color(0.42f, 0.44f, 0.48f), new Vector3(45f, 30f, 0f), 1f);
        var ground = Primitives.Create(PrimitiveType.Box, "Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(600f, 1f, 600f);
        ground.GetComponent<MeshRenderer>()!.Material.Color = GroundColor;
        ground.AddComponent<BoxCollider>().Material = VehicleGrounds.Asphalt;
        VehicleRig.Camera(new Vector3(0f, 3f, -8f));
        VehicleRig.Car(OffroadSuv.Register(), "Offroad SUV", new Vector3(6f, 1.2f, 0f), Quaternion.Identity);
        VehicleRig.Car(SportCoupe.Register(), "Sport coupe", new Vector3(0f, 0.9f, 0f), Quaternion.Identity);
    }
}
