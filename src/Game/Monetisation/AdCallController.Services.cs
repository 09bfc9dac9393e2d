using System.Collections;
using Engine.Diagnostics;
using Engine.Services;
using Game.Core;

namespace Game.Monetisation;

/// <summary>
/// The services bootstrap: dependency check, analytics on, in-app defaults, the connectivity event, then a fetch of the
/// remote values without a cache and their activation. Every step continues on the main thread.
/// </summary>
public partial class AdCallController
{
    private const float FirstFetchRetrySeconds = 1f;
    private const float MaxFetchRetrySeconds = 64f;

    private DependencyStatus _dependencyStatus = DependencyStatus.UnavailableOther;
    private float _fetchRetrySeconds = FirstFetchRetrySeconds;

    /// <summary>Starts the bootstrap (the start-up routine, and again after a failed fetch).</summary>
    public void ServicesInit() => RemoteConfig.Dependencies.CheckAsync().ContinueOnMainThread(this, OnDependenciesChecked);

    private void OnDependenciesChecked(Task<DependencyStatus> check)
    {
        _dependencyStatus = check.IsCompletedSuccessfully ? check.GetAwaiter().GetResult() : DependencyStatus.UnavailableOther;
        if (_dependencyStatus != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all service dependencies: {_dependencyStatus}", this);
            ServicesInitialized = false;
            return;
        }

        ServicesInitialized = true;
        DebugLogs("Enabling data collection.");
        EventAnalytics.SetCollectionEnabled(true);
        DebugLogs("Set user properties.");
        EventAnalytics.SetUserProperty("sign_up_method", "Google");
        ServicesInitialized = true;
        RemoteConfig.SetDefaultsAsync(AdsStaticVariable.InAppDefaults()).ContinueOnMainThread(this, _ => FetchRemoteData());
        Event(AdsStaticVariable.HasReachability ? "Internet_Available" : "Internet_Notavailable");
    }

    private void FetchRemoteData()
    {
        DebugLogs("Fetching data...");
        RemoteConfig.FetchAsync(TimeSpan.Zero).ContinueOnMainThread(this, OnFetched);
    }

    // The stand-in, like the real service, faults the fetch task when the fetch fails: the last fetch status, not the
    // task, decides what follows.
    private void OnFetched(Task fetch)
    {
        if (fetch.IsCompletedSuccessfully)
        {
            DebugLogs("Remote fetch success!");
        }

        DebugLogs(fetch.IsCanceled ? "Fetch canceled." : fetch.IsFaulted ? "Fetch encountered an error." : "Fetch completed successfully!");
        var info = RemoteConfig.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                _fetchRetrySeconds = FirstFetchRetrySeconds;
                RemoteConfig.ActivateAsync().ContinueOnMainThread(this, _ =>
                {
                    DebugLogs($"Remote data loaded and ready (last fetch time {RemoteConfig.Info.FetchTime}).");
                    GetRemoteData();
                });
                break;
            case LastFetchStatus.Failure:
                StartRoutine(RetryServicesInit());
                DebugLogs(info.FailureReason == FetchFailureReason.Throttled ? "Fetch throttled until " + info.ThrottledEnd : "Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                DebugLogs("Latest Fetch call still pending.");
                break;
        }
    }

    // A server that keeps failing would otherwise be asked again at once, for ever: each retry waits twice as long, up
    // to a cap, in real time so a paused game still retries.
    private IEnumerator RetryServicesInit()
    {
        float wait = _fetchRetrySeconds;
        _fetchRetrySeconds = MathF.Min(_fetchRetrySeconds * 2f, MaxFetchRetrySeconds);
        yield return MainThreadDispatcher.GetWaitForRealTimeSeconds(wait);
        ServicesInit();
    }
}
