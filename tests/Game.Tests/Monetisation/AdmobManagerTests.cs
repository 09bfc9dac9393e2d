/*
 * Drives AdmobManager through loads, failures, shows and closes, with simulated ads whose delay
 * and failure mode come from JSON settings. A test creates the managers, bootstraps the services
 * where it needs them, changes the settings and steps frames until a ready flag or a recorded
 * event appears. Much of the manager's state is static, so many checks go through static members,
 * while loads are called on the instance. Retry timing is judged from the times at which failure
 * events were recorded.
 */
using Engine.Services;
using Engine.Timing;
using Game.Monetisation;

namespace Game.Tests.Monetisation;

[Collection("Engine")]
public sealed class AdmobManagerTests : IDisposable
{
    /// <summary>
    /// With no load delay, the time between two recorded failures is almost entirely the retry
    /// wait.
    /// </summary>
    private const string FailingLoads = """{ "AdLoadDelaySeconds": 0, "AdFailMode": "always", "ConsentRequired": false }""";

    /// <summary>
    /// One-second frames keep the long retry waits cheap to step through. Tests that look at
    /// shorter times set FrameSeconds to 0.1 first.
    /// </summary>
    private readonly MonetisationFixture fixture = new(frameSeconds: 1f);

    /// <summary>
    /// A row holds the load method, its failure event and the expected waits in seconds. The plain
    /// interstitial keeps to 16. The static one doubles from 16 to 128, stays there for three waits
    /// and drops back to 16, whereas the rewarded one tops out at 64 and drops back to 32, not to
    /// its first wait of 8.
    /// </summary>
    public static TheoryData<string, string, float[]> BackOffs() => new()
    {
        { nameof(AdmobManager.LoadInterstitial), "Admob_Inter_Fail", [16f, 16f, 16f, 16f] },
        { nameof(AdmobManager.LoadStaticInterstitial), "Static_Inter_Fail", [16f, 32f, 64f, 128f, 128f, 128f, 16f] },
        { nameof(AdmobManager.LoadRewardedAd), "Admob_Reward_Fail", [8f, 16f, 32f, 64f, 64f, 64f, 32f] },
    };

    public void Dispose() => fixture.Dispose();

    [Theory]
    [MemberData(nameof(BackOffs))]
    public void FailingLoads_AreTriedAgainAfterTheKindsBackOffSequence(string load, string failEvent, float[] waits)
    {
        var (admob, _) = MonetisationFixture.Managers();
        fixture.Bootstrap(MonetisationFixture.Facade());
        fixture.UseSettings(FailingLoads);
        using var failures = new RecordedLineTimes($"\"event\":\"{failEvent}\"");

        typeof(AdmobManager).GetMethod(load)!.Invoke(admob, null);
        // A gap needs two failures, so one failure more than the number of waits is required. The
        // static row's waits add up to 512 game seconds, so the 30 here is not a limit on game
        // time.
        fixture.StepUntil(() => failures.Times.Count > waits.Length, timeoutSeconds: 30f);

        var gaps = failures.Gaps();
        for (int i = 0; i < waits.Length; i++)
        {
            // A retry may not come early. The 3 seconds above the wait allow for whole-second
            // frames and for delivery of the result.
            Assert.InRange(gaps[i], waits[i], waits[i] + 3f);
        }
    }

    [Fact]
    public void FailedLoad_ThenASuccess_StartsTheBackOffAgainFromItsFirstWait()
    {
        var (admob, _) = MonetisationFixture.Managers();
        fixture.Bootstrap(MonetisationFixture.Facade());
        fixture.UseSettings(FailingLoads);
        using var failures = new RecordedLineTimes("\"event\":\"Static_Inter_Fail\"");
        admob.LoadStaticInterstitial();
        // Three failures use up the waits of 16 and 32, so the next wait in the sequence would be
        // 64.
        fixture.StepUntil(() => failures.Times.Count == 3, timeoutSeconds: 10f);

        // Changed while the third retry is still waiting, so that retry succeeds and should reset
        // the sequence.
        fixture.UseSettings(MonetisationFixture.QuickSettings);
        fixture.StepUntil(AdmobManager.IsStaticInterstitialReady, timeoutSeconds: 10f);
        // Loads must fail again before the ad is shown, so that the load following the show
        // becomes the fourth failure.
        fixture.UseSettings(FailingLoads);
        AdmobManager.ShowStaticInterstitial(false);
        fixture.StepUntil(() => failures.Times.Count == 5, timeoutSeconds: 10f);

        // The last gap lies between failures four and five. Without the reset it would be 64
        // seconds or more.
        Assert.InRange(failures.Gaps()[^1], 16f, 19f);
    }

