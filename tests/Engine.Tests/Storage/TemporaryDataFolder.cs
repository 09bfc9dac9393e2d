using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Points the data folder at a fresh temporary folder for one test, with preferences loaded from it, and records warnings.</summary>
internal sealed class TemporaryDataFolder : IDisposable
{
    private readonly string? previousSetting;
    private readonly List<string> warnings = [];

    public TemporaryDataFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "engine-storage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        previousSetting = Environment.GetEnvironmentVariable(Application.DataFolderVariable);
        Environment.SetEnvironmentVariable(Application.DataFolderVariable, Root);
        Log.MessageLogged += Record;
        Preferences.Reload();
    }

    public string Root { get; }

    public string PreferencesPath => In("preferences.json");

    /// <summary>Warnings logged while the folder was in use that mention <paramref name="text"/> (other tests may log at the same time).</summary>
    public List<string> WarningsAbout(string text)
    {
        lock (warnings)
        {
            return warnings.FindAll(warning => warning.Contains(text, StringComparison.Ordinal));
        }
    }

    public string In(string relativePath) => Path.Combine(Root, relativePath);

    public void Dispose()
    {
        // Leave preferences clean and tied to this folder, so nothing later writes into a real data folder.
        Preferences.Reload();
        Log.MessageLogged -= Record;
        Environment.SetEnvironmentVariable(Application.DataFolderVariable, previousSetting);
        Directory.Delete(Root, recursive: true);
    }

    private void Record(LogMessage message)
    {
        if (message.Level == LogLevel.Warning)
        {
            lock (warnings)
            {
                warnings.Add(message.Text);
            }
        }
    }
}
