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

    /// <summary>Writes one line: {"time", "service", "event", …fields}.</summary>
    public static void Append(string service, string eventName, Action<Utf8JsonWriter>? writeFields = null)
    {
        string line = Build(service, eventName, writeFields);
        ServiceSimulation.Record(line);
        lock (gate)
        {
            try
            {
                string path = GameFiles.FullPath(ServiceSettings.Current.AnalyticsLogFile);
                File.AppendAllText(path, line + "\n", new UTF8Encoding(false));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Warning($"The service log could not be written ({exception.Message}); the event is only recorded in memory.");
            }
        }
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
