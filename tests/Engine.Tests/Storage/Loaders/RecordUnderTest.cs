/*
 * Puts GameFiles' record loading and saving through the checks declared by LoaderUnderTest, with a
 * small public-field class as the record. LoadAsync keeps the success flag and the record in
 * fields, and AssertDefaultsInUse reads them, so a load has to come first.
 */
using Engine.Storage;

namespace Engine.Tests.Storage.Loaders;

/// <summary>A save file read and written through the game files' record path, as the inventory save and every later one are.</summary>
internal sealed class RecordUnderTest : LoaderUnderTest
{
    private bool loaded;
    private SavedProgress? record;

    public override string FileName => "saves/progress.json";

    public override string Description => "game file";

    public override string ValidText => """{"coins": 4, "name": "Ann", "items": ["key"]}""";

    public override string WrongTypes => """{"coins": "many", "items": {"key": 1}}""";

    public override string WithKey(string jsonKey) => $$$"""{"{{{jsonKey}}}": 1, "coins": 4}""";

    public override string WithTextValue(string jsonText) => $$$"""{"name": "{{{jsonText}}}"}""";

    public override Task LoadAsync()
    {
        loaded = GameFiles.TryLoadRecord(FileName, out record);
        return Task.CompletedTask;
    }

    public override void AssertDefaultsInUse()
    {
        Assert.False(loaded);
        Assert.Null(record);
    }

    public override Task AssertNextFileIsCorrectAsync()
    {
        Assert.True(GameFiles.TrySaveRecord(FileName, new SavedProgress { coins = 12, name = "Bo", items = ["map", "lamp"] }));

        // Loads into a local, so the fields still hold the outcome of the earlier LoadAsync.
        Assert.True(GameFiles.TryLoadRecord(FileName, out SavedProgress? next));
        Assert.NotNull(next);
        Assert.Equal((12, "Bo"), (next.coins, next.name));
        Assert.Equal(["map", "lamp"], next.items);
        return Task.CompletedTask;
    }

    public sealed class SavedProgress
    {
        public int coins;
        /// <summary>
        /// Differs from the "Bo" saved above, so a name lost on the way to disk would show up as
        /// "hero".
        /// </summary>
        public string name = "hero";
        public List<string> items = [];
    }
}