    [Fact]
    public void Banner_SeventhShowWithoutALoadedBanner_AsksForItOneSecondLaterAndShowsIt()
    {
        fixture.Host.FrameSeconds = 0.1f;
        MonetisationFixture.Managers();
        for (int show = 0; show < 6; show++)
        {
            AdmobManager.ShowBanner();
        }

        // Six shows must not lead to a request by themselves, so this waits well beyond the
        // one-second delay before the seventh.
        fixture.Host.StepSeconds(3f);
        // Either sign counts: a request still in flight, or one that has already finished loading.
        bool askedEarly = MonetisationFixture.Events("event-analytics").Contains("Admob_Baner_Loaded") || AdmobManager.IsAdmobBannerRequested;
        AdmobManager.ShowBanner();
        // Stops short of the one-second delay, so a request made at once by the seventh show would
        // be caught.
        fixture.Host.StepSeconds(0.8f);
        bool askedBeforeTheSecond = AdmobManager.IsAdmobBannerRequested;
        fixture.StepUntil(() => AdmobManager.IsAdmobBannerLoaded, timeoutSeconds: 3f);

        Assert.False(askedEarly);
        Assert.False(askedBeforeTheSecond);
        Assert.True(MonetisationFixture.IsOnScreen(AdmobManager.BannerID));
    }

    [Fact]
    public void Banner_LoadFails_TheMediationBannerShowsInItsPlace()
    {
        fixture.Host.FrameSeconds = 0.1f;
        var (_, max) = MonetisationFixture.Managers();
        fixture.Bootstrap(MonetisationFixture.Facade());
        max.Enabled = true;
        // The mediation banner has to be loaded before the settings change, since the failing mode
        // would otherwise leave no banner to fall back on.
        fixture.StepUntil(() => MonetisationFixture.Events("event-analytics").Contains("Max_Baner_Loaded"), timeoutSeconds: 5f);
        fixture.UseSettings(FailingLoads);
        // Repeats the show until a request is made instead of relying on the count of seven. Each
        // pass steps 1.2 seconds, longer than the one-second delay before the request.
        while (!AdmobManager.IsAdmobBannerRequested)
        {
            AdmobManager.ShowBanner();
            fixture.Host.StepSeconds(1.2f);
        }

        // Takes the mediation banner off the screen first, so its presence at the end can only
        // come from the failed load.
        AdmobManager.HideBanner();
        bool hidden = !MonetisationFixture.IsOnScreen(max.bannerAdUnitId);
        fixture.StepUntil(() => MonetisationFixture.Events("event-analytics").Contains("Admob_Baner_Fail"), timeoutSeconds: 5f);
        // The failure event may be recorded before the fallback banner is up, so two more frames
        // are stepped.
        fixture.Host.StepFrames(2);

        Assert.True(hidden);
        Assert.True(MonetisationFixture.IsOnScreen(max.bannerAdUnitId));
        Assert.False(AdmobManager.IsAdmobBannerRequested);
    }

    [Fact]
    public void MediumRectangle_LoadFinishingAfterAHide_StaysHiddenUntilTheNextShow()
    {
        // The 0.2-second delay keeps the load in flight while show and hide are called back to
        // back with no frame between them.
        fixture.UseSettings("""{ "AdLoadDelaySeconds": 0.2 }""");
        fixture.Host.FrameSeconds = 0.1f;
        MonetisationFixture.Managers();
        fixture.Bootstrap(MonetisationFixture.Facade());

        AdmobManager.ShowBigRectbanner();
        AdmobManager.HideBigRectBanner();
        fixture.StepUntil(() => AdmobManager.IsBigBannerLoaded);
        bool shownAfterTheHide = MonetisationFixture.IsOnScreen(AdmobManager.BigBannerId);
        // No frame is stepped after this call, so the loaded rectangle has to appear immediately.
        AdmobManager.ShowBigRectbanner();

        Assert.False(shownAfterTheHide);
        Assert.True(MonetisationFixture.IsOnScreen(AdmobManager.BigBannerId));
        Assert.Contains("Admob_MRect_Loaded", MonetisationFixture.Events("event-analytics"));
    }

    [Theory]
    [InlineData(nameof(AdmobManager.ShowInterstitial))]
    [InlineData(nameof(AdmobManager.ShowStaticInterstitial))]
    [InlineData(nameof(AdmobManager.ShowRewardedInterstitial))]
    public void ShowWithNothingLoaded_LeavesTheMediationPresentFlagClear_ShowWithAnAdSetsIt(string show)
    {
        fixture.Host.FrameSeconds = 0.1f;
        MonetisationFixture.Managers();
        var method = typeof(AdmobManager).GetMethod(show)!;
        // The show methods differ in their parameters: those without any get an empty array, and
        // the others get false, meaning not asked as rewarded.
        object?[] arguments = method.GetParameters().Length == 0 ? [] : [false];

        method.Invoke(null, arguments);
        bool presentWithoutAnAd = MaxAdsManager.IsInterstialAdPresent;
        fixture.StepUntil(() => AdmobManager.IsInterstitialReady() || AdmobManager.IsStaticInterstitialReady() || AdmobManager.IsRewardedInterstitialReady());
        method.Invoke(null, arguments);

        Assert.False(presentWithoutAnAd);
        Assert.True(MaxAdsManager.IsInterstialAdPresent);
        // Confirms that an ad really opened, so the flag was not set by the call alone.
        Assert.NotNull(AdSimulator.Current);
    }

