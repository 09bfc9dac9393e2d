namespace Engine.Services;

/// <summary>Remote configuration, analytics, attribution, web and application settings.</summary>
public sealed partial class ServiceSettings
{
    /// <summary>The file in the data folder that stands for the remote configuration server.</summary>
    public string RemoteConfigFile = "remote_config.json";

    /// <summary>Real seconds a remote configuration fetch takes.</summary>
    public float RemoteConfigFetchDelaySeconds = 0.3f;

    /// <summary>Real seconds after which a fetch fails as timed out.</summary>
    public float RemoteConfigTimeoutSeconds = 5f;

    /// <summary>Seconds a fetch is refused as throttled after <see cref="RemoteConfigThrottleFetches"/> fetches within that time.</summary>
    public float RemoteConfigThrottleSeconds = 60f;

    /// <summary>Fetches allowed within <see cref="RemoteConfigThrottleSeconds"/> before throttling.</summary>
    public int RemoteConfigThrottleFetches = 5;

    /// <summary>The JSON-lines log analytics and attribution append to, in the data folder.</summary>
    public string AnalyticsLogFile = "services.jsonl";

    /// <summary>The progression analytics game key.</summary>
    public string ProgressAnalyticsGameKey = "sim-game-key";

    /// <summary>The progression analytics secret key.</summary>
    public string ProgressAnalyticsSecretKey = "sim-secret-key";

    /// <summary>The attribution SDK's application key.</summary>
    public string AttributionAppKey = "sim-attribution-key";

    /// <summary>Default seconds before a web request fails as a connection error (0: none).</summary>
    public int WebRequestTimeoutSeconds = 10;

    /// <summary>The application's identifier.</summary>
    public string ApplicationIdentifier = "com.sim.openworld";

    /// <summary>The application's version.</summary>
    public string ApplicationVersion = "1.0.0";

    /// <summary>Reported system memory in megabytes; 0 asks the machine.</summary>
    public int SystemMemoryMegabytes;

    /// <summary>The device model reported by <see cref="SystemInfo.DeviceModel"/>.</summary>
    public string DeviceModel = "Desktop";
}
