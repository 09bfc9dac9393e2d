using System.Buffers;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Storage;
using Engine.Timing;

namespace Engine.Services;

/// <summary>The JSON-lines log of analytics and attribution: each line goes to the log file in the data folder and to <see cref="ServiceSimulation.Recorded"/>. Thread-safe.</summary>
internal static class ServiceLog
{
    private static readonly object gate = new();
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes one line: {"time", "service", "event", …fields}.</summary>
    public static void Append(string service, string eventName, Action<Utf8JsonWriter>? writeFields = null)
    {
        string line = Build(service, eventName, writeFields);
        ServiceSimulation.Record(line);
        if (!DataFolder.IsAvailable)
        {
            return;
        }

        lock (gate)
        {
            try
            {
                AppendLine(GameFiles.FullPath(ServiceSettings.Current.AnalyticsLogFile), line);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The service log could not be written ({exception.Message}); the event is only recorded in memory.");
            }
        }
    }

    // A last line cut off without its line end (a crash mid-write) is ended first, so the new line stays a line of its own.
    private static void AppendLine(string path, string line)
    {
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        bool endsOpen = false;
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            endsOpen = stream.ReadByte() != '\n';
        }

        stream.Seek(0, SeekOrigin.End);
        stream.Write(utf8.GetBytes(endsOpen ? "\n" + line + "\n" : line + "\n"));
    }

    private static string Build(string service, string eventName, Action<Utf8JsonWriter>? writeFields)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", Clock.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteString("service", service);
            writer.WriteString("event", eventName);
            writeFields?.Invoke(writer);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
