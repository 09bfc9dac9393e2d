using Engine.Diagnostics;

namespace Engine.Testing;

/// <summary>Collects the log messages raised while it lives; tests assert on them.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogMessage> messages = [];
    private readonly object gate = new();

    /// <summary>Starts collecting.</summary>
    public LogCapture() => Log.MessageLogged += Collect;

    /// <summary>Every message collected so far (a copy).</summary>
    public IReadOnlyList<LogMessage> Messages
    {
        get
        {
            lock (gate)
            {
                return [.. messages];
            }
        }
    }

    /// <summary>The texts of the collected messages of <paramref name="level"/>.</summary>
    public List<string> TextsAt(LogLevel level)
    {
        lock (gate)
        {
            return messages.Where(message => message.Level == level).Select(message => message.Text).ToList();
        }
    }

    /// <summary>Stops collecting.</summary>
    public void Dispose() => Log.MessageLogged -= Collect;

    private void Collect(LogMessage message)
    {
        lock (gate)
        {
            messages.Add(message);
        }
    }
}
