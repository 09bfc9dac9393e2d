namespace Engine.Services;

/// <summary>How the attribution SDK starts.</summary>
public sealed class AttributionConfig
{
    /// <summary>Whether the player agreed to tracking.</summary>
    public bool ConsentGiven { get; set; } = true;

    /// <summary>Whether the SDK logs what it does.</summary>
    public bool Verbose { get; set; }

    /// <summary>Whether the SDK reports to its test environment.</summary>
    public bool DebugMode { get; set; }
}
