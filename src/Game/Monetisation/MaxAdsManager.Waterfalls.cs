using Engine.Services;
using Engine.Storage;
using static Game.Monetisation.AdsStaticVariable;

namespace Game.Monetisation;

/// <summary>The interstitial and rewarded waterfalls the facade calls.</summary>
public partial class MaxAdsManager
{
    private const int FreshLoadAfterRequests = 3;
    private const float FreshLoadSeconds = 1f;

    private int _interFailCounter;

    private static bool InterstitialWaterfallAllowed => !AdCallController.IsAdsBlock && IsAllInterAllow && IsAdsEnabled;

    /// <summary>The interstitial waterfall: the mediation interstitial, else the ad network's interstitial, else its static interstitial.</summary>
    public static void ShowInterstitial()
    {
        if (!InterstitialWaterfallAllowed)
        {
            return;
        }

        var manager = Instance;
        string? placement;
        if (AdCallController.IsOnlyAdmob)
        {
            placement = ShowAdNetworkInterstitial(false, "Admob Inter Called");
            if (placement is not null)
            {
                IsInterstialAdPresent = true;
                SendInterstitialEvent(placement);
            }

            return;
        }

        if (manager.IsMediationInterstitialReady)
        {
            AdBreakManager.Instance?.ResetAdBreaks();
            IsInterstialAdPresent = true;
            AdMediation.Interstitial.Show(manager.interstitialAdUnitId);
            placement = "Max Inter Called";
        }
        else
        {
            placement = ShowAdNetworkInterstitial(false, "Admob Inter Called");
        }

        if (placement is not null)
        {
            IsInterstialAdPresent = true;
            SendInterstitialEvent(placement);
        }

        manager.CountRequestAndRefresh();
    }

    /// <summary>The rewarded waterfall: the mediation rewarded ad, the ad network's rewarded ad, its rewarded interstitial, then an interstitial standing in.</summary>
    public static void ShowRewardedAd()
    {
        if (!IsMaxRewardedAllow)
        {
            AdCallController.DebugLogs("Rewarded ads blocked by the remote switches");
            return;
        }

        if (!HasReachability)
        {
            LoadingAdScreen.Instance.AdNotAvaiableEnable();
            return;
        }

        var manager = Instance;
        if (IsRewardOnInter)
        {
            manager.ShowInterstitial(true);
            return;
        }

        if (AdCallController.IsOnlyAdmob)
        {
            manager.ShowAdNetworkRewarded();
            return;
        }

        if (AdMediation.Rewarded.IsReady(manager.rewardedAdUnitId))
        {
            IsInterstialAdPresent = true;
            AdMediation.Rewarded.Show(manager.rewardedAdUnitId, Preferences.GetString(RewardedAdPlacementKey, "default"));
        }
        else
        {
            manager.ShowAdNetworkRewarded();
        }

        OrvAnalyticsEventManager.Instance?.VideoEvent("rewarded_ad_show");
    }

    /// <summary>The interstitial waterfall for a request; with <paramref name="isRewardedInterstitial"/> the interstitial shown pays the pending reward.</summary>
    public void ShowInterstitial(bool isRewardedInterstitial)
    {
        if (!InterstitialWaterfallAllowed)
        {
            return;
        }

        _isRewardedIntestitial = false;
        if (AdCallController.IsOnlyAdmob)
        {
            FallBackToAdNetwork(isRewardedInterstitial);
            AdBreakManager.Instance?.ResetAdBreaks();
            return;
        }

        if (IsMediationInterstitialReady)
        {
            AdBreakManager.Instance?.ResetAdBreaks();
            IsInterstialAdPresent = true;

            // Only the mediation interstitial that shows carries the mark: one left set for another network's ad
            // would pay the reward again on the next mediation interstitial's close.
            _isRewardedIntestitial = isRewardedInterstitial;
            AdMediation.Interstitial.Show(interstitialAdUnitId);
            SendInterstitialEvent("Max Interstitial Ad Called");
        }
        else
        {
            FallBackToAdNetwork(isRewardedInterstitial);
        }

        AdBreakManager.Instance?.ResetAdBreaks();
        CountRequestAndRefresh();
    }

    private static void SendInterstitialEvent(string placement) => OrvAnalyticsEventManager.Instance?.InterstitialEvent(placement);

    /// <summary>The ad network's interstitial, else its static interstitial; the placement of the one shown, or null.</summary>
    private static string? ShowAdNetworkInterstitial(bool isRewarded, string interstitialPlacement)
    {
        if (AdmobManager.IsInterstitialReady())
        {
            AdBreakManager.Instance?.ResetAdBreaks();
            AdmobManager.ShowInterstitial(isRewarded);
            return interstitialPlacement;
        }

        if (AdmobManager.IsStaticInterstitialReady())
        {
            AdBreakManager.Instance?.ResetAdBreaks();
            AdmobManager.ShowStaticInterstitial(isRewarded);
            return "Admob Static Inter Called";
        }

        return null;
    }

    private bool IsMediationInterstitialReady => AdMediation.Interstitial.IsReady(interstitialAdUnitId) && IsMaxInterAllow;

    private void FallBackToAdNetwork(bool isRewardedInterstitial)
    {
        string? placement = ShowAdNetworkInterstitial(isRewardedInterstitial, "Admob Interstitial Ad Called");
        if (placement is not null)
        {
            IsInterstialAdPresent = true;
            SendInterstitialEvent(placement);
        }
        else if (isRewardedInterstitial)
        {
            LoadingAdScreen.Instance.AdNotAvaiableEnable();
        }
    }

    private void ShowAdNetworkRewarded()
    {
        if (AdmobManager.IsAdmobRewardedVideoReady())
        {
            AdmobManager.ShowRewardedAdmob();
        }
        else if (AdmobManager.IsRewardedInterstitialReady())
        {
            AdmobManager.ShowRewardedInterstitial();
        }
        else
        {
            ShowInterstitial(true);
        }
    }

    // From the third request since the last mediation load on, each request also asks the mediation network afresh.
    private void CountRequestAndRefresh()
    {
        AdBreakManager.Instance?.ResetAdBreaks();
        _interFailCounter++;
        if (_interFailCounter >= FreshLoadAfterRequests)
        {
            IsMaxInterstitialRequsted = false;
            MainThreadHandoff.After(this, FreshLoadSeconds, LoadInterstitial);
        }
    }
}
