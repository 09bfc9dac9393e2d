/*
 * Checks when app-open ads appear: at game start, when the window regains focus, and after an
 * interstitial closes. AppOpenAdLauncher and AppOpenAdManager cover the first two, and
 * AppOpenAfterInter covers the third with its own ad, retry waits and expiry. Helpers bring a
 * loaded ad into place, a test then triggers focus or a close, and AppOpenShownWithin steps frames
 * to see whether the overlay opens. Static flags link the parts: IsAppOpenCalled and
 * IsInterstialAdPresent decide whether a return to the window is answered with an ad.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Game.Monetisation;

namespace Game.Tests.Monetisation;

[Collection("Engine")]
public sealed class AppOpenAdTests : IDisposable
{
    private readonly MonetisationFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The format is checked as well, so another kind of ad on the overlay does not count.
    /// </summary>
    private static bool AppOpenShowing => AdOverlay.IsVisible && AdOverlay.Format == AdFormat.AppOpen;

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void GameStartAd_IsShownOnlyWhenTheConsentFlowStartedTheSdkBeforeItsTimer(bool timerFiredFirst, bool shown)
    {
        var (admob, _) = MonetisationFixture.Managers();
        fixture.Bootstrap(MonetisationFixture.Facade());
        new SceneObject(nameof(AppOpenAdLauncher), typeof(AppOpenAdLauncher));

        if (timerFiredFirst)
        {
            // Enabling the component takes the timer's route to starting the SDK, while the other
            // branch calls the initializer directly as the consent flow would.
            admob.Enabled = true;
        }
        else
        {
            admob.Initializer();
        }

        Assert.Equal(shown, AppOpenShownWithin(gameSeconds: 17f));
        Assert.Equal(timerFiredFirst, AdmobManager.IsSdkInitWithDelay);
        // An ad is available in both rows, so the row that shows nothing was held back by the
        // start order and not by a missing ad.
        Assert.True(AppOpenAdManager.Instance.IsAdAvailable);
    }

    [Fact]
    public void WindowRegainingFocus_ShowsTheAd_ButTheReturnFromTheAfterInterstitialAdIsNotAnsweredWithASecond()
    {
        LauncherWithALoadedAd();

        // Stands for an after-interstitial ad that has just been shown. The first return to the
        // window uses up the flag, so the second return shows an ad again.
        AppOpenAfterInter.IsAppOpenCalled = true;
        bool shownOnTheReturn = FocusLostAndRegainedShowsTheAd();
        bool flagAfterTheReturn = AppOpenAfterInter.IsAppOpenCalled;
        bool shownOnTheNextReturn = FocusLostAndRegainedShowsTheAd();

        Assert.False(shownOnTheReturn);
        Assert.False(flagAfterTheReturn);
        Assert.True(shownOnTheNextReturn);
    }

    [Fact]
    public void AfterAnyFullScreenAd_TheForegroundAdIsNotShown()
    {
        LauncherWithALoadedAd();
        MaxAdsManager.IsInterstialAdPresent = true;

        Assert.False(FocusLostAndRegainedShowsTheAd());
        // Unlike IsAppOpenCalled, this flag is not cleared by the return to the window.
        Assert.True(MaxAdsManager.IsInterstialAdPresent);
    }

    [Fact]
    public void WindowLosingFocus_ShowsNothing()
    {
        LauncherWithALoadedAd();

        AppState.NotifyFocus(false);

        Assert.False(AppOpenShownWithin(gameSeconds: 1f));
        // The ad was ready, so nothing appeared because losing focus does not trigger a show.
        Assert.True(AppOpenAdManager.Instance.IsAdAvailable);
    }

    [Fact]
    public void AfterInterstitialAd_TenSecondsAfterStartUp_IsLoadedAndShownWhenAnInterstitialCloses()
    {
        MonetisationFixture.Managers();
        fixture.Bootstrap(MonetisationFixture.Facade());
        var afterInter = new SceneObject(nameof(AppOpenAfterInter), typeof(AppOpenAfterInter)).GetComponent<AppOpenAfterInter>()!;
        // Raised before the delayed start has loaded anything, so this close must pass without an
        // ad.
        AdCallController.RaiseCallAppOpenAfterInter();
        bool shownBeforeTheStart = AppOpenShownWithin(gameSeconds: 0.5f);

        // The load begins about ten seconds after start-up, so the wait needs more room than that.
        fixture.StepUntil(() => afterInter.IsAdAvailable, timeoutSeconds: 20f);
        AdCallController.RaiseCallAppOpenAfterInter();

        Assert.False(shownBeforeTheStart);
        Assert.True(AppOpenShownWithin(gameSeconds: 0.5f));
        Assert.True(AppOpenAfterInter.IsAppOpenCalled);
    }

    [Fact]
    public void AfterInterstitialRetries_Wait20Seconds_And50WhenTheCounterReachesSix()
    {
        var afterInter = MonetisationFixture.Disabled<AppOpenAfterInter>();

        var waits = Enumerable.Range(0, 14).Select(_ => afterInter.NextRetrySeconds()).ToArray();

        // The long wait falls on the fourth and tenth calls, six apart. The counter therefore
        // begins partway to six and starts over after each 50.
        Assert.Equal([20f, 20f, 20f, 50f, 20f, 20f, 20f, 20f, 20f, 50f, 20f, 20f, 20f, 20f], waits);
    }

    [Fact]
    public void AfterInterstitialAd_FailingLoads_AreTriedAgainAfter20Seconds()
    {
        MonetisationFixture.Managers();
        fixture.Bootstrap(MonetisationFixture.Facade());
        fixture.UseSettings("""{ "AdLoadDelaySeconds": 0, "AdFailMode": "always", "ConsentRequired": false }""");
        var afterInter = MonetisationFixture.Disabled<AppOpenAfterInter>();
        using var capture = new LogCapture();
        // Counts the logged failures afresh on every call, so it can serve both as a wait
        // condition and in the assertions.
        int Failures() => capture.TextsAt(LogLevel.Info).Count(text => text.Contains("app-open ad failed to load", StringComparison.Ordinal));

        afterInter.LoadAdAppOpen();
        fixture.StepUntil(() => Failures() == 1);
        // Stops a second short of the 20-second wait to catch a retry that comes early.
        fixture.Host.StepSeconds(19f);
        int beforeTheWait = Failures();
        fixture.StepUntil(() => Failures() == 2, timeoutSeconds: 3f);

        Assert.Equal(1, beforeTheWait);
        Assert.Equal(2, Failures());
    }

    [Fact]
    public void AfterInterstitialAd_WithinFourHoursOfItsLoad_IsShownAndMarksTheReturn()
    {
        var (afterInter, clock) = AfterInterWithALoadedAd();

        // Just inside the limit. The matching test below uses exactly 4 hours, which already
        // counts as expired.
        clock.Advance(TimeSpan.FromHours(3.9));
        afterInter.ShowAppOpenAd();

        Assert.True(AppOpenShownWithin(gameSeconds: 0.5f));
        Assert.True(AppOpenAfterInter.IsAppOpenCalled);
    }

    // Mended: an ad past its 4 hours is not shown, and is replaced at once rather than held until some other step reloads.
    [Fact]
    public void AfterInterstitialAd_FourHoursAfterItsLoad_IsNotShownButReplaced_SoTheNextInterstitialShowsTheNewOne()
    {
        var (afterInter, clock) = AfterInterWithALoadedAd();

        clock.Advance(TimeSpan.FromHours(4));
        afterInter.ShowAppOpenAd();
        bool shownExpired = AppOpenShownWithin(gameSeconds: 0.5f);
        // The refused show has to start the replacement load itself, as nothing else here asks for
        // one.
        fixture.StepUntil(() => afterInter.IsAdAvailable);
        // The clock has not moved since the replacement loaded, so the new ad is fresh and may be
        // shown.
        afterInter.ShowAppOpenAd();

        Assert.False(shownExpired);
        Assert.True(AppOpenShownWithin(gameSeconds: 0.5f));
    }

    private (AppOpenAfterInter AfterInter, SteppedClock Clock) AfterInterWithALoadedAd()
    {
        MonetisationFixture.Managers();
        fixture.Bootstrap(MonetisationFixture.Facade());
        var clock = new SteppedClock();
        var afterInter = MonetisationFixture.Disabled<AppOpenAfterInter>();
        // Set before the load, so that the load time and the later age check use the same clock.
        afterInter.clock = clock;
        afterInter.LoadAdAppOpen();
        fixture.StepUntil(() => afterInter.IsAdAvailable);
        return (afterInter, clock);
    }

    // The ad network is started by its timer, so the game-start show stays out of the way.
    private void LauncherWithALoadedAd()
    {
        var (admob, _) = MonetisationFixture.Managers();
        fixture.Bootstrap(MonetisationFixture.Facade());
        new SceneObject(nameof(AppOpenAdLauncher), typeof(AppOpenAdLauncher));
        admob.Enabled = true;
        fixture.StepUntil(() => AppOpenAdManager.Instance.IsAdAvailable, timeoutSeconds: 10f);
        fixture.Host.StepSeconds(6f);
    }

    private bool FocusLostAndRegainedShowsTheAd()
    {
        // Focus is lost before it is regained, with a few frames between, so the launcher sees a
        // real return and not a repeated state.
        AppState.NotifyFocus(false);
        fixture.Host.StepSeconds(0.3f);
        AppState.NotifyFocus(true);
        return AppOpenShownWithin(gameSeconds: 1f);
    }

    // Steps frame by frame, leaving the service callback thread time to deliver, and tells whether an app-open ad opened.
    private bool AppOpenShownWithin(float gameSeconds)
    {
        // Counts game time in whole frames, so the last frame may run slightly past gameSeconds.
        // An early true leaves the ad open for the caller.
        for (float elapsed = 0f; elapsed < gameSeconds; elapsed += fixture.Host.FrameSeconds)
        {
            fixture.Host.StepFrame();
            if (AppOpenShowing)
            {
                return true;
            }

            Thread.Sleep(5);
        }

        return false;
    }

    /// <summary>
    /// Time moves only through Advance, so four hours pass at once and stepping frames does not age
    /// the ad. Just GetUtcNow is overridden; timers from the base TimeProvider would still run in
    /// real time.
    /// </summary>
    private sealed class SteppedClock : TimeProvider
    {
        private DateTimeOffset now = new(2026, 3, 29, 0, 30, 0, TimeSpan.Zero);

        public void Advance(TimeSpan span) => now += span;

        public override DateTimeOffset GetUtcNow() => now;
    }
}
