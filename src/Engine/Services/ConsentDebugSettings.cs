namespace Engine.Services;

/// <summary>Test-build settings of a consent request: a pretended geography and the developer's test devices.</summary>
public sealed class ConsentDebugSettings
{
    /// <summary>Where the device pretends to be.</summary>
    public ConsentDebugGeography DebugGeography { get; set; }

    /// <summary>The developer's devices the debug settings are meant for.</summary>
    public List<string> TestDeviceHashedIds { get; } = [];
}
