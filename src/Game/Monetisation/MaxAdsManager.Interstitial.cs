using Engine.Services;
using Engine.Storage;
using Engine.Timing;
using static Game.Monetisation.AdsStaticVariable;

namespace Game.Monetisation;

/// <summary>The mediation interstitial: loads, back-off on failure, and the close that may pay a reward it stood in for.</summary>
public partial class MaxAdsManager
{
    /// <summary>The preference counting closed mediation interstitials.</summary>
    public const string InterstitialAdsCountKey = "InterstitialAdsCount";

    private const int LoadedExponent = 2;
    private const int MaxReloadExponent = 6;
    private const float DisplayFailedReloadSeconds = 2f;
    private const float ClosedReloadSeconds = 1f;

    // Capped at 64 s: uncapped, a network that never fills would be asked after ever longer waits (and the shift overflows).
    private readonly AdReloadBackOff reLoadInterDelay = new(firstExponent: 4, maxExponent: MaxReloadExponent, wrapAfter: MaxReloadExponent, wrapTo: MaxReloadExponent);

    private bool _isRewardedIntestitial;

    /// <summary>Registers the interstitial callbacks and loads one, unless the switches forbid it.</summary>
    public void InitializeInterstitialAds()
    {
        if (AdCallController.IsAdsBlock || !IsAllInterAllow || !IsMaxInterAllow || !IsAdsEnabled)
        {
            return;
        }

        ListenToInterstitial();
        LoadInterstitial();
    }

    /// <summary>Loads a mediation interstitial unless one is requested.</summary>
    public void LoadInterstitial()
    {
        if (IsMaxInterstitialRequsted)
        {
            return;
        }

        IsMaxInterstitialRequsted = true;
        AdMediation.Interstitial.Load(interstitialAdUnitId);
    }

    private void ListenToInterstitial()
    {
        StopListeningToInterstitial();
        AdMediation.Interstitial.LoadedEvent += OnInterstitialLoaded;
        AdMediation.Interstitial.LoadFailedEvent += OnInterstitialLoadFailed;
        AdMediation.Interstitial.DisplayFailedEvent += OnInterstitialDisplayFailed;
        AdMediation.Interstitial.HiddenEvent += OnInterstitialHidden;
        AdMediation.Interstitial.RevenuePaidEvent += OnInterstitialRevenue;
    }

    private void StopListeningToInterstitial()
    {
        AdMediation.Interstitial.LoadedEvent -= OnInterstitialLoaded;
        AdMediation.Interstitial.LoadFailedEvent -= OnInterstitialLoadFailed;
        AdMediation.Interstitial.DisplayFailedEvent -= OnInterstitialDisplayFailed;
        AdMediation.Interstitial.HiddenEvent -= OnInterstitialHidden;
        AdMediation.Interstitial.RevenuePaidEvent -= OnInterstitialRevenue;
    }

    // The SDK reports every unit of a format: only this manager's unit is its business.
    private bool IsOwnInterstitial(string unitId) => unitId == interstitialAdUnitId;

    // A load clears the waterfall's count of requests made without a ready mediation ad.
    private void OnInterstitialLoaded(string unitId, AdInfo info) => PostFor(IsOwnInterstitial(unitId), () =>
    {
        reLoadInterDelay.Reset(LoadedExponent);
        _interFailCounter = 0;
        AdCallController.RegisterServiceEvent("Max_Inter_Loaded");
    });

    private void OnInterstitialLoadFailed(string unitId, MediationError error) => PostFor(IsOwnInterstitial(unitId), () =>
    {
        MainThreadHandoff.After(this, reLoadInterDelay.NextDelaySeconds(), LoadInterstitial);
        IsMaxInterstitialRequsted = false;
        AdCallController.RegisterServiceEvent("Max_Inter_Fail");
    });

    private void OnInterstitialDisplayFailed(string unitId, MediationError error, AdInfo info) => PostFor(IsOwnInterstitial(unitId), () =>
    {
        Time.TimeScale = 1f;
        _isRewardedIntestitial = false;
        IsMaxInterstitialRequsted = false;
        MainThreadHandoff.After(this, DisplayFailedReloadSeconds, LoadInterstitial);
    });

    private void OnInterstitialHidden(string unitId, AdInfo info) => PostFor(IsOwnInterstitial(unitId), () =>
    {
        Time.TimeScale = 1f;
        AdBreakManager.Instance?.ResetAdBreaks();
        RaiseFullScreenAdClose();
        IsMaxInterstitialRequsted = false;
        MainThreadHandoff.After(this, ClosedReloadSeconds, LoadInterstitial);
        Preferences.SetInt(InterstitialAdsCountKey, Preferences.GetInt(InterstitialAdsCountKey) + 1);
        if (_isRewardedIntestitial)
        {
            _isRewardedIntestitial = false;
            AdCallController.ActionVideo(true);
        }

        RaiseFullScreenAdClose();
        AdCallController.RaiseCallAppOpenAfterInter();
    });

    private void OnInterstitialRevenue(string unitId, AdInfo info) => PostFor(IsOwnInterstitial(unitId), () => OnAdRevenuePaidEvent(unitId, info));
}
