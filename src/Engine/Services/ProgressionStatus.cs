namespace Engine.Services;

/// <summary>The stage a progression event reports.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,

    /// <summary>A stage the service has no name for (a restart, a tie).</summary>
    Undefined,
}
