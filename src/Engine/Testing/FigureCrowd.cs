using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Testing;

/// <summary>Rows of animated humanoid figures and of static capsules in the current host, for drawing tests and benchmarks.</summary>
public static class FigureCrowd
{
    private static readonly Color FigureColor = new(0.85f, 0.78f, 0.62f);

    /// <summary>
    /// <paramref name="count"/> figures under one root, in rows of <paramref name="perRow"/> spaced <paramref name="spacing"/>
    /// metres from <paramref name="origin"/> along +X and −Z, facing +Z; each walks, runs or idles through its own animator.
    /// </summary>
    public static SceneObject Figures(int count, int perRow, float spacing, Vector3 origin)
    {
        var root = new SceneObject("Figures");
        AnimatorController[] controllers =
        [
            Looping(HumanoidMotions.Walk()), Looping(HumanoidMotions.Run()), Looping(HumanoidMotions.Idle()), Looping(HumanoidMotions.IdleLookAround()),
        ];
        for (int i = 0; i < count; i++)
        {
            var figure = root.AddChild($"Figure {i + 1}");
            figure.Transform.Position = Place(i, perRow, spacing, origin);
            HumanoidSkeleton.Build(figure.Transform);
            figure.AddComponent<FigureRenderer>().Material.Color = FigureColor;
            figure.AddComponent<Animator>().Controller = controllers[i % controllers.Length];
        }

        return root;
    }

    /// <summary>
    /// <paramref name="count"/> primitive capsules (2 m tall) under one root, laid out as <see cref="Figures"/>, sharing
    /// one material so they draw in instanced batches.
    /// </summary>
    public static SceneObject Capsules(int count, int perRow, float spacing, Vector3 origin)
    {
        var root = new SceneObject("Capsules");
        var material = new Material(Shader.Lit) { Color = FigureColor };
        for (int i = 0; i < count; i++)
        {
            var capsule = Primitives.Create(PrimitiveType.Capsule, $"Capsule {i + 1}");
            capsule.Transform.SetParent(root.Transform, false);
            capsule.Transform.Position = Place(i, perRow, spacing, origin) + VectorX.Up;
            capsule.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        }

        return root;
    }

    private static Vector3 Place(int index, int perRow, float spacing, Vector3 origin) =>
        origin + new Vector3((index % perRow) * spacing, 0f, -(index / perRow) * spacing);

    private static AnimatorController Looping(PoseMotion motion)
    {
        var controller = new AnimatorController($"Crowd {motion.Name}");
        controller.AddLayer("Base").AddState(motion.Name, motion);
        return controller;
    }
}
