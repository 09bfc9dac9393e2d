using Engine.Services;

namespace Game.Monetisation;

/// <summary>
/// The remote switches of every ad, the ad breaks, the reward buttons, the in-world ads, the connectivity popup and the
/// revenue reports: each getter answers a local fallback until the services are ready, then the remote value.
/// </summary>
public static partial class AdsStaticVariable
{
    /// <summary>Raised by the close handlers of every full-screen ad (twice on a mediation interstitial close).</summary>
    public static event Action? OnFullScreenAdClose;

    /// <summary>Kept from the game's data; nothing reads it.</summary>
    public static float AdDelayTime { get; set; } = 12f;

    /// <summary>Remote "InterDelay" (seconds); nothing reads it.</summary>
    public static float InterDelay => Read(interDelay);

    /// <summary>Remote "EnablePubScale": the in-world ads.</summary>
    public static bool EnablePubScale => Read(enablePubScale);

    /// <summary>Remote "EnableRewardBtn": the reward buttons.</summary>
    public static bool IsEnableRewardBtn => Read(enableRewardBtn);

    /// <summary>Remote "InternetCheckPopup": the no-connection popup and panel.</summary>
    public static bool InternetCheckPopup => Read(internetCheckPopup);

    /// <summary>Remote "InterBreakTimeDelay": seconds of play between timed ad breaks.</summary>
    public static float InterBreakTimeDelay => Read(interBreakTimeDelay);

    /// <summary>Remote "IsAdBreakEnable": the timed ad breaks.</summary>
    public static bool IsAdBreakEnable => Read(isAdBreakEnable);

    /// <summary>Remote "IsRewardOnInter": every rewarded request shows an interstitial instead.</summary>
    public static bool IsRewardOnInter => Read(isRewardOnInter);

    /// <summary>Remote "IsAdmobPaidEventAllow": the ad network's revenue reports.</summary>
    public static bool IsAdmobPaidEventAllow => Read(isAdmobPaidEventAllow);

    /// <summary>Remote "IsBannerPaidEventAllow": banner revenue reports.</summary>
    public static bool IsBannerPaidEventAllow => Read(isBannerPaidEventAllow);

    /// <summary>Remote "IsBigBannerPaidEventAllow": medium-rectangle revenue reports.</summary>
    public static bool IsBigBannerPaidEventAllow => Read(isBigBannerPaidEventAllow);

    /// <summary>Remote "IsShufflingInter": interstitials alternate between the two networks.</summary>
    public static bool IsShufflingInter => Read(isShufflingInter);

    /// <summary>Remote "IsShuffleRewardVideoInter": rewarded requests alternate with the rewarded interstitial.</summary>
    public static bool IsShufflingRewardedVideoInter => Read(isShuffleRewardVideoInter);

    /// <summary>Remote "IsMaxRewardedAllow": every rewarded ad (the rewarded waterfall).</summary>
    public static bool IsMaxRewardedAllow => Read(isMaxRewardedAllow);

    /// <summary>Remote "IsAdmobRewardedAllow": the ad network's rewarded ad.</summary>
    public static bool IsAdmobRewardedAllow => Read(isAdmobRewardedAllow);

    /// <summary>Remote "IsAdmobRewardedInterAllow": the ad network's rewarded interstitial.</summary>
    public static bool IsAdmobRewardedInterAllow => Read(isAdmobRewardedInterAllow);

    /// <summary>Remote "InterAllow": every interstitial.</summary>
    public static bool IsAllInterAllow => Read(interAllow);

    /// <summary>Remote "MaxInterAllow": the mediation interstitial.</summary>
    public static bool IsMaxInterAllow => Read(maxInterAllow);

    /// <summary>Remote "AdmobInterAllow": the ad network's interstitial.</summary>
    public static bool IsAdmobInterAllow => Read(admobInterAllow);

    /// <summary>Remote "BannerAllow": both banners.</summary>
    public static bool IsBannerAllow => Read(bannerAllow);

    /// <summary>Remote "AdmobBannerAllow": the ad network's banner.</summary>
    public static bool IsAdmobBannerAllow => Read(admobBannerAllow);

    /// <summary>Remote "MaxBannerAllow": the mediation banner.</summary>
    public static bool IsMaxBannerAllow => Read(maxBannerAllow);

    /// <summary>Remote "BigBannerAllow": the medium rectangle.</summary>
    public static bool IsBigBannerAllow => Read(bigBannerAllow);

    /// <summary>Remote "AppOpenAllow": app-open ads.</summary>
    public static bool IsAppOpenAllow => Read(appOpenAllow);

    /// <summary>Remote "AppOpenAfterInter": the app-open ad after an interstitial.</summary>
    public static bool IsAppOpenAfterInter => Read(appOpenAfterInter);

    /// <summary>Remote "IsAdsEnabled": every ad, and the ad label.</summary>
    public static bool IsAdsEnabled => Read(isAdsEnabled);

    /// <summary>Any interstitial may show: the network is reachable, one interstitial switch is on, and ads are enabled.</summary>
    public static bool IsInterAllow => HasReachability && (IsAllInterAllow || IsAdmobInterAllow || IsMaxInterAllow) && IsAdsEnabled;

    /// <summary>True while the platform reports any network reachability (no request is made).</summary>
    internal static bool HasReachability => Network.Reachability != NetworkReachability.NotReachable;

    /// <summary>Raises <see cref="OnFullScreenAdClose"/>.</summary>
    internal static void RaiseFullScreenAdClose() => OnFullScreenAdClose?.Invoke();
}
