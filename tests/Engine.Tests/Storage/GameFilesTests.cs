/*
 * Checks the GameFiles operations against a temporary data folder: which relative paths are
 * accepted, how text is written and read back, and what happens to missing files. Each test gets
 * its own folder, and results are checked both through GameFiles and directly on disk. AtomicFile
 * is called directly once, to leave a save in the state between writing its temporary file and
 * renaming it.
 */
using System.Text;
using Engine.Hosting;
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Storage;

[Collection("Engine")]
public sealed class GameFilesTests : IDisposable
{
    private readonly TemporaryDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Covers rooted paths, drive prefixes, climbs above the root, paths that name the folder
    /// itself, and blank ones, with both kinds of slash. In "a/b/../../../save.json" two steps down
    /// and three up end one level above the root, while "saves/.." ends on the root, which is no
    /// file.
    /// </summary>
    public static TheoryData<string> PathsOutsideTheFolder => new()
    {
        "/etc/passwd",
        "\\windows\\system.ini",
        "\\\\server\\share\\file.txt",
        "C:\\save.json",
        "c:/save.json",
        "C:save.json",
        "../save.json",
        "..\\save.json",
        "..",
        "saves/../../save.json",
        "saves\\..\\..\\save.json",
        "a/b/../../../save.json",
        "saves/./../../save.json",
        ".",
        "saves/..",
        "",
        "   ",
    };

    [Theory]
    [MemberData(nameof(PathsOutsideTheFolder))]
    public void EveryOperation_OnPathOutsideTheFolder_ThrowsArgumentException(string path)
    {
        // ThrowsAny also accepts exceptions derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => GameFiles.FullPath(path));
        Assert.ThrowsAny<ArgumentException>(() => GameFiles.Exists(path));
        Assert.ThrowsAny<ArgumentException>(() => GameFiles.ReadAllText(path));
        Assert.ThrowsAny<ArgumentException>(() => GameFiles.WriteAllTextAtomic(path, "x"));
        Assert.ThrowsAny<ArgumentException>(() => GameFiles.Delete(path));
        // A refused write must leave no trace, such as a parent folder created before the path was
        // checked.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Root));
    }

    /// <summary>
    /// A path may contain ".." as long as it stays inside: "saves/../slot1.json" goes down one and
    /// up one. "..save.json" merely starts with two dots and is an ordinary name.
    /// </summary>
    [Theory]
    [InlineData("save.json", "save.json")]
    [InlineData("saves/slot1.json", "saves/slot1.json")]
    [InlineData("saves\\slot1.json", "saves/slot1.json")]
    [InlineData("saves/../slot1.json", "slot1.json")]
    [InlineData("./saves/./slot1.json", "saves/slot1.json")]
    [InlineData("..save.json", "..save.json")]
    public void FullPath_OfPathInsideTheFolder_IsUnderTheDataFolder(string path, string expected)
    {
        string wanted = Path.Combine(folder.Root, expected.Replace('/', Path.DirectorySeparatorChar));

        Assert.Equal(wanted, GameFiles.FullPath(path));
    }

    [Fact]
    public void WriteThenRead_RoundTripsUtf8WithoutBom_AndCreatesFolders()
    {
        // Includes characters that take two, three and four bytes in UTF-8.
        const string text = "{\"name\": \"Zoë\", \"note\": \"日本 😀\"}";

        GameFiles.WriteAllTextAtomic("saves/deep/slot1.json", text);

        Assert.True(GameFiles.Exists("saves/deep/slot1.json"));
        Assert.Equal(text, GameFiles.ReadAllText("saves/deep/slot1.json"));
        // The raw bytes are compared because reading as text can hide a byte order mark; GetBytes
        // adds none.
        byte[] bytes = File.ReadAllBytes(folder.In("saves/deep/slot1.json"));
        Assert.Equal(Encoding.UTF8.GetBytes(text), bytes);
        // The temporary file must be gone, leaving only the save in its folder.
        Assert.Equal(["slot1.json"], Directory.GetFiles(folder.In("saves/deep")).Select(Path.GetFileName));
    }

    [Fact]
    public void WriteAllTextAtomic_OverExistingFile_ReplacesIt()
    {
        // The first text is longer, so an overwrite that failed to shorten the file would leave
        // its tail behind "short".
        GameFiles.WriteAllTextAtomic("save.json", "a much longer first version");
        GameFiles.WriteAllTextAtomic("save.json", "short");

        Assert.Equal("short", GameFiles.ReadAllText("save.json"));
    }

    [Fact]
    public void WriteStoppedBeforeRename_LeavesPreviousFileWhole()
    {
        GameFiles.WriteAllTextAtomic("save.json", "complete save");

        // Does only the first half of an atomic write, as if the game had stopped before the
        // rename.
        AtomicFile.WriteTemporary(GameFiles.FullPath("save.json"), "half a sa");

        Assert.Equal("complete save", GameFiles.ReadAllText("save.json"));

        // The leftover temporary file must neither block the next save nor survive it.
        GameFiles.WriteAllTextAtomic("save.json", "next save");
        Assert.Equal("next save", GameFiles.ReadAllText("save.json"));
        Assert.False(File.Exists(GameFiles.FullPath("save.json") + AtomicFile.TemporarySuffix));
    }

    /// <summary>
    /// For a missing folder the platform's own file calls throw DirectoryNotFoundException; callers
    /// of ReadAllText get FileNotFoundException in both cases.
    /// </summary>
    [Theory]
    [InlineData("missing.json")]
    [InlineData("no/such/folder/missing.json")]
    public void ReadAllText_OfMissingFile_ThrowsFileNotFound(string path)
    {
        Assert.Throws<FileNotFoundException>(() => GameFiles.ReadAllText(path));
        Assert.False(GameFiles.Exists(path));
    }

    [Fact]
    public void Delete_RemovesTheFile_AndIgnoresMissingOnes()
    {
        GameFiles.WriteAllTextAtomic("save.json", "x");

        GameFiles.Delete("save.json");
        // Deleting again, or below a folder that does not exist, must not throw.
        GameFiles.Delete("save.json");
        GameFiles.Delete("no/such/folder/save.json");

        Assert.False(GameFiles.Exists("save.json"));
    }

    [Fact]
    public void PersistentDataPath_FollowsTheVariable_AndIsCreatedOnDemand()
    {
        string nested = folder.In("not/yet/there");
        Environment.SetEnvironmentVariable(Application.DataFolderVariable, nested);
        try
        {
            // This read has to come before the existence check, because it is what creates the
            // three nested folders.
            Assert.Equal(nested, Application.PersistentDataPath);
            Assert.True(Directory.Exists(nested));
        }
        finally
        {
            // The variable applies to the whole process, so it must be restored even when an
            // assertion fails.
            Environment.SetEnvironmentVariable(Application.DataFolderVariable, folder.Root);
        }
    }
}
