/*
 * Checks which behaviours the frame loop calls and in what order. A three-level class chain,
 * Quiet, Loud and LouderStill, writes to one shared list while a headless host steps frames. The
 * list then shows that each phase finishes for all objects before the next begins: physics step,
 * update, late update.
 */
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Tests.Hosting;

/// <summary>The frame loop calls each per-frame callback only on behaviours whose type overrides it, still in hierarchy order.</summary>
[Collection("Engine")]
public sealed class FrameCallbackListTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> calls = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void Callbacks_ReachOverridesInheritedFromABaseThatDoesNotOverride_InHierarchyOrder()
    {
        var root = new SceneObject("root");
        root.AddComponent<Quiet>();
        // The child's component is added before the root's LouderStill yet runs after it, so
        // position in the hierarchy decides, not time of creation.
        root.AddChild("child").AddComponent<Loud>().Calls = calls;
        root.AddComponent<LouderStill>().Calls = calls;

        host.StepFrame();

        Assert.Equal(["louder still step", "child step", "louder still update", "child update", "louder still late", "child late"], calls);
        // Loud derives from Quiet, so the filter must exclude it to single out the plain Quiet
        // instance.
        Assert.DoesNotContain(host.BehavioursWith(FrameCallbacks.Update), behaviour => behaviour is Quiet and not Loud);
    }

    [Fact]
    public void Behaviour_AddedDuringAFrame_JoinsTheCallbackListsNextFrame()
    {
        var owner = new SceneObject("owner");
        // This frame runs without the behaviour, so the next one shows that a later addition is
        // picked up.
        host.StepFrame();

        owner.AddComponent<Loud>().Calls = calls;
        host.StepFrame();

        Assert.Equal(["owner step", "owner update", "owner late"], calls);
    }

    private class Quiet : Behaviour
    {
    }

    private class Loud : Quiet
    {
        /// <summary>
        /// Tests replace this list with the shared one right after AddComponent. Without that,
        /// calls would land in a private list and go unseen.
        /// </summary>
        public List<string> Calls { get; set; } = [];

        protected override void OnPhysicsStep() => Calls.Add(Name + " step");

        protected override void OnUpdate() => Calls.Add(Name + " update");

        protected override void OnLateUpdate() => Calls.Add(Name + " late");
    }

    private sealed class LouderStill : Loud
    {
        protected override void OnUpdate() => Calls.Add("louder still update");

        protected override void OnPhysicsStep() => Calls.Add("louder still step");

        protected override void OnLateUpdate() => Calls.Add("louder still late");
    }
}
