namespace Engine.Hosting;

/// <summary>Facts about the running application that every module may ask.</summary>
public static partial class Application
{
    // When set, replaces the data folder (tests point it at a temporary folder).
    internal const string DataFolderVariable = "GAME_DATA_DIR";

    private const string GameFolderName = "OpenWorldGame";

    /// <summary>
    /// Absolute path of the folder that holds preferences and save files: <c>GAME_DATA_DIR</c> when set, else the
    /// user's application data folder plus the game's folder. Read afresh on every call and created when missing.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            string path = ResolveDataPath();
            Directory.CreateDirectory(path);
            return path;
        }
    }

    private static string ResolveDataPath()
    {
        string? overridePath = Environment.GetEnvironmentVariable(DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        string userData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(userData))
        {
            userData = AppContext.BaseDirectory;
        }

        return Path.Combine(userData, GameFolderName);
    }
}
