namespace Engine.Services;

/// <summary>The game's own ad units and ids beyond the stand-ins' basic set: the second interstitial and app-open units, the networks' public test units, the consent test device and the connectivity probe.</summary>
public sealed partial class ServiceSettings
{
    /// <summary>Unit id of the static (non-video) interstitial.</summary>
    public string StaticInterstitialUnitId = "sim-static-interstitial/0001";

    /// <summary>Unit id of the app-open ad shown right after an interstitial closes.</summary>
    public string AppOpenAfterInterUnitId = "sim-app-open-after-inter/0001";

    /// <summary>The ad network's public test unit of banners.</summary>
    public string TestBannerUnitId = "sim-test/banner";

    /// <summary>The ad network's public test unit of medium rectangles.</summary>
    public string TestMediumRectangleUnitId = "sim-test/mrec";

    /// <summary>The ad network's public test unit of interstitials (the static interstitial uses it too).</summary>
    public string TestInterstitialUnitId = "sim-test/interstitial";

    /// <summary>The ad network's public test unit of rewarded ads.</summary>
    public string TestRewardedUnitId = "sim-test/rewarded";

    /// <summary>The ad network's public test unit of rewarded interstitials.</summary>
    public string TestRewardedInterstitialUnitId = "sim-test/rewarded-interstitial";

    /// <summary>The ad network's public test unit of app-open ads.</summary>
    public string TestAppOpenUnitId = "sim-test/app-open";

    /// <summary>The developer's device that the consent service treats as a test device in test builds.</summary>
    public string ConsentTestDeviceId = "sim-consent-test-device";

    /// <summary>The always-reachable address the connectivity check asks with a HEAD request.</summary>
    public string ConnectivityProbeUrl = "https://example.com/";
}
