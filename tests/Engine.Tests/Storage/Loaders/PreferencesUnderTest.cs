/*
 * Supplies the preferences store to the checks declared by LoaderUnderTest: sample JSON texts, a
 * way to load, and asserts for the fallback and recovery outcomes. Preferences is static, so
 * LoadAsync keeps no result and the asserts query the store directly.
 */
using Engine.Storage;

namespace Engine.Tests.Storage.Loaders;

internal sealed class PreferencesUnderTest : LoaderUnderTest
{
    public override string FileName => "preferences.json";

    public override string Description => "preferences file";

    public override string ValidText => """{"ints": {"coins": 4}, "floats": {}, "strings": {"name": "Ann"}}""";

    public override string WrongTypes => """{"ints": {"coins": "many"}}""";

    public override string WithKey(string jsonKey) => $$$"""{"ints": {"{{{jsonKey}}}": 1}}""";

    public override string WithTextValue(string jsonText) => $$$"""{"strings": {"name": "{{{jsonText}}}"}}""";

    public override Task LoadAsync()
    {
        Preferences.Reload();
        return Task.CompletedTask;
    }

    public override void AssertDefaultsInUse()
    {
        Assert.False(Preferences.HasKey("coins"));
        // ValidText stores "Ann" under this key, so the answer "default" shows that no name was
        // taken from the file.
        Assert.Equal("default", Preferences.GetString("name", "default"));
    }

    public override Task AssertNextFileIsCorrectAsync()
    {
        Preferences.SetInt("coins", 12);
        Preferences.SetString("name", "Bo");
        Preferences.Save();
        // Reload drops the values in memory, so the asserts below read what Save put on disk.
        Preferences.Reload();

        Assert.Equal(12, Preferences.GetInt("coins"));
        Assert.Equal("Bo", Preferences.GetString("name"));
        return Task.CompletedTask;
    }
}
