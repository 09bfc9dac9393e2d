using Engine.Animation;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Testing;

namespace Engine.Tests.Animation;

/// <summary>Small builders for animator tests: an object with an animator, motions of a given length, and a warning counter.</summary>
internal static class AnimatorScene
{
    public static Animator Create(AnimatorController controller, bool humanoid = false, string name = "figure")
    {
        var figure = new SceneObject(name);
        if (humanoid)
        {
            HumanoidSkeleton.Build(figure.Transform);
        }

        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public static PoseMotion Motion(string name, float length = 1f, bool loop = true, PoseFunction? pose = null) =>
        new(name, length, loop, pose ?? ((_, _) => { }));

    /// <summary>A controller with one layer "Base" and the given states, each a one-second looping motion.</summary>
    public static (AnimatorController Controller, AnimatorControllerLayer Layer) Controller(params string[] states)
    {
        var controller = new AnimatorController("test");
        var layer = controller.AddLayer("Base");
        foreach (var state in states)
        {
            layer.AddState(state, Motion(state));
        }

        return (controller, layer);
    }

    public static AnimatorState State(this AnimatorStateMachine machine, string name) =>
        machine.States.Find(state => state.Name == name) ?? throw new ArgumentException(name);

    /// <summary>How many warnings or errors captured so far contain <paramref name="fragment"/>.</summary>
    public static int Warnings(this LogCapture log, string fragment) =>
        log.Messages.Count(message => message.Level >= LogLevel.Warning && message.Text.Contains(fragment, StringComparison.Ordinal));
}
