namespace Engine.Services;

/// <summary>A remote configuration fetch failed (offline, timed out, throttled, or the configuration could not be read).</summary>
public sealed class RemoteConfigException : Exception
{
    public RemoteConfigException()
    {
    }

    public RemoteConfigException(string message)
        : base(message)
    {
    }

    public RemoteConfigException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
