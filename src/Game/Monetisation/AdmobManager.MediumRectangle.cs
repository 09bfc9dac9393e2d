using Engine.Services;
using static Game.Monetisation.AdsStaticVariable;

namespace Game.Monetisation;

/// <summary>The ad network's medium rectangle ("big banner"): requested on its first show, kept hidden when a hide came before its load.</summary>
public partial class AdmobManager
{
    private static MediumRectangleAd? _bigBannerView;
    private static volatile bool _isBigRectBannerHideCall;

    public static bool IsBigBannerRequested { get; private set; }

    public static bool IsBigBannerLoaded { get; private set; }

    /// <summary>A hide of the medium rectangle was asked since its last show.</summary>
    public static bool IsBigRectBannerHideCall
    {
        get => _isBigRectBannerHideCall;
        private set => _isBigRectBannerHideCall = value;
    }

    /// <summary>Shows the medium rectangle when loaded, else asks for one.</summary>
    public static void ShowBigRectbanner()
    {
        if (!HasReachability || AdCallController.IsAdsBlock || !IsBigBannerAllow || !IsAdsEnabled)
        {
            return;
        }

        IsBigRectBannerHideCall = false;
        if (_bigBannerView is not null && IsBigBannerLoaded)
        {
            _bigBannerView.Show();
            return;
        }

        IsBigBannerRequested = false;
        RequestBigBanner();
    }

    /// <summary>Hides the medium rectangle and remembers the hide, so a load still on its way stays hidden.</summary>
    public static void HideBigRectBanner()
    {
        IsBigRectBannerHideCall = true;
        if (AdCallController.IsAdsBlock || _bigBannerView is null)
        {
            return;
        }

        _bigBannerView.Hide();
        RequestBigBanner();
    }

    private static void RequestBigBanner()
    {
        if (!HasReachability || !IsBigBannerAllow || !IsAdsEnabled || IsBigBannerRequested)
        {
            return;
        }

        _bigBannerView?.Destroy();
        var view = new MediumRectangleAd(BigBannerId, Anchor(BigBannerPosition, AdPosition.Top));
        var owner = Instance;

        // Hidden on the SDK's own thread, so a load that finishes after a hide request never shows for a frame.
        view.Loaded += () =>
        {
            if (IsBigRectBannerHideCall)
            {
                view.Hide();
            }

            MainThreadHandoff.Post(owner, OnBigBannerLoaded);
        };
        view.LoadFailed += _ => MainThreadHandoff.Post(owner, OnBigBannerFailed);
        view.Paid += value => MainThreadHandoff.Post(owner, () => Send_Revenu(value.ValueMicros, "Big Banner"));
        _bigBannerView = view;
        view.Load();
        IsBigBannerRequested = true;
    }

    private static void OnBigBannerLoaded()
    {
        IsBigBannerLoaded = true;
        if (IsBigRectBannerHideCall)
        {
            _bigBannerView?.Hide();
        }

        AdCallController.RegisterServiceEvent("Admob_MRect_Loaded");
    }

    private static void OnBigBannerFailed()
    {
        AdCallController.RegisterServiceEvent("Admob_MRect_Fail");
        IsBigBannerLoaded = false;
        IsBigBannerRequested = false;
    }
}
