namespace Engine.Services;

/// <summary>Why the last remote configuration fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>No failure (or none yet).</summary>
    Invalid,

    /// <summary>Too many fetches: refused until <see cref="ConfigInfo.ThrottledEnd"/>.</summary>
    Throttled,

    /// <summary>Offline, timed out, or the configuration could not be read.</summary>
    Error,
}
