using System.Text;

namespace Engine.Storage;

/// <summary>Replaces a file's contents all at once: the text goes to a temporary file beside it, which is then renamed over it.</summary>
internal static class AtomicFile
{
    /// <summary>Suffix of the temporary file written next to its target before the rename.</summary>
    internal const string TemporarySuffix = ".partial";

    private static readonly UTF8Encoding utf8WithoutBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>UTF-8 without a byte-order mark, as every game file is written.</summary>
    internal static Encoding TextEncoding => utf8WithoutBom;

    /// <summary>Writes <paramref name="text"/> to <paramref name="path"/>; a crash part-way leaves the previous file whole.</summary>
    internal static void WriteAllText(string path, string text)
    {
        string temporaryPath = WriteTemporary(path, text);
        Commit(temporaryPath, path);
    }

    /// <summary>First half of a write: the text, flushed to disk, in the temporary file. Returns that file's path.</summary>
    internal static string WriteTemporary(string path, string text)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        string temporaryPath = path + TemporarySuffix;
        byte[] bytes = utf8WithoutBom.GetBytes(text);
        using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        return temporaryPath;
    }

    /// <summary>Second half of a write: the temporary file takes the target's place in one rename.</summary>
    internal static void Commit(string temporaryPath, string path) => File.Move(temporaryPath, path, overwrite: true);
}
