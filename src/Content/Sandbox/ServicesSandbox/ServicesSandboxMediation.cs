/*
 * Runs a banner, an interstitial and a rewarded ad under unit ids of the sandbox's own and logs
 * what becomes of them. A button press starts a load; the loaded event then moves to the main
 * thread, checks that the object and unit still count, and shows the ad. Other events go through
 * Post, which drops units NameOf does not know and hands the line to the log. OnStart subscribes
 * before it initialises the service, and OnDestroyed must unsubscribe, because static events would
 * otherwise hold on to this object.
 */
using System.Globalization;
using Engine.Objects;
using Engine.Services;
using Engine.Timing;

namespace Content.Sandbox;

/// <summary>The services sandbox's mediation buttons: a banner in the top-right corner (toggles), an interstitial and a rewarded ad shown once loaded, every event printed.</summary>
public sealed class ServicesSandboxMediation : Behaviour
{
    /// <summary>The placement name reported with each show.</summary>
    public string placement = "services-sandbox";

    /// <summary>Where outcomes are printed.</summary>
    public ServicesSandboxLog? log;

    /// <summary>
    /// Added to the configured id, so a unit "abc" becomes "abc/sandbox". NameOf compares whole
    /// ids, which is how the game's own "abc" is told apart.
    /// </summary>
    private const string SandboxUnitSuffix = "/sandbox";

    /// <summary>
    /// True from the moment the banner is asked for, not from when it has loaded. A second press
    /// during loading therefore removes it, and OnBannerLoaded can ignore a load that ends after
    /// the removal.
    /// </summary>
    private bool bannerCreated;

    // The sandbox's own units beside the game's: the game's mediation manager loads and shows the configured ones, and
    // the network reports every unit of a format to every listener.
    private static string BannerUnit => ServiceSettings.Current.MediationBannerUnitId + SandboxUnitSuffix;

    private static string InterstitialUnit => ServiceSettings.Current.MediationInterstitialUnitId + SandboxUnitSuffix;

    private static string RewardedUnit => ServiceSettings.Current.MediationRewardedUnitId + SandboxUnitSuffix;

    /// <summary>Creates and loads the banner (it shows once loaded), or destroys it.</summary>
    public void ToggleBanner()
    {
        if (bannerCreated)
        {
            AdMediation.Banner.Destroy(BannerUnit);
            bannerCreated = false;
            log?.Print("Mediation banner: removed");
            return;
        }

        // Set before Create, so the flag is already up when the loaded handler checks it.
        bannerCreated = true;
        log?.Print("Mediation banner: loading");
        AdMediation.Banner.Create(BannerUnit, AdPosition.TopRight);
        AdMediation.Banner.SetBackgroundColor(BannerUnit, new Engine.Math.Color(0.1f, 0.1f, 0.12f, 0.6f));
    }

    /// <summary>Loads the interstitial; it shows once loaded.</summary>
    public void ShowInterstitial() => Load("Mediation interstitial", InterstitialUnit, AdMediation.Interstitial.Load);

    /// <summary>Loads the rewarded ad; it shows once loaded, the reward printing when paid.</summary>
    public void ShowRewarded() => Load("Mediation rewarded", RewardedUnit, AdMediation.Rewarded.Load);

    /// <inheritdoc/>
    protected override void OnStart()
    {
        // Handlers go on before Initialize, so an event raised during start-up finds them in
        // place.
        Subscribe();
        // The callback may run on a worker thread, so it uses the log's Post and not Print.
        AdMediation.Initialize(ServiceSettings.Current.MediationSdkKey, () => log?.Post("Mediation ready"));
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        // Comes first, so destroying the banner below calls no handler here. Loaded handlers
        // already queued for the main thread are stopped by their IsAlive check.
        Unsubscribe();
        if (bannerCreated)
        {
            AdMediation.Banner.Destroy(BannerUnit);
        }

        base.OnDestroyed();
    }

    /// <summary>
    /// Prints before it calls the load, so the "loading" line comes ahead of any outcome. The show
    /// follows in OnFullScreenLoaded; after a failure nothing loads again until the button is
    /// pressed.
    /// </summary>
    private void Load(string name, string unitId, Action<string> load)
    {
        log?.Print($"{name}: loading");
        load(unitId);
    }

    // The mediation events are static: handlers are removed before they are added so a second set-up never doubles them.
    private void Subscribe()
    {
        Unsubscribe();
        AdMediation.Banner.LoadedEvent += OnBannerLoaded;
        AdMediation.Banner.LoadFailedEvent += OnLoadFailed;
        AdMediation.Interstitial.LoadedEvent += OnFullScreenLoaded;
        AdMediation.Interstitial.LoadFailedEvent += OnLoadFailed;
        AdMediation.Interstitial.DisplayedEvent += OnDisplayed;
        AdMediation.Interstitial.DisplayFailedEvent += OnDisplayFailed;
        AdMediation.Interstitial.RevenuePaidEvent += OnRevenuePaid;
        AdMediation.Interstitial.ClickedEvent += OnClicked;
        AdMediation.Interstitial.HiddenEvent += OnHidden;
        AdMediation.Rewarded.LoadedEvent += OnFullScreenLoaded;
        AdMediation.Rewarded.LoadFailedEvent += OnLoadFailed;
        AdMediation.Rewarded.DisplayedEvent += OnDisplayed;
        AdMediation.Rewarded.DisplayFailedEvent += OnDisplayFailed;
        AdMediation.Rewarded.RevenuePaidEvent += OnRevenuePaid;
        AdMediation.Rewarded.ClickedEvent += OnClicked;
        AdMediation.Rewarded.RewardReceivedEvent += OnRewardReceived;
        AdMediation.Rewarded.HiddenEvent += OnHidden;
    }

