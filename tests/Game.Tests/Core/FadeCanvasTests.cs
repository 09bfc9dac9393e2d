/*
 * Tests a component that fades a canvas group in and out. Canvas builds it with a fade speed of 2
 * and listeners that write to the shared journal. The tests then start a fade, step the host and
 * check the alpha, the input flags and the order of events. One test changes the global time
 * scale, so Dispose has to restore it.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class FadeCanvasTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose()
    {
        // TimeScale is static and outlives the test, so a value left at 0 would carry over into
        // the tests that follow.
        Time.TimeScale = 1f;
        host.Dispose();
    }

    [Fact]
    public void FadeIn_RaisesStartRisesToFullAndFinishes_ControllingTheGroup()
    {
        var (fade, group) = Canvas();

        fade.FadeIn();
        // Read before any step: from the moment FadeIn is called, the group catches clicks but
        // does not respond to them.
        bool blockingWhileFading = group.BlocksRaycasts && !group.Interactable;
        host.StepSeconds(0.7f);

        Assert.True(blockingWhileFading);
        Assert.Equal(["start in", "finish in"], journal);
        Assert.True(group.Alpha >= 1f);
        Assert.True(group.Interactable);
        Assert.True(group.BlocksRaycasts);
        // Lets inFade still be true as long as the value has reached 1.
        Assert.False(fade.inFade && fade.currentValue < 1f);
    }

    [Fact]
    public void FadeOut_WhileTheGameIsPaused_StillCompletes()
    {
        var (fade, group) = Canvas();
        group.Alpha = 1f;
        // Scaled time stands still from here, so the fade can only finish if it runs on unscaled
        // time.
        Time.TimeScale = 0f;

        fade.FadeOut();
        host.StepSeconds(0.7f);

        Assert.True(group.Alpha <= 0f);
        Assert.Equal(["start out", "finish out"], journal);
        Assert.False(group.BlocksRaycasts);
        Assert.False(group.Interactable);
    }

    [Fact]
    public void FadeStartedLateInAFrame_TheOlderFadeLeavesAtItsNextStepAndStillFinishes()
    {
        var (fade, group) = Canvas();
        var caller = new SceneObject("Late Caller").AddComponent<LateCaller>();
        fade.FadeIn();
        host.StepSeconds(0.2f);

        // FadeIn is only 0.2 s into a fade of about half a second when FadeOut takes over. The
        // older fade still raises its finish event, ahead of the newer one's, but the alpha ends
        // where the newer one leads.
        caller.Call = fade.FadeOut;
        host.StepSeconds(1.5f);

        Assert.Equal(["start in", "start out", "finish in", "finish out"], journal);
        Assert.True(group.Alpha <= 0f);
        Assert.True(fade.currentValue <= 0f);
    }

    [Theory]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 1f)]
    public void StartOptions_SetTheAlphaAtStart(bool alphaZero, bool alphaFull, float expected)
    {
        var owner = new SceneObject("Canvas");
        owner.SetActive(false);
        var group = owner.AddComponent<CanvasGroup>();
        // Starts halfway, so that either option has to change the alpha to pass.
        group.Alpha = 0.5f;
        var fade = owner.AddComponent<OrvFadeCanvas>();
        fade.startWithAlphaZero = alphaZero;
        fade.startWithAlphaFull = alphaFull;

        owner.SetActive(true);
        host.StepFrame();

        // The test never assigns the group, so the component must have found it on its own object.
        Assert.Same(group, fade.group);
        Assert.Equal(expected, group.Alpha);
    }

    private (OrvFadeCanvas Fade, CanvasGroup Group) Canvas()
    {
        var owner = new SceneObject("Canvas");
        var group = owner.AddComponent<CanvasGroup>();
        var fade = owner.AddComponent<OrvFadeCanvas>();
        fade.autoControlCanvasGroup = true;
        fade.fadeSpeed = 2f;
        fade.onStartFadeIn.AddListener(() => journal.Add("start in"));
        fade.onFinishFadeIn.AddListener(() => journal.Add("finish in"));
        fade.onStartFadeOut.AddListener(() => journal.Add("start out"));
        fade.onFinishFadeOut.AddListener(() => journal.Add("finish out"));
        host.StepFrame();
        // Set after the first frame, so that nothing done at start can overwrite it.
        group.Alpha = 0f;
        return (fade, group);
    }
}
