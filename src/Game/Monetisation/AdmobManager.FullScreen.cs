using Engine.Services;
using Engine.Timing;

namespace Game.Monetisation;

/// <summary>What every full-screen kind of the ad network shares: its handlers, the restore after it, and the back-off counters.</summary>
public partial class AdmobManager
{
    private readonly AdReloadBackOff reLoadInterDelay = new(firstExponent: 4, maxExponent: 4, wrapAfter: 9, wrapTo: 5);
    private readonly AdReloadBackOff reLoadStaticInterDelay = new(firstExponent: 4, maxExponent: 7, wrapAfter: 9, wrapTo: 4);
    private readonly AdReloadBackOff reLoadRewardDelay = new(firstExponent: 3, maxExponent: 6, wrapAfter: 8, wrapTo: 5);

    /// <summary>The interstitial now showing stands in for a rewarded ad: its close pays the pending reward.</summary>
    public static bool IsRewardedInterstitial { get; private set; }

    private static void DestroyAds()
    {
        _bannerView?.Destroy();
        _bigBannerView?.Destroy();
        _interstitialAd?.Destroy();
        _staticInterstitialAd?.Destroy();
        _rewardedInterstitialAd?.Destroy();
        _rewardedAd?.Destroy();
        (_bannerView, _bigBannerView, _interstitialAd, _staticInterstitialAd, _rewardedInterstitialAd, _rewardedAd) = (null, null, null, null, null, null);
        IsAdmobBannerRequested = IsAdmobBannerLoaded = IsBigBannerRequested = IsBigBannerLoaded = false;
        IsAdmobInterstitialRequested = _isAdmobStaticInterstitialRequested = _isAdmobRewardedInterstitialRequested = IsAdmobRewardedRequested = false;
    }

    /// <summary>Pays the pending reward when the interstitial closing stood in for a rewarded ad, and clears the mark.</summary>
    private static void PayRewardOfInterstitial()
    {
        if (IsRewardedInterstitial)
        {
            IsRewardedInterstitial = false;
            AdCallController.ActionVideo(true);
        }
    }

    private static void RestoreTime() => Time.TimeScale = 1f;

    private void WatchFullScreen(FullScreenAd ad, string unitName, Action? onImpression, Action onClosed, Action onShowFailed)
    {
        ad.Paid += value => MainThreadHandoff.Post(this, () => Send_Revenu(value.ValueMicros, unitName));
        ad.Opened += () => MainThreadHandoff.Post(this, ResetAdBreaks);
        ad.Closed += () => MainThreadHandoff.Post(this, onClosed);
        ad.ShowFailed += _ => MainThreadHandoff.Post(this, onShowFailed);
        if (onImpression is not null)
        {
            ad.Impression += () => MainThreadHandoff.Post(this, onImpression);
        }
    }
}
