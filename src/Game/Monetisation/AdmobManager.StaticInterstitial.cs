using Engine.Services;
using static Game.Monetisation.AdsStaticVariable;

namespace Game.Monetisation;

/// <summary>The ad network's static interstitial, the last step of the interstitial waterfall and one side of the interstitial shuffle.</summary>
public partial class AdmobManager
{
    private static InterstitialAd? _staticInterstitialAd;
    private static bool _isAdmobStaticInterstitialRequested;

    /// <summary>Shows the static interstitial when ready; not ready, a rewarded request gets the ad-not-available notice, and one is asked for.</summary>
    public static void ShowStaticInterstitial(bool isRewarded)
    {
        if (AdCallController.IsAdsBlock || !IsAllInterAllow || !IsAdsEnabled)
        {
            return;
        }

        IsRewardedInterstitial = isRewarded;
        if (!IsStaticInterstitialReady())
        {
            if (isRewarded)
            {
                LoadingAdScreen.Instance.AdNotAvaiableEnable();
            }

            Instance.LoadStaticInterstitial();
            return;
        }

        MaxAdsManager.IsInterstialAdPresent = true;
        IsInterstialAdPresent = true;
        _staticInterstitialAd!.Show();
    }

    /// <summary>True when a static interstitial can show (asks for none).</summary>
    public static bool IsStaticInterstitialReady() => _staticInterstitialAd is not null && _staticInterstitialAd.CanShow();

    /// <summary>Asks for a static interstitial unless one is requested or the switches forbid it.</summary>
    public void LoadStaticInterstitial()
    {
        if (!HasReachability || !IsAllInterAllow || !IsAdsEnabled || _isAdmobStaticInterstitialRequested)
        {
            return;
        }

        _staticInterstitialAd?.Destroy();
        _staticInterstitialAd = null;
        _isAdmobStaticInterstitialRequested = true;
        InterstitialAd.Load(StaticInterstitialID, (ad, _) => MainThreadHandoff.Post(this, () => OnStaticInterstitialLoaded(ad)));
    }

    private void OnStaticInterstitialLoaded(InterstitialAd? ad)
    {
        if (ad is null)
        {
            AdCallController.RegisterServiceEvent("Static_Inter_Fail");
            _isAdmobStaticInterstitialRequested = false;
            MainThreadHandoff.After(this, reLoadStaticInterDelay.NextDelaySeconds(), LoadStaticInterstitial);
            return;
        }

        AdCallController.RegisterServiceEvent("Static_Inter_Loaded");
        _staticInterstitialAd = ad;
        WatchFullScreen(ad, "StaticInterstitial", reLoadStaticInterDelay.Reset, OnStaticInterstitialClosed, OnStaticInterstitialShowFailed);
        reLoadStaticInterDelay.Reset();
    }

    private void OnStaticInterstitialClosed()
    {
        RestoreTime();
        PayRewardOfInterstitial();
        _isAdmobStaticInterstitialRequested = false;
        LoadStaticInterstitial();
        ResetAdBreaks();
        RaiseFullScreenAdClose();
    }

    private void OnStaticInterstitialShowFailed()
    {
        RestoreTime();
        _isAdmobStaticInterstitialRequested = false;
        LoadStaticInterstitial();
    }
}
