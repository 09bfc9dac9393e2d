namespace Engine.Storage;

/// <summary>The folder that holds preferences and save files.</summary>
public static class DataFolder
{
    /// <summary>The environment variable that, when set, replaces the folder (tests point it at a temporary folder).</summary>
    public const string Variable = "GAME_DATA_DIR";

    private const string GameFolderName = "OpenWorldGame";

    /// <summary>
    /// Absolute path of the folder: <c>GAME_DATA_DIR</c> when set, else the user's application data folder plus the
    /// game's folder. Read afresh on every call and created when missing.
    /// </summary>
    public static string Path
    {
        get
        {
            string path = Resolve();
            Directory.CreateDirectory(path);
            return path;
        }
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
}
