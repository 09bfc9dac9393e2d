namespace Engine.Services;

/// <summary>Where a remote configuration value came from.</summary>
public enum ConfigValueSource
{
    /// <summary>Neither fetched nor defaulted: the type's empty value.</summary>
    StaticValue,

    /// <summary>From <c>SetDefaultsAsync</c>.</summary>
    DefaultValue,

    /// <summary>Fetched and activated.</summary>
    RemoteValue,
}
