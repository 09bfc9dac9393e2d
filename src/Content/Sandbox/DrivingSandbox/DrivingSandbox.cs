using System.Numerics;
using Content.Vehicles;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Content.Sandbox;

/// <summary>The "driving-sandbox" scene: the test car on flat ground with a ramp, a bump strip and a low wall, a following camera and a sun.</summary>
public static class DrivingSandbox
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "driving-sandbox";

    /// <summary>The vehicles' physics step, seconds.</summary>
    private const float PhysicsStep = 0.02f;

    private static readonly Color GroundColor = new(0.36f, 0.42f, 0.33f);
    private static readonly Color RoadColor = new(0.24f, 0.24f, 0.26f);
    private static readonly Color MarkingColor = new(0.9f, 0.9f, 0.85f);
    private static readonly Color RampColor = new(0.62f, 0.55f, 0.42f);
    private static readonly Color BumpColor = new(0.85f, 0.7f, 0.15f);
    private static readonly Color WallColor = new(0.6f, 0.6f, 0.62f);

    /// <summary>Registers the scene and the test car template it places.</summary>
    public static void Register()
    {
        TestCar.Register();
        SceneRegistry.Register(SceneName, Build);
    }

    /// <summary>Builds the ground, the obstacles, the car at the start of the road, the camera behind it and the sun.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Time.FixedDeltaTime = PhysicsStep;
        Sky(scene);
        Solid("Ground", new Vector3(0f, -0.5f, 100f), new Vector3(400f, 1f, 400f), Quaternion.Identity, GroundColor);
        Road();

        // The ramp rises 12° along +Z to 2 m, its low edge sunk into the ground so wheels roll onto it.
        Solid("Ramp", new Vector3(0f, 0.75f, 52f), new Vector3(6f, 0.5f, 12f), QuaternionX.Euler(-12f, 0f, 0f), RampColor);
        for (int i = 0; i < 10; i++)
        {
            Solid($"Bump {i}", new Vector3(-12f, 0.04f, 20f + (i * 1.6f)), new Vector3(5f, 0.12f, 0.35f), Quaternion.Identity, BumpColor);
        }

        Solid("Low wall", new Vector3(14f, 0.35f, 30f), new Vector3(10f, 0.7f, 0.5f), Quaternion.Identity, WallColor);

        var template = Templates.Get(TestCar.TemplateName) ?? TestCar.Register();
        var car = SceneObject.Instantiate(template, new Vector3(0f, 0.9f, 0f), Quaternion.Identity);
        car.Name = "Test car";

        var camera = scene.Create("Main Camera", typeof(Camera), typeof(DrivingSandboxCamera));
        camera.Tag = "MainCamera";
        camera.GetComponent<DrivingSandboxCamera>()!.target = car.Transform;
        camera.Transform.Position = new Vector3(0f, 3.5f, -8f);
        camera.Transform.LookAt(car.Transform.Position);
    }

    private static void Sky(SceneBuilder scene)
    {
        SceneKit.Daylight(scene, new Color(0.58f, 0.72f, 0.9f), new Color(0.42f, 0.44f, 0.48f), new Vector3(45f, 30f, 0f), 1f);
    }

    // A straight road from the start past the ramp with a dashed centre line, drawn only (the ground carries the car).
    private static void Road()
    {
        Drawn("Road", new Vector3(0f, 0.005f, 30f), new Vector3(8f, 0.01f, 80f), RoadColor);
        for (int i = 0; i < 16; i++)
        {
            Drawn($"Road marking {i}", new Vector3(0f, 0.015f, -6f + (i * 5f)), new Vector3(0.15f, 0.01f, 2f), MarkingColor);
        }
    }

    private static void Solid(string name, Vector3 position, Vector3 size, Quaternion rotation, Color color)
    {
        var solid = Drawn(name, position, size, color);
        solid.Transform.Rotation = rotation;
        solid.AddComponent<BoxCollider>();
    }

    private static SceneObject Drawn(string name, Vector3 position, Vector3 size, Color color)
    {
        var drawn = Primitives.Create(PrimitiveType.Box, name);
        drawn.Transform.Position = position;
        drawn.Transform.LocalScale = size;
        drawn.GetComponent<MeshRenderer>()!.Material.Color = color;
        return drawn;
    }
}
