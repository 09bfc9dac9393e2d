/*
 * Keeps one interstitial in stock and replaces it after use. A show or a readiness query without a
 * usable ad starts a load; the loaded ad gets its handlers from WatchFullScreen, and its close or
 * failed show starts the next load. The requested flag spans that whole cycle, from the request to
 * the close or failure, so repeated calls don't stack loads.
 */
using Engine.Services;
using static Game.Monetisation.AdsStaticVariable;

namespace Game.Monetisation;

/// <summary>The ad network's interstitial, the middle step of the interstitial waterfall.</summary>
public partial class AdmobManager
{
    private static InterstitialAd? _interstitialAd;

    public static bool IsAdmobInterstitialRequested { get; private set; }

    private static bool InterstitialAllowed => !AdCallController.IsAdsBlock && IsAllInterAllow && IsAdsEnabled && IsAdmobInterAllow;

    /// <summary>Shows the interstitial when ready; <paramref name="isRewarded"/> makes its close pay the pending reward.</summary>
    public static void ShowInterstitial(bool isRewarded)
    {
        if (!InterstitialAllowed)
        {
            return;
        }

        IsRewardedInterstitial = isRewarded;
        if (!IsInterstitialReady())
        {
            return;
        }

        MaxAdsManager.IsInterstialAdPresent = true;
        IsInterstialAdPresent = true;
        _interstitialAd!.Show();
    }

    /// <summary>True when an interstitial can show; otherwise asks for one and answers false.</summary>
    public static bool IsInterstitialReady()
    {
        if (_interstitialAd is not null && _interstitialAd.CanShow())
        {
            return true;
        }

        // Asking is also what triggers loading, so a caller that gets false can simply ask again
        // later.
        Instance.LoadInterstitial();
        return false;
    }

    /// <summary>Asks for an interstitial unless one is requested or the switches forbid it.</summary>
    public void LoadInterstitial()
    {
        if (!InterstitialAllowed || IsAdmobInterstitialRequested)
        {
            return;
        }

        _interstitialAd?.Destroy();
        // Cleared so that readiness answers false while the new ad is on its way.
        _interstitialAd = null;
        IsAdmobInterstitialRequested = true;
        InterstitialAd.Load(InterstitialID, (ad, _) => MainThreadHandoff.Post(this, () => OnInterstitialLoaded(ad)));
    }

    private void OnInterstitialLoaded(InterstitialAd? ad)
    {
        if (ad is null)
        {
            AdCallController.RegisterServiceEvent("Admob_Inter_Fail");
            IsAdmobInterstitialRequested = false;
            // This back-off caps its exponent at 4, where it also starts, so each retry waits 2^4
            // = 16 seconds.
            MainThreadHandoff.After(this, reLoadInterDelay.NextDelaySeconds(), LoadInterstitial);
            return;
        }

        AdCallController.RegisterServiceEvent("Admob_Inter_Loaded");
        _interstitialAd = ad;
        WatchFullScreen(ad, "Interstitail", reLoadInterDelay.Reset, OnInterstitialClosed, OnInterstitialShowFailed);
        reLoadInterDelay.Reset();
    }

    private void OnInterstitialClosed()
    {
        RestoreTime();
        PayRewardOfInterstitial();
        // Must be cleared before LoadInterstitial, which returns at once while the flag is set.
        IsAdmobInterstitialRequested = false;
        LoadInterstitial();
        ResetAdBreaks();
        RaiseFullScreenAdClose();
        AdCallController.RaiseCallAppOpenAfterInter();
    }

    private void OnInterstitialShowFailed()
    {
        // A failed show pays no reward and raises no close event; it only restores time and loads
        // a replacement.
        RestoreTime();
        IsAdmobInterstitialRequested = false;
        LoadInterstitial();
    }
}
