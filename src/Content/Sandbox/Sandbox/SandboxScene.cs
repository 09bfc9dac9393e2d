/*
 * Builds a small playground once the scene registry runs Build for the registered name. Build sets
 * the light and camera through SceneKit, then makes ground, crates and a cube through Shape, which
 * returns the object so that callers can attach colliders or a Spinner. The caption comes last and
 * is drawn by SandboxCaption.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Sandbox;

/// <summary>The first playground: ground, a few boxes, a spinning cube, a free camera and a line of text.</summary>
public static class SandboxScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "sandbox";

    /// <summary>Registers the scene.</summary>
    public static void Register() => SceneRegistry.Register(Name, Build);

    private static void Build(SceneBuilder builder)
    {
        SceneKit.Daylight(builder, new Color(0.55f, 0.72f, 0.9f), new Color(0.38f, 0.4f, 0.45f), new Vector3(50f, -30f, 0f));

        SceneKit.FreeCamera(builder, new Vector3(0f, 3.5f, -9f), new Vector3(0f, 1f, 0f));

        var ground = Shape(PrimitiveType.Plane, "Ground", Vector3.Zero, new Vector3(4f, 1f, 4f), new Color(0.42f, 0.55f, 0.36f));
        // The ground sets its collider size itself, a slab 0.02 high, while the crates keep the
        // collider's default size.
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.02f, 10f);

        // A crate's Y is half its scale, so a unit box centred there rests on the ground at 0:
        // scale 1.5 gives 0.75, scale 0.8 gives 0.4. Change both together.
        Shape(PrimitiveType.Box, "Crate A", new Vector3(-4f, 0.5f, 2f), Vector3.One, new Color(0.65f, 0.45f, 0.25f)).AddComponent<BoxCollider>();
        Shape(PrimitiveType.Box, "Crate B", new Vector3(3.5f, 0.75f, 3f), new Vector3(1.5f, 1.5f, 1.5f), new Color(0.55f, 0.38f, 0.22f)).AddComponent<BoxCollider>();
        Shape(PrimitiveType.Box, "Crate C", new Vector3(5f, 0.4f, -2f), new Vector3(0.8f, 0.8f, 0.8f), new Color(0.7f, 0.52f, 0.3f)).AddComponent<BoxCollider>();

        // Half the cube's diagonal is about 1.04, less than its height of 1.2, so its corners
        // clear the ground at every angle.
        var spinner = Shape(PrimitiveType.Box, "Spinning Cube", new Vector3(0f, 1.2f, 0f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.95f, 0.55f, 0.15f));
        spinner.AddComponent<Spinner>().axis = Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f));

        builder.Create("Caption").AddComponent<SandboxCaption>().text = "Sandbox: W/A/S/D move, hold the right mouse button to look, Q/E down and up";
    }

    private static SceneObject Shape(PrimitiveType type, string name, Vector3 position, Vector3 scale, Color color)
    {
        var shape = Primitives.Create(type, name);
        shape.Transform.Position = position;
        shape.Transform.LocalScale = scale;
        shape.GetComponent<MeshRenderer>()!.Material.Color = color;
        return shape;
    }
}
