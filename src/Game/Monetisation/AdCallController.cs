using System.Collections;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Services;
using Engine.Timing;

namespace Game.Monetisation;

/// <summary>
/// The one place the game asks for ads: a persistent singleton that creates both network managers, runs the services
/// bootstrap, and passes every full-screen request through the same gates, a shared 2-second debounce, the
/// loading-ad screen and one analytics event. It keeps the single pending reward action.
/// </summary>
public partial class AdCallController : Behaviour
{
    private const string DebugPrefix = " <color=yellow> <Debug-Logs> => </color> ";
    private const float FirstBannerDelaySeconds = 15f;

    private static AdCallController? _instance;
    private static Action? _customActionVideo;

    public bool isAdsBlock;
    public bool isOnlyAdmob;
    public Template? androidAdmobManagerPrefab;
    public Template? androidMaxManagerPrefab;
    public int versionCode;

    /// <summary>Raised after an interstitial of either network closed.</summary>
    public static event Action? CallAppOpenAfterInter;

    /// <summary>The facade: the live one, else the first in the scene, else a new "AdCallController".</summary>
    public static AdCallController Instance => Live ?? Singleton.FindOrCreate<AdCallController>(nameof(AdCallController));

    /// <summary>True while a facade lives (asking creates none).</summary>
    public static bool Exists => Live is not null;

    /// <summary>True once the services bootstrap found its dependencies; every analytics call and remote switch reads it.</summary>
    public static bool ServicesInitialized { get; internal set; }

    /// <summary>The facade's <see cref="isOnlyAdmob"/> (false without a facade).</summary>
    public static bool IsOnlyAdmob => Live?.isOnlyAdmob ?? false;

    /// <summary>The facade's <see cref="isAdsBlock"/> (false without a facade; reading it creates none).</summary>
    internal static bool IsAdsBlock => Live?.isAdsBlock ?? false;

    /// <summary>The reward action waiting for a network to report a reward (tests).</summary>
    internal static Action? PendingReward => _customActionVideo;

    private static AdCallController? Live => _instance.IsAlive() && !_instance!.IsDestroying ? _instance : null;

    /// <summary>Shows the banner of the ad network, which falls back to the mediation banner; nothing without reachability.</summary>
    public static void ShowBanner()
    {
        if (AdsStaticVariable.HasReachability)
        {
            AdmobManager.ShowBanner();
        }
    }

    /// <summary>Hides both networks' banners.</summary>
    public static void HideBanner() => AdmobManager.HideBanner();

    /// <summary>Prints a debug line of the ads code while debug logs are on.</summary>
    public static void DebugLogs(string text)
    {
        if (EnableDisableDebugsLogs.EnableDebugLogs)
        {
            Log.Info(DebugPrefix + text);
        }
    }

    /// <summary>Forgets the run's shared state: services not ready, no reward pending.</summary>
    internal static void ResetState()
    {
        ServicesInitialized = false;
        _customActionVideo = null;
        CallAppOpenAfterInter = null;
    }

    /// <summary>Raises <see cref="CallAppOpenAfterInter"/>.</summary>
    internal static void RaiseCallAppOpenAfterInter() => CallAppOpenAfterInter?.Invoke();

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        Screen.SleepTimeout = Screen.NeverSleep;
        PersistentService.TakeOver(ref _instance, this);
        if (!isAdsBlock)
        {
            InstantiateWhenSet(androidAdmobManagerPrefab);
            InstantiateWhenSet(androidMaxManagerPrefab);
        }

        SceneObject.KeepAcrossLoads(SceneObject);
    }

    /// <inheritdoc/>
    protected override void OnStart() => StartRoutine(StartUp());

    /// <summary>The run's facade going (the game quits) takes the run's shared state with it; a replaced older facade leaves it.</summary>
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this))
        {
            ResetState();
        }

        base.OnDestroyed();
    }

    private static void InstantiateWhenSet(Template? template)
    {
        if (template is not null)
        {
            SceneObject.Instantiate(template);
        }
    }

    private IEnumerator StartUp()
    {
        try
        {
            ServicesInit();
            InWorldAds.Initialize();
            ProgressAnalytics.Initialize();
        }
        catch (Exception exception)
        {
            DebugLogs($" Exception : {exception.StackTrace} {exception.InnerException} {exception.Message}");
        }

        yield return Wait.Seconds(FirstBannerDelaySeconds);
        ShowBanner();
    }
}
