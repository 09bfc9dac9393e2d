using Engine.Diagnostics;

namespace Engine.Services;

/// <summary>The progression analytics stand-in: design, progression and ad events, appended to the service log once initialised.</summary>
public static class ProgressAnalytics
{
    private const string ServiceName = "progress-analytics";
    private static volatile bool initialized;

    /// <summary>True after <see cref="Initialize()"/>.</summary>
    public static bool IsInitialized => initialized;

    /// <summary>Starts the SDK with the game and secret keys from the settings.</summary>
    public static void Initialize()
    {
        var settings = ServiceSettings.Current;
        Initialize(settings.ProgressAnalyticsGameKey, settings.ProgressAnalyticsSecretKey);
    }

    /// <summary>Starts the SDK with explicit keys.</summary>
    public static void Initialize(string gameKey, string secretKey)
    {
        if (string.IsNullOrEmpty(gameKey) || string.IsNullOrEmpty(secretKey))
        {
            Log.Warning("Progress analytics needs a game key and a secret key; not initialised.");
            return;
        }

        initialized = true;
        ServiceLog.Append(ServiceName, "initialize", writer => writer.WriteString("gameKey", gameKey));
    }

    /// <summary>A design event: a colon-separated id ("kill:enemy:pistol") and an optional value.</summary>
    public static void DesignEvent(string eventId, float? value = null)
    {
        if (!Ready(nameof(DesignEvent)) || string.IsNullOrEmpty(eventId))
        {
            return;
        }

        ServiceLog.Append(ServiceName, "design", writer =>
        {
            writer.WriteString("id", eventId);
            if (value is { } number && float.IsFinite(number))
            {
                writer.WriteNumber("value", number);
            }
        });
    }

    /// <summary>A progression event through up to two levels of progression, with an optional score.</summary>
    public static void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, int? score = null)
    {
        if (!Ready(nameof(ProgressionEvent)) || string.IsNullOrEmpty(progression01))
        {
            return;
        }

        ServiceLog.Append(ServiceName, "progression", writer =>
        {
            writer.WriteString("status", status.ToString());
            writer.WriteString("progression01", progression01);
            if (!string.IsNullOrEmpty(progression02))
            {
                writer.WriteString("progression02", progression02);
            }

            if (score is { } value)
            {
                writer.WriteNumber("score", value);
            }
        });
    }

    /// <summary>An ad event: what happened, to which kind of ad, from which network, at which placement.</summary>
    public static void AdEvent(AdAnalyticsAction action, AdAnalyticsType adType, string network, string placement)
    {
        if (!Ready(nameof(AdEvent)))
        {
            return;
        }

        ServiceLog.Append(ServiceName, "ad", writer =>
        {
            writer.WriteString("action", action.ToString());
            writer.WriteString("adType", adType.ToString());
            writer.WriteString("network", network ?? string.Empty);
            writer.WriteString("placement", placement ?? string.Empty);
        });
    }

    /// <summary>Back to not initialised (tests).</summary>
    internal static void Reset() => initialized = false;

    private static bool Ready(string call)
    {
        if (!initialized)
        {
            Log.Warning($"Progress analytics {call} before Initialize; the event is dropped.");
        }

        return initialized;
    }
}
