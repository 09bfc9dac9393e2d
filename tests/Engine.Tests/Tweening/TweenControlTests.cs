/*
 * Checks what happens to running tweens when they are killed, completed, paused, rewound,
 * restarted or lose their object. The host steps 0.1 s per frame, so a linear one-second tween
 * from 0 to 1 gains 0.1 per frame. Tests that care about callback order pass the tween through
 * recorder.Watch, which logs start, step, complete and kill. Each test gets its own host, recorder
 * and value.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenControlTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly TweenRecorder recorder = new();
    private float value;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Kill_MidWay_RaisesOnlyKill_AndLeavesTheValue()
    {
        var tween = recorder.Watch(Tween.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear));
        host.StepFrames(4);

        tween.Kill();
        // These frames would have finished the tween, so an unchanged value and no complete call
        // show that it is really dead.
        host.StepFrames(10);

        Assert.Equal(["start", "kill"], recorder.Calls);
        Assert.Equal(0.4f, value, 4);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillWithComplete_JumpsToTheEnd_ThenCompleteThenKill()
    {
        // Three yoyo loops run 0 to 1, back to 0 and up to 1 again, so the final value is 1. The
        // step callback comes once for each loop, including those skipped by the jump.
        var tween = recorder.Watch(Tween.Float(0f, 1f, 1f, v => value = v).SetLoops(3, LoopType.Yoyo));
        host.StepFrames(4);

        tween.Kill(complete: true);

        Assert.Equal(1f, value);
        Assert.Equal(["start", "step", "step", "step", "complete", "kill"], recorder.Calls);
    }

    [Fact]
    public void Complete_BeforeTheDelayEnds_StartsAndEndsAtOnce()
    {
        var tween = recorder.Watch(Tween.Float(3f, 8f, 1f, v => value = v).SetDelay(5f));
        host.StepFrame();

        // The delay is still running, so start has not been raised yet; Complete has to raise it
        // before the ending callbacks.
        tween.Complete();

        Assert.Equal(8f, value);
        Assert.Equal(["start", "step", "complete", "kill"], recorder.Calls);
    }

    [Fact]
    public void DeadHandle_IsInert_EvenAfterItsTweenObjectIsReused()
    {
        var first = Tween.Float(0f, 1f, 1f, _ => { });
        first.Kill();
        // Gives the engine a frame to take back the killed tween, so that the next one can reuse
        // its object.
        host.StepFrame();
        float second = 0f;
        var reused = Tween.Float(0f, 1f, 1f, v => second = v).SetEase(Ease.Linear);

        // The old handle must no longer reach the tween object, or this would kill the new tween.
        first.Kill();
        first.SetLoops(5);
        host.StepFrames(5);

        Assert.True(reused.IsActive);
        Assert.Equal(0.5f, second, 4);
        Assert.False(first.IsActive);
    }

    [Fact]
    public void DefaultHandle_IsInert()
    {
        TweenHandle none = default;

        none.Kill(true);
        none.Complete();

        // Setters on a dead handle return an inactive handle, so a call chain needs no check in
        // between.
        Assert.False(none.SetEase(Ease.InBack).IsActive);
    }

    [Fact]
    public void AutoKillOff_StaysAliveAtTheEnd_AndRestartPlaysAgain()
    {
        var tween = recorder.Watch(Tween.Float(0f, 1f, 0.5f, v => value = v).SetEase(Ease.Linear).SetAutoKill(false));
        host.StepFrames(6);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, recorder.Count("kill"));

        tween.Restart();
        // Restart writes the start value at once, before any frame is stepped.
        Assert.Equal(0f, value);
        host.StepFrames(2);
        // Two frames are 0.2 s of a 0.5 s tween, hence 0.4; three more frames reach the end a
        // second time.
        Assert.Equal(0.4f, value, 4);
        host.StepFrames(3);
        Assert.Equal(2, recorder.Count("complete"));
    }

    [Fact]
    public void PauseAndPlay_HoldAndResume()
    {
        var tween = Tween.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        host.StepFrames(2);

        tween.Pause();
        host.StepFrames(5);
        Assert.Equal(0.2f, value, 4);
        Assert.False(tween.IsPlaying);

        tween.Play();
        host.StepFrames(3);
        // Play goes on from the held 0.2, so the five paused frames do not count.
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void Rewind_SetsTheStartValueAndPauses()
    {
        var tween = Tween.Float(2f, 4f, 1f, v => value = v);
        host.StepFrames(5);

        tween.Rewind();
        // Without the pause these frames would carry the value away from 2 again.
        host.StepFrames(5);

        Assert.Equal(2f, value);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void KillByTarget_KillsOnlyThatTargetsTweens()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var moveA = Tween.Move(a, Vector3.One, 1f);
        var scaleA = Tween.Scale(a, 2f, 1f);
        var moveB = Tween.Move(b, Vector3.One, 1f);
        var tagged = Tween.Float(0f, 1f, 1f, _ => { }).SetTarget(a);

        int killed = Tween.Kill(a);

        // Move and Scale take the transform as their target by themselves, while the plain float
        // counts because of SetTarget.
        Assert.Equal(3, killed);
        Assert.False(moveA.IsActive || scaleA.IsActive || tagged.IsActive);
        Assert.True(moveB.IsActive);
    }

    [Fact]
    public void KillByTarget_WithComplete_SetsTheEndValues()
    {
        var a = new SceneObject("a").Transform;
        Tween.Move(a, new Vector3(1f, 2f, 3f), 1f);
        host.StepFrame();

        Tween.Kill(a, complete: true);

        Assert.Equal(new Vector3(1f, 2f, 3f), a.Position);
    }

    [Fact]
    public void KillAll_KillsEverything()
    {
        var first = Tween.Float(0f, 1f, 1f, _ => { });
        var second = Tween.Sequence().Append(Tween.Float(0f, 1f, 1f, _ => { }));

        // The child belongs to its sequence and is not counted, so the result is 2, not 3.
        Assert.Equal(2, Tween.KillAll());
        Assert.False(first.IsActive || second.IsActive);
    }

    [Fact]
    public void Shortcut_DiesWithItsTargetsObject()
    {
        var mover = new SceneObject("mover");
        var tween = recorder.Watch(Tween.Move(mover.Transform, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear));
        host.StepFrames(3);

        EngineObject.Destroy(mover);
        host.StepFrames(3);

        Assert.False(tween.IsActive);
        // Losing the target kills the tween without completing it, so complete is never raised.
        Assert.Equal(["start", "kill"], recorder.Calls);
    }

    [Fact]
    public void SetLink_KillsAPlainTweenWhenTheLinkedObjectIsDestroyed()
    {
        var owner = new SceneObject("owner");
        // A plain float tween knows no scene object; the link ties its life to the owner.
        var tween = Tween.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLink(owner);
        host.StepFrames(2);

        EngineObject.Destroy(owner);
        host.StepFrames(5);

        Assert.False(tween.IsActive);
        Assert.Equal(0.2f, value, 4);
    }

    [Fact]
    public void ThrowingCallback_IsLogged_AndTheTweenGoesOn()
    {
        using var log = new LogCapture();
        // The callback throws on each update, yet the value must still reach its end.
        Tween.Float(0f, 1f, 0.5f, v => value = v).OnUpdate(() => throw new InvalidOperationException("boom"));
        host.StepFrames(6);

        Assert.Equal(1f, value);
        Assert.Contains(log.TextsAt(LogLevel.Error), text => text.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void TweenMadeInOnComplete_RunsFromTheNextFrame()
    {
        float second = 0f;
        Tween.Float(0f, 1f, 0.1f, v => value = v)
            .OnComplete(() => Tween.Float(0f, 1f, 1f, v => second = v).SetEase(Ease.Linear));

        host.StepFrame();
        // The outer tween lasts exactly one frame, so the inner one is created during this step
        // but must not advance in it.
        Assert.Equal(1f, value);
        Assert.Equal(0f, second);

        host.StepFrame();
        Assert.Equal(0.1f, second, 4);
    }
}
