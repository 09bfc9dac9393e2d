/*
 * Checks the static entry points of AdCallController: the two-second gate between full-screen
 * requests, the remote switches, the shuffle order, the pending reward and the making of the
 * network managers. The constructor makes both managers before the facade. Ready then applies
 * settings, bootstraps with remote JSON, and loads one static and one mediation interstitial,
 * waiting until both can be shown. Results are read from analytics event counts, from
 * AdSimulator.Current and from which network's ad has stopped being ready.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Engine.Timing;
using Game.Monetisation;

namespace Game.Tests.Monetisation;

[Collection("Engine")]
public sealed class AdCallControllerTests : IDisposable
{
    private readonly MonetisationFixture fixture = new();
    private readonly AdmobManager admob;
    private readonly MaxAdsManager max;
    private readonly AdCallController facade;

    public AdCallControllerTests()
    {
        (admob, max) = MonetisationFixture.Managers();
        facade = MonetisationFixture.Facade();
    }

    /// <summary>
    /// Each name is looked up by reflection and invoked with no target and no arguments, so an
    /// entry added here must be a public static method without parameters or overloads.
    /// </summary>
    public static TheoryData<string> GateAfterDebounce() =>
        [nameof(AdCallController.ShowShuffleMaxInterAdmobStatic), nameof(AdCallController.ShowInterWithoutLoadingScreen), nameof(AdCallController.ShowStaticInter)];

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void TwoInterstitialRequestsWithinTwoSeconds_ShowOneAd_AndARewardedRequestMeanwhileIsDroppedWithItsAction()
    {
        Ready("""{ "AdCountdownSeconds": 5 }""");
        bool rewarded = false;

        AdCallController.ShowInter();
        AdCallController.ShowInter();
        // The rewarded request shares the gate with interstitials. Its action must not stay
        // pending either, or a later ad could pay out a reward for a request that was dropped.
        AdCallController.ShowRewardedVideo(() => rewarded = true);

        Assert.Single(MonetisationFixture.Events("event-analytics"), static name => name == "ad_call_inter");
        Assert.DoesNotContain("ad_call_video", MonetisationFixture.Events("event-analytics"));
        Assert.Null(AdCallController.PendingReward);
        Assert.NotNull(AdSimulator.Current);
        Assert.False(rewarded);
    }

    [Fact]
    public void Debounce_WhileTheGameIsPaused_EndsAfterTwoSecondsOfRealTime()
    {
        Ready();
        Time.TimeScale = 0f;

        AdCallController.ShowInter();
        fixture.Host.StepSeconds(1.9f);
        // Dropped at 1.9 seconds, and it must not start the gate again: the next request at 1.9 +
        // 0.2 = 2.1 seconds passes only if the two seconds still count from the first.
        AdCallController.ShowInter();
        int callsBeforeTwoSeconds = CallCount("ad_call_inter");
        fixture.Host.StepSeconds(0.2f);
        AdCallController.ShowInter();

        Assert.Equal(1, callsBeforeTwoSeconds);
        Assert.Equal(2, CallCount("ad_call_inter"));
    }

    /// <summary>
    /// The gate closes before the remote switches are consulted, so even a refused interstitial
    /// blocks the rewarded request made right after it. The same request goes through 2.1 seconds
    /// later.
    /// </summary>
    [Theory]
    [MemberData(nameof(GateAfterDebounce))]
    public void RequestRefusedByTheRemoteSwitches_StillBlocksFullScreenRequestsForTwoSeconds(string operation)
    {
        fixture.Bootstrap(facade, """{ "InterAllow": false, "MaxInterAllow": false, "AdmobInterAllow": false, "IsShufflingInter": true }""");

        typeof(AdCallController).GetMethod(operation)!.Invoke(null, null);
        AdCallController.ShowRewardedVideo(static () => { });
        int droppedWithin = CallCount("ad_call_video");
        fixture.Host.StepSeconds(2.1f);
        AdCallController.ShowRewardedVideo(static () => { });

        Assert.Equal(0, droppedWithin);
        Assert.Equal(1, CallCount("ad_call_video"));
    }

    [Fact]
    public void InterstitialShuffle_StartsWithTheStaticInterstitialThenAlternates()
    {
        Ready("{}", """{ "IsShufflingInter": true }""");
        var shown = new List<string>();

        for (int request = 0; request < 3; request++)
        {
            // Both ads must be ready before each request, because Used tells the network by which
            // of them is gone afterwards.
            WaitForBoth();
            shown.Add(Used(AdCallController.ShowInter));
            fixture.StepUntil(() => AdSimulator.Current is null);
            // Outlasts the two-second gate, which would otherwise drop the next request and make
            // Used answer "none".
            fixture.Host.StepSeconds(2.1f);
        }

        Assert.Equal(["static", "mediation", "static"], shown);
        Assert.Equal(3, CallCount("ad_call_shuffle_inter"));
    }

    [Fact]
    public void RewardedShuffle_StartsWithTheRewardedInterstitialThenTheRewardedWaterfall()
    {
        Ready("{}", """{ "IsShuffleRewardVideoInter": true, "IsRewardOnInter": false }""");
        admob.LoadRewardedInterstitial();
        max.InitializeRewardedAds();
        fixture.StepUntil(() => AdmobManager.IsRewardedInterstitialReady() && AdMediation.Rewarded.IsReady(max.rewardedAdUnitId));
        int rewards = 0;

        AdCallController.ShowRewardedVideo(() => rewards++);
        // Read straight after the request: showing an ad uses it up, so the network whose ad is no
        // longer ready is the one that served.
        bool firstWasTheRewardedInterstitial = !AdmobManager.IsRewardedInterstitialReady() && AdMediation.Rewarded.IsReady(max.rewardedAdUnitId);
        fixture.StepUntil(() => rewards == 1 && AdSimulator.Current is null);
        fixture.Host.StepSeconds(2.1f);
        AdCallController.ShowRewardedVideo(() => rewards++);
        bool secondWasTheMediationRewarded = !AdMediation.Rewarded.IsReady(max.rewardedAdUnitId);
        fixture.StepUntil(() => rewards == 2 && AdSimulator.Current is null);

        Assert.True(firstWasTheRewardedInterstitial);
        Assert.True(secondWasTheMediationRewarded);
    }

    /// <summary>
    /// The first success runs the action and clears it. The second finds nothing to run but still
    /// sends its event, hence one run against two completed events, and the failure adds only a
    /// failed event.
    /// </summary>
    [Fact]
    public void ActionVideo_RunsThePendingActionOnceAndClearsIt_AndSendsTheRewardEventEachTime()
    {
        Ready();
        int runs = 0;
        AdCallController.ShowRewardedInter(() => runs++);

        AdCallController.ActionVideo(true);
        AdCallController.ActionVideo(true);
        AdCallController.ActionVideo(false);

        Assert.Equal(1, runs);
        Assert.Null(AdCallController.PendingReward);
        Assert.Equal(2, CallCount("ad_reward_completed"));
        Assert.Equal(1, CallCount("ad_reward_Failed"));
    }

    /// <summary>
    /// The exception must stop inside ActionVideo: it reaches the error log, while the event is
    /// still sent and the pending action is still cleared.
    /// </summary>
    [Fact]
    public void ActionVideo_WhenTheRewardActionThrows_LogsItAndStillSendsTheRewardEvent()
    {
        Ready();
        using var capture = new LogCapture();
        AdCallController.ShowRewardedInter(static () => throw new InvalidOperationException("shop closed"));

        var thrown = Record.Exception(() => AdCallController.ActionVideo(true));

        Assert.Null(thrown);
        Assert.Contains(capture.TextsAt(LogLevel.Error), static text => text.Contains("shop closed", StringComparison.Ordinal));
        Assert.Equal(1, CallCount("ad_reward_completed"));
        Assert.Null(AdCallController.PendingReward);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Creation_MakesBothNetworkManagersUnlessAdsAreBlocked(bool isAdsBlock, bool managersMade)
    {
        var admobTemplate = Templates.Register("test-admob-manager", static owner => owner.AddComponent<AdmobManager>().Enabled = false);
        var maxTemplate = Templates.Register("test-max-manager", static owner => owner.AddComponent<MaxAdsManager>().Enabled = false);
        var owner = new SceneObject("Later AdCallController");
        owner.SetActive(false);
        var later = owner.AddComponent<AdCallController>();
        later.isAdsBlock = isAdsBlock;
        later.androidAdmobManagerPrefab = admobTemplate;
        later.androidMaxManagerPrefab = maxTemplate;
        // Disabled before its object is activated, so the managers must be made on waking and not
        // on the component being enabled.
        later.Enabled = false;

        owner.SetActive(true);
        fixture.Host.StepFrame();

        // A manager made from the template replaces the one made before it.
        Assert.Equal(managersMade, !admob.IsAlive && !max.IsAlive);
        // The newer controller takes over as Instance in both cases, even when blocked ads keep it
        // from making managers.
        Assert.False(facade.IsAlive);
        Assert.Same(later, AdCallController.Instance);
    }

    private static int CallCount(string name) => MonetisationFixture.Events("event-analytics").Count(candidate => candidate == name);

    private void Ready(string settings = "{}", string remoteJson = "{}")
    {
        // Joins two JSON objects as text: the closing brace comes off the first and both braces
        // off the second, so { A } and { B } become { A, B }. The default "{}" adds nothing and
        // leaves a comma before the closing brace. The trims also eat braces of nested objects at
        // the ends, so keep these settings flat.
        fixture.UseSettings(MonetisationFixture.QuickSettings.TrimEnd('}', ' ') + ", " + settings.Trim('{', '}', ' ') + " }");
        fixture.Bootstrap(facade, remoteJson);
        max.InitializeInterstitialAds();
        admob.LoadStaticInterstitial();
        WaitForBoth();
    }

    private void WaitForBoth() =>
        fixture.StepUntil(() => AdmobManager.IsStaticInterstitialReady() && AdMediation.Interstitial.IsReady(max.interstitialAdUnitId));

    /// <summary>
    /// Names the network that served a request. It needs both ads ready beforehand and reads them
    /// without stepping a frame, before a reload could hide the difference; "none" means the
    /// request used neither.
    /// </summary>
    private string Used(Action request)
    {
        request();
        return !AdmobManager.IsStaticInterstitialReady() ? "static" : !AdMediation.Interstitial.IsReady(max.interstitialAdUnitId) ? "mediation" : "none";
    }
}
