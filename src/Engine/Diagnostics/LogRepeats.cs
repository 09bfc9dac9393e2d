namespace Engine.Diagnostics;

/// <summary>
/// Keeps a message repeated over and over (a component throwing every frame) from flooding the log outputs: the first
/// <see cref="ShownInFull"/> go out whole, stack traces and all; later repeats are only counted, and a one-line count
/// goes out at the first of them and when the total reaches 10, 100, 1000 and so on. Not thread-safe: the log calls it under its lock.
/// </summary>
internal sealed class LogRepeats
{
    /// <summary>How many of the same message reach the outputs whole.</summary>
    public const int ShownInFull = 3;

    // Distinct messages remembered; past this the counts start afresh, which only lets a few repeats through again.
    private const int Capacity = 1024;

    private readonly Dictionary<LogMessage, long> counts = [];

    /// <summary>
    /// True when <paramref name="message"/> goes to the outputs. Otherwise it is counted, and <paramref name="summary"/>
    /// holds the count line to send instead when one is due (else null).
    /// </summary>
    public bool Admit(LogMessage message, out LogMessage? summary)
    {
        summary = null;
        counts.TryGetValue(message, out long seen);
        if (seen == 0 && counts.Count >= Capacity)
        {
            counts.Clear();
        }

        seen++;
        counts[message] = seen;
        if (seen <= ShownInFull)
        {
            return true;
        }

        if (seen == ShownInFull + 1 || IsPowerOfTen(seen))
        {
            summary = message with
            {
                Text = $"{FirstLine(message.Text)} (repeated {seen} times in all; further repeats are only counted)",
                StackTrace = null,
            };
        }

        return false;
    }

    private static bool IsPowerOfTen(long value)
    {
        while (value >= 10 && value % 10 == 0)
        {
            value /= 10;
        }

        return value == 1;
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? text : text[..end];
    }
}
