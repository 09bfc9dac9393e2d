/*
 * Runs the ad waterfalls against simulated ad networks and checks which ad was used up, how
 * rewards and close events follow, and when loads are tried again. The constructor builds both ad
 * managers and the call controller on top of the fixture. A test then calls Arrange, which boots
 * the controller with remote settings, loads the named ad kinds and waits until they are ready.
 * The waterfall tests pass a call to Shown, which works out the ad from what stopped being ready.
 * Time scale, reachability and several manager members are static, so the order of setting,
 * loading and showing matters.
 */
using Engine.Objects;
using Engine.Services;
using Engine.Timing;
using Game.Monetisation;

namespace Game.Tests.Monetisation;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters here
/// because they change static state such as Time.TimeScale and Network.Reachability.
/// </summary>
[Collection("Engine")]
public sealed class WaterfallTests : IDisposable
{
    /// <summary>
    /// These labels tie the theory rows to the code: Load turns one into a load call, Ready into a
    /// readiness check, and Shown returns one as its result, with an empty string for no ad.
    /// </summary>
    private const string MaxInter = "max inter";
    private const string Inter = "inter";
    private const string Static = "static";
    private const string MaxRewarded = "max rewarded";
    private const string Rewarded = "rewarded";
    private const string RewardedInter = "rewarded inter";

    private readonly MonetisationFixture fixture = new();
    private readonly AdmobManager admob;
    private readonly MaxAdsManager max;
    private readonly AdCallController facade;
    /// <summary>
    /// Stored interstitial count at the end of the controller's boot, so that a test can assert the
    /// growth and not the absolute number.
    /// </summary>
    private int countBefore;
    /// <summary>
    /// Written by Arrange and read by Shown, which can detect an ad being used up just for the
    /// kinds listed here.
    /// </summary>
    private string[] loadedKinds = [];

    public WaterfallTests()
    {
        (admob, max) = MonetisationFixture.Managers();
        facade = MonetisationFixture.Facade();
        new SceneObject(nameof(OrvAnalyticsEventManager)).AddComponent<OrvAnalyticsEventManager>();
    }

    /// <summary>
    /// Rows drop the leading kind one by one, so each next kind has to take over. With the flag
    /// true the mediation ad is passed over even when ready: max inter plus static gives static,
    /// and max inter alone gives nothing.
    /// </summary>
    public static TheoryData<bool, string[], string> InterstitialOrder() => new()
    {
        { false, [MaxInter, Inter, Static], MaxInter },
        { false, [Inter, Static], Inter },
        { false, [Static], Static },
        { false, [], string.Empty },
        { true, [MaxInter, Inter, Static], Inter },
        { true, [MaxInter, Static], Static },
        { true, [MaxInter], string.Empty },
    };

    /// <summary>
    /// Rewarded kinds come before interstitials, which serve as the fallback down to the static
    /// one. With the flag true both mediation kinds are skipped, so the last row falls through to
    /// inter although max inter is ready.
    /// </summary>
    public static TheoryData<bool, string[], string> RewardedOrder() => new()
    {
        { false, [MaxRewarded, Rewarded, RewardedInter, MaxInter, Inter], MaxRewarded },
        { false, [Rewarded, RewardedInter, MaxInter, Inter], Rewarded },
        { false, [RewardedInter, MaxInter, Inter], RewardedInter },
        { false, [MaxInter, Inter], MaxInter },
        { false, [Static], Static },
        { true, [MaxRewarded, Rewarded, RewardedInter], Rewarded },
        { true, [MaxRewarded, RewardedInter, MaxInter], RewardedInter },
        { true, [MaxRewarded, MaxInter, Inter], Inter },
    };

    public void Dispose() => fixture.Dispose();

    [Theory]
    [MemberData(nameof(InterstitialOrder))]
    public void InterstitialWaterfall_ShowsTheFirstReadyAdInItsOrder(bool onlyAdmob, string[] loaded, string expected)
    {
        Arrange(onlyAdmob, loaded);

        string shown = Shown(MaxAdsManager.ShowInterstitial);

        Assert.Equal(expected, shown);
    }

    [Theory]
    [MemberData(nameof(RewardedOrder))]
    public void RewardedWaterfall_ShowsTheFirstReadyAdInItsOrder(bool onlyAdmob, string[] loaded, string expected)
    {
        // Reward-on-interstitial has to be off here, because with the default remote settings a
        // ready interstitial is used before the rewarded ad and would hide this order.
        Arrange(onlyAdmob, loaded, """{ "IsRewardOnInter": false }""");

        string shown = Shown(MaxAdsManager.ShowRewardedAd);

        Assert.Equal(expected, shown);
        // The event depends on the flag and not on the ad served: it is expected even in the row
        // where a static interstitial is shown.
        Assert.Equal(!onlyAdmob, MonetisationFixture.DesignEvents().Contains("ADS_REWARDED_rewarded_ad_show"));
    }

