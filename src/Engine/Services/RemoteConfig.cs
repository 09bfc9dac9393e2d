namespace Engine.Services;

/// <summary>
/// The remote configuration stand-in: defaults set in code, values fetched from "remote_config.json" in the data folder
/// (after a delay, possibly timing out or throttled), then activated. Tasks complete on worker threads. Thread-safe.
/// </summary>
public static partial class RemoteConfig
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private static Dictionary<string, string> active = new(StringComparer.Ordinal);
    private static Dictionary<string, string>? fetched;
    private static ConfigInfo info = new(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);

    /// <summary>The state of the last fetch.</summary>
    public static ConfigInfo Info
    {
        get
        {
            lock (gate)
            {
                return info;
            }
        }
    }

    /// <summary>Every key with a default or an active value.</summary>
    public static IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (gate)
            {
                return [.. defaults.Keys.Union(active.Keys)];
            }
        }
    }

    /// <summary>Sets the values used until fetched ones are activated (bools, numbers, text).</summary>
    public static Task SetDefaultsAsync(IDictionary<string, object> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        lock (gate)
        {
            defaults.Clear();
            foreach (var (key, value) in values)
            {
                defaults[key] = RemoteConfigFile.AsText(value);
            }
        }

        return Task.CompletedTask;
    }

    /// <summary>Makes the last fetched values the active ones; true when there were new values to activate.</summary>
    public static Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            if (fetched is null)
            {
                return Task.FromResult(false);
            }

            active = fetched;
            fetched = null;
            return Task.FromResult(true);
        }
    }

    /// <summary>The active value of <paramref name="key"/>, else its default, else an empty static value.</summary>
    public static ConfigValue GetValue(string key)
    {
        lock (gate)
        {
            if (active.TryGetValue(key, out string? remote))
            {
                return new ConfigValue(remote, ConfigValueSource.RemoteValue);
            }

            return defaults.TryGetValue(key, out string? fallback)
                ? new ConfigValue(fallback, ConfigValueSource.DefaultValue)
                : new ConfigValue(string.Empty, ConfigValueSource.StaticValue);
        }
    }

    /// <summary>Forgets defaults, fetched and active values (tests).</summary>
    internal static void Reset()
    {
        lock (gate)
        {
            defaults.Clear();
            active = new Dictionary<string, string>(StringComparer.Ordinal);
            fetched = null;
            info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
            fetchTimes.Clear();
            lastSuccessfulFetch = null;
        }
    }
}
