using System.Collections;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Services;
using Engine.Storage;
using Engine.Timing;

namespace Game.Monetisation;

/// <summary>The attribution wrapper: starts the attribution SDK, stores where the install came from, and reports ad impressions and custom events.</summary>
public partial class SolarScript : Behaviour
{
    /// <summary>The preference the attribution channel is stored under.</summary>
    public const string UserTypeKey = "GlobalConstant.UserTypeString";

    /// <summary>The preference that says the attribution data had no channel.</summary>
    public const string AttributionSourceKey = "AttributionSource";

    private const string AppStartEvent = "app_start";
    private const float AppStartDelaySeconds = 3f;

    public string appKey = ServiceSettings.Current.AttributionAppKey;
    public bool logEnabled;
    public bool isGdprArea;
    public bool isDebugModel;

    /// <summary>Starts the attribution SDK (also run a frame after the component starts).</summary>
    public void Initilize_Solar_SDK()
    {
        try
        {
            Log.Info("Starting the attribution SDK");
            Attribution.PreInit();
            var config = new AttributionConfig { DebugMode = isDebugModel, Verbose = logEnabled };
            Attribution.Init(appKey, config, OnInitialized, OnAttributionInfo);
        }
        catch (Exception exception)
        {
            Log.Error("The attribution SDK failed to start: " + exception.Message, this);
        }
    }

    /// <summary>Handles the attribution answer (main thread): logs it and stores the channel.</summary>
    public void OnAttribution(int code, IReadOnlyDictionary<string, string>? data)
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Attribution answered with code {code}"));
        if (code != 0 || data is null)
        {
            Log.Info("Attribution failed or brought no data.");
            return;
        }

        foreach (var (key, value) in data)
        {
            Log.Info($"Attribution {key}: {value}");
        }

        if (!data.TryGetValue("channel_name", out string? channel))
        {
            Preferences.SetString(AttributionSourceKey, "Unknown");
            return;
        }

        string lower = channel.ToLowerInvariant();
        string userType = lower.Contains("mintegral", StringComparison.Ordinal) ? "mintegral"
            : lower.Contains("organic", StringComparison.Ordinal) ? "organic"
            : lower;
        Preferences.SetString(UserTypeKey, userType);
    }

    /// <inheritdoc/>
    protected override void OnStart() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        yield return null;
        Initilize_Solar_SDK();
        yield return Wait.Seconds(AppStartDelaySeconds);
        Attribution.EventStart(AppStartEvent);
    }

    // The SDK answers on its own thread; the answer writes the preferences store, which belongs to the main thread.
    private void OnInitialized() => MainThreadHandoff.Post(this, static () => Log.Info("The attribution SDK is initialised (code 0)."));

    /// <summary>The SDK's attribution answer (any thread), handed to the main thread as code 0 with its data.</summary>
    internal void OnAttributionInfo(AttributionInfo info)
    {
        var data = new Dictionary<string, string>(StringComparer.Ordinal) { ["channel_name"] = info.Network };
        if (info.Campaign.Length > 0)
        {
            data["campaign_name"] = info.Campaign;
        }

        MainThreadHandoff.Post(this, () => OnAttribution(0, data));
    }
}
