using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Engine.Diagnostics;

/// <summary>The engine's log: levels, a filter for every sink, recent messages and a subscription for tests. Thread-safe.</summary>
public static partial class Log
{
    private const int RecentCapacity = 256;
    private static readonly object gate = new();
    private static readonly LogMessage[] recent = new LogMessage[RecentCapacity];
    private static readonly StackTraceMode[] stackTraceModes = new StackTraceMode[3];
    private static readonly List<Action<LogMessage>> sinks = [];
    private static readonly LogRepeats repeats = new();
    private static Action<LogMessage>[] sinkSnapshot = [];
    private static int recentStart;
    private static int recentCount;

    /// <summary>Raised for every message that passes the filter, on the thread that logged it; a subscriber that throws is removed with a warning.</summary>
    public static event Action<LogMessage>? MessageLogged;

    /// <summary>The lowest level that reaches any sink; <see cref="LogLevel.None"/> silences the log.</summary>
    public static LogLevel Filter { get; set; } = LogLevel.Info;

    /// <summary>The game's global debug switch: debug-only output and drawing ask it.</summary>
    public static bool DebugEnabled { get; set; }

    /// <summary>Logs an informational message; <paramref name="context"/> names the object it concerns.</summary>
    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    /// <summary>Logs a warning.</summary>
    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    /// <summary>Logs an error.</summary>
    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>Logs an exception as an error with its type, message and stack trace.</summary>
    public static void Exception(Exception exception, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}", context);
    }

    /// <summary>Logs an error when <paramref name="condition"/> is false.</summary>
    public static void Assert(bool condition, string message = "Assertion failed", object? context = null)
    {
        if (!condition)
        {
            Write(LogLevel.Error, message, context);
        }
    }

    /// <summary>Chooses how much stack trace messages of <paramref name="level"/> carry.</summary>
    public static void SetStackTrace(LogLevel level, StackTraceMode mode)
    {
        if (level < LogLevel.None)
        {
            stackTraceModes[(int)level] = mode;
        }
    }

    /// <summary>The most recent messages, oldest first (a copy).</summary>
    public static IReadOnlyList<LogMessage> Recent
    {
        get
        {
            lock (gate)
            {
                var copy = new LogMessage[recentCount];
                for (int i = 0; i < recentCount; i++)
                {
                    copy[i] = recent[(recentStart + i) % RecentCapacity];
                }

                return copy;
            }
        }
    }

    /// <summary>Forgets the recent messages (hosts call it when they start).</summary>
    public static void ClearRecent()
    {
        lock (gate)
        {
            recentStart = 0;
            recentCount = 0;
        }
    }

    /// <summary>
    /// Adds a sink that receives every message passing the filter (text keeps its markup), except repeats of one message
    /// beyond the first few, which it receives as counts. A sink that throws is switched off with a warning to the others.
    /// </summary>
    public static void AddSink(Action<LogMessage> sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
            sinkSnapshot = [.. sinks];
        }
    }

    /// <summary>Removes a sink added with <see cref="AddSink"/>.</summary>
    public static void RemoveSink(Action<LogMessage> sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
            sinkSnapshot = [.. sinks];
        }
    }

    /// <summary>The text without colour, bold, italic and size markup, as the console shows it.</summary>
    public static string StripMarkup(string text) => MarkupPattern().Replace(text, string.Empty);

    private static void Write(LogLevel level, string message, object? context)
    {
        if (level < Filter)
        {
            return;
        }

        string? contextName = ContextName(context);
        string? stackTrace = StackFor(level);
        var entry = new LogMessage(level, message, contextName, stackTrace);
        Action<LogMessage>[] targets;
        bool toOutputs;
        LogMessage? summary;
        lock (gate)
        {
            int index = (recentStart + recentCount) % RecentCapacity;
            recent[index] = entry;
            if (recentCount < RecentCapacity)
            {
                recentCount++;
            }
            else
            {
                recentStart = (recentStart + 1) % RecentCapacity;
            }

            targets = sinkSnapshot;
            toOutputs = repeats.Admit(entry, out summary);
        }

        if (toOutputs)
        {
            Deliver(targets, entry);
        }
        else if (summary is { } count)
        {
            Deliver(targets, count);
        }

        RaiseMessageLogged(entry);
    }

    // A log output that throws (a closed console, a full disk) is switched off, and the others are told.
    private static void Deliver(Action<LogMessage>[] targets, LogMessage entry)
    {
        foreach (var sink in targets)
        {
            try
            {
                sink(entry);
            }
            catch (Exception failure)
            {
                RemoveSink(sink);
                Warning($"A log output ({DescribeOutput(sink)}) failed ({failure.GetType().Name}: {failure.Message}) and is switched off.");
            }
        }
    }

    private static void RaiseMessageLogged(LogMessage entry)
    {
        if (MessageLogged is not { } subscribers)
        {
            return;
        }

        foreach (var subscriber in subscribers.GetInvocationList())
        {
            var handler = (Action<LogMessage>)subscriber;
            try
            {
                handler(entry);
            }
            catch (Exception failure)
            {
                MessageLogged -= handler;
                Warning($"A log subscriber ({DescribeOutput(handler)}) failed ({failure.GetType().Name}: {failure.Message}) and is removed.");
            }
        }
    }

    private static string DescribeOutput(Action<LogMessage> output) =>
        output.Target is { } owner ? $"{owner.GetType().Name}.{output.Method.Name}" : output.Method.Name;

    private static string? ContextName(object? context) => context switch
    {
        null => null,
        ILogContext described => described.DescribeForLog(),
        _ => context.ToString(),
    };

    private static string? StackFor(LogLevel level)
    {
        var mode = stackTraceModes[(int)level];
        return mode switch
        {
            StackTraceMode.Caller => new StackTrace(3, false).GetFrame(0)?.ToString(),
            StackTraceMode.Full => new StackTrace(3, false).ToString(),
            _ => null,
        };
    }

    [GeneratedRegex(@"</?(color|b|i|size)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex MarkupPattern();
}
