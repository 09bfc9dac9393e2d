/*
 * Decides on each show which of two banners is on screen: this network's own once it has loaded,
 * otherwise the mediation one. A show that finds none loaded counts as a miss, and enough misses
 * schedule a delayed request. The load and failure callbacks come back through MainThreadHandoff,
 * update the static flags and call ShowBanner again, so the choice is remade with the new state.
 * DestroyAds clears those flags together with the view.
 */
using Engine.Services;
using static Game.Monetisation.AdsStaticVariable;

namespace Game.Monetisation;

/// <summary>The ad network's banner, with the mediation banner filling in while it is not loaded.</summary>
public partial class AdmobManager
{
    private const int BannerRetryEveryShows = 7;
    private const float BannerRetrySeconds = 1f;

    private static BannerAd? _bannerView;
    private static int _maxBannerShowCounter;

    /// <summary>
    /// Stays true after a successful load, so RequestBanner leaves a loaded banner alone; a failed
    /// load or DestroyAds clears it.
    /// </summary>
    public static bool IsAdmobBannerRequested { get; private set; }

    public static bool IsAdmobBannerLoaded { get; private set; }

    /// <summary>Shows this network's banner when loaded, else the mediation banner; every seventh attempt without one asks for it again.</summary>
    public static void ShowBanner()
    {
        if (!IsBannerAllow || !IsAdsEnabled)
        {
            return;
        }

        if (IsAdmobBannerAllow)
        {
            // Both banners go down first, so neither branch below leaves the two on screen
            // together.
            HideBanner();
            if (_bannerView is not null && IsAdmobBannerLoaded)
            {
                _bannerView.Show();
                MaxAdsManager.Instance.HideBanner();
                return;
            }

            _maxBannerShowCounter++;
            if (_maxBannerShowCounter >= BannerRetryEveryShows)
            {
                // Restarting at 1 rather than 0 shortens the later gaps to six: requests are
                // scheduled at the 7th, 13th and 19th miss.
                _maxBannerShowCounter = 1;
                MainThreadHandoff.After(Instance, BannerRetrySeconds, RequestBanner);
            }
        }

        MaxAdsManager.Instance.ShowBanner();
    }

    /// <summary>Hides this network's banner, then the mediation banner.</summary>
    public static void HideBanner()
    {
        _bannerView?.Hide();
        MaxAdsManager.Instance.HideBanner();
    }

    private static void RequestBanner()
    {
        if (!HasReachability || !IsBannerAllow || !IsAdsEnabled)
        {
            return;
        }

        if (!IsAdmobBannerAllow)
        {
            AdCallController.DebugLogs("Admob banner blocked by the remote switches");
            return;
        }

        if (IsAdmobBannerRequested)
        {
            return;
        }

        _bannerView?.Destroy();
        var banner = new BannerAd(BannerID, Anchor(SmallBannerPosition, AdPosition.Bottom));
        // Captured once, so the callbacks need not look up Instance when they fire, possibly on
        // the SDK's own thread.
        var owner = Instance;
        banner.Loaded += () => MainThreadHandoff.Post(owner, OnBannerLoaded);
        banner.LoadFailed += _ => MainThreadHandoff.Post(owner, OnBannerFailed);
        banner.Paid += value => MainThreadHandoff.Post(owner, () => Send_Revenu(value.ValueMicros, "Banner"));
        banner.Impression += () => MainThreadHandoff.Post(owner, static () => AdCallController.RegisterServiceEvent("Admob_Baner_impression"));
        _bannerView = banner;
        banner.Load();
        IsAdmobBannerRequested = true;
    }

    private static void OnBannerLoaded()
    {
        AdCallController.RegisterServiceEvent("Admob_Baner_Loaded");
        // Must be set before ShowBanner, which would otherwise count another miss and show the
        // mediation banner.
        IsAdmobBannerLoaded = true;
        ShowBanner();
    }

    private static void OnBannerFailed()
    {
        AdCallController.RegisterServiceEvent("Admob_Baner_Fail");
        IsAdmobBannerLoaded = false;
        // With both flags down, ShowBanner falls back to mediation and a later retry gets past the
        // requested check.
        IsAdmobBannerRequested = false;
        _ = MaxAdsManager.Instance;
        ShowBanner();
    }

    /// <summary>The screen anchor of <paramref name="position"/>, by name; <paramref name="outside"/> for a value outside the enumeration.</summary>
    private static AdPosition Anchor(BannerPosition position, AdPosition outside) => position switch
    {
        BannerPosition.Top => AdPosition.Top,
        BannerPosition.Bottom => AdPosition.Bottom,
        BannerPosition.TopLeft => AdPosition.TopLeft,
        BannerPosition.TopRight => AdPosition.TopRight,
        BannerPosition.BottomLeft => AdPosition.BottomLeft,
        BannerPosition.BottomRight => AdPosition.BottomRight,
        BannerPosition.Center => AdPosition.Center,
        _ => outside,
    };
}
