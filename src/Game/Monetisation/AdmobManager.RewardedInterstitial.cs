using Engine.Services;
using static Game.Monetisation.AdsStaticVariable;

namespace Game.Monetisation;

/// <summary>The ad network's rewarded interstitial: a step of the rewarded waterfall and one side of the rewarded shuffle; a failed load waits for the next request.</summary>
public partial class AdmobManager
{
    private static RewardedInterstitialAd? _rewardedInterstitialAd;
    private static bool _isAdmobRewardedInterstitialRequested;

    /// <summary>Shows the rewarded interstitial when ready (its reward pays the pending action); else the ad-not-available notice and a load.</summary>
    public static void ShowRewardedInterstitial()
    {
        if (!IsAdmobRewardedInterAllow)
        {
            return;
        }

        if (!IsRewardedInterstitialReady())
        {
            LoadingAdScreen.Instance.AdNotAvaiableEnable();
            Instance.LoadRewardedInterstitial();
            return;
        }

        var owner = Instance;
        MaxAdsManager.IsInterstialAdPresent = true;
        ResetAdBreaks();
        _rewardedInterstitialAd!.Show(_ => MainThreadHandoff.Post(owner, OnRewardedInterstitialReward));
    }

    /// <summary>True when a rewarded interstitial can show.</summary>
    public static bool IsRewardedInterstitialReady() => _rewardedInterstitialAd is not null && _rewardedInterstitialAd.CanShow();

    /// <summary>Asks for a rewarded interstitial unless one is requested or the switch forbids it.</summary>
    public void LoadRewardedInterstitial()
    {
        if (!IsAdmobRewardedInterAllow || _isAdmobRewardedInterstitialRequested)
        {
            return;
        }

        _rewardedInterstitialAd?.Destroy();
        _rewardedInterstitialAd = null;
        _isAdmobRewardedInterstitialRequested = true;
        RewardedInterstitialAd.Load(RewardedInterID, (ad, _) => MainThreadHandoff.Post(this, () => OnRewardedInterstitialLoaded(ad)));
    }

    // The reward clears the interstitial mark, so a mark left by an earlier rewarded request cannot pay this one again on close.
    private static void OnRewardedInterstitialReward()
    {
        IsRewardedInterstitial = false;
        AdCallController.ActionVideo(true);
        ResetAdBreaks();
    }

    private void OnRewardedInterstitialLoaded(RewardedInterstitialAd? ad)
    {
        if (ad is null)
        {
            AdCallController.RegisterServiceEvent("rewarded_Inter_Fail");
            _isAdmobRewardedInterstitialRequested = false;
            return;
        }

        AdCallController.RegisterServiceEvent("rewarded_Inter_Loaded");
        _rewardedInterstitialAd = ad;
        WatchFullScreen(ad, "RewardedInterstitial", null, OnRewardedInterstitialClosed, OnRewardedInterstitialShowFailed);
    }

    private void OnRewardedInterstitialClosed()
    {
        RestoreTime();
        PayRewardOfInterstitial();
        _isAdmobRewardedInterstitialRequested = false;
        LoadRewardedInterstitial();
        ResetAdBreaks();
        RaiseFullScreenAdClose();
    }

    private void OnRewardedInterstitialShowFailed()
    {
        RestoreTime();
        _isAdmobRewardedInterstitialRequested = false;
        LoadRewardedInterstitial();
    }
}
