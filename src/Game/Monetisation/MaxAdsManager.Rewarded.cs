/*
 * Keeps one mediation rewarded ad requested or ready, and pays the reward when the SDK reports it
 * earned. InitializeRewardedAds, invoked some seconds after the SDK starts, subscribes the
 * handlers and makes the first request. IsMaxRewardedRequsted then stays true while the ad loads,
 * waits and shows; a failed load, a failed display or a close clears it and schedules
 * LoadRewardedAd again. Handlers go through PostFor, which drops other units' events and runs the
 * rest on the main thread.
 */
using Engine.Services;
using Engine.Storage;
using static Game.Monetisation.AdsStaticVariable;

namespace Game.Monetisation;

/// <summary>The mediation rewarded ad: loads, back-off on failure, quick reloads after display, and the reward.</summary>
public partial class MaxAdsManager
{
    /// <summary>The preference counting rewards paid by mediation rewarded ads.</summary>
    public const string RewardedAdsCountKey = "RewardedAdsCount";

    /// <summary>The preference naming the placement of every mediation rewarded show.</summary>
    public const string RewardedAdPlacementKey = "RewardedAdPlacement";

    private const float RewardedReloadSeconds = 0.5f;

    /// <summary>
    /// Separate from the interstitial's back-off, so failures of one format do not lengthen the
    /// waits of the other.
    /// </summary>
    private readonly AdReloadBackOff reLoadRewardDelay = new(firstExponent: 4, maxExponent: MaxReloadExponent, wrapAfter: MaxReloadExponent, wrapTo: MaxReloadExponent);

    /// <summary>Registers the rewarded callbacks and loads one, unless the switch forbids it.</summary>
    public void InitializeRewardedAds()
    {
        if (!IsMaxRewardedAllow)
        {
            AdCallController.DebugLogs("Max rewarded blocked by the remote switches");
            return;
        }

        // Subscribing comes before the load, so its result cannot arrive unheard.
        ListenToRewarded();
        LoadRewardedAd();
    }

    /// <summary>Loads a mediation rewarded ad unless one is requested or the switch forbids it.</summary>
    public void LoadRewardedAd()
    {
        // Delayed reloads re-check the switch here; if it is off by then, this call schedules
        // nothing further and the reload cycle stops.
        if (!IsMaxRewardedAllow || IsMaxRewardedRequsted)
        {
            return;
        }

        IsMaxRewardedRequsted = true;
        AdMediation.Rewarded.Load(rewardedAdUnitId);
    }

    private void ListenToRewarded()
    {
        // Removing an absent handler does nothing, so a repeated initialisation still leaves one
        // subscription; a double one would count and pay each reward twice.
        StopListeningToRewarded();
        AdMediation.Rewarded.LoadedEvent += OnRewardedLoaded;
        AdMediation.Rewarded.LoadFailedEvent += OnRewardedLoadFailed;
        AdMediation.Rewarded.DisplayedEvent += OnRewardedDisplayed;
        AdMediation.Rewarded.DisplayFailedEvent += OnRewardedDisplayFailed;
        AdMediation.Rewarded.HiddenEvent += OnRewardedHidden;
        AdMediation.Rewarded.RewardReceivedEvent += OnRewardReceived;
        AdMediation.Rewarded.RevenuePaidEvent += OnRewardedRevenue;
    }

    /// <summary>
    /// Also runs when the manager is destroyed. Keep its list matched with ListenToRewarded, or a
    /// static event would go on holding the old manager.
    /// </summary>
    private void StopListeningToRewarded()
    {
        AdMediation.Rewarded.LoadedEvent -= OnRewardedLoaded;
        AdMediation.Rewarded.LoadFailedEvent -= OnRewardedLoadFailed;
        AdMediation.Rewarded.DisplayedEvent -= OnRewardedDisplayed;
        AdMediation.Rewarded.DisplayFailedEvent -= OnRewardedDisplayFailed;
        AdMediation.Rewarded.HiddenEvent -= OnRewardedHidden;
        AdMediation.Rewarded.RewardReceivedEvent -= OnRewardReceived;
        AdMediation.Rewarded.RevenuePaidEvent -= OnRewardedRevenue;
    }

    private bool IsOwnRewarded(string unitId) => unitId == rewardedAdUnitId;

    private void OnRewardedLoaded(string unitId, AdInfo info) => PostFor(IsOwnRewarded(unitId), () =>
    {
        AdCallController.RegisterServiceEvent("Max_Reward_Loaded");
        reLoadRewardDelay.Reset(LoadedExponent);
    });

    private void OnRewardedLoadFailed(string unitId, MediationError error) => PostFor(IsOwnRewarded(unitId), () =>
    {
        AdCallController.RegisterServiceEvent("Max_Reward_Fail");
        // Must be false before the delayed LoadRewardedAd runs, or that call returns at its guard.
        IsMaxRewardedRequsted = false;
        MainThreadHandoff.After(this, reLoadRewardDelay.NextDelaySeconds(), LoadRewardedAd);
    });

    private void OnRewardedDisplayed(string unitId, AdInfo info) => PostFor(IsOwnRewarded(unitId), static () => AdBreakManager.Instance?.ResetAdBreaks());

    private void OnRewardedDisplayFailed(string unitId, MediationError error, AdInfo info) => PostFor(IsOwnRewarded(unitId), ReloadRewardedSoon);

    private void OnRewardedHidden(string unitId, AdInfo info) => PostFor(IsOwnRewarded(unitId), () =>
    {
        ReloadRewardedSoon();
        RaiseFullScreenAdClose();
        AdBreakManager.Instance?.ResetAdBreaks();
    });

    /// <summary>
    /// Payment hangs on this event and not on the close, so an ad closed without it pays nothing
    /// here.
    /// </summary>
    private void OnRewardReceived(string unitId, Reward reward, AdInfo info) => PostFor(IsOwnRewarded(unitId), static () =>
    {
        Preferences.SetInt(RewardedAdsCountKey, Preferences.GetInt(RewardedAdsCountKey) + 1);
        AdCallController.ActionVideo(true);
    });

    private void OnRewardedRevenue(string unitId, AdInfo info) => PostFor(IsOwnRewarded(unitId), () => OnAdRevenuePaidEvent(unitId, info));

    /// <summary>
    /// Shared by close and failed display: a fixed half-second wait that leaves the back-off
    /// untouched.
    /// </summary>
    private void ReloadRewardedSoon()
    {
        IsMaxRewardedRequsted = false;
        MainThreadHandoff.After(this, RewardedReloadSeconds, LoadRewardedAd);
    }
}
