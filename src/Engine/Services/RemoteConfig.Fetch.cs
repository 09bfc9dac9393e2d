/*
 * Simulates a remote configuration fetch by reading a local file after a configurable delay.
 * FetchAsync first tries the cache age, then a scripted outcome, then the throttle, and only then
 * starts FetchFromFileAsync. Success stores the parsed values in fetched, where they wait for
 * activation; failures fault the task and leave fetched and lastSuccessfulFetch as they were. The
 * fetch state and the info record are changed under the shared gate, which is not held while
 * waiting or reading the file.
 */
using Engine.Diagnostics;
using Engine.Storage;
using Engine.Timing;

namespace Engine.Services;

/// <summary>Fetching: cache age, throttling, the simulated server delay and time-out, and reading the local file.</summary>
public static partial class RemoteConfig
{
    /// <summary>
    /// Start times of the fetches IsThrottled let through, including ones that later failed;
    /// guarded by gate.
    /// </summary>
    private static readonly List<DateTime> fetchTimes = [];
    private static DateTime? lastSuccessfulFetch;

    /// <summary>Fetches with the default cache age of 12 hours.</summary>
    public static Task FetchAsync() => FetchAsync(TimeSpan.FromHours(12));

    /// <summary>
    /// Fetches the values (not yet active: see <see cref="ActivateAsync"/>). Values fetched less than <paramref name="cacheExpiration"/>
    /// ago are reused without asking. The task faults with <see cref="RemoteConfigException"/> on failure or throttling.
    /// </summary>
    public static Task FetchAsync(TimeSpan cacheExpiration)
    {
        var now = Clock.UtcNow;
        lock (gate)
        {
            // The comparison is strict: with 12 hours and a success at 10:00, a call at 21:59 is
            // served from the cache and one at 22:00 fetches. A hit returns before a scripted
            // outcome is requested and leaves info unchanged.
            if (lastSuccessfulFetch is { } last && now - last < cacheExpiration)
            {
                return Task.CompletedTask;
            }
        }

        var scripted = ServiceSimulation.NextScriptedFetch();
        return scripted switch
        {
            RemoteConfigFetchOutcome.Pending => Pending(),
            RemoteConfigFetchOutcome.Cancelled => Task.FromCanceled(new CancellationToken(true)),
            RemoteConfigFetchOutcome.Throttled => Throttle(now),
            RemoteConfigFetchOutcome.Failure => Fail("The fetch failed (scripted)."),
            _ => IsThrottled(now) ? Throttle(now) : FetchFromFileAsync(scripted == RemoteConfigFetchOutcome.Success),
        };
    }

    private static Task Pending()
    {
        SetInfo(LastFetchStatus.Pending, FetchFailureReason.Invalid);
        // Nothing keeps the source to complete it, so this task never finishes and awaiting it
        // waits forever.
        return new TaskCompletionSource().Task;
    }

    private static bool IsThrottled(DateTime now)
    {
        var settings = ServiceSettings.Current;
        var window = TimeSpan.FromSeconds(settings.RemoteConfigThrottleSeconds);
        lock (gate)
        {
            // Not a pure test: it drops old entries and, when it allows the fetch, records it.
            // With a 60 s window and a limit of 2, fetches at 0 s and 10 s pass, 30 s is refused,
            // and 61 s passes because the entry from 0 s has expired. Refused calls are not
            // recorded, so retrying does not prolong the throttling.
            fetchTimes.RemoveAll(time => now - time > window);
            if (fetchTimes.Count >= settings.RemoteConfigThrottleFetches)
            {
                return true;
            }

            fetchTimes.Add(now);
            return false;
        }
    }

    private static Task Throttle(DateTime now)
    {
        var end = now + TimeSpan.FromSeconds(ServiceSettings.Current.RemoteConfigThrottleSeconds);
        lock (gate)
        {
            // The with-expression keeps the FetchTime of the last success.
            info = info with { LastFetchStatus = LastFetchStatus.Failure, FailureReason = FetchFailureReason.Throttled, ThrottledEnd = end };
        }

        return Task.FromException(new RemoteConfigException($"Fetch throttled until {end:O}."));
    }

    private static Task Fail(string message)
    {
        SetInfo(LastFetchStatus.Failure, FetchFailureReason.Error);
        return Task.FromException(new RemoteConfigException(message));
    }

    private static async Task FetchFromFileAsync(bool forceSuccess)
    {
        var settings = ServiceSettings.Current;
        SetInfo(LastFetchStatus.Pending, FetchFailureReason.Invalid);
        // A delay equal to the time-out still succeeds; a delay of 5 s with a time-out of 3 s
        // waits 3 s and then fails. A scripted success rules out only the time-out, so being
        // offline or an unreadable file still fails it.
        bool timesOut = !forceSuccess && settings.RemoteConfigFetchDelaySeconds > settings.RemoteConfigTimeoutSeconds;
        float wait = timesOut ? settings.RemoteConfigTimeoutSeconds : settings.RemoteConfigFetchDelaySeconds;
        // Clamped because Task.Delay rejects negative spans, apart from -1 ms, which means an
        // endless wait.
        await Task.Delay(TimeSpan.FromSeconds(System.Math.Max(0f, wait))).ConfigureAwait(false);
        if (timesOut)
        {
            // Awaiting the faulted task throws here, so nothing below runs; the offline branch
            // ends the same way.
            await Fail($"The fetch timed out after {settings.RemoteConfigTimeoutSeconds} s.").ConfigureAwait(false);
        }

        // Checked after the wait, so going offline during the delay also fails the fetch.
        if (ServiceSimulation.Offline)
        {
            await Fail("The fetch failed: no network.").ConfigureAwait(false);
        }

        var values = ReadFile(settings.RemoteConfigFile) ?? throw FailNow($"The remote configuration '{settings.RemoteConfigFile}' could not be read.");
        lock (gate)
        {
            // Values, cache time and status change under one lock, so other holders of gate see
            // them together. The cache age counts from this completion, not from the call.
            fetched = values;
            lastSuccessfulFetch = Clock.UtcNow;
            info = info with { LastFetchStatus = LastFetchStatus.Success, FailureReason = FetchFailureReason.Invalid, FetchTime = lastSuccessfulFetch.Value };
        }
    }

    /// <summary>
    /// Returns the exception instead of a faulted task, so it can follow throw in the
    /// null-coalescing expression.
    /// </summary>
    private static RemoteConfigException FailNow(string message)
    {
        SetInfo(LastFetchStatus.Failure, FetchFailureReason.Error);
        return new RemoteConfigException(message);
    }

    private static Dictionary<string, string>? ReadFile(string fileName)
    {
        string path = GameFiles.FullPath(fileName);
        // Only a path that is neither file nor directory counts as missing here; a directory goes
        // on to the loader.
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            Log.Warning($"No remote configuration file '{fileName}' in the data folder; the fetch fails and the current values stay.");
            return null;
        }

        return DataFileLoader.TryLoad(path, "remote configuration file", RemoteConfigFile.Parse, out var values, "the fetch fails and the current values stay")
            ? values
            : null;
    }

    private static void SetInfo(LastFetchStatus status, FetchFailureReason reason)
    {
        lock (gate)
        {
            info = info with { LastFetchStatus = status, FailureReason = reason };
        }
    }
}
