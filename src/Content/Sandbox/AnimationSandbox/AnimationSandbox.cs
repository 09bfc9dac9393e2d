using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Sandbox;

/// <summary>The "animation-sandbox" scene: a row of figures each playing one standard motion, and one figure driven by the keyboard.</summary>
public static class AnimationSandbox
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "animation-sandbox";

    private const float Spacing = 1.3f;
    private const int FiguresPerRow = 11;
    private const float RowDepth = 2.5f;

    // Per row, from the front: name glyph height in centimetres (farther rows taller, so all read alike from the camera) and
    // the height of a name's lowest line in metres (the back row's above the middle row's, which stand between its figures).
    private static readonly (int FontSize, float Height)[] NameRows = [(20, 1.85f), (24, 2.15f), (28, 3.0f)];

    /// <summary>Registers the scene's builder.</summary>
    public static void Register() => SceneRegistry.Register(SceneName, Build);

    private static readonly Color ShowcaseColor = new(0.85f, 0.78f, 0.62f);
    private static readonly Color PlayerColor = new(0.2f, 0.45f, 0.9f);

    /// <summary>Builds the showcase rows (each figure named after its motion) and the keyboard figure in front of them.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Stage(scene);
        var motions = HumanoidMotions.All();
        for (int i = 0; i < motions.Count; i++)
        {
            int row = i / FiguresPerRow;
            int column = i % FiguresPerRow;
            // Rows recede from the camera, each shifted half a place so the one behind shows between.
            float x = (column - ((FiguresPerRow - 1) * 0.5f) + ((row % 2) * 0.5f)) * Spacing;
            var position = new Vector3(x, 0f, -row * RowDepth);
            var figure = Figure(scene, motions[i].Name, position, AnimationSandboxControllers.Showcase(motions[i]), ShowcaseColor);
            var nameRow = NameRows[System.Math.Min(row, NameRows.Length - 1)];
            AnimationSandboxLabels.Name(figure, AnimationSandboxLabels.Words(motions[i].Name), nameRow.Height, nameRow.FontSize);
        }

        // The keyboard figure stands nearest the camera with its back to it, so W walks into the scene and A/D go screen left/right.
        var player = Figure(scene, "Keyboard figure", new Vector3(0f, 0f, 5f), AnimationSandboxControllers.KeyboardFigure(), PlayerColor);
        player.Transform.Rotation = QuaternionX.Euler(0f, 180f, 0f);
        player.GetComponent<Animator>()!.ApplyRootMotion = true;
        player.AddComponent<AnimationSandboxDriver>();
        var readout = AnimationSandboxLabels.Readout(player, AnimationSandboxBlendReadout.Heading, 12);
        player.AddComponent<AnimationSandboxBlendReadout>().label = readout;
    }

    // Sky, sun, a large ground and a camera behind the keyboard figure looking over the rows at their faces.
    private static void Stage(SceneBuilder scene)
    {
        SceneKit.Daylight(scene, new Color(0.6f, 0.74f, 0.9f), new Color(0.4f, 0.42f, 0.46f), new Vector3(50f, 150f, 0f), 1f);

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        ground.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.45f, 0.55f, 0.4f);

        var camera = scene.Create("Main Camera", typeof(Camera));
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0f, 4.5f, 12f);
        camera.Transform.LookAt(new Vector3(0f, 0.8f, -1.5f));
    }

    // A humanoid figure (+Z is its forward, toward the camera), drawn as capsule limbs and posed by its own animator.
    private static SceneObject Figure(SceneBuilder scene, string name, Vector3 position, AnimatorController controller, Color color)
    {
        var figure = scene.Create(name);
        figure.Transform.Position = position;
        HumanoidSkeleton.Build(figure.Transform);
        figure.AddComponent<FigureRenderer>().Material.Color = color;
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        return figure;
    }
}
