/*
 * Checks when an Animator calls its state behaviours, that animators don't share behaviour
 * instances, and that an exception in one doesn't stop playback. JournalController makes states A
 * and B, whose behaviours write to the one journal list, joined by a transition on the Go trigger.
 * The order test steps the host and clears the journal between checks, so a comparison covers just
 * the frames since the last one.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Testing;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public sealed class StateBehaviourTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void Behaviours_AroundATransition_EnterUpdateExitInOrder()
    {
        var animator = AnimatorScene.Create(JournalController());

        host.StepFrames(2);
        // Enter comes once, in the first frame, and each frame then gives Update before Move.
        Assert.Equal(["A:Enter:0", "A:Update", "A:Move", "A:Update", "A:Move"], journal);
        journal.Clear();

        animator.SetTrigger("Go");
        host.StepFrame();
        // In the first frame of the fade both states are active: B enters before A updates, and
        // both updates come before either move.
        Assert.Equal(["B:Enter:0", "A:Update", "B:Update", "A:Move", "B:Move"], journal);
        journal.Clear();

        host.StepFrame();
        // The fade is over in this frame, so A gets its exit and no further Update or Move.
        Assert.Equal(["A:Exit", "B:Update", "B:Move"], journal);
    }

    [Fact]
    public void Behaviours_OfOneController_AreInstantiatedPerAnimator()
    {
        var controller = JournalController();
        var first = AnimatorScene.Create(controller, name: "first");
        var second = AnimatorScene.Create(controller, name: "second");

        var firstBehaviours = first.GetBehaviours<JournalBehaviour>();
        var secondBehaviours = second.GetBehaviours<JournalBehaviour>();

        Assert.Equal(2, firstBehaviours.Length);
        Assert.Equal(2, secondBehaviours.Length);
        // The controller holds factories, not instances, so the two animators must have no
        // behaviour object in common.
        Assert.Empty(firstBehaviours.Intersect(secondBehaviours));
        // Asking by the base type returns the same instances, not new ones.
        Assert.Same(firstBehaviours[0], first.GetBehaviours<StateBehaviour>()[0]);
    }

    [Fact]
    public void StateUpdate_ReportsTheGrowingNormalizedTime()
    {
        var animator = AnimatorScene.Create(JournalController());

        host.StepFrames(90);

        var times = animator.GetBehaviours<JournalBehaviour>()[0].UpdateTimes;
        Assert.Equal(90, times.Count);
        // Ninety frames of a one-second state give 1.5, so the time passed to the callback is not
        // wrapped at 1.
        Assert.Equal(1.5f, times[^1], 3);
        Assert.Equal(times.Order(), times);
    }

    [Fact]
    public void ThrowingBehaviour_IsLogged_AndTheAnimatorGoesOn()
    {
        var (controller, layer) = AnimatorScene.Controller("Idle");
        layer.State("Idle").AddBehaviour(() => new ThrowingBehaviour());
        var animator = AnimatorScene.Create(controller);
        using var log = new LogCapture();

        host.StepFrames(10);

        Assert.True(log.Warnings("OnStateUpdate") > 0);
        // Ten frames still advance the state by 10/60, although its behaviour throws during them.
        Assert.Equal(10f / 60f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    private AnimatorController JournalController()
    {
        var (controller, layer) = AnimatorScene.Controller("A", "B");
        controller.AddTrigger("Go");
        layer.State("A").AddBehaviour(() => new JournalBehaviour(journal, "A"));
        layer.State("B").AddBehaviour(() => new JournalBehaviour(journal, "B"));
        // One and a half frames let the fade outlast its first frame and end in the second, away
        // from a frame boundary where rounding could decide.
        layer.State("A").AddTransition(layer.State("B")).AddCondition("Go", AnimatorConditionMode.If).Duration = 1.5f / 60f;
        return controller;
    }

    private sealed class ThrowingBehaviour : StateBehaviour
    {
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            throw new InvalidOperationException("broken behaviour");
    }
}
