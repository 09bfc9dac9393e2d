namespace Engine.Services;

/// <summary>The remote configuration's fetch state.</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason FailureReason, DateTime ThrottledEnd, DateTime FetchTime);
