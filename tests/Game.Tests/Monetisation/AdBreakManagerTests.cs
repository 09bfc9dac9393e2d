/*
 * Steps AdBreakManager through simulated time and checks its countdown, pause, restart and early
 * endings by its panels, Time.TimeScale and the recorded analytics events. The constructor makes
 * the network managers and then the facade; most tests next bootstrap the facade with remote JSON
 * and only then call Breaks, which wires the UI and wakes the manager last. That order matters,
 * because a manager woken without the bootstrap runs no breaks. Requests for an interstitial are
 * counted by their "ad_call_inter" event, not by an ad on screen.
 */
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Engine.Timing;
using Engine.UI;
using Game.Monetisation;

namespace Game.Tests.Monetisation;

/// <summary>
/// Sharing one collection keeps these tests from running in parallel with its other classes, which
/// matters because time, the ad simulator and the managers are reached through statics.
/// </summary>
[Collection("Engine")]
public sealed class AdBreakManagerTests : IDisposable
{
    private readonly MonetisationFixture fixture = new();
    private readonly AdmobManager admob;
    private readonly AdCallController facade;

    public AdBreakManagerTests()
    {
        (admob, _) = MonetisationFixture.Managers();
        facade = MonetisationFixture.Facade();
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Break_CountsDownFiveThenSevenWithTheGamePaused_ThenAsksForTheInterstitial()
    {
        fixture.Bootstrap(facade, """{ "InterBreakTimeDelay": 2, "IsShufflingInter": false }""");
        var breaks = Breaks(fullScreen: true);
        var popupTexts = new List<string>();
        var countdownTexts = new List<string>();
        // Starts at a value the game never uses here, so the check for 0 also fails if the full
        // screen never opens.
        float scaleDuringTheCountdown = -1f;

        // The limit uses unscaled time because the countdown sets the time scale to 0; scaled time
        // would stand still and could not end the loop.
        while (CallCount() == 0 && Time.UnscaledTime < 30f)
        {
            fixture.Host.StepFrame();
            Remember(popupTexts, breaks.timerText!.Content);
            Remember(countdownTexts, breaks.timeCounterText!.Content);
            if (breaks.fullScreenUI!.ActiveSelf)
            {
                scaleDuringTheCountdown = Time.TimeScale;
            }
        }

        // Split at spaces, "Short ad break in 5 seconds!" has its number at position 4.
        Assert.Equal([5, 4, 3, 2, 1], popupTexts.Select(static text => int.Parse(text.Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal("Short ad break in 5 seconds!", popupTexts[0]);
        Assert.Equal([" 7", " 6", " 5", " 4", " 3", " 2", " 1"], countdownTexts);
        Assert.Equal(0f, scaleDuringTheCountdown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(breaks.fullScreenUI!.ActiveSelf);
        Assert.True(breaks.IsRunning);
    }

    [Fact]
    public void FullScreenAdLateInTheInterval_StartsTheIntervalAgain()
    {
        fixture.Bootstrap(facade, """{ "InterBreakTimeDelay": 35, "IsShufflingInter": false }""");
        admob.LoadInterstitial();
        fixture.StepUntil(AdmobManager.IsInterstitialReady);
        var breaks = Breaks(fullScreen: false);
        float start = Time.TimeSinceStart;
        fixture.Host.StepSeconds(30f);

        AdmobManager.ShowInterstitial(false);
        bool shown = AdSimulator.Current is not null;
        fixture.StepUntil(() => AdSimulator.Current is null);
        fixture.Host.StepFrames(2);
        float reset = Time.TimeSinceStart;
        // The ad came 30 seconds into an interval of 35. Counted afresh from its closing, 33
        // seconds fall short of the interval, and the 4 after them pass it at 37, when the popup
        // must show.
        fixture.Host.StepSeconds(33f);
        bool popupBeforeTheNewInterval = breaks.timerUiPopup!.ActiveSelf;
        fixture.Host.StepSeconds(4f);

        Assert.True(shown);
        Assert.False(popupBeforeTheNewInterval);
        Assert.True(breaks.timerUiPopup.ActiveSelf);
        Assert.InRange(reset - start, 30f, 33f);
    }

    [Fact]
    public void TapToContinue_DuringTheCountdown_RestoresTimeAndAsksForTheInterstitialAtOnce()
    {
        fixture.Bootstrap(facade, """{ "InterBreakTimeDelay": 1, "IsShufflingInter": false }""");
        var breaks = Breaks(fullScreen: true);
        fixture.Host.StepUntil(() => breaks.fullScreenUI!.ActiveSelf, maxSeconds: 10f);

        // No frame is stepped between the tap and the assertions, so restoring time, hiding the
        // screen and requesting the ad must all happen inside the call.
        breaks.TapToContinue();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(breaks.fullScreenUI!.ActiveSelf);
        Assert.Equal(1, CallCount());
        Assert.True(breaks.IsRunning);
    }

    /// <summary>
    /// Both ways of cutting the countdown restore time and clear the UI without requesting an ad,
    /// unlike a tap. They differ in what follows: a stop leaves the manager idle, a reset leaves it
    /// running.
    /// </summary>
    [Theory]
    [InlineData(nameof(AdBreakManager.StopAdBreaks), false)]
    [InlineData(nameof(AdBreakManager.ResetAdBreaks), true)]
    public void StopOrReset_CuttingTheCountdown_GivesTheGameItsTimeBackAndHidesTheBreak(string cut, bool runsAfter)
    {
        fixture.Bootstrap(facade, """{ "InterBreakTimeDelay": 1 }""");
        var breaks = Breaks(fullScreen: true);
        fixture.Host.StepUntil(() => breaks.fullScreenUI!.ActiveSelf, maxSeconds: 10f);
        float pausedScale = Time.TimeScale;

        typeof(AdBreakManager).GetMethod(cut)!.Invoke(breaks, null);

        Assert.Equal(0f, pausedScale);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(breaks.fullScreenUI!.ActiveSelf);
        Assert.False(breaks.mainPanel!.ActiveSelf);
        Assert.Equal(string.Empty, breaks.timeCounterText!.Content);
        Assert.Equal(runsAfter, breaks.IsRunning);
        Assert.Equal(0, CallCount());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void RemoteSwitchOff_RunsNoBreaksUnlessTesting(bool isTesting, bool running)
    {
        fixture.Bootstrap(facade, """{ "IsAdBreakEnable": false }""");

        var breaks = Breaks(fullScreen: false, isTesting);
        fixture.Host.StepFrame();

        Assert.Equal(running, breaks.IsRunning);
    }

    /// <summary>
    /// Leaves out the bootstrap on purpose, so the manager wakes with no remote values to read.
    /// </summary>
    [Fact]
    public void ServicesNotReady_TheIntervalIsFortySecondsAndBreaksAreOff()
    {
        var breaks = Breaks(fullScreen: false);
        fixture.Host.StepFrame();

        Assert.Equal(40f, breaks.delayBeforeCountDown);
        Assert.False(breaks.IsRunning);
    }

    private static int CallCount() => MonetisationFixture.Events("event-analytics").Count(static name => name == "ad_call_inter");

    private static void Remember(List<string> texts, string text)
    {
        // Keeps changes only: frames reading "5", "5", "4" store "5", "4", and empty text is
        // skipped. The count is tested first, so the last entry is never read from an empty list.
        if (text.Length > 0 && (texts.Count == 0 || texts[^1] != text))
        {
            texts.Add(text);
        }
    }

    private static AdBreakManager Breaks(bool fullScreen, bool isTesting = false)
    {
        var root = new SceneObject(nameof(AdBreakManager));
        // Inactive until every field is set, so the manager does not wake with missing panels or
        // flags.
        root.SetActive(false);
        var breaks = root.AddComponent<AdBreakManager>();
        breaks.isTesting = isTesting;
        breaks.isUseFullScreen = fullScreen;
        breaks.mainPanel = root.AddChild("Main Panel");
        breaks.timerUiPopup = breaks.mainPanel.AddChild("Popup");
        breaks.timerText = breaks.timerUiPopup.AddChild("Text", typeof(RectTransform), typeof(Text)).GetComponent<Text>();
        breaks.fullScreenUI = breaks.mainPanel.AddChild("Full Screen");
        breaks.timeCounterText = breaks.fullScreenUI.AddChild("Counter", typeof(RectTransform), typeof(Text)).GetComponent<Text>();
        // Hides the popup through its parent only. Its own ActiveSelf flag, which the interval
        // test reads, is left for the manager to clear.
        breaks.mainPanel.SetActive(false);
        breaks.fullScreenUI.SetActive(false);
        root.SetActive(true);
        return breaks;
    }
}
