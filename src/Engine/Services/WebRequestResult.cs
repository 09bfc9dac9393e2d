namespace Engine.Services;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not finished yet.</summary>
    InProgress,

    /// <summary>A response with a status below 400 arrived.</summary>
    Success,

    /// <summary>No response: unreachable, refused, timed out, offline, aborted or not an http(s) address.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status (400 or above).</summary>
    ProtocolError,
}
