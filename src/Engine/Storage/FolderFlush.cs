using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Makes a rename durable: on Linux and macOS the folder entry itself is flushed to disk (fsync on the folder), else a
/// power cut right after the rename could bring back the old file. Windows' file system journals renames itself.
/// </summary>
internal static partial class FolderFlush
{
    private const int ReadOnly = 0;

    /// <summary>Flushes <paramref name="folder"/>'s entries to disk; does nothing where the platform cannot, and never throws.</summary>
    public static void Flush(string? folder)
    {
        if (string.IsNullOrEmpty(folder) || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
        {
            return;
        }

        try
        {
            int descriptor = Open(folder, ReadOnly);
            if (descriptor < 0)
            {
                return;
            }

            // Some file systems refuse fsync on a folder; the file's own data is already on disk then, so that is all there is to do.
            _ = Fsync(descriptor);
            _ = Close(descriptor);
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the rename stands as the file system keeps it.
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
