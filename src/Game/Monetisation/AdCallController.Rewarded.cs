using System.Collections;
using Engine.Diagnostics;

namespace Game.Monetisation;

/// <summary>The rewarded requests and the delivery of the pending reward action.</summary>
public partial class AdCallController
{
    private bool _isRewardedInterShuffle;

    /// <summary>A rewarded ad through the rewarded waterfall (or the shuffle); <paramref name="reward"/> runs when a network reports the reward.</summary>
    public static void ShowRewardedVideo(Action reward)
    {
        if (AdsStaticVariable.IsShufflingRewardedVideoInter)
        {
            ShowShuffleRewardedVideoInter(reward);
            return;
        }

        var facade = Instance;
        if (!facade.TryStartDebounce())
        {
            return;
        }

        _customActionVideo = reward;
        LoadingAdScreen.Instance.ShowLoadingAdScreen(MaxAdsManager.ShowRewardedAd, false);
        facade.AdsEvent("call_video");
    }

    /// <summary>Alternates the ad network's rewarded interstitial (first) and the rewarded waterfall.</summary>
    public static void ShowShuffleRewardedVideoInter(Action reward)
    {
        var facade = Instance;
        if (!facade.TryStartDebounce())
        {
            return;
        }

        _customActionVideo = reward;
        if (facade._isRewardedInterShuffle)
        {
            LoadingAdScreen.Instance.ShowLoadingAdScreen(MaxAdsManager.ShowRewardedAd, false);
            facade._isRewardedInterShuffle = false;
        }
        else
        {
            LoadingAdScreen.Instance.ShowLoadingAdScreen(AdmobManager.ShowRewardedInterstitial, false);
            facade._isRewardedInterShuffle = true;
        }
    }

    /// <summary>The ad network's rewarded interstitial behind the loading screen.</summary>
    public static void ShowRewardedInter(Action reward)
    {
        if (!Instance.TryStartDebounce())
        {
            return;
        }

        _customActionVideo = reward;
        LoadingAdScreen.Instance.ShowLoadingAdScreen(AdmobManager.ShowRewardedInterstitial, false);
    }

    /// <summary>A network reported a reward: runs the pending action once and sends the reward event.</summary>
    public static void ActionVideo(bool rewarded)
    {
        var facade = Instance;
        var reward = Interlocked.Exchange(ref _customActionVideo, null);
        try
        {
            reward?.Invoke();
        }
        catch (Exception exception)
        {
            // The reward belongs to the game; its fault must not reach the network callback that reported it.
            Log.Error($"The reward action threw {exception.GetType().Name}: {exception.Message}", facade);
        }

        facade.StartRoutine(LogRewardNextFrame());
        try
        {
            facade.AdsEvent(rewarded ? "reward_completed" : "reward_Failed");
        }
        catch (Exception exception)
        {
            DebugLogs(exception.Message);
        }
    }

    private static IEnumerator LogRewardNextFrame()
    {
        yield return null;
        DebugLogs("Granted User Reward ON Ad End!");
    }
}
