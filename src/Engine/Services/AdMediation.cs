using Engine.Diagnostics;

namespace Engine.Services;

/// <summary>The mediation network stand-in: start-up and its debugger; the formats are <see cref="Banner"/>, <see cref="Interstitial"/> and <see cref="Rewarded"/>.</summary>
public static partial class AdMediation
{
    private static volatile bool initialized;

    /// <summary>True once start-up finished.</summary>
    public static bool IsInitialized => initialized;

    /// <summary>Starts the network with <paramref name="sdkKey"/> (the settings' key); <paramref name="onInitialized"/> comes on the service callback thread after the load delay.</summary>
    public static void Initialize(string sdkKey, Action? onInitialized)
    {
        if (string.IsNullOrEmpty(sdkKey))
        {
            Log.Warning("Ad mediation needs an SDK key; not initialised.");
            return;
        }

        ServiceCallbacks.QueueAfter(ServiceSettings.Current.AdLoadDelaySeconds, () =>
        {
            initialized = true;
            onInitialized?.Invoke();
        });
    }

    /// <summary>Logs the mediation state (the real one opens a debugging screen).</summary>
    public static void ShowDebugger()
    {
        var settings = ServiceSettings.Current;
        Log.Info($"Ad mediation (simulated): initialised {initialized}; network '{settings.AdNetworkName}'; fail mode '{settings.AdFailMode}'; load delay {settings.AdLoadDelaySeconds} s.");
        foreach (string line in Banner.Describe())
        {
            Log.Info(line);
        }
    }

    /// <summary>Back to not started, banners gone (tests).</summary>
    internal static void Reset()
    {
        initialized = false;
        Banner.DestroyAll();
        Interstitial.Reset();
        Rewarded.Reset();
    }
}
