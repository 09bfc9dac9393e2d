namespace Desktop;

/// <summary>Thrown by <see cref="DesktopHost"/> when there is no display to open its window on; the message says why.</summary>
public sealed class DisplayUnavailableException : Exception
{
    /// <summary>Makes an exception with no message.</summary>
    public DisplayUnavailableException()
    {
    }

    /// <summary>Makes an exception with <paramref name="message"/>.</summary>
    public DisplayUnavailableException(string message)
        : base(message)
    {
    }

    /// <summary>Makes an exception with <paramref name="message"/> caused by <paramref name="innerException"/>.</summary>
    public DisplayUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
