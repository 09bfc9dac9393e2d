namespace Engine.Services;

/// <summary>The ad network stand-in's entry point: start-up and test devices. Ads themselves are <see cref="BannerAd"/>, <see cref="InterstitialAd"/> and the rest.</summary>
public static class AdSdk
{
    private static readonly object gate = new();
    private static string[]? testDeviceIds;
    private static volatile bool initialized;

    /// <summary>True once start-up finished.</summary>
    public static bool IsInitialized => initialized;

    /// <summary>The application id (from the settings).</summary>
    public static string AppId => ServiceSettings.Current.AdAppId;

    /// <summary>Devices that get test ads: set ones, else the settings' list.</summary>
    public static IReadOnlyList<string> TestDeviceIds
    {
        get
        {
            lock (gate)
            {
                return testDeviceIds ?? ServiceSettings.Current.AdTestDeviceIds;
            }
        }
    }

    /// <summary>Starts the SDK; <paramref name="onInitialized"/> comes on the service callback thread after the load delay.</summary>
    public static void Initialize(Action<InitStatus>? onInitialized)
    {
        var status = new InitStatus(new Dictionary<string, string> { [ServiceSettings.Current.AdNetworkName] = "Ready" });
        ServiceCallbacks.QueueAfter(ServiceSettings.Current.AdLoadDelaySeconds, () =>
        {
            initialized = true;
            onInitialized?.Invoke(status);
        });
    }

    /// <summary>Replaces the test devices.</summary>
    public static void SetTestDeviceIds(IEnumerable<string> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        lock (gate)
        {
            testDeviceIds = [.. ids];
        }
    }

    /// <summary>Back to not started, test devices from the settings (tests).</summary>
    internal static void Reset()
    {
        initialized = false;
        lock (gate)
        {
            testDeviceIds = null;
        }
    }
}
