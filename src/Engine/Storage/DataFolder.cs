using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>The folder that holds preferences and save files. Thread-safe.</summary>
public static class DataFolder
{
    /// <summary>The environment variable that, when set, replaces the folder (tests point it at a temporary folder).</summary>
    public const string Variable = "GAME_DATA_DIR";

    private const string GameFolderName = "OpenWorldGame";

    private static readonly object gate = new();

    // Folders whose stale temporary files were removed, and folders already reported as impossible to create.
    private static readonly HashSet<string> prepared = new(StringComparer.Ordinal);
    private static readonly HashSet<string> reportedUnavailable = new(StringComparer.Ordinal);

    /// <summary>
    /// Absolute path of the folder: <c>GAME_DATA_DIR</c> when set, else the user's application data folder plus the
    /// game's folder. Read afresh on every call and created when missing. When it cannot be created, that is reported
    /// once (an error in the log and a notice for the player) and the path is still returned: the game runs without saving.
    /// </summary>
    public static string Path
    {
        get
        {
            TryGetPath(out string path);
            return path;
        }
    }

    /// <summary>False when the folder cannot be created, so nothing can be saved (already reported once).</summary>
    public static bool IsAvailable => TryGetPath(out _);

    /// <summary>The folder's path, as <see cref="Path"/>; false when it cannot be created.</summary>
    public static bool TryGetPath(out string path)
    {
        path = Resolve();
        string? failure = Create(path);
        if (failure is null)
        {
            RemoveStaleTemporaryFilesOnce(path);
            return true;
        }

        ReportUnavailableOnce(path, failure);
        return false;
    }

    private static string Resolve()
    {
        string? overridePath = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return System.IO.Path.GetFullPath(overridePath);
        }

        string userData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(userData))
        {
            userData = AppContext.BaseDirectory;
        }

        return System.IO.Path.Combine(userData, GameFolderName);
    }

    private static string? Create(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return failure.Message;
        }
    }

    // A save cut off between writing its temporary file and the rename leaves that file behind; the next start removes it.
    private static void RemoveStaleTemporaryFilesOnce(string path)
    {
        lock (gate)
        {
            if (!prepared.Add(path))
            {
                return;
            }
        }

        AtomicFile.RemoveStaleTemporaryFiles(path);
    }

    private static void ReportUnavailableOnce(string path, string failure)
    {
        lock (gate)
        {
            if (!reportedUnavailable.Add(path))
            {
                return;
            }
        }

        Log.Error($"The data folder '{path}' cannot be created ({failure}); the game runs without saving.");
        StorageNotice.Show("Saving is off: the game's data folder cannot be created.");
    }
}
