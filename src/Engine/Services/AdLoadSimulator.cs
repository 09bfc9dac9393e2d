using Engine.Diagnostics;

namespace Engine.Services;

/// <summary>Decides and delivers the outcome of an ad load: after the configured delay, on the callback thread, failing as the settings or the script say.</summary>
internal static class AdLoadSimulator
{
    /// <summary>Loads <paramref name="format"/> for <paramref name="unitId"/>; <paramref name="done"/> gets null on success or the error.</summary>
    public static void Load(AdFormat format, string unitId, Action<AdError?> done)
    {
        var settings = ServiceSettings.Current;
        var error = Decide(settings, format, unitId);
        ServiceCallbacks.QueueAfter(settings.AdLoadDelaySeconds, () => done(ServiceSimulation.Offline ? OfflineError() : error));
    }

    private static AdError? Decide(ServiceSettings settings, AdFormat format, string unitId)
    {
        if (string.IsNullOrEmpty(unitId))
        {
            return new AdError(AdError.InvalidRequestCode, $"No unit id for the {format} ad.");
        }

        if (ServiceSimulation.Offline)
        {
            return OfflineError();
        }

        var (number, scripted) = ServiceSimulation.NextAdLoad();
        bool fails = settings.AdFailMode switch
        {
            "never" => false,
            "always" => true,
            "every-nth" => settings.AdFailEveryNth > 0 && number % settings.AdFailEveryNth == 0,
            "scripted" => scripted == false,
            _ => WarnUnknownMode(settings.AdFailMode),
        };
        return fails ? new AdError(settings.AdFailErrorCode, settings.AdFailMessage) : null;
    }

    private static AdError OfflineError() => new(AdError.NetworkErrorCode, "Network error: no connection.");

    private static bool WarnUnknownMode(string mode)
    {
        Log.Warning($"Ad fail mode '{mode}' is not never, always, every-nth or scripted; loads succeed.");
        return false;
    }
}
