using Engine.Diagnostics;
using Engine.Objects;

namespace Engine.Services;

/// <summary>The in-world ad placement SDK stand-in: start-up, the camera placements are seen through, and integer settings. Placements are <see cref="AdPlacement"/> components.</summary>
public static class InWorldAds
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, int> intSettings = new(StringComparer.Ordinal);
    private static volatile bool initialized;

    /// <summary>True once start-up finished: placements show.</summary>
    public static bool IsInitialized => initialized;

    /// <summary>The camera component placements are seen through (the game sets its main camera).</summary>
    public static Component? Camera { get; set; }

    /// <summary>Starts the SDK with the settings' API key; <paramref name="onInitialized"/> comes on the service callback thread after the load delay.</summary>
    public static void Initialize(Action? onInitialized = null)
    {
        if (string.IsNullOrEmpty(ServiceSettings.Current.InWorldAdsApiKey))
        {
            Log.Warning("In-world ads need an API key in the service settings; not initialised.");
            return;
        }

        ServiceCallbacks.QueueAfter(ServiceSettings.Current.AdLoadDelaySeconds, () =>
        {
            initialized = true;
            onInitialized?.Invoke();
        });
    }

    /// <summary>Sets the SDK's integer setting <paramref name="name"/>.</summary>
    public static void SetIntSetting(string name, int value)
    {
        lock (gate)
        {
            intSettings[name] = value;
        }
    }

    /// <summary>The integer setting <paramref name="name"/>, or <paramref name="fallback"/> when never set.</summary>
    public static int GetIntSetting(string name, int fallback = 0)
    {
        lock (gate)
        {
            return intSettings.TryGetValue(name, out int value) ? value : fallback;
        }
    }

    /// <summary>Back to not started (tests).</summary>
    internal static void Reset()
    {
        initialized = false;
        Camera = null;
        lock (gate)
        {
            intSettings.Clear();
        }
    }
}
