using Engine.Diagnostics;

namespace Engine.Services;

/// <summary>The attribution stand-in: start-up, timed events, ad impressions and custom events, appended to the service log.</summary>
public static partial class Attribution
{
    private const string ServiceName = "attribution";
    private static readonly object gate = new();
    private static readonly Dictionary<string, long> openEvents = new(StringComparer.Ordinal);
    private static bool initialized;

    /// <summary>True after <see cref="Init"/>.</summary>
    public static bool IsInitialized
    {
        get
        {
            lock (gate)
            {
                return initialized;
            }
        }
    }

    /// <summary>The early start-up before consent is known.</summary>
    public static void PreInit() => ServiceLog.Append(ServiceName, "pre_init");

    /// <summary>Starts the SDK with <paramref name="appKey"/> (the settings' key); after the load delay <paramref name="onInit"/> then <paramref name="onAttribution"/> come on a worker thread.</summary>
    public static void Init(string appKey, AttributionConfig config, Action? onInit, Action<AttributionInfo>? onAttribution)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (string.IsNullOrEmpty(appKey))
        {
            Log.Warning("Attribution needs an application key; not initialised.");
            return;
        }

        lock (gate)
        {
            initialized = true;
        }

        ServiceLog.Append(ServiceName, "init", writer =>
        {
            writer.WriteString("appKey", appKey);
            writer.WriteBoolean("consent", config.ConsentGiven);
            writer.WriteBoolean("debug", config.DebugMode);
        });
        var info = new AttributionInfo("organic", string.Empty, true);
        ServiceCallbacks.QueueAfter(ServiceSettings.Current.AdLoadDelaySeconds, () =>
        {
            onInit?.Invoke();
            onAttribution?.Invoke(info);
        });
    }

    /// <summary>Starts timing event <paramref name="name"/>.</summary>
    public static void EventStart(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        lock (gate)
        {
            openEvents[name] = Environment.TickCount64;
        }

        ServiceLog.Append(ServiceName, "event_start", writer => writer.WriteString("name", name));
    }

    /// <summary>Ends timed event <paramref name="name"/>, logging its real duration in seconds; one never started is logged without it.</summary>
    public static void EventEnd(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        long? started;
        lock (gate)
        {
            started = openEvents.Remove(name, out long tick) ? tick : null;
        }

        ServiceLog.Append(ServiceName, "event_end", writer =>
        {
            writer.WriteString("name", name);
            if (started is { } tick)
            {
                writer.WriteNumber("seconds", (Environment.TickCount64 - tick) / 1000.0);
            }
        });
    }

    /// <summary>Reports an ad impression's revenue.</summary>
    public static void TrackImpression(string network, double revenue, string currency, string? placement = null, string? unitId = null) =>
        ServiceLog.Append(ServiceName, "impression", writer =>
        {
            writer.WriteString("network", network ?? string.Empty);
            writer.WriteNumber("revenue", double.IsFinite(revenue) ? revenue : 0.0);
            writer.WriteString("currency", currency ?? string.Empty);
            writer.WriteString("placement", placement ?? string.Empty);
            writer.WriteString("unitId", unitId ?? string.Empty);
        });

    /// <summary>Reports custom event <paramref name="name"/> with text parameters.</summary>
    public static void TrackEvent(string name, IReadOnlyDictionary<string, string>? parameters = null)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("Attribution events need a name; skipped.");
            return;
        }

        ServiceLog.Append(ServiceName, name, writer =>
        {
            writer.WriteStartObject("params");
            foreach (var (key, value) in parameters ?? new Dictionary<string, string>())
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
        });
    }

    /// <summary>Back to not initialised (tests).</summary>
    internal static void Reset()
    {
        lock (gate)
        {
            initialized = false;
            openEvents.Clear();
        }
    }
}
