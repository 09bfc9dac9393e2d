using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Testing;

/// <summary>Points the data folder at a fresh temporary folder while it lives, with preferences loaded from it, and records warnings.</summary>
public sealed class TemporaryDataFolder : IDisposable
{
    private readonly string? previousSetting;
    private readonly LogCapture log = new();

    /// <summary>Creates the folder and makes it the data folder.</summary>
    public TemporaryDataFolder()
    {
        Root = Directory.CreateTempSubdirectory("game-data-").FullName;
        previousSetting = Environment.GetEnvironmentVariable(Application.DataFolderVariable);
        Environment.SetEnvironmentVariable(Application.DataFolderVariable, Root);
        Preferences.Reload();
    }

    /// <summary>The folder's full path.</summary>
    public string Root { get; }

    /// <summary>Where preferences are saved in this folder.</summary>
    public string PreferencesPath => In(PreferencesFile.FileName);

    /// <summary>
    /// Points the data folder at a fresh temporary folder for the rest of the process unless one is set already; a test
    /// assembly calls it from its module initializer, so no test ever touches a player's saves.
    /// </summary>
    public static void UseForWholeRun()
    {
        if (Environment.GetEnvironmentVariable(Application.DataFolderVariable) is null)
        {
            Environment.SetEnvironmentVariable(Application.DataFolderVariable, Directory.CreateTempSubdirectory("game-tests-").FullName);
        }
    }

    /// <summary>The full path of <paramref name="relativePath"/> inside the folder.</summary>
    public string In(string relativePath) => Path.Combine(Root, relativePath);

    /// <summary>Writes <paramref name="text"/> to <paramref name="relativePath"/> inside the folder.</summary>
    public void Write(string relativePath, string text) => File.WriteAllText(In(relativePath), text);

    /// <summary>Warnings logged while the folder was in use that mention <paramref name="text"/> (other tests may log at the same time).</summary>
    public List<string> WarningsAbout(string text) =>
        log.TextsAt(LogLevel.Warning).FindAll(warning => warning.Contains(text, StringComparison.Ordinal));

    /// <summary>Restores the previous data folder setting and deletes the folder.</summary>
    public void Dispose()
    {
        // Leave preferences clean and tied to this folder, so nothing later writes into a real data folder.
        Preferences.Reload();
        log.Dispose();
        Environment.SetEnvironmentVariable(Application.DataFolderVariable, previousSetting);
        Directory.Delete(Root, recursive: true);
    }
}
