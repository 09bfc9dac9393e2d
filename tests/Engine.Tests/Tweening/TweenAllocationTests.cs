/*
 * Checks that creating, running and finishing tweens allocates no managed memory once the engine
 * has warmed up. PlayRound plays a fixed mix of tweens to the end; the test runs it unmeasured,
 * then measures five more rounds.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenAllocationTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    /// <summary>
    /// Both delegates are made once in the constructor, because a capturing lambda inside PlayRound
    /// would itself allocate and spoil the measurement.
    /// </summary>
    private readonly Action<float> onValue;
    private readonly Action onComplete;
    private float value;
    private int completions;

    public TweenAllocationTests()
    {
        onValue = v => value = v;
        onComplete = () => completions++;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SteadyState_MakingAndFinishingTweens_AllocatesNothing()
    {
        var mover = new SceneObject("mover").Transform;
        for (int warmUp = 0; warmUp < 3; warmUp++)
        {
            PlayRound(mover);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 5; round++)
        {
            PlayRound(mover);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Eight rounds, three of them warm-up, with two completion callbacks each; this proves
        // that the tweens really finished.
        Assert.Equal(8 * 2, completions);
    }

    private void PlayRound(Transform mover)
    {
        Tween.Move(mover, new Vector3(1f, 0f, 0f), 0.5f).SetLoops(2, LoopType.Yoyo);
        Tween.Sequence()
            .Append(Tween.Float(0f, 1f, 0.3f, onValue))
            .Join(Tween.Scale(mover, 2f, 0.2f))
            .AppendInterval(0.1f)
            .OnComplete(onComplete);
        Tween.Float(1f, 0f, 0.4f, onValue).SetDelay(0.2f).OnComplete(onComplete);
        // The longest tween takes two loops of 0.5 s, or 10 frames of 0.1 s, so 12 frames finish
        // the round before the next begins.
        host.StepFrames(12);
    }
}
