using System.Numerics;
using Content.Vehicles;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>
/// What the two car demo scenes share: the car managers, daylight, a square asphalt yard closed by walls (the scenes' edge), the vehicle
/// camera, a screen canvas with its event system, and the dashboard on it.
/// </summary>
internal static class CarDemoYard
{
    private const float WallHeight = 1.6f;
    private static readonly Color asphaltColor = new(0.24f, 0.24f, 0.26f);
    private static readonly Color wallColor = new(0.62f, 0.62f, 0.65f);
    private static readonly Color lineColor = new(0.92f, 0.92f, 0.88f);

    /// <summary>The managers, light and a walled yard <paramref name="size"/> metres square centred on the origin; returns the scene manager.</summary>
    public static VHX_SceneManager Build(SceneBuilder scene, float size)
    {
        var manager = VehicleRig.Managers();
        SceneKit.Daylight(scene, new Color(0.58f, 0.72f, 0.9f), new Color(0.42f, 0.44f, 0.48f), new Vector3(50f, 35f, 0f), 1.05f);
        Solid("Yard", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), asphaltColor).GetComponent<BoxCollider>()!.Material = VehicleGrounds.Asphalt;
        Drawn("Centre line", new Vector3(0f, 0.005f, 0f), new Vector3(0.3f, 0.01f, size * 0.6f), lineColor);
        float half = size * 0.5f;
        foreach (var (name, centre, extent) in (ReadOnlySpan<(string, Vector3, Vector3)>)
        [
            ("North wall", new Vector3(0f, WallHeight * 0.5f, half), new Vector3(size + 1f, WallHeight, 1f)),
            ("South wall", new Vector3(0f, WallHeight * 0.5f, -half), new Vector3(size + 1f, WallHeight, 1f)),
            ("East wall", new Vector3(half, WallHeight * 0.5f, 0f), new Vector3(1f, WallHeight, size)),
            ("West wall", new Vector3(-half, WallHeight * 0.5f, 0f), new Vector3(1f, WallHeight, size)),
        ])
        {
            Solid(name, centre, extent, wallColor);
        }

        return manager;
    }

    /// <summary>The driving sandbox's chase camera at <paramref name="position"/>.</summary>
    public static VHX_Camera ChaseCamera(Vector3 position) => VehicleRig.ChaseView(VehicleRig.Camera(position));

    /// <summary>A screen canvas with the event system that feeds it.</summary>
    public static RectTransform Canvas(SceneBuilder scene, string name)
    {
        var canvas = scene.Create(name, typeof(RectTransform), typeof(Canvas));
        scene.Create("EventSystem", typeof(EventSystem), typeof(NavigationInputModule));
        return (RectTransform)canvas.Transform;
    }

    /// <summary>A box with a collider.</summary>
    public static SceneObject Solid(string name, Vector3 centre, Vector3 size, Color color)
    {
        var solid = Drawn(name, centre, size, color);
        solid.AddComponent<BoxCollider>();
        return solid;
    }

    private static SceneObject Drawn(string name, Vector3 centre, Vector3 size, Color color)
    {
        var drawn = Primitives.Create(PrimitiveType.Box, name);
        drawn.Transform.Position = centre;
        drawn.Transform.LocalScale = size;
        drawn.GetComponent<MeshRenderer>()!.Material.Color = color;
        return drawn;
    }
}
