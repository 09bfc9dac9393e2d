using System.Collections;
using Engine.Objects;
using Engine.Services;

namespace Game.Monetisation;

/// <summary>
/// The mediation network and the two waterfalls the facade calls: interstitial (mediation, then the ad network's
/// interstitial, then its static interstitial) and rewarded (mediation rewarded, the ad network's rewarded ad, its
/// rewarded interstitial, then an interstitial standing in). With the facade's only-ad-network switch the mediation SDK
/// never starts and both waterfalls use the ad network alone.
/// </summary>
public partial class MaxAdsManager : Behaviour
{
    private const float BannerStartSeconds = 1f;
    private const float InterstitialStartSeconds = 3f;
    private const float RewardedStartSeconds = 7f;

    private static MaxAdsManager? _instance;
    private static bool _maxInitialized;

    public bool isTestEnable;
    public string maxSdkKey = ServiceSettings.Current.MediationSdkKey;
    public string bannerAdUnitId = ServiceSettings.Current.MediationBannerUnitId;
    public string interstitialAdUnitId = ServiceSettings.Current.MediationInterstitialUnitId;
    public string rewardedAdUnitId = ServiceSettings.Current.MediationRewardedUnitId;
    public AdPosition maxBannerPosition = AdPosition.Top;

    /// <summary>The manager: the live one, else the first in the scene, else a new "MaxAdsManager".</summary>
    public static MaxAdsManager Instance => Live ?? Singleton.FindOrCreate<MaxAdsManager>(nameof(MaxAdsManager));

    /// <summary>A full-screen ad was started through this manager or the ad network's show paths (read and cleared by the app-open ads).</summary>
    public static bool IsInterstialAdPresent { get; set; }

    public static bool IsMaxInterstitialRequsted { get; private set; }

    public static bool IsMaxRewardedRequsted { get; private set; }

    public static bool IsMaxBannerRequested { get; private set; }

    private static MaxAdsManager? Live => _instance.IsAlive() && !_instance!.IsDestroying ? _instance : null;

    /// <summary>Forgets the run's flags.</summary>
    internal static void ResetState()
    {
        _maxInitialized = false;
        IsInterstialAdPresent = false;
        IsMaxInterstitialRequsted = false;
        IsMaxRewardedRequsted = false;
        IsMaxBannerRequested = false;
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        PersistentService.TakeOver(ref _instance, this);
        SceneObject.KeepAcrossLoads(SceneObject);
    }

    /// <inheritdoc/>
    protected override void OnStart() => StartRoutine(InitializeAfterAFrame());

    /// <inheritdoc/>
    /// <remarks>The run's manager going (the game quits) takes the run's flags with it; a replaced older manager leaves them.</remarks>
    protected override void OnDestroyed()
    {
        StopListening();
        if (ReferenceEquals(_instance, this))
        {
            ResetState();
        }

        base.OnDestroyed();
    }

    private IEnumerator InitializeAfterAFrame()
    {
        yield return null;
        _instance = this;
        if (_maxInitialized)
        {
            yield break;
        }

        if (AdCallController.IsOnlyAdmob)
        {
            AdCallController.DebugLogs(" Max Blocked => Use Only Admob");
            yield break;
        }

        AdMediation.Initialize(maxSdkKey, () => MainThreadHandoff.Post(this, OnSdkInitialized));
    }

    private void OnSdkInitialized()
    {
        _maxInitialized = true;
        if (isTestEnable)
        {
            AdMediation.ShowDebugger();
        }

        ListenToBanner();
        Invoke(nameof(InitializeBannerAds), BannerStartSeconds);
        if (!AdCallController.IsAdsBlock)
        {
            Invoke(nameof(InitializeInterstitialAds), InterstitialStartSeconds);
        }

        Invoke(nameof(InitializeRewardedAds), RewardedStartSeconds);
    }

    /// <summary>Hands <paramref name="action"/> to the main thread when the event was about this manager's own unit.</summary>
    private void PostFor(bool ownUnit, Action action)
    {
        if (ownUnit)
        {
            MainThreadHandoff.Post(this, action);
        }
    }

    private void StopListening()
    {
        StopListeningToBanner();
        StopListeningToInterstitial();
        StopListeningToRewarded();
    }
}
