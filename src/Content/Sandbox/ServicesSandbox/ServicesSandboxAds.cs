using System.Globalization;
using Engine.Objects;
using Engine.Services;
using Engine.Timing;

namespace Content.Sandbox;

/// <summary>
/// The services sandbox's ad-network buttons: each loads one format and shows it once loaded (banners and medium
/// rectangles toggle), printing every outcome; plus the consent form and a switch that takes the network down.
/// </summary>
public sealed class ServicesSandboxAds : Behaviour
{
    /// <summary>Where outcomes are printed.</summary>
    public ServicesSandboxLog? log;

    /// <summary>The camera the in-world placements are seen through.</summary>
    public Engine.Rendering.Camera? placementCamera;

    private BannerAd? banner;
    private MediumRectangleAd? mediumRectangle;

    /// <summary>Loads an interstitial and shows it.</summary>
    public void ShowInterstitial() =>
        LoadThenShow<InterstitialAd>("Interstitial", InterstitialAd.Load, ServiceSettings.Current.InterstitialUnitId, static (ad, _) => ad.Show());

    /// <summary>Loads a rewarded ad and shows it; the reward prints when paid.</summary>
    public void ShowRewarded() =>
        LoadThenShow<RewardedAd>("Rewarded", RewardedAd.Load, ServiceSettings.Current.RewardedUnitId, static (ad, paid) => ad.Show(paid));

    /// <summary>Loads a rewarded interstitial and shows it.</summary>
    public void ShowRewardedInterstitial() =>
        LoadThenShow<RewardedInterstitialAd>("Rewarded interstitial", RewardedInterstitialAd.Load, ServiceSettings.Current.RewardedInterstitialUnitId, static (ad, paid) => ad.Show(paid));

    /// <summary>Loads an app-open ad and shows it at once (the game shows it when it comes back to the front).</summary>
    public void ShowAppOpen() =>
        LoadThenShow<AppOpenAd>("App-open", AppOpenAd.Load, ServiceSettings.Current.AppOpenUnitId, static (ad, _) => ad.Show());

    /// <summary>Loads a banner at the bottom, or removes the one showing.</summary>
    public void ToggleBanner()
    {
        if (banner is not null)
        {
            Remove(ref banner, "Banner");
            return;
        }

        banner = new BannerAd(ServiceSettings.Current.BannerUnitId, AdPosition.Bottom);
        LoadViewAd(banner, "Banner");
    }

    /// <summary>Loads a medium rectangle in the bottom-left corner, or removes the one showing.</summary>
    public void ToggleMediumRectangle()
    {
        if (mediumRectangle is not null)
        {
            Remove(ref mediumRectangle, "Medium rectangle");
            return;
        }

        mediumRectangle = new MediumRectangleAd(ServiceSettings.Current.MediumRectangleUnitId, AdPosition.BottomLeft);
        LoadViewAd(mediumRectangle, "Medium rectangle");
    }

    /// <summary>Forgets the consent answer and asks again: the form shows, and the answer prints.</summary>
    public void AskConsent()
    {
        Consent.Reset();
        Print("Consent: asking");
        Consent.RequestInfoUpdate(new ConsentRequestParameters(), error =>
        {
            if (error is not null)
            {
                Post($"Consent: update failed, code {error.Code}");
                return;
            }

            Post($"Consent: status {Consent.Status}");
            Consent.LoadForm((form, loadError) => MainThread.Post(() => ShowConsentForm(form, loadError)));
        });
    }

    /// <summary>Takes the network down or brings it back: offline, every load fails with the network error code.</summary>
    public bool ToggleNetwork()
    {
        ServiceSimulation.Offline = !ServiceSimulation.Offline;
        Print(ServiceSimulation.Offline ? $"Network: offline (loads fail with code {AdError.NetworkErrorCode})" : "Network: online");
        return ServiceSimulation.Offline;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        AppState.StateChanged -= OnAppStateChanged;
        AppState.StateChanged += OnAppStateChanged;
        AdSdk.Initialize(status => Post($"Ad network ready ({status.AdapterStates.Count} adapter)"));
        InWorldAds.Camera = placementCamera;
        InWorldAds.Initialize(() => Post("In-world ads ready"));
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        AppState.StateChanged -= OnAppStateChanged;
        if (ReferenceEquals(InWorldAds.Camera, placementCamera))
        {
            InWorldAds.Camera = null;
        }

        banner?.Destroy();
        mediumRectangle?.Destroy();
        ServiceSimulation.Offline = false;
        base.OnDestroyed();
    }

    private void LoadThenShow<TAd>(string name, Action<string, Action<TAd?, AdError?>> load, string unitId, Action<TAd, Action<Reward>> show)
        where TAd : FullScreenAd
    {
        Print($"{name}: loading");
        load(unitId, (ad, error) => MainThread.Post(() =>
        {
            if (!IsAlive)
            {
                return;
            }

            if (ad is null)
            {
                Print($"{name}: failed, code {error?.Code} ({error?.Message})");
                return;
            }

            Print($"{name}: loaded");
            Watch(ad, name);
            show(ad, reward => Post(string.Create(CultureInfo.InvariantCulture, $"{name}: reward paid, {reward.Amount} {reward.Type}")));
        }));
    }

    private void Watch(FullScreenAd ad, string name)
    {
        ad.Opened += () => Post($"{name}: shown");
        ad.Paid += value => Post(Revenue(name, value));
        ad.Clicked += () => Post($"{name}: clicked");
        ad.ShowFailed += error => Post($"{name}: show failed, code {error.Code} ({error.Message})");
        ad.Closed += () => Post($"{name}: closed");
    }

    private void LoadViewAd(ViewAd ad, string name)
    {
        Print($"{name}: loading");
        ad.Loaded += () => Post($"{name}: loaded, showing");
        ad.Paid += value => Post(Revenue(name, value));
        ad.LoadFailed += error => Post($"{name}: failed, code {error.Code} ({error.Message}); press again to clear");
        ad.Load();
    }

    private void Remove<TAd>(ref TAd? ad, string name)
        where TAd : ViewAd
    {
        ad?.Destroy();
        ad = null;
        Print($"{name}: removed");
    }

    private void ShowConsentForm(ConsentForm? form, FormError? error)
    {
        if (!IsAlive)
        {
            return;
        }

        if (form is null)
        {
            Print($"Consent: no form, code {error?.Code} ({error?.Message})");
            return;
        }

        Print("Consent: form shown");
        form.Show(showError => Post(showError is null ? $"Consent: answered, {(Consent.HasAccepted ? "accepted" : "declined")}" : $"Consent: form failed, code {showError.Code}"));
    }

    private void OnAppStateChanged(AppVisibility visibility) => Post($"App state: {visibility}");

    private static string Revenue(string name, AdValue value) =>
        string.Create(CultureInfo.InvariantCulture, $"{name}: paid {value.ValueMicros / 1_000_000.0:0.000###} {value.CurrencyCode}");

    private void Print(string line) => log?.Print(line);

    private void Post(string line) => log?.Post(line);
}
