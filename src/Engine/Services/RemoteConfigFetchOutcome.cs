namespace Engine.Services;

/// <summary>A scripted result of a remote configuration fetch.</summary>
public enum RemoteConfigFetchOutcome
{
    /// <summary>The values arrive.</summary>
    Success,

    /// <summary>The fetch fails with an error (the task faults).</summary>
    Failure,

    /// <summary>The server refuses for a while (the task faults; <c>ThrottledEnd</c> is set).</summary>
    Throttled,

    /// <summary>The fetch never finishes.</summary>
    Pending,

    /// <summary>The task is cancelled.</summary>
    Cancelled,
}