    /// <summary>
    /// Mirrors Subscribe: a handler added there must also be removed here. Removing one that was
    /// never added does nothing, so Subscribe can call this first.
    /// </summary>
    private void Unsubscribe()
    {
        AdMediation.Banner.LoadedEvent -= OnBannerLoaded;
        AdMediation.Banner.LoadFailedEvent -= OnLoadFailed;
        AdMediation.Interstitial.LoadedEvent -= OnFullScreenLoaded;
        AdMediation.Interstitial.LoadFailedEvent -= OnLoadFailed;
        AdMediation.Interstitial.DisplayedEvent -= OnDisplayed;
        AdMediation.Interstitial.DisplayFailedEvent -= OnDisplayFailed;
        AdMediation.Interstitial.RevenuePaidEvent -= OnRevenuePaid;
        AdMediation.Interstitial.ClickedEvent -= OnClicked;
        AdMediation.Interstitial.HiddenEvent -= OnHidden;
        AdMediation.Rewarded.LoadedEvent -= OnFullScreenLoaded;
        AdMediation.Rewarded.LoadFailedEvent -= OnLoadFailed;
        AdMediation.Rewarded.DisplayedEvent -= OnDisplayed;
        AdMediation.Rewarded.DisplayFailedEvent -= OnDisplayFailed;
        AdMediation.Rewarded.RevenuePaidEvent -= OnRevenuePaid;
        AdMediation.Rewarded.ClickedEvent -= OnClicked;
        AdMediation.Rewarded.RewardReceivedEvent -= OnRewardReceived;
        AdMediation.Rewarded.HiddenEvent -= OnHidden;
    }

    /// <summary>
    /// Serves as both label and filter: null means the unit is not the sandbox's, and callers then
    /// stay silent.
    /// </summary>
    private static string? NameOf(string unitId) =>
        unitId == BannerUnit ? "Mediation banner" : unitId == RewardedUnit ? "Mediation rewarded" : unitId == InterstitialUnit ? "Mediation interstitial" : null;

    private void OnBannerLoaded(string unitId, AdInfo info) => MainThread.Post(() =>
    {
        // Checked when the queued work runs, not when the event came, since the banner may have
        // been removed or the object destroyed in between.
        if (IsAlive && bannerCreated && unitId == BannerUnit)
        {
            AdMediation.Banner.Show(unitId);
            log?.Print($"Mediation banner: loaded from {info.NetworkName}, showing");
        }
    });

    private void OnFullScreenLoaded(string unitId, AdInfo info) => MainThread.Post(() =>
    {
        if (!IsAlive || NameOf(unitId) is null)
        {
            return;
        }

        log?.Print($"{NameOf(unitId)}: loaded from {info.NetworkName}");
        // This handler is attached to the interstitial and rewarded events alone, so a known unit
        // that is not the rewarded one is the interstitial.
        if (unitId == RewardedUnit)
        {
            AdMediation.Rewarded.Show(unitId, placement);
        }
        else
        {
            AdMediation.Interstitial.Show(unitId, placement);
        }
    });

    private void OnLoadFailed(string unitId, MediationError error) => Post(unitId, $"failed, code {error.Code} ({error.Message})");

    private void OnDisplayed(string unitId, AdInfo info) => Post(unitId, $"shown at '{info.Placement}'");

    private void OnDisplayFailed(string unitId, MediationError error, AdInfo info) => Post(unitId, $"show failed, code {error.Code} ({error.Message})");

    /// <summary>
    /// Prints three to six decimals with a point whatever the system's culture: 0.5 gives 0.500 and
    /// 0.00125 gives 0.00125.
    /// </summary>
    private void OnRevenuePaid(string unitId, AdInfo info) =>
        Post(unitId, string.Create(CultureInfo.InvariantCulture, $"paid {info.Revenue:0.000###}"));

    private void OnClicked(string unitId, AdInfo info) => Post(unitId, "clicked");

    private void OnRewardReceived(string unitId, Reward reward, AdInfo info) =>
        Post(unitId, string.Create(CultureInfo.InvariantCulture, $"reward paid, {reward.Amount} {reward.Type}"));

    private void OnHidden(string unitId, AdInfo info) => Post(unitId, "closed");

    // Units of the game's own mediation manager are not the sandbox's to report.
    private void Post(string unitId, string outcome)
    {
        // The name is looked up on the calling thread; just the finished line crosses to the frame
        // loop.
        if (NameOf(unitId) is { } name)
        {
            log?.Post($"{name}: {outcome}");
        }
    }
}
