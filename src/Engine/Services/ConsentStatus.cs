namespace Engine.Services;

/// <summary>Where the player's consent stands.</summary>
public enum ConsentStatus
{
    /// <summary>Not asked yet (before <c>RequestInfoUpdate</c>).</summary>
    Unknown,

    /// <summary>No consent is needed where the player is.</summary>
    NotRequired,

    /// <summary>The form must be shown.</summary>
    Required,

    /// <summary>The player answered (accepted or declined).</summary>
    Obtained,
}
