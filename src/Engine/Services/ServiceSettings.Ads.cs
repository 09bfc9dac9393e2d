namespace Engine.Services;

/// <summary>Ad network, mediation, consent and in-world placement settings.</summary>
public sealed partial class ServiceSettings
{
    /// <summary>The ad network's application id.</summary>
    public string AdAppId = "sim-app~0000000001";

    /// <summary>Devices that get test ads.</summary>
    public string[] AdTestDeviceIds = ["sim-test-device"];

    /// <summary>Unit id of the banner.</summary>
    public string BannerUnitId = "sim-banner/0001";

    /// <summary>Unit id of the medium rectangle.</summary>
    public string MediumRectangleUnitId = "sim-mrec/0001";

    /// <summary>Unit id of the interstitial.</summary>
    public string InterstitialUnitId = "sim-interstitial/0001";

    /// <summary>Unit id of the rewarded ad.</summary>
    public string RewardedUnitId = "sim-rewarded/0001";

    /// <summary>Unit id of the rewarded interstitial.</summary>
    public string RewardedInterstitialUnitId = "sim-rewarded-interstitial/0001";

    /// <summary>Unit id of the app-open ad.</summary>
    public string AppOpenUnitId = "sim-app-open/0001";

    /// <summary>The mediation network's SDK key.</summary>
    public string MediationSdkKey = "sim-mediation-sdk-key";

    /// <summary>Mediation unit id of the banner.</summary>
    public string MediationBannerUnitId = "sim-med-banner";

    /// <summary>Mediation unit id of the interstitial.</summary>
    public string MediationInterstitialUnitId = "sim-med-interstitial";

    /// <summary>Mediation unit id of the rewarded ad.</summary>
    public string MediationRewardedUnitId = "sim-med-rewarded";

    /// <summary>Real seconds an ad takes to load (and the SDKs to initialise).</summary>
    public float AdLoadDelaySeconds = 0.5f;

    /// <summary>When loads fail: "never", "always", "every-nth" (each <see cref="AdFailEveryNth"/>-th load) or "scripted" (see <see cref="ServiceSimulation.ScriptAdLoads"/>).</summary>
    public string AdFailMode = "never";

    /// <summary>The n of "every-nth".</summary>
    public int AdFailEveryNth = 3;

    /// <summary>The error code of a simulated load failure (3: no fill).</summary>
    public int AdFailErrorCode = 3;

    /// <summary>The message of a simulated load failure.</summary>
    public string AdFailMessage = "No fill.";

    /// <summary>Real seconds before a shown ad can be closed.</summary>
    public float AdCountdownSeconds = 5f;

    /// <summary>Real seconds before a rewarded ad can be closed with its reward.</summary>
    public float RewardedCountdownSeconds = 10f;

    /// <summary>The reward's type.</summary>
    public string RewardType = "coins";

    /// <summary>The reward's amount.</summary>
    public double RewardAmount = 10;

    /// <summary>Revenue reported per impression, in millionths of the currency.</summary>
    public long AdPaidMicros = 12000;

    /// <summary>The ISO currency code of ad revenue.</summary>
    public string AdPaidCurrency = "USD";

    /// <summary>The name of the simulated ad network in reports.</summary>
    public string AdNetworkName = "simulated-network";

    /// <summary>Whether the consent form is required where the player is (else consent is not required).</summary>
    public bool ConsentRequired = true;

    /// <summary>The preference key that remembers the consent answer.</summary>
    public string ConsentPreferenceKey = "services.consent";

    /// <summary>Headless answer to a consent form: "accept" or "decline".</summary>
    public string ConsentHeadlessAnswer = "accept";

    /// <summary>The in-world ad SDK's API key.</summary>
    public string InWorldAdsApiKey = "sim-in-world-key";

    /// <summary>The text an in-world placement shows while no real ad exists.</summary>
    public string InWorldPlaceholderText = "Ad placement";
}
