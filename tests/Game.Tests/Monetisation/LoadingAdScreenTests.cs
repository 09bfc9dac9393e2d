/*
 * Checks the timing of the loading overlay shown before an ad, of the "ad not available" notice
 * and of the no-connection popup. The tests step simulated time to just before and just after each
 * deadline and save what they see, because the state has moved on by the time the asserts run.
 * Some set the time scale to zero to prove that the waits follow real time. The constructor makes
 * both ad managers, disabled, before any screen exists.
 */
using Engine.Objects;
using Engine.Services;
using Engine.Timing;
using Game.Monetisation;

namespace Game.Tests.Monetisation;

[Collection("Engine")]
public sealed class LoadingAdScreenTests : IDisposable
{
    private readonly MonetisationFixture fixture = new();

    public LoadingAdScreenTests() => MonetisationFixture.Managers();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Overlay_RunsTheActionAfterOneSecond_AndHidesAtThreeSecondsAtTheLatest_EvenWhilePaused(float timeScale)
    {
        var screen = MonetisationFixture.LoadingScreenWithUi();
        fixture.Host.StepFrame();
        // At a scale of 0 scaled time stands still, so that row passes only if the overlay counts
        // unscaled time.
        Time.TimeScale = timeScale;
        int runs = 0;

        screen.ShowLoadingAdScreen(() => runs++, check: true);
        // Read before any frame is stepped, since the caption has changed by the next sample.
        string caption = screen.showTxt!.Content;
        // The steps add up to samples at 0.9, 1.1, 2.9 and 3.1 seconds, one on each side of the
        // action at one second and of the hiding at three.
        fixture.Host.StepSeconds(0.9f);
        int runsBeforeOneSecond = runs;
        fixture.Host.StepSeconds(0.2f);
        (int Runs, string Caption, bool Shown) atOneSecond = (runs, screen.showTxt.Content, screen.beforeShowAdPanel!.ActiveSelf);
        fixture.Host.StepSeconds(1.8f);
        bool shownBeforeThreeSeconds = screen.beforeShowAdPanel.ActiveSelf;
        fixture.Host.StepSeconds(0.2f);

        Assert.Equal(" SHOWING AD ", caption);
        Assert.Equal(0, runsBeforeOneSecond);
        Assert.Equal((1, " Back To Action ", true), atOneSecond);
        Assert.True(shownBeforeThreeSeconds);
        Assert.False(screen.beforeShowAdPanel.ActiveSelf);
    }

    [Fact]
    public void Overlay_WithoutCheck_HidesRightAfterTheActionAndHidesTheMediumRectangle()
    {
        var screen = MonetisationFixture.LoadingScreenWithUi();
        fixture.Host.StepFrame();

        screen.ShowLoadingAdScreen(static () => { }, check: false);
        // At 1.1 seconds the overlay is already gone, while with check on it is still up at 2.9.
        fixture.Host.StepSeconds(1.1f);

        Assert.False(screen.beforeShowAdPanel!.ActiveSelf);
        Assert.True(AdmobManager.IsBigRectBannerHideCall);
    }

    [Fact]
    public void ScreenMadeOnDemand_WithoutItsOverlay_RunsTheActionAtOnce()
    {
        int runs = 0;

        // Instance creates a bare screen with no overlay assigned. No frame is stepped before the
        // assert, so the action must run inside the call itself.
        LoadingAdScreen.Instance.ShowLoadingAdScreen(() => runs++, check: false);

        Assert.Equal(1, runs);
        Assert.Equal(nameof(LoadingAdScreen), LoadingAdScreen.Instance.SceneObject.Name);
    }

    [Fact]
    public void Notice_ShowsForFourSecondsOfRealTime()
    {
        var screen = MonetisationFixture.LoadingScreenWithUi();
        fixture.Host.StepFrame();
        Time.TimeScale = 0f;

        screen.AdNotAvaiableEnable();
        // Samples at 3.9 and 4.1 seconds bracket the four-second limit, again with scaled time
        // stopped.
        fixture.Host.StepSeconds(3.9f);
        bool shownBeforeFourSeconds = screen.noInternetOnRewardClick!.ActiveSelf;
        fixture.Host.StepSeconds(0.2f);

        Assert.True(shownBeforeFourSeconds);
        Assert.False(screen.noInternetOnRewardClick.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void NoConnectionPopup_RunsOnlyWithItsSwitchOn(bool servicesReady, bool popupShown)
    {
        if (servicesReady)
        {
            // The bootstrap is what turns the popup's switch on; without it the same lost
            // connection shows nothing.
            fixture.Bootstrap(MonetisationFixture.Facade());
        }

        var screen = MonetisationFixture.LoadingScreenWithUi();
        // Set only after the bootstrap, which therefore runs with the network still reachable.
        Network.Reachability = NetworkReachability.NotReachable;

        fixture.Host.StepSeconds(3.5f);

        Assert.Equal(popupShown, screen.noInternetPopup!.ActiveSelf);
    }

    [Fact]
    public void NewerScreen_ReplacesTheOlder()
    {
        var older = MonetisationFixture.LoadingScreenWithUi();

        var newer = new SceneObject("Later LoadingAdScreen").AddComponent<LoadingAdScreen>();
        // The older screen is checked after a frame, once its removal has had time to happen.
        fixture.Host.StepFrame();

        Assert.False(older.IsAlive);
        Assert.Same(newer, LoadingAdScreen.Instance);
    }
}
