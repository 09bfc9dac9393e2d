using Engine.Storage;

namespace Engine.Hosting;

/// <summary>Facts about the running application that every module may ask.</summary>
public static partial class Application
{
    internal const string DataFolderVariable = DataFolder.Variable;

    /// <summary>
    /// Absolute path of the folder that holds preferences and save files: <c>GAME_DATA_DIR</c> when set, else the
    /// user's application data folder plus the game's folder. Read afresh on every call and created when missing; when it
    /// cannot be created that is reported once and the path is still returned, and the game runs without saving.
    /// </summary>
    public static string PersistentDataPath => DataFolder.Path;
}
