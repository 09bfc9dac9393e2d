using System.Globalization;
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Storage;

/// <summary>Appends log messages, markup kept, to "game.log" in a folder; the host adds <see cref="Write"/> with <see cref="Log.AddSink"/> and disposes it at shutdown.</summary>
public sealed class FileLogSink : IDisposable
{
    /// <summary>The file name inside the folder.</summary>
    public const string FileName = "game.log";

    private readonly object gate = new();
    private StreamWriter? writer;

    /// <summary>Opens (or creates) "game.log" in <paramref name="folder"/> for appending; when it cannot, logs a warning and writes nothing.</summary>
    public FileLogSink(string folder)
    {
        FilePath = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            writer = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Log file '{FilePath}' could not be opened ({exception.Message}); logging to it is off.");
        }
    }

    /// <summary>The full path of the log file.</summary>
    public string FilePath { get; }

    /// <summary>Appends one message with its local time (any thread). A failed write turns the file off with a warning.</summary>
    public void Write(LogMessage message)
    {
        string? failure = null;
        lock (gate)
        {
            if (writer is null)
            {
                return;
            }

            try
            {
                string time = Clock.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                writer.WriteLine($"{time} {LogLine.Format(message, message.Text)}");
            }
            catch (IOException exception)
            {
                failure = exception.Message;
                CloseWriter();
            }
        }

        // Logged outside the lock and after the writer is gone, so the warning cannot come back here.
        if (failure is not null)
        {
            Log.Warning($"Writing the log file '{FilePath}' failed ({failure}); logging to it is off.");
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            CloseWriter();
        }
    }

    private void CloseWriter()
    {
        var closing = writer;
        writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (IOException)
        {
            // The final flush of a failing file may fail again; the file is off either way.
        }
    }
}
