using System.Collections;
using Engine.Objects;
using Engine.Services;
using Engine.Timing;

namespace Game.Monetisation;

/// <summary>
/// The ad network: initialises its SDK after the consent flow (or 10 s at the latest), loads and shows the banner, the
/// medium rectangle, the interstitial, the static interstitial, the rewarded interstitial and the rewarded ad, retries
/// failed loads with a back-off, restores the game after full-screen ads and reports revenue. Its ads and flags are
/// shared by the whole run; the component owns the routines and the back-off counters.
/// </summary>
public partial class AdmobManager : Behaviour
{
    private const float StartTimerSeconds = 10f;
    private const float InterstitialFirstLoadSeconds = 5f;
    private const float RewardedFirstLoadSeconds = 7f;

    private static AdmobManager? _instance;
    private static bool _isSdkInitializing;

    public bool isTestAds;
    public string adAppId = ServiceSettings.Current.AdAppId;
    public string adMobBanner = ServiceSettings.Current.BannerUnitId;
    public string bigBannerIds = ServiceSettings.Current.MediumRectangleUnitId;
    public string adMobInter = ServiceSettings.Current.InterstitialUnitId;
    public string admobStaticInterId = ServiceSettings.Current.StaticInterstitialUnitId;
    public string admobRewardedInterId = ServiceSettings.Current.RewardedInterstitialUnitId;
    public string adMobRewarded = ServiceSettings.Current.RewardedUnitId;
    public string admobAppOpenID = ServiceSettings.Current.AppOpenUnitId;
    public string admobAppOpenAfterInterID = ServiceSettings.Current.AppOpenAfterInterUnitId;
    public BannerPosition smallBannerPosition = BannerPosition.Top;
    public BannerSize smallBannerSize = BannerSize.Adaptive;
    public BannerPosition bigBannerPosition = BannerPosition.BottomLeft;

    /// <summary>The manager: the live one, else the first in the scene, else a new "AdmobManager".</summary>
    public static AdmobManager Instance => Live ?? Singleton.FindOrCreate<AdmobManager>(nameof(AdmobManager));

    public static string AppId { get; private set; } = string.Empty;

    public static string BannerID { get; private set; } = string.Empty;

    public static string BigBannerId { get; private set; } = string.Empty;

    public static string InterstitialID { get; private set; } = string.Empty;

    public static string StaticInterstitialID { get; private set; } = string.Empty;

    public static string RewardedInterID { get; private set; } = string.Empty;

    public static string RewardedAdID { get; private set; } = string.Empty;

    public static string AppOpenID { get; private set; } = string.Empty;

    public static string AppOpenAfterInterID { get; private set; } = string.Empty;

    public static BannerPosition SmallBannerPosition { get; private set; } = BannerPosition.Top;

    public static BannerSize SmallBannerSize { get; private set; } = BannerSize.Adaptive;

    public static BannerPosition BigBannerPosition { get; private set; } = BannerPosition.BottomLeft;

    /// <summary>A full-screen ad of this network was shown (read and cleared by the app-open ads).</summary>
    public static bool IsInterstialAdPresent { get; set; }

    /// <summary>The SDK reported its initialisation complete.</summary>
    public static bool AdmobInitialzed { get; private set; }

    /// <summary>The 10-second start timer fired (the consent flow did not initialise the SDK first).</summary>
    public static bool IsSdkInitWithDelay { get; private set; }

    private static AdmobManager? Live => _instance.IsAlive() && !_instance!.IsDestroying ? _instance : null;

    /// <summary>Initialises the SDK once per run (the start timer and every consent path end here).</summary>
    public void Initializer()
    {
        AdSdk.SetTestDeviceIds(ServiceSettings.Current.AdTestDeviceIds);

        // The stand-in has no pause-on-background option and always calls back on its own thread: every handler here
        // hands its work to the main thread instead.
        if (AdmobInitialzed || _isSdkInitializing)
        {
            return;
        }

        _isSdkInitializing = true;
        AdSdk.Initialize(_ => MainThreadHandoff.Post(this, OnSdkInitialized));
    }

    /// <summary>Forgets the run's ads and flags.</summary>
    internal static void ResetState()
    {
        DestroyAds();
        _isSdkInitializing = false;
        AdmobInitialzed = false;
        IsSdkInitWithDelay = false;
        IsInterstialAdPresent = false;
        IsRewardedInterstitial = false;
        IsBigRectBannerHideCall = false;
        _maxBannerShowCounter = 0;
        AppOpenAdManager.ResetState();
        AppOpenAfterInter.ResetState();
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        PersistentService.TakeOver(ref _instance, this);
        CopyConfiguration();
        SceneObject.KeepAcrossLoads(SceneObject);
    }

    /// <inheritdoc/>
    protected override void OnStart() => StartRoutine(StartUp());

    /// <summary>The run's manager going (the game quits) takes the run's ads and flags with it; a replaced older manager leaves them.</summary>
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this))
        {
            ResetState();
        }

        base.OnDestroyed();
    }

    private static void ResetAdBreaks() => AdBreakManager.Instance?.ResetAdBreaks();

    private void CopyConfiguration()
    {
        var settings = ServiceSettings.Current;
        AppId = adAppId;
        BannerID = isTestAds ? settings.TestBannerUnitId : adMobBanner;
        BigBannerId = isTestAds ? settings.TestMediumRectangleUnitId : bigBannerIds;
        InterstitialID = isTestAds ? settings.TestInterstitialUnitId : adMobInter;
        StaticInterstitialID = isTestAds ? settings.TestInterstitialUnitId : admobStaticInterId;
        RewardedInterID = isTestAds ? settings.TestRewardedInterstitialUnitId : admobRewardedInterId;
        RewardedAdID = isTestAds ? settings.TestRewardedUnitId : adMobRewarded;
        AppOpenID = isTestAds ? settings.TestAppOpenUnitId : admobAppOpenID;
        AppOpenAfterInterID = isTestAds ? settings.TestAppOpenUnitId : admobAppOpenAfterInterID;
        SmallBannerPosition = smallBannerPosition;
        SmallBannerSize = smallBannerSize;
        BigBannerPosition = bigBannerPosition;
    }

    private IEnumerator StartUp()
    {
        _ = MaxAdsManager.Instance;
        yield return Wait.Seconds(StartTimerSeconds);
        IsSdkInitWithDelay = true;
        Initializer();
    }

    private void OnSdkInitialized()
    {
        _isSdkInitializing = false;
        AdmobInitialzed = true;
        AdCallController.DebugLogs("Admob SDK initialised");
        LoadAdmobAds();
    }

    private void LoadAdmobAds()
    {
        if (AdCallController.IsAdsBlock)
        {
            return;
        }

        AppOpenAdLauncher.Instance?.LoadAppOpen();
        RequestBanner();
        MainThreadHandoff.After(this, InterstitialFirstLoadSeconds, LoadInterstitial);
        MainThreadHandoff.After(this, RewardedFirstLoadSeconds, LoadRewardedAd);
    }
}
