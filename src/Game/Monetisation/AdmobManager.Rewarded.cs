using Engine.Services;
using static Game.Monetisation.AdsStaticVariable;

namespace Game.Monetisation;

/// <summary>The ad network's rewarded ad, the second step of the rewarded waterfall; it leaves the time scale alone.</summary>
public partial class AdmobManager
{
    private static RewardedAd? _rewardedAd;

    public static bool IsAdmobRewardedRequested { get; private set; }

    /// <summary>Shows the rewarded ad when ready (its reward pays the pending action); else the ad-not-available notice.</summary>
    public static void ShowRewardedAdmob()
    {
        if (!IsAdmobRewardedAllow)
        {
            return;
        }

        if (!IsAdmobRewardedVideoReady())
        {
            LoadingAdScreen.Instance.AdNotAvaiableEnable();
            return;
        }

        var owner = Instance;
        MaxAdsManager.IsInterstialAdPresent = true;
        IsInterstialAdPresent = true;
        _rewardedAd!.Show(_ => MainThreadHandoff.Post(owner, static () => AdCallController.ActionVideo(true)));
    }

    /// <summary>True when a rewarded ad can show; otherwise hands a load to the main thread and answers false.</summary>
    public static bool IsAdmobRewardedVideoReady()
    {
        var manager = Live;
        if (manager is not null && _rewardedAd is not null && _rewardedAd.CanShow())
        {
            return true;
        }

        var owner = manager ?? Instance;
        MainThreadHandoff.Post(owner, owner.LoadRewardedAd);
        return false;
    }

    /// <summary>Asks for a rewarded ad unless one is requested or the switch forbids it.</summary>
    public void LoadRewardedAd()
    {
        if (!IsAdmobRewardedAllow || IsAdmobRewardedRequested)
        {
            return;
        }

        _rewardedAd?.Destroy();
        _rewardedAd = null;
        IsAdmobRewardedRequested = true;
        RewardedAd.Load(RewardedAdID, (ad, _) => MainThreadHandoff.Post(this, () => OnRewardedLoaded(ad)));
    }

    private void OnRewardedLoaded(RewardedAd? ad)
    {
        if (ad is null)
        {
            AdCallController.RegisterServiceEvent("Admob_Reward_Fail");
            IsAdmobRewardedRequested = false;
            MainThreadHandoff.After(this, reLoadRewardDelay.NextDelaySeconds(), LoadRewardedAd);
            return;
        }

        AdCallController.RegisterServiceEvent("Admob_Reward_Loaded");
        _rewardedAd = ad;
        WatchFullScreen(ad, "Rewarded", null, OnRewardedClosed, OnRewardedShowFailed);
        reLoadRewardDelay.Reset();
    }

    private void OnRewardedClosed()
    {
        IsAdmobRewardedRequested = false;
        LoadRewardedAd();
        ResetAdBreaks();
        RaiseFullScreenAdClose();
    }

    private void OnRewardedShowFailed()
    {
        IsAdmobRewardedRequested = false;
        LoadRewardedAd();
    }
}
