using System.Globalization;
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Storage;

/// <summary>
/// Appends log messages, markup kept, to "game.log" in a folder; the host adds <see cref="Write"/> with
/// <see cref="Log.AddSink"/> and disposes it at shutdown. At <see cref="MaxBytes"/> the file is rotated: "game.log"
/// becomes "game.log.1", the older ones move up a number, and only <see cref="KeptFiles"/> old files are kept.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    /// <summary>The file name inside the folder.</summary>
    public const string FileName = "game.log";

    /// <summary>The size at which the file is rotated, unless another is given: 10 MiB.</summary>
    public const long DefaultMaxBytes = 10L * 1024 * 1024;

    /// <summary>Old files kept beside the current one, unless another number is given.</summary>
    public const int DefaultKeptFiles = 3;

    private readonly object gate = new();
    private StreamWriter? writer;

    /// <summary>
    /// Opens (or creates) "game.log" in <paramref name="folder"/> for appending, rotating it first when it is already at
    /// <paramref name="maxBytes"/>; when it cannot, logs a warning and writes nothing.
    /// </summary>
    public FileLogSink(string folder, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        FilePath = Path.Combine(folder, FileName);
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(FilePath) && new FileInfo(FilePath).Length >= maxBytes)
            {
                RotateFiles();
            }

            writer = Open();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Log file '{FilePath}' could not be opened ({exception.Message}); logging to it is off.");
        }
    }

    /// <summary>The full path of the log file.</summary>
    public string FilePath { get; }

    /// <summary>The size in bytes at which the file is rotated.</summary>
    public long MaxBytes { get; }

    /// <summary>How many old files ("game.log.1" being the newest) are kept.</summary>
    public int KeptFiles { get; }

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
                if (writer.BaseStream.Length >= MaxBytes)
                {
                    Rotate();
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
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

    /// <summary>The path of old file number <paramref name="number"/> (1 is the newest).</summary>
    public string OldFilePath(int number) => $"{FilePath}.{number}";

    private StreamWriter Open()
    {
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream) { AutoFlush = true };
    }

    private void Rotate()
    {
        CloseWriter();
        RotateFiles();
        writer = Open();
    }

    private void RotateFiles()
    {
        if (KeptFiles == 0)
        {
            File.Delete(FilePath);
            return;
        }

        File.Delete(OldFilePath(KeptFiles));
        for (int number = KeptFiles - 1; number >= 1; number--)
        {
            if (File.Exists(OldFilePath(number)))
            {
                File.Move(OldFilePath(number), OldFilePath(number + 1));
            }
        }

        File.Move(FilePath, OldFilePath(1));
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
