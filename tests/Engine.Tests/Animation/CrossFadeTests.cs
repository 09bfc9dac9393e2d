/*
 * Checks Play, CrossFade and CrossFadeInFixedTime against exact frame counts. A request is made
 * between frames and its result is read after the next step, which also advances the clock by 1/60
 * s; that is why expected times are one frame past the requested ones. CrossFadeInFixedTime takes
 * seconds, while CrossFade takes a fraction of the source state's length. During a fade the source
 * remains the current state and the destination is the next one.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Testing;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public sealed class CrossFadeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void CrossFadeInFixedTime_PointTwoSeconds_IsCompleteAfterPointTwoSecondsOfGameTime()
    {
        var (controller, _) = AnimatorScene.Controller("Idle", "Run");
        var animator = AnimatorScene.Create(controller);
        host.StepFrames(3);

        animator.CrossFadeInFixedTime("Run", 0.2f);
        var fadeTimes = new List<float>();
        var nextTimes = new List<float>();
        // A fade of 0.2 s takes 12 frames. The loop covers the 11 in which it is unfinished, and
        // the step after it completes the fade. The first step already moves it, so the first
        // recorded value is 1/12, not 0.
        for (int frame = 0; frame < 11; frame++)
        {
            host.StepFrame();
            Assert.True(animator.IsInTransition(0));
            Assert.True(animator.GetNextStateInfo(0).IsName("Run"));
            Assert.Equal(0.2f, animator.GetTransitionInfo(0).Duration, 5);
            fadeTimes.Add(animator.GetTransitionInfo(0).NormalizedTime);
            nextTimes.Add(animator.GetNextStateInfo(0).NormalizedTime);
        }

        host.StepFrame();

        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Run"));
        // Run has been advancing since the fade began, so it becomes current at 12/60 instead of
        // starting from zero.
        Assert.Equal(12f / 60f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.Equal(1f / 12f, fadeTimes[0], 3);
        Assert.Equal(11f / 12f, fadeTimes[^1], 3);
        // Equality with the sorted copy means the values never went backwards.
        Assert.Equal(fadeTimes.Order(), fadeTimes);
        Assert.Equal(nextTimes.Order(), nextTimes);
        Assert.Equal(default, animator.GetTransitionInfo(0));
    }

    [Fact]
    public void CrossFade_NormalizedDuration_LastsThatFractionOfTheSourceStatesLength()
    {
        var controller = new AnimatorController("fade");
        var layer = controller.AddLayer("Base");
        layer.AddState("Long", AnimatorScene.Motion("long", length: 2f));
        layer.AddState("Short", AnimatorScene.Motion("short", length: 0.5f));
        var animator = AnimatorScene.Create(controller);
        host.StepFrame();

        animator.CrossFade("Short", 0.25f);
        host.StepFrame();

        // A quarter of the two-second Long state is 0.5 s. Taking the length of Short instead
        // would give 0.125.
        Assert.Equal(0.5f, animator.GetTransitionInfo(0).Duration, 4);
        // Frame 29 of a 30-frame fade is still inside it. The next two steps reach frame 31,
        // leaving one frame of slack for rounding.
        host.StepFrames(28);
        Assert.True(animator.IsInTransition(0));
        host.StepFrames(2);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Short"));
    }

    [Fact]
    public void CrossFade_WithOffset_StartsTheDestinationThatFarIn()
    {
        var (controller, _) = AnimatorScene.Controller("Idle", "Run");
        var animator = AnimatorScene.Create(controller);

        // The last two arguments are the layer and the normalized start offset. One step later the
        // destination is at 0.5 plus one frame.
        animator.CrossFade("Run", 0.1f, 0, 0.5f);
        host.StepFrame();

        Assert.Equal(0.5f + (1f / 60f), animator.GetNextStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void CrossFade_ToTheCurrentState_BlendsIntoAFreshInstance()
    {
        var (controller, _) = AnimatorScene.Controller("Swing");
        var animator = AnimatorScene.Create(controller);
        host.StepFrames(30);

        // One state plays twice here with separate clocks: the old instance goes on to 31/60 while
        // the new one starts from zero. The fade lasts 15 frames, so both can be read after one.
        animator.CrossFadeInFixedTime("Swing", 0.25f);
        host.StepFrame();

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Swing"));
        Assert.True(animator.GetNextStateInfo(0).IsName("Swing"));
        Assert.Equal(31f / 60f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.Equal(1f / 60f, animator.GetNextStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void Play_SameStateWithoutTime_KeepsItsTime_WhileAnExplicitTimeJumps()
    {
        var (controller, _) = AnimatorScene.Controller("Idle", "Walk");
        var animator = AnimatorScene.Create(controller);
        host.StepFrames(30);

        // Without a time, playing the current state leaves its clock alone, so frame 31 simply
        // follows frame 30.
        animator.Play("Idle");
        host.StepFrame();
        Assert.Equal(31f / 60f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);

        animator.Play("Idle", 0, 0.1f);
        host.StepFrame();
        Assert.Equal(0.1f + (1f / 60f), animator.GetCurrentStateInfo(0).NormalizedTime, 3);

        animator.Play("Walk");
        host.StepFrame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Walk"));
        Assert.Equal(1f / 60f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void Play_TwiceInOneFrame_TheLastRequestWins()
    {
        var (controller, _) = AnimatorScene.Controller("Idle", "Walk", "Run");
        var animator = AnimatorScene.Create(controller);

        animator.Play("Walk");
        // A fade of zero seconds switches at once, so Run is current after one frame and the
        // earlier Play has left no trace.
        animator.CrossFadeInFixedTime("Run", 0f);
        host.StepFrame();

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Run"));
    }

    [Fact]
    public void Play_LayerMinusOne_UsesTheFirstLayerHavingTheState()
    {
        var (controller, _) = AnimatorScene.Controller("Idle");
        var upper = controller.AddLayer("Upper");
        upper.AddState("Empty");
        upper.AddState("Aim", AnimatorScene.Motion("aim"));
        var animator = AnimatorScene.Create(controller);

        // No layer is given, so the layers are searched: the first has no Aim, the second does,
        // and the first is left in Idle.
        animator.Play("Aim");
        host.StepFrame();

        Assert.True(animator.GetCurrentStateInfo(1).IsName("Aim"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// The rows miss in three ways: a name that no layer has, a layer index beyond the two that
    /// exist, and an existing layer without that state.
    /// </summary>
    [Theory]
    [InlineData("Missing", -1)]
    [InlineData("Idle", 3)]
    [InlineData("Idle", 1)]
    public void PlayAndCrossFade_MissingStateOrLayer_WarnOnceAndChangeNothing(string state, int layer)
    {
        var (controller, _) = AnimatorScene.Controller("Idle", "Walk");
        controller.AddLayer("Upper").AddState("Aim");
        var animator = AnimatorScene.Create(controller);
        host.StepFrames(5);
        using var log = new LogCapture();

        // Twenty failing calls over ten frames must add up to a single warning, so a mistake
        // repeated every frame does not flood the log.
        for (int frame = 0; frame < 10; frame++)
        {
            animator.CrossFade(state, 0.1f, layer);
            animator.Play(state, layer);
            host.StepFrame();
        }

        Assert.Equal(1, log.Warnings("no state"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.False(animator.IsInTransition(0));
        // 5 + 10 frames give 15/60: the failed requests neither restarted nor paused Idle.
        Assert.Equal(15f / 60f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }
}
