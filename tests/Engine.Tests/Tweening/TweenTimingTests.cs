/*
 * Checks when tweens start, loop and finish, and in which order their callbacks come. Tweens write
 * into the value field or a local, the recorder logs the callbacks of those it watches, and the
 * host advances time in frames of 0.1 s unless a test changes FrameSeconds. A tween made before a
 * step already advances in that step, while one made inside a frame callback waits for the next
 * frame. Expected values therefore follow from the number of frames stepped.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenTimingTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly TweenRecorder recorder = new();
    private float value;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reading the values from the enum means that a newly added ease is tested without touching
    /// this class.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Float_AnyEase_ReachesExactlyTheEndAtItsDuration(Ease ease)
    {
        recorder.Watch(Tween.Float(0.1f, 0.7f, 1f, v => value = v).SetEase(ease));

        host.StepFrames(9);
        Assert.Equal(0, recorder.Count("complete"));

        host.StepFrame();
        // Compared without tolerance: the last frame must give the end value itself, whatever
        // rounding the summed frame times and the ease bring. The final cycle raises step before
        // complete.
        Assert.Equal(0.7f, value);
        Assert.Equal(["start", "step", "complete", "kill"], recorder.Calls);
    }

    /// <summary>
    /// The tween is made in the middle of the first frame, so that frame must not count towards it.
    /// Progress is still 0 after it and 0.1 one frame later.
    /// </summary>
    [Fact]
    public void CreatingFrame_AddsNoTime_TheTweenStartsAtZeroProgress()
    {
        var maker = new SceneObject("maker").AddComponent<TweenMaker>();
        maker.Make = () => Tween.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        host.StepFrame();
        Assert.True(maker.Made.IsActive);
        Assert.Equal(0f, value);

        host.StepFrame();
        Assert.Equal(0.1f, value, 5);
    }

    [Fact]
    public void Delay_WaitsThenReadsTheStartValueAndRaisesStart()
    {
        value = 0f;
        recorder.Watch(Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f));
        host.StepFrames(3);
        Assert.Empty(recorder.Calls);
        // Changed while the delay still runs, at 0.3 s. The start value is read at 0.5 s, so the
        // tween goes from 4 to 10 and stands at 7 halfway.
        value = 4f;

        host.StepFrames(2);
        Assert.Equal(["start"], recorder.Calls);
        Assert.Equal(4f, value, 4);

        host.StepFrames(5);
        Assert.Equal(7f, value, 4);
    }

    [Fact]
    public void Unscaled_RunsAtTimeScaleZero_WhileScaledHolds()
    {
        float scaled = 0f;
        float unscaled = 0f;
        Tween.Float(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear);
        Tween.Float(0f, 1f, 1f, v => unscaled = v).SetEase(Ease.Linear).SetUnscaled();
        Time.TimeScale = 0f;

        host.StepFrames(5);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
    }

    /// <summary>
    /// Ten frames are one real second: half is spent on the delay and half on the tween. A delay
    /// counted in scaled time would never end at time scale 0.
    /// </summary>
    [Fact]
    public void Delay_OfAnUnscaledTween_CountsRealTime()
    {
        Time.TimeScale = 0f;
        Tween.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetUnscaled().SetDelay(0.5f);

        host.StepFrames(10);

        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void TimeScaleHalf_ScaledTweenTakesTwiceAsLong()
    {
        Time.TimeScale = 0.5f;
        recorder.Watch(Tween.Float(0f, 1f, 1f, v => value = v));

        // Each frame adds only 0.05 s of scaled time, so 19 frames reach 0.95 s and the 20th
        // completes the second.
        host.StepFrames(19);
        Assert.Equal(0, recorder.Count("complete"));
        host.StepFrame();
        Assert.Equal(1, recorder.Count("complete"));
    }

    [Fact]
    public void YoyoWithTwoLoops_EndsAtTheStart_PassingTheEndHalfway()
    {
        recorder.Watch(Tween.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo));

        host.StepFrames(10);
        Assert.Equal(1f, value, 4);
        host.StepFrames(5);
        Assert.Equal(0.5f, value, 4);
        host.StepFrames(5);

        Assert.Equal(0f, value);
        Assert.Equal(["start", "step", "step", "complete", "kill"], recorder.Calls);
    }

    /// <summary>
    /// Frame 13 is 0.3 into the backward cycle, which mirrors the progress to 0.7 before easing:
    /// InQuad gives 0.49. Easing the way back afresh would give 1 - 0.09 = 0.91.
    /// </summary>
    [Fact]
    public void Yoyo_OddCyclesUseTheSameEaseBackwards()
    {
        Tween.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        host.StepFrames(13);

        Assert.Equal(EaseMath.Evaluate(Ease.InQuad, 0.7f), value, 4);
    }

    [Fact]
    public void RestartLoops_JumpBackToTheStartEachCycle()
    {
        Tween.Float(2f, 3f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(3);

        // Twelve frames are 0.2 into the second cycle, hence 2.2. After the third cycle the value
        // stays at the end, 3, and does not jump back.
        host.StepFrames(12);
        Assert.Equal(2.2f, value, 4);
        host.StepFrames(18);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void IncrementalLoops_AddTheChangeEachCycle()
    {
        Tween.Float(1f, 2f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);

        // The second cycle runs from 2 to 3, so its middle is 2.5; three cycles add 3 to the start
        // of 1.
        host.StepFrames(15);
        Assert.Equal(2.5f, value, 4);
        host.StepFrames(15);
        Assert.Equal(4f, value, 4);
    }

    [Fact]
    public void EndlessLoops_NeverComplete()
    {
        var tween = recorder.Watch(Tween.Float(0f, 1f, 0.5f, v => value = v).SetLoops(-1));

        host.StepFrames(100);

        Assert.True(tween.IsActive);
        Assert.Equal(0, recorder.Count("complete"));
        // Ten seconds hold 20 cycles of 0.5 s, each raising one step.
        Assert.Equal(20, recorder.Count("step"));
    }

    [Fact]
    public void LongFrame_CrossingSeveralCycles_RaisesEachStepComplete()
    {
        // One frame of 0.32 s spans all three cycles of 0.1 s, and the left-over 0.02 s must not
        // start another.
        host.FrameSeconds = 0.32f;
        recorder.Watch(Tween.Float(0f, 1f, 0.1f, v => value = v).SetLoops(3));

        host.StepFrame();

        Assert.Equal(["start", "step", "step", "step", "complete", "kill"], recorder.Calls);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void ZeroDuration_CompletesOnItsFirstFrame()
    {
        recorder.Watch(Tween.Float(0f, 5f, 0f, v => value = v));

        host.StepFrame();

        Assert.Equal(5f, value);
        Assert.Equal(1, recorder.Count("complete"));
    }

    /// <summary>Makes a tween in its first per-frame callback (step 4).</summary>
    private sealed class TweenMaker : Behaviour
    {
        public Func<TweenHandle>? Make { get; set; }

        public TweenHandle Made { get; private set; }

        protected override void OnUpdate()
        {
            // Made begins as a default handle, which counts as inactive, so the first update gets
            // through. Clearing Make afterwards keeps later updates from making a second tween.
            if (Make is not null && !Made.IsActive)
            {
                Made = Make();
                Make = null;
            }
        }
    }
}
