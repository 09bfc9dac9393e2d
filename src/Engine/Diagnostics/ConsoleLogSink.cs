namespace Engine.Diagnostics;

/// <summary>Writes log messages to the console without their markup; the host adds <see cref="Write"/> with <see cref="Log.AddSink"/>.</summary>
public sealed class ConsoleLogSink
{
    /// <summary>The lowest level written; lower messages still reach the other sinks (default <see cref="LogLevel.Info"/>: everything).</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    /// <summary>Writes one message as a console line (any thread), unless it is below <see cref="MinimumLevel"/>.</summary>
    public void Write(LogMessage message)
    {
        if (message.Level < MinimumLevel)
        {
            return;
        }

        string line = LogLine.Format(message, Log.StripMarkup(message.Text));
#pragma warning disable RS0030 // The console sink is where log text reaches the console; everything else logs through Log.
        Console.WriteLine(line);
#pragma warning restore RS0030
    }
}
