using System.Text;

namespace Engine.Diagnostics;

/// <summary>How a log message reads as text in the console and in the log file.</summary>
internal static class LogLine
{
    /// <summary>"Warning: text [context]" followed by the stack trace when the message has one; Info has no prefix.</summary>
    public static string Format(LogMessage message, string text)
    {
        var line = new StringBuilder();
        if (message.Level != LogLevel.Info)
        {
            line.Append(message.Level).Append(": ");
        }

        line.Append(text);
        if (message.ContextName is not null)
        {
            line.Append(" [").Append(message.ContextName).Append(']');
        }

        if (!string.IsNullOrEmpty(message.StackTrace))
        {
            line.Append('\n').Append(message.StackTrace.TrimEnd());
        }

        return line.ToString();
    }
}
