/*
 * Runs rewarded, interstitial and banner ads through AdMediation against the simulated ad service.
 * The constructor hooks handlers to the static rewarded events, and they write short texts into
 * one queue, so a test can check what happened and in which order. Tests use WaitUntil for results
 * that arrive without frames, such as a finished load, and StepUntil where the ad on screen needs
 * frames to run down. Dispose takes the handlers off again before the fixture goes.
 */
using System.Collections.Concurrent;
using Engine.Services;
using Engine.Testing;

namespace Engine.Tests.Services;

[Collection("Engine")]
public sealed class AdMediationTests : IDisposable
{
    private readonly ServiceFixture fixture = new();
    /// <summary>
    /// Concurrent because service callbacks can arrive on another thread while the test reads the
    /// queue.
    /// </summary>
    private readonly ConcurrentQueue<string> events = new();
    /// <summary>
    /// The handlers are kept in fields because -= needs the same delegate that was added. A lambda
    /// written out again in Dispose would not match, and the static event would go on calling a
    /// finished test.
    /// </summary>
    private readonly Action<string, AdInfo> loaded;
    private readonly Action<string, AdInfo> displayed;
    private readonly Action<string, AdInfo> paid;
    private readonly Action<string, Reward, AdInfo> rewarded;
    private readonly Action<string, AdInfo> hidden;

    public AdMediationTests()
    {
        loaded = (unit, _) => events.Enqueue($"loaded {unit}");
        displayed = (_, info) => events.Enqueue($"displayed {info.Placement}");
        paid = (_, info) => events.Enqueue($"revenue {info.Revenue}");
        rewarded = (_, reward, _) => events.Enqueue($"reward {reward.Amount}");
        hidden = (_, _) => events.Enqueue("hidden");
        AdMediation.Rewarded.LoadedEvent += loaded;
        AdMediation.Rewarded.DisplayedEvent += displayed;
        AdMediation.Rewarded.RevenuePaidEvent += paid;
        AdMediation.Rewarded.RewardReceivedEvent += rewarded;
        AdMediation.Rewarded.HiddenEvent += hidden;
    }

    public void Dispose()
    {
        AdMediation.Rewarded.LoadedEvent -= loaded;
        AdMediation.Rewarded.DisplayedEvent -= displayed;
        AdMediation.Rewarded.RevenuePaidEvent -= paid;
        AdMediation.Rewarded.RewardReceivedEvent -= rewarded;
        AdMediation.Rewarded.HiddenEvent -= hidden;
        fixture.Dispose();
    }

    [Fact]
    public void Rewarded_LoadShowAndWaitOut_RewardsBeforeHidden_AndIsNoLongerReady()
    {
        string unit = ServiceSettings.Current.MediationRewardedUnitId;
        AdMediation.Rewarded.Load(unit);
        ServiceFixture.WaitUntil(() => AdMediation.Rewarded.IsReady(unit));

        AdMediation.Rewarded.Show(unit, "shop");
        // Showing uses up the loaded ad at once, before it is closed, so another show needs
        // another load.
        Assert.False(AdMediation.Rewarded.IsReady(unit));
        fixture.StepUntil(() => events.Contains("hidden"));

        // The order matters as much as the content: the reward has to arrive before the ad reports
        // itself hidden.
        Assert.Equal([$"loaded {unit}", "displayed shop", "revenue 0.012", "reward 10", "hidden"], events);
    }

    [Fact]
    public void Rewarded_ShowWithoutALoadedAd_FailsToDisplay()
    {
        MediationError? failure = null;
        // Adding and removing this local function makes two delegates, but they have the same
        // target and method, so the removal finds it. The finally block removes it even when the
        // wait fails.
        void Failed(string unit, MediationError error, AdInfo info) => failure = error;
        AdMediation.Rewarded.DisplayFailedEvent += Failed;
        try
        {
            AdMediation.Rewarded.Show("never-loaded");
            ServiceFixture.WaitUntil(() => failure is not null);
        }
        finally
        {
            AdMediation.Rewarded.DisplayFailedEvent -= Failed;
        }

        Assert.False(Engine.Services.AdOverlay.IsVisible);
    }

    [Fact]
    public void Interstitial_LoadFailure_ReportsTheUnitAndError()
    {
        fixture.UseSettings("""{ "AdLoadDelaySeconds": 0, "AdFailMode": "always", "AdFailErrorCode": 204 }""");
        string? failedUnit = null;
        // Joins the unit and the code so that one comparison checks both, here "inter-1 204".
        void Failed(string unit, MediationError error) => failedUnit = $"{unit} {error.Code}";
        AdMediation.Interstitial.LoadFailedEvent += Failed;
        try
        {
            AdMediation.Interstitial.Load("inter-1");
            ServiceFixture.WaitUntil(() => failedUnit is not null);
        }
        finally
        {
            AdMediation.Interstitial.LoadFailedEvent -= Failed;
        }

        Assert.Equal("inter-1 204", failedUnit);
        Assert.False(AdMediation.Interstitial.IsReady("inter-1"));
    }

    [Fact]
    public void Banner_CreatedHidden_ShowsOnlyWhenAsked()
    {
        string unit = ServiceSettings.Current.MediationBannerUnitId;
        bool bannerLoaded = false;
        void Loaded(string _, AdInfo info) => bannerLoaded = true;
        AdMediation.Banner.LoadedEvent += Loaded;
        var visible = new List<ViewAd>();
        try
        {
            // Creating a banner loads it but doesn't show it, so the visible list is still empty
            // after the loaded event.
            AdMediation.Banner.Create(unit, AdPosition.Bottom);
            ServiceFixture.WaitUntil(() => bannerLoaded);
        }
        finally
        {
            AdMediation.Banner.LoadedEvent -= Loaded;
        }

        ViewAdDisplay.CopyVisible(visible);
        Assert.Empty(visible);
        // Set while the banner is hidden; the colour has to be kept until Show.
        AdMediation.Banner.SetBackgroundColor(unit, Engine.Math.Color.Black);
        AdMediation.Banner.Show(unit);
        ViewAdDisplay.CopyVisible(visible);
        Assert.Single(visible);
        Assert.Equal(Engine.Math.Color.Black, visible[0].BackgroundColor);
        AdMediation.Banner.Destroy(unit);
        // CopyVisible replaces what the list holds. It had one banner a moment ago and must now
        // come back empty.
        ViewAdDisplay.CopyVisible(visible);
        Assert.Empty(visible);
    }

    [Fact]
    public void Initialize_CallsBackOffTheMainThread()
    {
        // Null means the callback hasn't run yet, which keeps that apart from an answer of false.
        bool? onMainThread = null;

        AdMediation.Initialize(ServiceSettings.Current.MediationSdkKey, () => onMainThread = Engine.Timing.MainThread.IsCurrent);
        ServiceFixture.WaitUntil(() => onMainThread is not null);

        Assert.False(onMainThread);
        Assert.True(AdMediation.IsInitialized);
    }
}
