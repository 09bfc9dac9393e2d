/*
 * Checks the static Preferences store against a real preferences.json: typed values, round trips,
 * broken files, failed writes and use from many threads. Each test gets its own
 * TemporaryDataFolder, which redirects the data folder and reloads the store. The usual path is
 * set, Save, Reload, get, because Reload discards memory and makes the value come from disk. The
 * store and the folder setting are shared by the whole process, so these tests sit in the "Engine"
 * collection, whose tests do not run in parallel with each other.
 */
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Storage;

[Collection("Engine")]
public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory case, so no case sees another's
    /// file.
    /// </summary>
    private readonly TemporaryDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("int", true, false, false)]
    [InlineData("float", false, true, false)]
    [InlineData("text", false, false, true)]
    [InlineData("none", false, false, false)]
    public void Holds_TellsWhichTypeAKeyHolds(string stored, bool holdsInt, bool holdsFloat, bool holdsString)
    {
        // The stored values are 0, 0f and the empty string, the same as what a get answers for a
        // missing key, so the Holds methods must go by type and not by value. "none" matches no
        // case and leaves the key unset.
        switch (stored)
        {
            case "int":
                Preferences.SetInt("kind", 0);
                break;
            case "float":
                Preferences.SetFloat("kind", 0f);
                break;
            case "text":
                Preferences.SetString("kind", string.Empty);
                break;
        }

        Assert.Equal((holdsInt, holdsFloat, holdsString), (Preferences.HoldsInt("kind"), Preferences.HoldsFloat("kind"), Preferences.HoldsString("kind")));
    }

    /// <summary>
    /// The cases cover a fraction with no exact binary form, negative zero, the smallest and
    /// largest magnitudes, and infinity and NaN, which JSON has no number syntax for.
    /// </summary>
    [Theory]
    [InlineData(35.5f)]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void SetFloat_SavedAndReloaded_ReturnsTheSameBits(float value)
    {
        // Set over 0 first: -0 equals 0 as a float, yet must still replace it.
        Preferences.SetFloat("volume", 0f);
        Preferences.SetFloat("volume", value);
        Preferences.Save();
        Preferences.Reload();

        // Compares bits because -0 and 0 are equal as floats. The default 7 is none of the cases,
        // so a lost key cannot pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Preferences.GetFloat("volume", 7f)));
    }

    [Fact]
    public void SetFloat_35Point5_FileHoldsShortestText()
    {
        Preferences.SetFloat("volume", 35.5f);
        Preferences.Save();

        // The newline pins the end of the number: 35.50 or 35.500001 would not match.
        Assert.Contains("\"volume\": 35.5\n", File.ReadAllText(folder.PreferencesPath), StringComparison.Ordinal);
    }

    [Fact]
    public void IntsAndStrings_SavedAndReloaded_ComeBackUnchanged()
    {
        // Mixes characters that JSON must escape (quote, backslash, newline, U+0001) with plain
        // non-ASCII text and an emoji that takes two UTF-16 units.
        const string awkward = "say \"hi\" \\ back\nslash, Grüße, 日本語, 😀, \u0001";
        Preferences.SetInt("lowest", int.MinValue);
        Preferences.SetInt("highest", int.MaxValue);
        Preferences.SetInt("three", 3);
        Preferences.SetString("awkward", awkward);
        Preferences.SetString("empty", string.Empty);
        Preferences.Save();
        Preferences.Reload();

        Assert.Equal(int.MinValue, Preferences.GetInt("lowest"));
        Assert.Equal(int.MaxValue, Preferences.GetInt("highest"));
        Assert.Equal(awkward, Preferences.GetString("awkward"));
        // An empty string is a stored value, not a missing key, so the get below must not answer
        // "default".
        Assert.True(Preferences.HasKey("empty"));
        Assert.Equal(string.Empty, Preferences.GetString("empty", "default"));

        // An int saved as 3 must not come back as the float 3.
        Assert.Equal(3, Preferences.GetInt("three"));
        Assert.Equal(-1f, Preferences.GetFloat("three", -1f));
    }

    [Fact]
    public void GetOfAnotherType_AnswersItsDefault()
    {
        Preferences.SetInt("level", 4);

        // A get of the wrong type neither converts nor throws, and it leaves the stored 4 alone,
        // as the last get of this group shows.
        Assert.Equal("none", Preferences.GetString("level", "none"));
        Assert.Equal(2.5f, Preferences.GetFloat("level", 2.5f));
        Assert.Equal(0f, Preferences.GetFloat("level"));
        Assert.Equal(string.Empty, Preferences.GetString("level"));
        Assert.Equal(4, Preferences.GetInt("level", 9));

        // A key holds one type at a time: storing text removes the int, so GetInt goes from 4 to
        // its default 9.
        Preferences.SetString("level", "four");

        Assert.Equal(9, Preferences.GetInt("level", 9));
        Assert.Equal("four", Preferences.GetString("level"));
    }

    [Fact]
    public void MissingKey_AnswersDefaultsAndHasNoKey()
    {
        Assert.False(Preferences.HasKey("never"));
        Assert.Equal(0, Preferences.GetInt("never"));
        Assert.Equal(12, Preferences.GetInt("never", 12));
        Assert.Equal(0f, Preferences.GetFloat("never"));
        Assert.Equal("x", Preferences.GetString("never", "x"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_RemoveValuesFromMemoryAndFile()
    {
        Preferences.SetInt("a", 1);
        Preferences.SetFloat("b", 2f);
        Preferences.SetString("c", "3");
        Preferences.DeleteKey("a");
        // Deleting an absent key must pass quietly.
        Preferences.DeleteKey("not there");
        Preferences.Save();
        Preferences.Reload();

        Assert.False(Preferences.HasKey("a"));
        Assert.Equal(2f, Preferences.GetFloat("b"));

        Preferences.DeleteAll();
        // Uses the flush instead of Save, so DeleteAll has to count as a change. If it did not,
        // the file would keep "b" and "c" and Reload would bring them back.
        Preferences.FlushIfChanged();
        Preferences.Reload();

        Assert.False(Preferences.HasKey("b"));
        Assert.False(Preferences.HasKey("c"));
    }

    [Fact]
    public void FlushIfChanged_WritesOnlyAfterAChange()
    {
        // Nothing was set since the folder's constructor reloaded the store, so no file may
        // appear.
        Preferences.FlushIfChanged();
        Assert.False(File.Exists(folder.PreferencesPath));

        Preferences.SetInt("coins", 10);
        Preferences.FlushIfChanged();
        Assert.Contains("\"coins\": 10", File.ReadAllText(folder.PreferencesPath), StringComparison.Ordinal);

        // With the file gone, any write shows as a new file. Setting 10 over 10 is no change and
        // leaves it absent; setting 11 brings it back.
        File.Delete(folder.PreferencesPath);
        Preferences.SetInt("coins", 10);
        Preferences.FlushIfChanged();
        Assert.False(File.Exists(folder.PreferencesPath));

        Preferences.SetInt("coins", 11);
        Preferences.FlushIfChanged();
        Assert.Contains("\"coins\": 11", File.ReadAllText(folder.PreferencesPath), StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases go from text that is not JSON, through a wrong root or section kind, to a single
    /// value of the wrong type. 1.5 under "ints" counts as broken and is not rounded.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": 5}")]
    [InlineData("{\"ints\": {\"coins\": \"many\"}}")]
    [InlineData("{\"ints\": {\"coins\": 1.5}}")]
    [InlineData("{\"floats\": {\"volume\": true}}")]
    [InlineData("{\"strings\": {\"name\": 4}}")]
    public void BrokenFile_IsMovedAsideWithAWarning_AndDefaultsAreUsed(string brokenText)
    {
        File.WriteAllText(folder.PreferencesPath, brokenText);

        Preferences.Reload();

        Assert.Equal(5, Preferences.GetInt("coins", 5));
        Assert.False(Preferences.HasKey("volume"));
        // The file is moved, not copied: its old path is empty and the full text sits under the
        // first free number.
        Assert.False(File.Exists(folder.PreferencesPath));
        string aside = folder.PreferencesPath + ".broken-1";
        Assert.Equal(brokenText, File.ReadAllText(aside));
        Assert.Single(folder.WarningsAbout(folder.PreferencesPath));
    }

    [Fact]
    public void BrokenFileTwice_KeepsTheEarlierCopy()
    {
        File.WriteAllText(folder.PreferencesPath, "first broken");
        Preferences.Reload();
        File.WriteAllText(folder.PreferencesPath, "second broken");
        Preferences.Reload();

        Assert.Equal("first broken", File.ReadAllText(folder.PreferencesPath + ".broken-1"));
        // The suffix 1 is taken by the first copy, so the second goes to 2 and neither is
        // overwritten.
        Assert.Equal("second broken", File.ReadAllText(folder.PreferencesPath + ".broken-2"));
    }

    [Fact]
    public void BrokenFile_ThenSetAndSave_WritesAFreshValidFile()
    {
        File.WriteAllText(folder.PreferencesPath, "{");
        Preferences.Reload();

        Preferences.SetString("name", "Ann");
        Preferences.Save();
        Preferences.Reload();

        Assert.Equal("Ann", Preferences.GetString("name"));
        // A failed write is logged with "Could not", so an empty list shows the save after the
        // move went through.
        Assert.Empty(folder.WarningsAbout("Could not"));
    }

    [Fact]
    public void SaveStoppedBeforeRename_LeavesPreviousFileWhole()
    {
        Preferences.SetInt("coins", 1);
        Preferences.Save();
        string before = File.ReadAllText(folder.PreferencesPath);

        // A crash after the temporary file was written but before the rename.
        AtomicFile.WriteTemporary(folder.PreferencesPath, "{\"ints\": {\"coi");
        Preferences.Reload();

        // The half-written temporary file must be ignored by the load: no warning, no move aside,
        // and coins still 1.
        Assert.Equal(before, File.ReadAllText(folder.PreferencesPath));
        Assert.Equal(1, Preferences.GetInt("coins"));
        Assert.Empty(folder.WarningsAbout(folder.PreferencesPath));

        // A leftover temporary file must not block the next save, which also has to leave none
        // behind.
        Preferences.SetInt("coins", 2);
        Preferences.Save();
        Preferences.Reload();

        Assert.Equal(2, Preferences.GetInt("coins"));
        Assert.False(File.Exists(folder.PreferencesPath + AtomicFile.TemporarySuffix));
    }

    [Fact]
    public void WriteFailingOnAFullDisk_KeepsPreviousFile_AndFlushLogsAndTellsThePlayerInsteadOfThrowing()
    {
        Preferences.SetInt("coins", 1);
        Preferences.Save();
        string before = File.ReadAllText(folder.PreferencesPath);
        string temporary = folder.PreferencesPath + AtomicFile.TemporarySuffix;
        // The notice is static, so an earlier one is cleared to make sure the text asserted below
        // comes from this test.
        StorageNotice.Clear();

        // Every write through the temporary file runs out of space, as on a full disk.
        File.CreateSymbolicLink(temporary, "/dev/full");
        Preferences.SetInt("coins", 2);
        // Save passes the failure on to its caller, while FlushIfChanged below must turn the same
        // failure into a warning and a notice.
        var failure = Record.Exception(Preferences.Save);
        // The link has to be made again because the failed Save removed it; creating it over an
        // existing one would throw.
        File.CreateSymbolicLink(temporary, "/dev/full");
        Preferences.SetInt("coins", 3);
        Preferences.FlushIfChanged();
        // A second flush right after the failure must neither add a warning nor touch the file, as
        // the asserts below require. The value 3 stays pending in memory until SaveAtQuit.
        Preferences.FlushIfChanged();

        Assert.True(failure is IOException, $"unexpected {failure}");
        Assert.Equal(before, File.ReadAllText(folder.PreferencesPath));
        Assert.Single(folder.WarningsAbout("Could not write the preferences file"));
        Assert.Equal("Your settings could not be saved.", StorageNotice.Latest);
        Assert.False(File.Exists(temporary));

        // At quit the pending value still reaches the disk once there is room again.
        Preferences.SaveAtQuit();
        Preferences.Reload();
        Assert.Equal(3, Preferences.GetInt("coins"));
        StorageNotice.Clear();
    }

    [Fact]
    public void TemporaryPathBlockedByAFolder_IsReportedAndWorkedAround_AndTheSaveLands()
    {
        Preferences.SetInt("coins", 1);
        Preferences.Save();
        string blocker = folder.PreferencesPath + AtomicFile.TemporarySuffix;
        // A folder at this path cannot be opened as a file, so Save has to take another route to
        // the disk.
        Directory.CreateDirectory(blocker);

        Preferences.SetInt("coins", 2);
        Preferences.Save();
        Preferences.Reload();

        Assert.Equal(2, Preferences.GetInt("coins"));
        Assert.Single(folder.WarningsAbout($"The temporary file '{blocker}' is blocked"));
        Assert.True(Directory.Exists(blocker));
        // GetFiles skips folders, so the blocker is not counted and only a leftover temporary file
        // would fail this.
        Assert.Empty(Directory.GetFiles(folder.Root, "*" + AtomicFile.TemporarySuffix));
    }

    [Fact]
    public void Reload_ForgetsUnsavedValuesAndReadsTheNewFolder()
    {
        Preferences.SetInt("coins", 5);
        Preferences.Save();
        Preferences.SetInt("coins", 6);

        Preferences.Reload();
        Assert.Equal(5, Preferences.GetInt("coins"));

        // The constructor points the data folder at a new place and reloads, so the 5 from the
        // first folder must be gone. This one is disposed at the end of the method, before the
        // field, so the settings are restored in reverse order.
        using var other = new TemporaryDataFolder();
        Assert.False(Preferences.HasKey("coins"));
    }

    [Fact]
    public void ManyThreads_SettingAndReading_LoseNothing()
    {
        const int threads = 8;
        const int keysPerThread = 300;
        Parallel.For(0, threads, thread =>
        {
            for (int i = 0; i < keysPerThread; i++)
            {
                string key = $"t{thread}-{i}";
                Preferences.SetInt(key, i);
                Assert.Equal(i, Preferences.GetInt(key, -1));
                // Flushes at i = 0, 50, up to 250, six times per thread, so file writes overlap
                // with sets from other threads.
                if (i % 50 == 0)
                {
                    Preferences.FlushIfChanged();
                }
            }
        });
        Preferences.Save();
        Preferences.Reload();

        for (int thread = 0; thread < threads; thread++)
        {
            for (int i = 0; i < keysPerThread; i++)
            {
                // Checks all 8 x 300 = 2400 keys after the reload. -1 is never stored, so it marks
                // a lost key.
                Assert.Equal(i, Preferences.GetInt($"t{thread}-{i}", -1));
            }
        }
    }
}
