namespace Engine.Storage;

/// <summary>Thrown when text is not valid JSON for the record asked for, or a record type cannot be held as JSON.</summary>
public sealed class JsonRecordException : Exception
{
    /// <summary>Makes an exception with no message.</summary>
    public JsonRecordException()
    {
    }

    /// <summary>Makes an exception with <paramref name="message"/>.</summary>
    public JsonRecordException(string message)
        : base(message)
    {
    }

    /// <summary>Makes an exception with <paramref name="message"/> caused by <paramref name="innerException"/>.</summary>
    public JsonRecordException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
