/*
 * Collects the text of warnings and anything more severe from the static log event between
 * construction and disposal, so that a test can count those containing a fragment.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Animation;

/// <summary>Counts the warnings logged while it lives.</summary>
internal sealed class WarningLog : IDisposable
{
    private readonly List<string> messages = [];

    public WarningLog() => Log.MessageLogged += Record;

    public IReadOnlyList<string> Messages => messages;

    public int Count(string fragment) => messages.Count(message => message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.MessageLogged -= Record;

    private void Record(LogMessage message)
    {
        if (message.Level >= LogLevel.Warning)
        {
            // Threads that log at once must not add to the list together.
            lock (messages)
            {
                messages.Add(message.Text);
            }
        }
    }
}
