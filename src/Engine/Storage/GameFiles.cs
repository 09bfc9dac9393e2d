namespace Engine.Storage;

/// <summary>Text files in the data folder (<see cref="DataFolder.Path"/>), named by paths relative to it.</summary>
public static class GameFiles
{
    private static readonly char[] separators = ['/', '\\'];

    /// <summary>True when the file <paramref name="relativePath"/> exists in the data folder.</summary>
    public static bool Exists(string relativePath) => File.Exists(FullPath(relativePath));

    /// <summary>The whole file as text (UTF-8). Throws <see cref="FileNotFoundException"/> when it does not exist.</summary>
    public static string ReadAllText(string relativePath)
    {
        string path = FullPath(relativePath);
        try
        {
            return File.ReadAllText(path, AtomicFile.TextEncoding);
        }
        catch (DirectoryNotFoundException missingFolder)
        {
            throw new FileNotFoundException($"No game file '{relativePath}'.", path, missingFolder);
        }
    }

    /// <summary>Replaces the file with <paramref name="text"/> (UTF-8 without BOM) in one rename, creating folders as needed; a crash part-way leaves the previous file whole.</summary>
    public static void WriteAllTextAtomic(string relativePath, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        AtomicFile.WriteAllText(FullPath(relativePath), text);
    }

    /// <summary>Deletes the file if it exists.</summary>
    public static void Delete(string relativePath)
    {
        string path = FullPath(relativePath);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The absolute path of <paramref name="relativePath"/> inside the data folder. Both '/' and '\' separate folders.
    /// Throws <see cref="ArgumentException"/> for empty, rooted or drive-qualified paths and for paths that leave the folder.
    /// </summary>
    public static string FullPath(string relativePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(relativePath);
        if (IsRooted(relativePath))
        {
            throw new ArgumentException($"Game file paths are relative to the data folder; '{relativePath}' is rooted.", nameof(relativePath));
        }

        string root = Path.TrimEndingDirectorySeparator(DataFolder.Path);
        string portable = string.Join(Path.DirectorySeparatorChar, relativePath.Split(separators));
        string full = Path.GetFullPath(Path.Join(root, portable));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, PathComparison) || full.Length == root.Length + 1)
        {
            throw new ArgumentException($"Game file path '{relativePath}' leaves the data folder.", nameof(relativePath));
        }

        return full;
    }

    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    // Drive letters count as rooted on every platform, so a save path that works here works everywhere.
    private static bool IsRooted(string path) =>
        Path.IsPathRooted(path)
        || path[0] is '/' or '\\'
        || (path.Length >= 2 && path[1] == ':' && char.IsAsciiLetter(path[0]));
}