    [Fact]
    public void RewardedWaterfall_WithRewardOnInterOn_ShowsAnInterstitialWhoseCloseRunsTheReward()
    {
        Arrange(false, [MaxRewarded, MaxInter]);
        int rewards = 0;

        AdCallController.ShowRewardedVideo(() => rewards++);
        // Sampled before any frame is stepped, so it reflects the call alone: the interstitial is
        // used up while the rewarded ad is still ready.
        bool interstitialShown = !AdMediation.Interstitial.IsReady(max.interstitialAdUnitId) && AdMediation.Rewarded.IsReady(max.rewardedAdUnitId);
        fixture.StepUntil(() => rewards > 0);

        Assert.True(interstitialShown);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void RewardedWaterfall_WithTheMediationRewardedSwitchOff_ShowsNothingFromAnyNetwork()
    {
        // All three ads are loaded and ready, so an empty result comes from the switch and not
        // from a lack of ads.
        Arrange(false, [Rewarded, RewardedInter, Inter], """{ "IsMaxRewardedAllow": false, "IsRewardOnInter": false }""");

        string shown = Shown(MaxAdsManager.ShowRewardedAd);

        Assert.Equal(string.Empty, shown);
    }

    [Fact]
    public void RewardedRequest_Offline_ShowsTheNotAvailableNoticeForFourSecondsAndKeepsTheReward()
    {
        var screen = MonetisationFixture.LoadingScreenWithUi();
        Arrange(false, [MaxRewarded]);
        // Goes offline after the ad has loaded, so the notice is caused by the connection and not
        // by a missing ad.
        Network.Reachability = NetworkReachability.NotReachable;

        AdCallController.ShowRewardedVideo(static () => { });
        fixture.Host.StepSeconds(1.5f);
        bool shownAfterTheOverlay = screen.noInternetOnRewardClick!.ActiveSelf;
        // 1.5 + 3.9 gives 5.4 seconds since the request, so a notice that lasts four seconds must
        // have come up by 1.4 seconds to be gone here.
        fixture.Host.StepSeconds(3.9f);

        Assert.True(shownAfterTheOverlay);
        Assert.False(screen.noInternetOnRewardClick.ActiveSelf);
        Assert.NotNull(AdCallController.PendingReward);
        Assert.Null(AdSimulator.Current);
    }

    [Fact]
    public void MediationInterstitialClose_RaisesTheCloseEventTwiceAndTheAppOpenCallOnce()
    {
        Arrange(false, [MaxInter]);
        int closes = 0;
        int appOpenCalls = 0;
        // The event is static and outlives the test, so the handler is a named local function that
        // the finally block can remove even when a wait fails.
        AdsStaticVariable.OnFullScreenAdClose += CountClose;
        AdCallController.CallAppOpenAfterInter += () => appOpenCalls++;
        try
        {
            // Stopped beforehand so that the final value of 1 proves that closing the ad restored
            // the time scale.
            Time.TimeScale = 0f;
            MaxAdsManager.ShowInterstitial();
            fixture.StepUntil(() => closes == 2);
            // Extra frames give a third close or a second app open call the chance to appear
            // before the counts are compared.
            fixture.Host.StepFrames(3);
        }
        finally
        {
            AdsStaticVariable.OnFullScreenAdClose -= CountClose;
        }

        Assert.Equal(2, closes);
        Assert.Equal(1, appOpenCalls);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, Engine.Storage.Preferences.GetInt(MaxAdsManager.InterstitialAdsCountKey) - countBefore);

        void CountClose() => closes++;
    }

    [Fact]
    public void RewardedRequestServedByTheAdNetworksInterstitial_DoesNotPayAgainWhenTheNextMediationInterstitialCloses()
    {
        Arrange(false, [Inter]);
        int rewards = 0;
        AdCallController.ShowRewardedVideo(() => rewards++);
        // Waits for the payment and for the simulated ad to be gone, so the next interstitial
        // starts with nothing on screen.
        fixture.StepUntil(() => rewards == 1 && AdSimulator.Current is null);
        max.InitializeInterstitialAds();
        fixture.StepUntil(() => AdMediation.Interstitial.IsReady(max.interstitialAdUnitId));
        fixture.Host.StepSeconds(2.5f);

        MaxAdsManager.ShowInterstitial();
        // The explicit load above accounts for one such event, so the second marks another load
        // finishing after the show. By then a repeated payment would have been counted.
        fixture.StepUntil(() => MonetisationFixture.Events("event-analytics").Count(static name => name == "Max_Inter_Loaded") == 2, timeoutSeconds: 5f);

        Assert.Equal(1, rewards);
        Assert.Single(MonetisationFixture.Events("event-analytics"), static name => name == "ad_reward_completed");
    }

