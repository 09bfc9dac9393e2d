/*
 * Checks how a sequence places child tweens, intervals and callbacks on one timeline and plays it
 * as a unit. Append puts an item at the end, Join starts one together with the last appended, and
 * Insert uses an absolute time. Frames last 0.1 s, and the children made by Linear run from 0 to
 * 1, so each field shows directly how far its child has come.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenSequenceTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly List<string> calls = [];
    private float first;
    private float joined;
    private float inserted;

    public void Dispose() => host.Dispose();

    [Fact]
    public void JoinAndInsert_PlaceChildrenOnOneTimeline()
    {
        var sequence = Tween.Sequence()
            .Append(Linear(v => first = v, 1f))
            .Join(Linear(v => joined = v, 0.5f))
            .Insert(0.25f, Linear(v => inserted = v, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add("callback"))
            .OnComplete(() => calls.Add("complete"));

        host.StepFrames(5);
        Assert.Equal(0.5f, first, 4);
        Assert.Equal(1f, joined);
        // At 0.5 s the inserted child, which began at 0.25 s, is 0.25 s into its 0.5 s.
        Assert.Equal(0.5f, inserted, 4);

        host.StepFrames(5);
        Assert.Equal(1f, first);
        Assert.Equal(1f, inserted);
        // The children end at 1 s, but the interval pushes the callback out to 1.5 s.
        Assert.Empty(calls);

        host.StepFrames(5);
        Assert.Equal(["callback", "complete"], calls);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void AppendedMovesOnOneTransform_EachStartsWhereThePreviousEnded()
    {
        var mover = new SceneObject("mover").Transform;
        Tween.Sequence()
            .Append(Tween.Move(mover, new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Append(Tween.Move(mover, new Vector3(1f, 2f, 0f), 1f).SetEase(Ease.Linear));

        host.StepFrames(15);

        // At 1.5 s the second move is half done. X stays at 1 because its start is read when it
        // begins; a start taken at creation would give 0.5.
        AssertNear(new Vector3(1f, 1f, 0f), mover.Position);
    }

    [Fact]
    public void RestartLoops_ReplayTheWholeTimelineFromItsStart()
    {
        var mover = new SceneObject("mover").Transform;
        Tween.Sequence()
            .Append(Tween.Move(mover, new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Append(Tween.Move(mover, new Vector3(1f, 1f, 0f), 1f).SetEase(Ease.Linear))
            .SetLoops(2)
            .OnStepComplete(() => calls.Add("loop"));

        host.StepFrames(25);
        // At 2.5 s the second pass is 0.5 s in, and the first move again starts from the origin,
        // not from where the first pass ended.
        AssertNear(new Vector3(0.5f, 0f, 0f), mover.Position);
        Assert.Equal(["loop"], calls);

        host.StepFrames(15);
        AssertNear(new Vector3(1f, 1f, 0f), mover.Position);
    }

    [Fact]
    public void YoyoLoops_PlayTheTimelineBackwards()
    {
        var sequence = Tween.Sequence()
            .Append(Linear(v => first = v, 1f))
            .Append(Linear(v => joined = v, 1f))
            .SetLoops(2, LoopType.Yoyo);

        host.StepFrames(25);
        // At 2.5 s the 2 s timeline has run back to 1.5 s: the first child is still at its end and
        // the second is halfway.
        Assert.Equal(1f, first);
        Assert.Equal(0.5f, joined, 4);

        host.StepFrames(15);
        Assert.Equal(0f, first);
        Assert.Equal(0f, joined);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Callbacks_FireOncePerPass_InTimelineOrder()
    {
        Tween.Sequence()
            .AppendCallback(() => calls.Add("at start"))
            .AppendInterval(0.3f)
            .AppendCallback(() => calls.Add("at 0.3"))
            .AppendInterval(0.3f)
            .SetLoops(2);

        // Two passes of 0.6 s end at 1.2 s, so 15 frames cover both; the callback at time zero
        // must fire again when the timeline loops.
        host.StepFrames(15);

        Assert.Equal(["at start", "at 0.3", "at start", "at 0.3"], calls);
    }

    [Fact]
    public void Kill_KillsTheChildrenSilently()
    {
        var child = Linear(v => first = v, 1f).OnKill(() => calls.Add("child kill"));
        var sequence = Tween.Sequence().Append(child).OnKill(() => calls.Add("sequence kill"));
        host.StepFrames(3);

        sequence.Kill();
        host.StepFrames(3);

        // The child's own kill callback stays silent although its handle goes dead with the
        // sequence.
        Assert.Equal(["sequence kill"], calls);
        Assert.False(child.IsActive);
        Assert.Equal(0.3f, first, 4);
    }

    [Fact]
    public void Child_CannotBeControlledOnItsOwn()
    {
        var child = Linear(v => first = v, 1f);
        Tween.Sequence().Append(child);

        // Ignored, because a child's lifetime belongs to its sequence once it has been appended.
        child.Kill();
        host.StepFrames(5);

        Assert.True(child.IsActive);
        Assert.Equal(0.5f, first, 4);
    }

    [Fact]
    public void Complete_SetsEveryChildsEndValue()
    {
        var sequence = Tween.Sequence()
            .Append(Linear(v => first = v, 1f))
            .Append(Linear(v => joined = v, 1f));

        // No frame has run, so even the second child, which is not due until 1 s, must receive its
        // end value.
        sequence.Complete();

        Assert.Equal(1f, first);
        Assert.Equal(1f, joined);
    }

    [Fact]
    public void ChildShortcut_TargetDestroyed_KillsTheWholeSequence()
    {
        var mover = new SceneObject("mover");
        var sequence = Tween.Sequence()
            .Append(Linear(v => first = v, 1f))
            .Append(Tween.Move(mover.Transform, Vector3.One, 1f))
            .OnKill(() => calls.Add("kill"));
        host.StepFrames(2);

        // The move is not due until 1 s, yet losing its target already ends the whole sequence and
        // leaves first at 0.2.
        EngineObject.Destroy(mover);
        host.StepFrames(2);

        Assert.False(sequence.IsActive);
        Assert.Equal(["kill"], calls);
        Assert.Equal(0.2f, first, 4);
    }

    [Fact]
    public void ChildDelay_ShiftsItOnTheTimeline()
    {
        Tween.Sequence().Append(Linear(v => first = v, 1f).SetDelay(0.5f));

        host.StepFrames(10);

        // The delay counts as timeline time: the child starts at 0.5 s and is halfway at 1 s.
        Assert.Equal(0.5f, first, 4);
    }

    /// <summary>
    /// Positions built up over many float steps are rarely exact, so this compares by distance
    /// instead of equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Linear easing makes the value equal to elapsed time over duration, so expected numbers can
    /// be read off the timeline.
    /// </summary>
    private static TweenHandle Linear(Action<float> onValue, float duration) =>
        Tween.Float(0f, 1f, duration, onValue).SetEase(Ease.Linear);
}
