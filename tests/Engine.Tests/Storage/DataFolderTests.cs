/*
 * Drives the data folder and the saves built on it through disk failures: a folder that cannot be
 * created, temporary files left by interrupted saves, and a disk with no space. The first two
 * tests point the DataFolder.Variable environment variable at a folder of their own, which affects
 * the whole process, so they put it back to the temporary folder's root in a finally block. The
 * full-disk test stays in that temporary folder and makes only the write of the temporary file
 * fail.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Storage;

/// <summary>The data folder when the disk does not cooperate, and the clean-up of saves cut off before their rename.</summary>
[Collection("Engine")]
public sealed class DataFolderTests : IDisposable
{
    private readonly TemporaryDataFolder folder = new();

    public void Dispose()
    {
        // The latest notice is static and would otherwise still be set when the next test runs.
        StorageNotice.Clear();
        folder.Dispose();
    }

    [Fact]
    public void UncreatableDataFolder_IsReportedOnceInTheLogAndOnScreen_AndTheGameRunsWithoutSaving()
    {
        // A regular file stands where the parent folder would have to be, so no folder can be
        // created beneath it.
        folder.Write("in-the-way", "a file where a folder should be");
        // The new Guid gives a path not used before in this process, so the single error expected
        // below can only come from this test.
        string unreachable = folder.In($"in-the-way/data-{Guid.NewGuid():N}");
        using var log = new LogCapture();
        Environment.SetEnvironmentVariable(DataFolder.Variable, unreachable);
        try
        {
            // Must follow the change of the variable, so that the preferences are loaded against
            // the unreachable folder.
            Preferences.Reload();
            using (var host = new HeadlessHost())
            {
                Preferences.SetInt("coins", 5);
                host.StepFrames(3);
                Preferences.Save();
                Assert.False(GameFiles.TrySaveRecord("save.json", new JsonRecordFixtures.ItemStack()));
                Assert.False(GameFiles.TryLoadRecord("save.json", out JsonRecordFixtures.ItemStack? _));
                Assert.Equal(unreachable, Application.PersistentDataPath);
                Assert.False(DataFolder.IsAvailable);
            }

            // Preferences, record saves and record loads all touch the folder above, yet only one
            // error may name it.
            var error = Assert.Single(log.TextsAt(LogLevel.Error), text => text.Contains(unreachable, StringComparison.Ordinal));
            Assert.StartsWith($"The data folder '{unreachable}' cannot be created (", error, StringComparison.Ordinal);
            Assert.EndsWith("); the game runs without saving.", error, StringComparison.Ordinal);
            Assert.DoesNotContain(log.TextsAt(LogLevel.Warning), text => text.Contains(unreachable, StringComparison.Ordinal) || text.Contains("preferences", StringComparison.Ordinal));
            Assert.Equal("Saving is off: the game's data folder cannot be created.", StorageNotice.Latest);
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.Variable, folder.Root);
        }
    }

    [Fact]
    public void StaleTemporaryFiles_AreRemovedWhenTheFolderIsFirstUsed_AndNothingElseIs()
    {
        string fresh = folder.In($"fresh-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(fresh, "saves"));
        // Covers the root, a subfolder and a name with a number before the suffix.
        string[] stale = ["preferences.json.partial", "saves/slot1.json.partial", "saves/slot1.json.1.partial"];
        foreach (string file in stale)
        {
            File.WriteAllText(Path.Combine(fresh, file), "{\"cut off");
        }

        File.WriteAllText(Path.Combine(fresh, "saves/slot1.json"), "{}");
        // A folder whose name ends like a temporary file; the clean-up must leave it in place.
        Directory.CreateDirectory(Path.Combine(fresh, "saves/blocked.json.partial"));
        Environment.SetEnvironmentVariable(DataFolder.Variable, fresh);
        try
        {
            // Reading the property is what triggers the clean-up, so the value itself is not
            // needed.
            _ = DataFolder.Path;
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.Variable, folder.Root);
        }

        Assert.All(stale, file => Assert.False(File.Exists(Path.Combine(fresh, file)), file));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(fresh, "saves/slot1.json")));
        Assert.True(Directory.Exists(Path.Combine(fresh, "saves/blocked.json.partial")));
    }

    [Fact]
    public void SaveOnAFullDisk_ReturnsFalse_KeepsThePreviousSave_AndTellsThePlayer()
    {
        Assert.True(GameFiles.TrySaveRecord("save.json", new JsonRecordFixtures.ItemStack { count = 1 }));
        string path = GameFiles.FullPath("save.json");
        string before = File.ReadAllText(path);
        // On Linux each write to /dev/full fails for lack of space. With the temporary name linked
        // to it, the second save fails before it can replace the good file.
        File.CreateSymbolicLink(path + AtomicFile.TemporarySuffix, "/dev/full");

        bool saved = GameFiles.TrySaveRecord("save.json", new JsonRecordFixtures.ItemStack { count = 2 });

        Assert.False(saved);
        Assert.Equal(before, File.ReadAllText(path));
        Assert.Single(folder.WarningsAbout($"Could not save '{path}'"));
        Assert.Equal("The game could not be saved.", StorageNotice.Latest);
        // The failed save must also remove its temporary entry, here the link itself.
        Assert.False(File.Exists(path + AtomicFile.TemporarySuffix));
    }
}
