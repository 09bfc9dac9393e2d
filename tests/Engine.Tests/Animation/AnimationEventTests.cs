/*
 * Tests when animation events fire and what they carry to a receiver on the animator's object.
 * Each test builds a controller with AnimatorScene, adds an EventRecorder beside the animator,
 * steps the headless host and reads what was recorded. Frames last 1/60 s and the default motion
 * one second, so event times translate directly into frame counts.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Testing;

namespace Engine.Tests.Animation;

/// <summary>
/// The shared collection keeps xunit from running these classes in parallel. Scene objects are
/// created without naming a host, so two hosts alive at once could mix.
/// </summary>
[Collection("Engine")]
public sealed class AnimationEventTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void StateEvent_InALoopingState_FiresOncePerLoop()
    {
        var (controller, layer) = AnimatorScene.Controller("Walk");
        layer.State("Walk").AddEvent(0.5f, "Footstep");
        var animator = AnimatorScene.Create(controller);
        var recorder = animator.SceneObject.AddComponent<EventRecorder>();

        // After 29 frames the state is at 29/60, about 0.483, just short of the event; frame 30
        // reaches 0.5.
        host.StepFrames(29);
        Assert.Empty(recorder.Received);
        host.StepFrame();
        Assert.Single(recorder.Received);

        // 180 frames in all make three loops, with the event passed at 0.5, 1.5 and 2.5.
        host.StepFrames(150);
        Assert.Equal(3, recorder.Received.Count);
    }

    [Fact]
    public void StateEvent_InANonLoopingState_FiresOnceOnly()
    {
        var controller = new AnimatorController("events");
        var hit = controller.AddLayer("Base").AddState("Hit", AnimatorScene.Motion("hit", length: 0.5f, loop: false));
        hit.AddEvent(0.2f, "Hit");
        var animator = AnimatorScene.Create(controller);
        var recorder = animator.SceneObject.AddComponent<EventRecorder>();

        // Two seconds is four times the motion's length, so an event that repeated after the end
        // would show up.
        host.StepFrames(120);

        Assert.Single(recorder.Received);
    }

    [Fact]
    public void Event_AtTimeZero_FiresWhenTheStateStarts()
    {
        var (controller, layer) = AnimatorScene.Controller("Idle", "Shoot");
        layer.State("Shoot").AddEvent(0f, "Ping");
        var animator = AnimatorScene.Create(controller);
        var recorder = animator.SceneObject.AddComponent<EventRecorder>();
        // Idle plays first, so the event can only come from the switch to Shoot. A check for times
        // passed since the last frame would miss an event lying exactly on the start.
        host.StepFrames(5);

        animator.Play("Shoot");
        host.StepFrame();

        Assert.Equal(1, recorder.Plain);
    }

    [Fact]
    public void Event_Arguments_ReachTheReceiver()
    {
        var (controller, layer) = AnimatorScene.Controller("Attack");
        var payload = new object();
        var animationEvent = layer.State("Attack").AddEvent(0.1f, "Hit");
        animationEvent.FloatParameter = 2.5f;
        animationEvent.IntParameter = 7;
        animationEvent.StringParameter = "RightLowerArm";
        animationEvent.ObjectParameter = payload;
        var animator = AnimatorScene.Create(controller);
        var recorder = animator.SceneObject.AddComponent<EventRecorder>();

        // The event is passed around frame 6 and the loop is far from over, so exactly one is
        // expected.
        host.StepFrames(10);

        var received = Assert.Single(recorder.Received);
        Assert.Equal(("Hit", 2.5f, 7, "RightLowerArm"), (received.Name, received.Float, received.Int, received.Text));
        Assert.Same(payload, received.Object);
        // A single state with no fade and no blend tree plays at full weight.
        Assert.Equal(1f, received.Weight);
    }

    [Fact]
    public void Event_DisabledReceiverOrNone_IsSkippedSilently()
    {
        var (controller, layer) = AnimatorScene.Controller("Walk");
        layer.State("Walk").AddEvent(0.25f, "Footstep");
        layer.State("Walk").AddEvent(0.75f, "NobodyListens");
        var animator = AnimatorScene.Create(controller);
        var recorder = animator.SceneObject.AddComponent<EventRecorder>();
        recorder.Enabled = false;
        using var log = new LogCapture();

        // One full loop passes both events: Footstep has only a disabled receiver, NobodyListens
        // has none.
        host.StepFrames(60);

        Assert.Empty(recorder.Received);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void BlendTreeChildEvents_CarryChildWeightTimesTransitionWeight()
    {
        var walk = AnimatorScene.Motion("walk");
        walk.AddEvent(0.5f, "Footstep");
        var run = AnimatorScene.Motion("run");
        run.AddEvent(0.5f, "Footstep");
        var tree = new BlendTree("locomotion", BlendTreeType.Simple1D, "Speed").AddChild(walk, 0f).AddChild(run, 1f);
        var controller = new AnimatorController("tree");
        // Speed 0.25 lies a quarter of the way from walk (0) to run (1), so walk weighs 0.75 and
        // run 0.25.
        controller.AddFloat("Speed", 0.25f);
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", AnimatorScene.Motion("idle"));
        layer.AddState("Move", tree);
        var animator = AnimatorScene.Create(controller);
        var recorder = animator.SceneObject.AddComponent<EventRecorder>();

        // One-second fade that starts at normalized 0.25: the children cross 0.5 at fade weight 0.25.
        animator.CrossFadeInFixedTime("Move", 1f, 0, 0.25f);
        host.StepFrames(15);

        Assert.Equal(2, recorder.Received.Count);
        // Sorting makes the check independent of which child fires first: run gives 0.25 × 0.25 =
        // 0.0625, walk 0.75 × 0.25 = 0.1875.
        var weights = recorder.Received.Select(received => received.Weight).Order().ToArray();
        Assert.Equal(0.25f * 0.25f, weights[0], 3);
        Assert.Equal(0.75f * 0.25f, weights[1], 3);
    }
}
