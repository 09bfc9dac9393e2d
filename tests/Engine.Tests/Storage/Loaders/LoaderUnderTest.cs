namespace Engine.Tests.Storage.Loaders;

/// <summary>One loader of files from the player's disk as the fuzz tests drive it: load, see the defaults in use, save or read anew.</summary>
public abstract class LoaderUnderTest
{
    /// <summary>Every loader, by name (the theory tables' key).</summary>
    public static readonly string[] Names = ["preferences", "service settings", "remote configuration", "game file record"];

    /// <summary>The file it reads, relative to the data folder.</summary>
    public abstract string FileName { get; }

    /// <summary>The text of a good file.</summary>
    public abstract string ValidText { get; }

    /// <summary>A file of the right shape whose values have the wrong types.</summary>
    public abstract string WrongTypes { get; }

    /// <summary>What the warning about a broken file names it by.</summary>
    public abstract string Description { get; }

    public static LoaderUnderTest Named(string name) => name switch
    {
        "preferences" => new PreferencesUnderTest(),
        "service settings" => new ServiceSettingsUnderTest(),
        "remote configuration" => new RemoteConfigUnderTest(),
        "game file record" => new RecordUnderTest(),
        _ => throw new ArgumentException($"No loader '{name}'.", nameof(name)),
    };

    /// <summary>A good-looking file with an entry whose key is <paramref name="jsonKey"/> (as written in JSON, escapes and all).</summary>
    public abstract string WithKey(string jsonKey);

    /// <summary>A good-looking file with a text value written as <paramref name="jsonText"/> (escapes and all).</summary>
    public abstract string WithTextValue(string jsonText);

    /// <summary>Runs the loader on whatever the file holds now; whatever happens must stay inside it.</summary>
    public abstract Task LoadAsync();

    /// <summary>Asserts that the loader fell back to its defaults.</summary>
    public abstract void AssertDefaultsInUse();

    /// <summary>Asserts that what comes next works: a save writes a file that reads back, or a good file reads.</summary>
    public abstract Task AssertNextFileIsCorrectAsync();
}
