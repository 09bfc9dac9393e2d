using Engine.Animation;
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;

namespace Game.Tests.Core;

/// <summary>Small controllers for the animator helper tests: layers whose "Idle" state switches to an active state while a bool is set.</summary>
internal static class AnimatorRig
{
    /// <summary>Adds a layer that stays in "Idle" until <paramref name="parameter"/> is set and goes back when it is cleared; returns its active state.</summary>
    public static AnimatorState AddToggleLayer(AnimatorController controller, string layerName, string parameter, float length = 1f, bool loop = true)
    {
        if (!controller.Parameters.Exists(existing => existing.Name == parameter))
        {
            controller.AddBool(parameter);
        }

        var layer = controller.AddLayer(layerName);
        var idle = layer.AddState("Idle");
        var active = layer.AddState(layerName + " Active", new PoseMotion(layerName + " Motion", length, loop, static (_, _) => { }));
        Instant(idle.AddTransition(active)).AddCondition(parameter, AnimatorConditionMode.If);
        Instant(active.AddTransition(idle)).AddCondition(parameter, AnimatorConditionMode.IfNot);
        return active;
    }

    /// <summary>A one-layer controller whose active state plays while "Active" is set.</summary>
    public static (AnimatorController Controller, AnimatorState Active) Toggle(float length = 1f, bool loop = true)
    {
        var controller = new AnimatorController("Toggle");
        var active = AddToggleLayer(controller, "Base Layer", "Active", length, loop);
        return (controller, active);
    }

    /// <summary>An object playing <paramref name="controller"/> in the active scene.</summary>
    public static Animator Spawn(AnimatorController controller, string name = "Animated")
    {
        var animator = new SceneObject(name).AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>Sets "Active" and runs the two frames that take a toggle layer into its active state.</summary>
    public static void EnterActive(HeadlessHost host, Animator animator)
    {
        animator.SetBool("Active", true);
        host.StepFrames(2);
    }

    /// <summary>Clears "Active" and runs the two frames that take a toggle layer back to "Idle".</summary>
    public static void LeaveActive(HeadlessHost host, Animator animator)
    {
        animator.SetBool("Active", false);
        host.StepFrames(2);
    }

    /// <summary>Runs a frame, then up to 200 more until the base layer's state reaches <paramref name="normalizedTime"/>.</summary>
    public static void StepToNormalizedTime(HeadlessHost host, Animator animator, float normalizedTime)
    {
        host.StepFrame();
        host.StepFramesUntil(() => animator.GetCurrentStateInfo(0).NormalizedTime >= normalizedTime, maxFrames: 200);
    }

    private static AnimatorStateTransition Instant(AnimatorStateTransition transition)
    {
        transition.Duration = 0f;
        return transition;
    }
}
