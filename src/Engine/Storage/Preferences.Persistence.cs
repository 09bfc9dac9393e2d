using System.Text.Json;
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

    /// <summary>Writes every value to "preferences.json" now, in one rename. I/O failures propagate to the caller.</summary>
    public static void Save()
    {
        lock (gate)
        {
            EnsureLoaded();
            Write();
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
        try
        {
            Write();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the preferences file ({failure.Message}); will try again after the next change.");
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
        string path = string.Empty;
        string text;
        try
        {
            path = FilePath();
            if (!File.Exists(path))
            {
                return;
            }

            text = File.ReadAllText(path, AtomicFile.TextEncoding);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the preferences file '{path}' ({failure.Message}); using defaults.");
            return;
        }

        try
        {
            foreach (var entry in PreferencesFile.Parse(text))
            {
                values.Add(entry.Key, entry.Value);
            }
        }
        catch (Exception failure) when (failure is JsonException or FormatException)
        {
            values.Clear();
            MoveAside(path, failure.Message);
        }
    }

    // The broken file is kept for a person to look at; each one gets a new number, so none is ever overwritten.
    private static void MoveAside(string path, string reason)
    {
        try
        {
            for (int number = 1; ; number++)
            {
                string aside = $"{path}.broken-{number}";
                if (!File.Exists(aside) && TryMove(path, aside))
                {
                    Log.Warning($"The preferences file '{path}' is broken ({reason}); moved it to '{aside}' and using defaults.");
                    return;
                }
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences file '{path}' is broken ({reason}) and could not be moved aside ({failure.Message}); using defaults.");
        }
    }

    private static bool TryMove(string path, string aside)
    {
        try
        {
            File.Move(path, aside, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(aside))
        {
            return false;
        }
    }
}
