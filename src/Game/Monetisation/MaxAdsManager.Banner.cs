/*
 * Creates, shows and hides the mediation banner and reacts to its SDK events. IsMaxBannerRequested
 * guards creation: InitializeBannerAds sets it, and a failed load clears it so that the delayed
 * retry can pass. Event handlers hand their work to PostFor with a check that the event belongs to
 * this banner's unit. Both load outcomes then call AdmobManager.ShowBanner instead of showing this
 * banner directly.
 */
using Engine.Math;
using Engine.Services;
using static Game.Monetisation.AdsStaticVariable;

namespace Game.Monetisation;

/// <summary>The mediation banner: shown whenever the ad network's banner is not loaded; failed loads back off 16, 32, 64 s, repeating.</summary>
public partial class MaxAdsManager
{
    private readonly AdReloadBackOff reLoadBannerDelay = new(firstExponent: 4, maxExponent: 6, wrapAfter: 6, wrapTo: 4);

    private bool _isBannerCreated;

    /// <summary>Creates and loads the mediation banner unless one is requested or the switches forbid it.</summary>
    public void InitializeBannerAds()
    {
        if (!IsBannerAllow || !IsAdsEnabled || !IsMaxBannerAllow || IsMaxBannerRequested)
        {
            return;
        }

        // A retry reuses the same unit id, so the banner left by the failed attempt is destroyed
        // before a new one is created.
        AdMediation.Banner.Destroy(bannerAdUnitId);
        AdMediation.Banner.Create(bannerAdUnitId, maxBannerPosition);
        AdMediation.Banner.SetExtraParameter(bannerAdUnitId, "adaptive_banner", "true");
        AdMediation.Banner.SetBackgroundColor(bannerAdUnitId, Color.Black);
        // Stays true after a failed load, so show and hide calls still reach the SDK during the
        // back-off.
        _isBannerCreated = true;
        IsMaxBannerRequested = true;
    }

    /// <summary>Shows the mediation banner once the SDK is up and the switches allow it.</summary>
    public void ShowBanner()
    {
        if (HasReachability && IsBannerAllow && IsAdsEnabled && IsMaxBannerAllow && _maxInitialized && _isBannerCreated)
        {
            AdMediation.Banner.Show(bannerAdUnitId);
        }
    }

    /// <summary>Hides the mediation banner.</summary>
    public void HideBanner()
    {
        // Checks no switch or network state, so a visible banner can still be hidden after a
        // switch goes off.
        if (_isBannerCreated)
        {
            AdMediation.Banner.Hide(bannerAdUnitId);
        }
    }

    private void ListenToBanner()
    {
        // Removing first keeps each handler attached once if this runs again; otherwise one
        // failure would schedule two retries.
        StopListeningToBanner();
        AdMediation.Banner.LoadedEvent += OnBannerLoaded;
        AdMediation.Banner.LoadFailedEvent += OnBannerLoadFailed;
        AdMediation.Banner.RevenuePaidEvent += OnBannerRevenue;
    }

    private void StopListeningToBanner()
    {
        AdMediation.Banner.LoadedEvent -= OnBannerLoaded;
        AdMediation.Banner.LoadFailedEvent -= OnBannerLoadFailed;
        AdMediation.Banner.RevenuePaidEvent -= OnBannerRevenue;
    }

    private void OnBannerLoaded(string unitId, AdInfo info) => PostFor(unitId == bannerAdUnitId, () =>
    {
        AdCallController.RegisterServiceEvent("Max_Baner_Loaded");
        // The next failure waits 16 s again, however far the delays had grown.
        reLoadBannerDelay.Reset();
        AdmobManager.ShowBanner();
    });

    private void OnBannerLoadFailed(string unitId, MediationError error) => PostFor(unitId == bannerAdUnitId, () =>
    {
        AdCallController.RegisterServiceEvent("Max_Baner_Fail");
        // Must be cleared before the retry runs, or InitializeBannerAds would return at once. The
        // retry reads the switches afresh; if one is off, no further retry is scheduled from here.
        IsMaxBannerRequested = false;
        MainThreadHandoff.After(this, reLoadBannerDelay.NextDelaySeconds(), InitializeBannerAds);
        AdmobManager.ShowBanner();
    });

    private void OnBannerRevenue(string unitId, AdInfo info) => PostFor(unitId == bannerAdUnitId, () =>
    {
        // The switch holds back only the revenue report, not the banner.
        if (IsBannerPaidEventAllow)
        {
            OnAdRevenuePaidEvent(unitId, info);
        }
        else
        {
            AdCallController.DebugLogs(" Max Banner Paid Event Blocked: ");
        }
    });
}
