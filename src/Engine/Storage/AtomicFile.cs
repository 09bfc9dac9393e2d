using System.Text;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Replaces a file's contents all at once: the text goes to a temporary file beside it, flushed to disk, which is then
/// renamed over it, and the rename itself is flushed where the platform allows. A crash at any point leaves the old
/// file or the new one, whole.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Suffix of the temporary file written next to its target before the rename.</summary>
    internal const string TemporarySuffix = ".partial";

    // When the usual temporary path is blocked (a folder sits there, or a file that cannot be replaced), these numbered ones are tried.
    private const int AlternativeTemporaryPaths = 8;

    private static readonly UTF8Encoding utf8WithoutBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>UTF-8 without a byte-order mark, as every game file is written.</summary>
    internal static Encoding TextEncoding => utf8WithoutBom;

    /// <summary>Writes <paramref name="text"/> to <paramref name="path"/>; a crash part-way leaves the previous file whole.</summary>
    internal static void WriteAllText(string path, string text)
    {
        string temporaryPath = WriteTemporary(path, text);
        Commit(temporaryPath, path);
    }

    /// <summary>First half of a write: the text, flushed to disk, in a temporary file beside the target. Returns that file's path.</summary>
    internal static string WriteTemporary(string path, string text)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        byte[] bytes = utf8WithoutBom.GetBytes(text);
        var (stream, temporaryPath) = CreateTemporary(path);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
        }
        catch
        {
            // A full disk must not also keep a half-written temporary file on it.
            TryDelete(temporaryPath);
            throw;
        }

        return temporaryPath;
    }

    /// <summary>Second half of a write: the temporary file takes the target's place in one rename, which is then made durable.</summary>
    internal static void Commit(string temporaryPath, string path)
    {
        try
        {
            File.Move(temporaryPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporaryPath);
            throw;
        }

        FolderFlush.Flush(Path.GetDirectoryName(path));
    }

    /// <summary>Deletes the temporary files under <paramref name="folder"/> that a save cut off before its rename left behind.</summary>
    internal static void RemoveStaleTemporaryFiles(string folder)
    {
        try
        {
            foreach (string stale in Directory.EnumerateFiles(folder, "*" + TemporarySuffix, SearchOption.AllDirectories))
            {
                TryDelete(stale);
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for unfinished saves in '{folder}' ({failure.Message}); they stay.");
        }
    }

    private static (FileStream Stream, string Path) CreateTemporary(string path)
    {
        string usual = path + TemporarySuffix;
        try
        {
            return (Create(usual), usual);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException && (Directory.Exists(usual) || File.Exists(usual)))
        {
            for (int number = 1; number <= AlternativeTemporaryPaths; number++)
            {
                string alternative = $"{path}.{number}{TemporarySuffix}";
                if (Directory.Exists(alternative))
                {
                    continue;
                }

                try
                {
                    var stream = Create(alternative);
                    Log.Warning($"The temporary file '{usual}' is blocked ({failure.Message}); saved through '{alternative}' instead.");
                    return (stream, alternative);
                }
                catch (Exception) when (Directory.Exists(alternative) || File.Exists(alternative))
                {
                    // Blocked as well: try the next number.
                }
            }

            throw;
        }
    }

    private static FileStream Create(string temporaryPath) =>
        new(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the temporary file '{path}' ({failure.Message}).");
        }
    }
}
