/*
 * Checks several small scene components: a bar that fades with its slider, an eased animator layer
 * weight, a state behaviour that resets a trigger, a random value source and a checkpoint. Each
 * test builds just the objects it needs, steps the host and reads the component, the animator or
 * the journal its listeners fill. The checkpoint tests share two helpers, one for the checkpoint
 * and one for the player walking into it. Objects get a first frame to start before the test
 * changes what they watch.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Engine.UI;
using Game.Core;
using Game.Shell;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class SmallSceneUtilityTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void SlideControl_ValueBelowTheMaximum_FadesTheBarIn_AndFullAgain_FadesItOut()
    {
        var bar = new SceneObject("Stamina Bar");
        var slider = bar.AddComponent<Slider>();
        slider.MaxValue = 100f;
        slider.Value = 100f;
        var group = bar.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var control = bar.AddComponent<ShowHideSlideControl>();
        // These act as speeds and not as durations: at 4 per second a full fade takes 0.25 seconds
        // and so fits in the half second stepped below.
        control.fadeIn = 4f;
        control.fadeOut = 4f;
        control.onFinishFadeIn.AddListener(() => journal.Add("shown"));
        control.onFinishFadeOut.AddListener(() => journal.Add("hidden"));
        host.StepFrame();

        slider.Value = 80f;
        host.StepSeconds(0.5f);
        float shown = group.Alpha;
        // The slider need not reach its maximum exactly: 0.04 short of 100 already counts as full
        // and hides the bar.
        slider.Value = 99.96f;
        host.StepSeconds(0.5f);

        Assert.Equal(1f, shown);
        Assert.Equal(0f, group.Alpha);
        // The frame stepped with a full bar adds no "hidden" of its own, since the alpha was
        // already 0.
        Assert.Equal(["shown", "hidden"], journal);
    }

    [Fact]
    public void LayerWeight_EasesTowardsItsTargetEachFrame()
    {
        var controller = new AnimatorController("Layers");
        controller.AddLayer("Base Layer").AddState("Idle");
        controller.AddLayer("Upper").AddState("Idle");
        var animator = AnimatorRig.Spawn(controller);
        var blender = animator.SceneObject.AddComponent<vSetAnimatorLayerWeight>();
        blender.animator = animator;
        blender.layer = 1;
        blender.speed = 6f;
        blender.SetWeight(1f);

        host.StepFrame();
        float first = blender.currentWeight;
        host.StepSeconds(2f);

        // One frame moves the weight by speed times frame time of what remains: 6 / 60 = 0.1 of
        // the way from 0 to 1. After two more seconds the rest is far below the two decimals
        // compared.
        Assert.Equal(0.1f, first, 3);
        Assert.Equal(1f, animator.GetLayerWeight(1), 2);
    }

    /// <summary>
    /// Each row turns on just one of the two flags, so the trigger must be cleared at one change of
    /// state and survive the other.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ResetTrigger_ResetsItsTriggerWhenItsStateIsEnteredOrLeft(bool onEnter, bool onExit)
    {
        var controller = new AnimatorController("Reset");
        controller.AddTrigger("Attack");
        controller.AddBool("Go");
        var layer = controller.AddLayer("Base Layer");
        var idle = layer.AddState("Idle");
        var busy = layer.AddState("Busy");
        busy.Behaviours.Add(() => new vResetTrigger { resetOnEnter = onEnter, resetOnExit = onExit, trigger = "Attack" });
        var enter = idle.AddTransition(busy);
        // With no blend time the change of state completes within the two frames stepped after it
        // is requested.
        enter.Duration = 0f;
        enter.AddCondition("Go", AnimatorConditionMode.If);
        var leave = busy.AddTransition(idle);
        leave.Duration = 0f;
        leave.AddCondition("Go", AnimatorConditionMode.IfNot);
        var animator = AnimatorRig.Spawn(controller);
        host.StepFrame();

        // No transition has "Attack" as a condition, so nothing consumes it and only the behaviour
        // on "Busy" can clear it.
        animator.SetTrigger("Attack");
        animator.SetBool("Go", true);
        host.StepFrames(2);
        bool afterEnter = animator.GetBool("Attack");
        // Set again so the check on leaving starts from a set trigger, whatever happened on
        // entering.
        animator.SetTrigger("Attack");
        animator.SetBool("Go", false);
        host.StepFrames(2);

        Assert.Equal(!onEnter, afterEnter);
        Assert.Equal(!onExit, animator.GetBool("Attack"));
    }

    [Fact]
    public void RandomFloat_RaisesAValueInItsRange_OrItsMaximumWhenNotRandom()
    {
        // A fixed seed makes the draws the same in each run, so the count of distinct values below
        // cannot fail by chance.
        Rng.InitState(7);
        var random = new SceneObject("Dice").AddComponent<vRandomFloat>();
        random.min = 2f;
        random.max = 5f;
        var values = new List<float>();
        random.onSet.AddListener(values.Add);

        for (int i = 0; i < 20; i++)
        {
            random.Set();
        }

        random.randomValue = false;
        random.Set();

        Assert.All(values.Take(20), value => Assert.InRange(value, 2f, 5f));
        Assert.True(values.Take(20).Distinct().Count() > 10);
        // With randomValue off the value raised is max itself; it is the last in the list and so
        // stays out of the first twenty checked above.
        Assert.Equal(5f, values[^1]);
    }

    [Fact]
    public void Checkpoint_UnderTheGameController_BecomesItsSpawnPointAndSwitchesOff()
    {
        var controller = new SceneObject("Game Controller").AddComponent<OrvGameController>();
        controller.dontDestroyOnLoad = false;
        // The checkpoint is placed below the controller, where it finds its gm; the next test
        // leaves the parent out and gets null.
        var checkpoint = Checkpoint(controller.SceneObject);
        host.StepFrame();

        Walker(checkpoint.Transform.Position);
        host.StepFrames(2);

        // The spawn point is the checkpoint's own transform and not a copied position, so it stays
        // valid after the object is switched off, which does not destroy it.
        Assert.Same(checkpoint.Transform, controller.spawnPoint);
        Assert.Equal(["reached"], journal);
        Assert.False(checkpoint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Checkpoint_WithoutAGameController_StillRaisesItsEventAndSwitchesOff()
    {
        var checkpoint = Checkpoint(parent: null);
        host.StepFrame();

        Walker(checkpoint.Transform.Position);
        // The event and the switching off do not depend on a controller, so a lone checkpoint
        // still works as a trigger that fires once.
        host.StepFrames(2);

        Assert.Null(checkpoint.gm);
        Assert.Equal(["reached"], journal);
        Assert.False(checkpoint.SceneObject.ActiveSelf);
    }

    private vCheckpointExample Checkpoint(SceneObject? parent)
    {
        // A null parent skips AddChild and makes a free-standing object instead.
        var point = parent?.AddChild("Checkpoint") ?? new SceneObject("Checkpoint");
        point.Transform.Position = new Vector3(0f, 1f, 6f);
        point.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var checkpoint = point.AddComponent<vCheckpointExample>();
        checkpoint.onTriggerEnter.AddListener(() => journal.Add("reached"));
        return checkpoint;
    }

    private static void Walker(Vector3 position)
    {
        var walker = new SceneObject("Walker") { Tag = "Player" }.AddComponent<SphereCollider>();
        walker.Transform.Position = position;
        // With gravity off the walker stays at the centre of the box for the frames stepped; the
        // tag "Player" marks it as the kind of visitor the checkpoint reacts to.
        walker.SceneObject.AddComponent<RigidBody>().UseGravity = false;
    }
}
