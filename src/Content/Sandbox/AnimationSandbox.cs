using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Engine.Scenes;

namespace Content.Sandbox;

/// <summary>The "animation-sandbox" scene: a row of figures each playing one standard motion, and one figure driven by the keyboard.</summary>
public static class AnimationSandbox
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "animation-sandbox";

    private const float Spacing = 1.3f;
    private const int FiguresPerRow = 11;

    /// <summary>Registers the scene's builder.</summary>
    public static void Register() => SceneRegistry.Register(SceneName, Build);

    /// <summary>Builds the showcase rows (each figure named after its motion) and the keyboard figure in front of them.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var motions = HumanoidMotions.All();
        for (int i = 0; i < motions.Count; i++)
        {
            int row = i / FiguresPerRow;
            int column = i % FiguresPerRow;
            var position = new Vector3((column - ((FiguresPerRow - 1) * 0.5f)) * Spacing, 0f, row * 2.5f);
            Figure(scene, motions[i].Name, position, AnimationSandboxControllers.Showcase(motions[i]));
        }

        var player = Figure(scene, "Keyboard figure", new Vector3(0f, 0f, -4f), AnimationSandboxControllers.KeyboardFigure());
        player.GetComponent<Animator>()!.ApplyRootMotion = true;
        player.AddComponent<AnimationSandboxDriver>();
    }

    // A humanoid figure facing the viewer's side of the row (+Z is its forward), posed by its own animator.
    private static SceneObject Figure(SceneBuilder scene, string name, Vector3 position, AnimatorController controller)
    {
        var figure = scene.Create(name);
        figure.Transform.Position = position;
        HumanoidSkeleton.Build(figure.Transform);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        return figure;
    }
}
