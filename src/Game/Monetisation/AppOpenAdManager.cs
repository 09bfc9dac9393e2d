using Engine.Diagnostics;
using Engine.Services;
using Game.Core;
using static Game.Monetisation.AdsStaticVariable;

namespace Game.Monetisation;

/// <summary>The game-start and foreground app-open ad: holds at most one loaded ad and shows it when the game comes back.</summary>
public sealed class AppOpenAdManager
{
    private static AppOpenAdManager? _instance;

    private AppOpenAd? _ad;
    private bool _isShowingAd;
    private bool _isRequesting;

    private AppOpenAdManager()
    {
    }

    /// <summary>The run's manager, made on first use.</summary>
    public static AppOpenAdManager Instance => _instance ??= new AppOpenAdManager();

    /// <summary>An ad is held.</summary>
    public bool IsAdAvailable => _ad is not null;

    /// <summary>True while the ad covers the screen.</summary>
    public bool IsShowingAd => _isShowingAd;

    /// <summary>Destroys and forgets the held ad.</summary>
    public void DestroyAppOpenAd()
    {
        _ad?.Destroy();
        _ad = null;
    }

    /// <summary>Replaces the held ad with a newly loaded one, when the network is reachable and the switches allow it.</summary>
    public void LoadAppOpen()
    {
        DestroyAppOpenAd();
        if (!HasReachability || AdCallController.IsAdsBlock)
        {
            return;
        }

        if (!IsAppOpenAllow || !IsAdsEnabled)
        {
            AdCallController.DebugLogs(" AppOpen Block from remote or Ads blocked");
            return;
        }

        _isRequesting = true;
        string unitId = AdmobManager.AppOpenID;
        Log.Info("Start request Open App Ads ID: " + unitId);
        try
        {
            AppOpenAd.Load(unitId, (ad, error) => MainThreadDispatcher.ExecuteOnMainThread(() => OnLoaded(unitId, ad, error)));
        }
        catch (Exception exception)
        {
            Log.Info(" Exception > " + exception.StackTrace);
            _isRequesting = false;
        }
    }

    /// <summary>Shows the held ad unless a switch, a showing ad, a full-screen ad seen since the last attempt or the return from the after-interstitial ad stops it.</summary>
    public void ShowAdIfAvailable()
    {
        if (!HasReachability)
        {
            return;
        }

        if (!IsAppOpenAllow || !IsAdsEnabled)
        {
            AdCallController.DebugLogs(" AppOpen Block from remote or Ads blocked");
            return;
        }

        if (_isShowingAd)
        {
            return;
        }

        if (_ad is null)
        {
            if (!_isRequesting)
            {
                LoadAppOpen();
            }

            return;
        }

        if (AdmobManager.IsInterstialAdPresent || MaxAdsManager.IsInterstialAdPresent)
        {
            return;
        }

        if (AppOpenAfterInter.IsAppOpenCalled)
        {
            AppOpenAfterInter.IsAppOpenCalled = false;
            return;
        }

        if (_ad.CanShow())
        {
            _ad.Show();
        }
        else
        {
            LoadAppOpen();
        }

        AdmobManager.IsInterstialAdPresent = false;
        MaxAdsManager.IsInterstialAdPresent = false;
    }

    /// <summary>Forgets the run's ad (the game quits, or a test host ends).</summary>
    internal static void ResetState()
    {
        _instance?.DestroyAppOpenAd();
        _instance = null;
    }

    private void OnLoaded(string unitId, AppOpenAd? ad, AdError? error)
    {
        _isRequesting = false;
        if (ad is null)
        {
            Log.Info("Failed to load AppOpen id: " + unitId + ". Reason: " + error?.Message);
            return;
        }

        Log.Info("AppOpen ad loaded");
        _ad = ad;
        Watch(ad);
    }

    private void Watch(AppOpenAd ad)
    {
        ad.Opened += () => MainThreadDispatcher.ExecuteOnMainThread(OnOpened);
        ad.Closed += () => MainThreadDispatcher.ExecuteOnMainThread(OnClosed);
        ad.ShowFailed += failure => MainThreadDispatcher.ExecuteOnMainThread(() => OnShowFailed(failure));
        ad.Paid += value => MainThreadDispatcher.ExecuteOnMainThread(() => AdmobManager.Send_Revenu(value.ValueMicros, "AppOpen"));
    }

    private void OnOpened()
    {
        _isShowingAd = true;
        AdCallController.HideBanner();
        AdmobManager.HideBigRectBanner();
    }

    private void OnClosed()
    {
        _isShowingAd = false;
        LoadAppOpen();
        AdCallController.ShowBanner();
        if (!AdmobManager.IsBigRectBannerHideCall)
        {
            AdmobManager.ShowBigRectbanner();
        }
    }

    private void OnShowFailed(AdError error)
    {
        Log.Info("App open ad failed to open full screen content with error : " + error.Message);
        LoadAppOpen();
    }
}