    [Fact]
    public void FreshMediationLoad_AfterALoadSucceeded_IsAskedOnlyFromTheThirdRequestSinceThatLoad()
    {
        Arrange(false, []);
        // These two requests come before the load succeeds. If the success did not restart the
        // count, the next two would be the third and fourth, and refreshedEarly would be true.
        MaxAdsManager.ShowInterstitial();
        MaxAdsManager.ShowInterstitial();
        max.InitializeInterstitialAds();
        fixture.StepUntil(() => MonetisationFixture.Events("event-analytics").Contains("Max_Inter_Loaded"));

        MaxAdsManager.ShowInterstitial();
        MaxAdsManager.ShowInterstitial();
        // The flag turning false is the sign that a fresh load was asked for; it must still be
        // true after two requests and false after the third.
        bool refreshedEarly = !MaxAdsManager.IsMaxInterstitialRequsted;
        MaxAdsManager.ShowInterstitial();

        Assert.False(refreshedEarly);
        Assert.False(MaxAdsManager.IsMaxInterstitialRequsted);
    }

    [Fact]
    public void FailedMediationLoads_WhileTheGameIsPaused_AreStillTriedAgainInRealTime()
    {
        // One-second frames let the long retry waits pass in few steps.
        fixture.Host.FrameSeconds = 1f;
        Arrange(false, []);
        fixture.UseSettings("""{ "AdLoadDelaySeconds": 0, "AdFailMode": "always" }""");
        using var failures = new RecordedLineTimes("\"event\":\"Max_Inter_Fail\"");
        Time.TimeScale = 0f;

        max.InitializeInterstitialAds();
        fixture.StepUntil(() => failures.Times.Count == 5, timeoutSeconds: 10f);

        // Five failures give four gaps, expected to double up to 64 seconds. Rounding down to a
        // multiple of 4 absorbs frame and load slack: a gap of 17 counts as 16, and 66 as 64.
        Assert.Equal([16f, 32f, 64f, 64f], failures.Gaps().Select(static gap => MathF.Floor(gap / 4f) * 4f));
    }

    [Fact]
    public void MediationManager_TakesItsSdkKeyAndUnitsFromTheSettings()
    {
        fixture.UseSettings("""{ "MediationSdkKey": "key-from-settings", "MediationInterstitialUnitId": "0123456789abcdef" }""");

        // The managers from the constructor existed before these settings, so a new one is created
        // to pick them up. The rewarded unit is absent from the JSON and is compared with the
        // current settings instead.
        var later = MonetisationFixture.Disabled<MaxAdsManager>("Later MaxAdsManager");

        Assert.Equal("key-from-settings", later.maxSdkKey);
        Assert.Equal("0123456789abcdef", later.interstitialAdUnitId);
        Assert.Equal(ServiceSettings.Current.MediationRewardedUnitId, later.rewardedAdUnitId);
    }

    /// <summary>
    /// Call this before Shown. The flag is set after the boot and before any load, and the wait
    /// ends when every requested kind is ready; with an empty list that holds at once.
    /// </summary>
    private void Arrange(bool onlyAdmob, string[] loaded, string remoteJson = "{}")
    {
        fixture.Bootstrap(facade, remoteJson);
        facade.isOnlyAdmob = onlyAdmob;
        countBefore = Engine.Storage.Preferences.GetInt(MaxAdsManager.InterstitialAdsCountKey);
        foreach (string kind in loaded)
        {
            Load(kind);
        }

        loadedKinds = loaded;
        fixture.StepUntil(() => Ready(loaded).Values.All(static ready => ready));
        fixture.Host.StepSeconds(2.5f);
    }

    /// <summary>
    /// An unlisted label loads nothing here, while Ready treats it as a rewarded interstitial, so a
    /// new kind needs a case in both places.
    /// </summary>
    private void Load(string kind)
    {
        switch (kind)
        {
            case MaxInter: max.InitializeInterstitialAds(); break;
            case MaxRewarded: max.InitializeRewardedAds(); break;
            case Inter: admob.LoadInterstitial(); break;
            case Static: admob.LoadStaticInterstitial(); break;
            case Rewarded: admob.LoadRewardedAd(); break;
            case RewardedInter: admob.LoadRewardedInterstitial(); break;
        }
    }

    // Only the kinds a test loaded are asked: asking the ad network about a kind it has none of starts a load.
    private Dictionary<string, bool> Ready(IEnumerable<string> kinds) => kinds.ToDictionary(static kind => kind, kind => kind switch
    {
        MaxInter => AdMediation.Interstitial.IsReady(max.interstitialAdUnitId),
        MaxRewarded => AdMediation.Rewarded.IsReady(max.rewardedAdUnitId),
        Inter => AdmobManager.IsInterstitialReady(),
        Static => AdmobManager.IsStaticInterstitialReady(),
        Rewarded => AdmobManager.IsAdmobRewardedVideoReady(),
        _ => AdmobManager.IsRewardedInterstitialReady(),
    });

    // The ad shown is the one that was ready before the call and is used up after it.
    private string Shown(Action waterfall)
    {
        var before = Ready(loadedKinds);
        waterfall();
        // Taken with no frame stepped in between, so a reload in a later frame cannot mask the
        // used ad. If inter and static were ready and just static still is, the result is "inter".
        var after = Ready(loadedKinds);
        var used = before.Keys.Where(kind => before[kind] && !after[kind]).ToList();
        Assert.True(used.Count <= 1, "More than one ad was shown: " + string.Join(", ", used));
        return used.Count == 1 ? used[0] : string.Empty;
    }
}
