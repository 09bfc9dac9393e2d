namespace Engine.Services;

/// <summary>Scripts what the service stand-ins do (network down, ad load outcomes, fetch outcomes) and records what they were asked. Thread-safe.</summary>
public static class ServiceSimulation
{
    private static readonly object gate = new();
    private static readonly List<string> recorded = [];
    private static readonly List<string> openedUrls = [];
    private static readonly Queue<bool> scriptedAdLoads = new();
    private static readonly Queue<RemoteConfigFetchOutcome> scriptedFetches = new();
    private static volatile bool offline;
    private static bool? autoCloseAds;
    private static int adLoads;

    /// <summary>Raised with each analytics or attribution line as it is written, on the thread that wrote it.</summary>
    public static event Action<string>? LineRecorded;

    /// <summary>No network: web requests, ad loads and fetches fail, and reachability reports none.</summary>
    public static bool Offline
    {
        get => offline;
        set => offline = value;
    }

    /// <summary>Whether shown ads close themselves once their countdown ends; null (default) means only under the headless host.</summary>
    public static bool? AutoCloseAds
    {
        get
        {
            lock (gate)
            {
                return autoCloseAds;
            }
        }

        set
        {
            lock (gate)
            {
                autoCloseAds = value;
            }
        }
    }

    /// <summary>Every analytics and attribution line written, oldest first (a copy).</summary>
    public static IReadOnlyList<string> Recorded
    {
        get
        {
            lock (gate)
            {
                return [.. recorded];
            }
        }
    }

    /// <summary>Every address <c>Application.OpenUrl</c> accepted, oldest first (a copy).</summary>
    public static IReadOnlyList<string> OpenedUrls
    {
        get
        {
            lock (gate)
            {
                return [.. openedUrls];
            }
        }
    }

    /// <summary>With fail mode "scripted": the outcomes of the next ad loads in order (true loads, false fails); beyond them loads succeed.</summary>
    public static void ScriptAdLoads(params bool[] outcomes)
    {
        ArgumentNullException.ThrowIfNull(outcomes);
        lock (gate)
        {
            foreach (bool outcome in outcomes)
            {
                scriptedAdLoads.Enqueue(outcome);
            }
        }
    }

    /// <summary>Forces the outcomes of the next remote configuration fetches, in order.</summary>
    public static void ScriptRemoteConfigFetches(params RemoteConfigFetchOutcome[] outcomes)
    {
        ArgumentNullException.ThrowIfNull(outcomes);
        lock (gate)
        {
            foreach (var outcome in outcomes)
            {
                scriptedFetches.Enqueue(outcome);
            }
        }
    }

    /// <summary>Puts every stand-in back as at start-up (tests): online, nothing scripted or recorded, SDKs not started, settings read again. Remembered consent stays.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            recorded.Clear();
            openedUrls.Clear();
            scriptedAdLoads.Clear();
            scriptedFetches.Clear();
            autoCloseAds = null;
            adLoads = 0;
        }

        offline = false;
        ServiceSettings.Reload();
        Network.Reachability = NetworkReachability.ViaLocalArea;
        SystemInfo.SystemMemorySize = 0;
        EventAnalytics.Reset();
        ProgressAnalytics.Reset();
        Attribution.Reset();
        RemoteConfig.Reset();
        AdSdk.Reset();
        AdMediation.Reset();
        InWorldAds.Reset();
        ViewAdDisplay.Clear();
        Consent.ForgetStatus();
    }

    internal static void Record(string line)
    {
        lock (gate)
        {
            recorded.Add(line);
        }

        LineRecorded?.Invoke(line);
    }

    internal static void RecordOpenedUrl(string url)
    {
        lock (gate)
        {
            openedUrls.Add(url);
        }
    }

    /// <summary>Counts one more ad load; answers its number (1 for the first) and the scripted outcome, if any.</summary>
    internal static (int Number, bool? Scripted) NextAdLoad()
    {
        lock (gate)
        {
            adLoads++;
            return (adLoads, scriptedAdLoads.Count > 0 ? scriptedAdLoads.Dequeue() : null);
        }
    }

    internal static RemoteConfigFetchOutcome? NextScriptedFetch()
    {
        lock (gate)
        {
            return scriptedFetches.Count > 0 ? scriptedFetches.Dequeue() : null;
        }
    }
}
