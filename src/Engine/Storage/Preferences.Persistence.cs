using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>Loading and writing the preferences file. Every member here runs under the preferences lock.</summary>
public static partial class Preferences
{
    private static bool loaded;

    // Values that differ from the file on disk.
    private static bool unsaved;

    // Changed since the last flush attempt; a failed write is retried only after the next change, Save() or quit.
    private static bool changedSinceFlush;

    /// <summary>
    /// Writes every value to "preferences.json" now, in one rename. I/O failures propagate to the caller; without a data
    /// folder (already reported once) nothing is written.
    /// </summary>
    public static void Save()
    {
        lock (gate)
        {
            EnsureLoaded();
            if (DataFolder.IsAvailable)
            {
                Write();
            }
        }
    }

    /// <summary>Step 10: writes the file when a value changed during the frame. Failures are logged, never thrown.</summary>
    internal static void FlushIfChanged()
    {
        lock (gate)
        {
            if (changedSinceFlush)
            {
                TryWrite();
            }
        }
    }

    /// <summary>At quit, after the quit callbacks: writes whatever has not reached the disk yet. Failures are logged.</summary>
    internal static void SaveAtQuit()
    {
        lock (gate)
        {
            if (unsaved)
            {
                TryWrite();
            }
        }
    }

    /// <summary>Forgets every value in memory, unsaved ones included, and reads the file in the current data folder (host start, tests).</summary>
    internal static void Reload()
    {
        lock (gate)
        {
            loaded = false;
            Load();
        }
    }

    private static void MarkChanged()
    {
        unsaved = true;
        changedSinceFlush = true;
    }

    private static string FilePath() => Path.Combine(DataFolder.Path, PreferencesFile.FileName);

    private static void Write()
    {
        changedSinceFlush = false;
        AtomicFile.WriteAllText(FilePath(), PreferencesFile.Format(values));
        unsaved = false;
    }

    private static void TryWrite()
    {
        // Without a data folder the game runs without saving, which was said once when the folder failed.
        if (!DataFolder.IsAvailable)
        {
            changedSinceFlush = false;
            return;
        }

        try
        {
            Write();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the preferences file ({failure.Message}); will try again after the next change.");
            StorageNotice.Show("Your settings could not be saved.");
        }
    }

    private static void EnsureLoaded()
    {
        if (!loaded)
        {
            Load();
        }
    }

    private static void Load()
    {
        loaded = true;
        unsaved = false;
        changedSinceFlush = false;
        values.Clear();
        if (DataFileLoader.TryLoad(FilePath(), "preferences file", PreferencesFile.Parse, out var read))
        {
            foreach (var entry in read)
            {
                values.Add(entry.Key, entry.Value);
            }
        }
    }
}