    [Fact]
    public void RewardedInterstitial_AfterAnEarlierRewardedRequestFoundNothing_PaysItsRewardOnce()
    {
        fixture.Host.FrameSeconds = 0.1f;
        var (admob, _) = MonetisationFixture.Managers();
        fixture.Bootstrap(MonetisationFixture.Facade());
        // Asked as rewarded with no ad loaded, this leaves behind an earlier request that must not
        // add a second payment later.
        AdmobManager.ShowInterstitial(true);
        admob.LoadRewardedInterstitial();
        fixture.StepUntil(AdmobManager.IsRewardedInterstitialReady);
        int rewards = 0;

        AdCallController.ShowRewardedInter(() => rewards++);
        fixture.StepUntil(() => AdSimulator.Current is null && MonetisationFixture.Events("event-analytics").Contains("rewarded_Inter_Loaded") && rewards > 0, timeoutSeconds: 5f);
        // Leaves time for a second reward to arrive. Without these frames a double payment could
        // go unnoticed.
        fixture.Host.StepFrames(5);

        Assert.Equal(1, rewards);
        Assert.Single(MonetisationFixture.Events("event-analytics"), static name => name == "ad_reward_completed");
    }

    [Fact]
    public void InterstitialClose_RestoresTheTimeScaleAndRaisesTheCloseEvents()
    {
        fixture.Host.FrameSeconds = 0.1f;
        var (admob, _) = MonetisationFixture.Managers();
        int closes = 0;
        int appOpenCalls = 0;
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // outlive this test even if a step failed.
        AdsStaticVariable.OnFullScreenAdClose += CountClose;
        AdCallController.CallAppOpenAfterInter += () => appOpenCalls++;
        try
        {
            admob.LoadInterstitial();
            fixture.StepUntil(AdmobManager.IsInterstitialReady);
            // Starts from a stopped time scale, so the final value of 1 shows that the ad's open
            // or close changed it.
            Time.TimeScale = 0f;

            AdmobManager.ShowInterstitial(false);
            fixture.StepUntil(() => closes == 1, timeoutSeconds: 5f);
        }
        finally
        {
            AdsStaticVariable.OnFullScreenAdClose -= CountClose;
        }

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, appOpenCalls);
        // The flag stays set after the close, so it records that an ad was shown, not that one is
        // still open.
        Assert.True(AdmobManager.IsInterstialAdPresent);

        void CountClose() => closes++;
    }

    [Fact]
    public void StaticInterstitialAskedAsRewarded_WithNoneLoaded_ShowsTheNoticeLoadsOneAndKeepsTheRewardPending()
    {
        fixture.Host.FrameSeconds = 0.1f;
        MonetisationFixture.Managers();
        var screen = MonetisationFixture.LoadingScreenWithUi();
        fixture.Bootstrap(MonetisationFixture.Facade());
        // Registers a reward callback first, so there is a pending reward that the failed show
        // could lose.
        AdCallController.ShowRewardedInter(static () => { });

        AdmobManager.ShowStaticInterstitial(true);

        Assert.True(screen.noInternetOnRewardClick!.ActiveSelf);
        Assert.NotNull(AdCallController.PendingReward);
        // Ends once the static interstitial has loaded, which shows that the refused request still
        // led to a load.
        fixture.StepUntil(AdmobManager.IsStaticInterstitialReady);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Creation_TakesItsUnitsFromTheSettings_OrTheNetworksTestUnitsInATestBuild(bool isTestAds)
    {
        fixture.UseSettings("""{ "InterstitialUnitId": "inter-from-settings", "StaticInterstitialUnitId": "static-from-settings", "TestInterstitialUnitId": "public-test-inter" }""");
        var owner = new Engine.Objects.SceneObject(nameof(AdmobManager));
        // The units are chosen when the component is created, so isTestAds must be set before the
        // owner becomes active.
        owner.SetActive(false);
        var manager = owner.AddComponent<AdmobManager>();
        manager.isTestAds = isTestAds;
        manager.Enabled = false;
        owner.SetActive(true);

        // The field keeps the configured unit in both rows; the test unit replaces it only in the
        // static InterstitialID.
        Assert.Equal("inter-from-settings", manager.adMobInter);
        Assert.Equal(isTestAds ? "public-test-inter" : "inter-from-settings", AdmobManager.InterstitialID);
        // In a test build both interstitial kinds share the one test unit, while a normal build
        // keeps them apart.
        Assert.Equal(isTestAds ? "public-test-inter" : "static-from-settings", AdmobManager.StaticInterstitialID);
    }
}
