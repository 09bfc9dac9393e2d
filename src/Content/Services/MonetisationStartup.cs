using Engine.Objects;
using Game.Core;
using Game.Monetisation;

namespace Content.Services;

/// <summary>
/// The persistent services the game starts with: the debug-log switch, the dispatcher, the analytics managers, the
/// attribution wrapper, the ads facade with its two network managers (the ad network's carries the consent flow), both
/// app-open ad paths, the watchdog start-up and the loading-ad screen. The facade's start-up routine then runs the remote-configuration bootstrap.
/// </summary>
public static class MonetisationStartup
{
    /// <summary>The ad network manager's template, with the consent flow on it.</summary>
    public const string AdmobManagerTemplate = "AdmobManager";

    /// <summary>The mediation manager's template.</summary>
    public const string MaxAdsManagerTemplate = "MaxAdsManager";

    /// <summary>The build number the facade's debug dump reads per-build keys with.</summary>
    public const int VersionCode = 1;

    /// <summary>Registers the two network managers' templates.</summary>
    public static void Register()
    {
        Templates.Register(AdmobManagerTemplate, static owner =>
        {
            owner.AddComponent<AdmobManager>();
            owner.AddComponent<UmpManager>();
        });
        Templates.Register(MaxAdsManagerTemplate, static owner => owner.AddComponent<MaxAdsManager>());
    }

    /// <summary>
    /// Brings the services up once per run (later calls, and calls while a facade lives, do nothing). With
    /// <paramref name="debugLogs"/> off, as a shipped game runs, the debug-log switch lets only errors through the log.
    /// </summary>
    public static void Start(bool debugLogs = false)
    {
        if (AdCallController.Exists)
        {
            return;
        }

        StartDebugLogSwitch(debugLogs);
        _ = MainThreadDispatcher.Instance;
        new SceneObject(nameof(OrvAnalyticsEventManager), typeof(OrvAnalyticsEventManager));
        _ = GameAnalyticsEvents.Instance;
        KeepAcrossLoads(new SceneObject(nameof(SolarScript), typeof(SolarScript)));
        StartFacade();
        new SceneObject(nameof(AppOpenAdLauncher), typeof(AppOpenAdLauncher));
        new SceneObject(nameof(AppOpenAfterInter), typeof(AppOpenAfterInter));
        new SceneObject(nameof(PreemptANRs), typeof(PreemptANRs));
        LoadingAdScreenCanvas.Build();
    }

    private static void StartDebugLogSwitch(bool debugLogs)
    {
        var owner = new SceneObject(nameof(EnableDisableDebugsLogs));
        owner.SetActive(false);
        owner.AddComponent<EnableDisableDebugsLogs>().enableGameDebugLogs = debugLogs;
        owner.SetActive(true);
        KeepAcrossLoads(owner);
    }

    private static void StartFacade()
    {
        var owner = new SceneObject(nameof(AdCallController));
        owner.SetActive(false);
        var facade = owner.AddComponent<AdCallController>();
        facade.androidAdmobManagerPrefab = Templates.Get(AdmobManagerTemplate);
        facade.androidMaxManagerPrefab = Templates.Get(MaxAdsManagerTemplate);
        facade.versionCode = VersionCode;
        owner.SetActive(true);
    }

    private static void KeepAcrossLoads(SceneObject owner) => SceneObject.KeepAcrossLoads(owner);
}
