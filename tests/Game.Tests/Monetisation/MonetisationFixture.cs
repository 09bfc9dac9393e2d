using System.Text.Json;
using Engine.Hosting;
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Engine.Timing;
using Engine.UI;
using Game.Core;
using Game.Monetisation;

namespace Game.Tests.Monetisation;

/// <summary>
/// A headless host for the ads and analytics code: quick service stand-ins, the dispatcher, the debug-log switch, and
/// the run's shared ad state reset before and after. Managers are made disabled, so nothing starts unless a test asks.
/// </summary>
internal sealed class MonetisationFixture : IDisposable
{
    /// <summary>Loads and fetches answer at once; countdowns are short; no consent form unless a test asks.</summary>
    public const string QuickSettings =
        """{ "AdLoadDelaySeconds": 0, "AdCountdownSeconds": 0.5, "RewardedCountdownSeconds": 1.0, "RemoteConfigFetchDelaySeconds": 0, "ConsentRequired": false }""";

    /// <summary>The test event the debug dump sends once the remote values are active.</summary>
    public const string RemoteDataReadyEvent = "remote_config_debug_test";

    private readonly ServiceFixture services;

    public MonetisationFixture(string settings = QuickSettings, bool debugLogs = true, float frameSeconds = 0.1f)
    {
        ResetGameState();
        services = new ServiceFixture(settings, frameSeconds);
        var logSwitch = new SceneObject(nameof(EnableDisableDebugsLogs));
        logSwitch.SetActive(false);
        logSwitch.AddComponent<EnableDisableDebugsLogs>().enableGameDebugLogs = debugLogs;
        logSwitch.SetActive(true);
        new SceneObject("ORV_MainThreadDispatcher").AddComponent<MainThreadDispatcher>();
        ProgressAnalytics.Initialize();
    }

    public HeadlessHost Host => services.Host;

    /// <summary>Steps frames (about real time) until <paramref name="done"/> holds, for outcomes that wait on the stand-ins' threads.</summary>
    public void StepUntil(Func<bool> done, float timeoutSeconds = 5f) => services.StepUntil(done, timeoutSeconds);

    public void UseSettings(string settings) => services.UseSettings(settings);

    public string PathOf(string fileName) => services.PathOf(fileName);

    /// <summary>Makes <typeparamref name="T"/> on its own object, disabled so its start-up does not run.</summary>
    public static T Disabled<T>(string? name = null)
        where T : Behaviour, new()
    {
        var owner = new SceneObject(name ?? typeof(T).Name);
        owner.SetActive(false);
        var component = owner.AddComponent<T>();
        component.Enabled = false;
        owner.SetActive(true);
        return component;
    }

    /// <summary>Both network managers, disabled: nothing loads or initialises unless a test asks.</summary>
    public static (AdmobManager Admob, MaxAdsManager Max) Managers() => (Disabled<AdmobManager>(), Disabled<MaxAdsManager>());

    /// <summary>True while a banner or medium rectangle of <paramref name="unitId"/> is on screen.</summary>
    public static bool IsOnScreen(string unitId)
    {
        var visible = new List<ViewAd>();
        ViewAdDisplay.CopyVisible(visible);
        return visible.Exists(ad => ad.UnitId == unitId);
    }

    /// <summary>A facade that does not start its own start-up routine.</summary>
    public static AdCallController Facade() => Disabled<AdCallController>(nameof(AdCallController));

    /// <summary>Runs the services bootstrap to its end with <paramref name="remoteJson"/> on the server: defaults registered, remote values fetched and active.</summary>
    public void Bootstrap(AdCallController facade, string remoteJson = "{}")
    {
        File.WriteAllText(PathOf(ServiceSettings.Current.RemoteConfigFile), remoteJson);
        facade.ServicesInit();
        StepUntil(() => Events("event-analytics").Contains(RemoteDataReadyEvent));
    }

    /// <summary>A loading-ad screen with its overlay, notice and popup.</summary>
    public static LoadingAdScreen LoadingScreenWithUi()
    {
        var root = new SceneObject("LoadingAdScreen");
        root.SetActive(false);
        var screen = root.AddComponent<LoadingAdScreen>();
        screen.beforeShowAdPanel = root.AddChild("Overlay");
        screen.showTxt = screen.beforeShowAdPanel.AddChild("Caption", typeof(RectTransform), typeof(Text)).GetComponent<Text>();
        screen.noInternetOnRewardClick = root.AddChild("Ad Not Available");
        screen.noInternetPopup = root.AddChild("No Internet Popup");
        screen.noInternetPopup.SetActive(false);
        root.SetActive(true);
        return screen;
    }

    /// <summary>Every analytics and attribution line written since the fixture started.</summary>
    public static IReadOnlyList<string> Lines() => ServiceSimulation.Recorded;

    /// <summary>The event names written by <paramref name="service"/> ("event-analytics", "progress-analytics", "attribution"), oldest first.</summary>
    public static List<string> Events(string service)
    {
        var names = new List<string>();
        foreach (string line in ServiceSimulation.Recorded)
        {
            using var document = JsonDocument.Parse(line);
            if (document.RootElement.GetProperty("service").GetString() == service)
            {
                names.Add(document.RootElement.GetProperty("event").GetString()!);
            }
        }

        return names;
    }

    /// <summary>The design-event ids written by the progression service, oldest first.</summary>
    public static List<string> DesignEvents()
    {
        var ids = new List<string>();
        foreach (var line in Parsed("progress-analytics", "design"))
        {
            ids.Add(line.GetProperty("id").GetString()!);
        }

        return ids;
    }

    /// <summary>The lines of <paramref name="service"/> named <paramref name="eventName"/>, parsed.</summary>
    public static List<JsonElement> Parsed(string service, string eventName)
    {
        var found = new List<JsonElement>();
        foreach (string line in ServiceSimulation.Recorded)
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            if (root.GetProperty("service").GetString() == service && root.GetProperty("event").GetString() == eventName)
            {
                found.Add(root.Clone());
            }
        }

        return found;
    }

    public void Dispose()
    {
        services.Dispose();
        ResetGameState();
    }

    private static void ResetGameState()
    {
        AdCallController.ResetState();
        AdmobManager.ResetState();
        MaxAdsManager.ResetState();
        AdsStaticVariable.ForgetWarnings();
        Time.TimeScale = 1f;
    }
}
