/*
 * Puts ServiceSettings.Load through the checks declared by LoaderUnderTest. LoadAsync keeps the
 * loaded object for AssertDefaultsInUse, while the recovery check writes a good file itself and
 * loads it into a local.
 */
using Engine.Services;

namespace Engine.Tests.Storage.Loaders;

internal sealed class ServiceSettingsUnderTest : LoaderUnderTest
{
    private ServiceSettings? loaded;

    public override string FileName => ServiceSettings.FileName;

    public override string Description => "service settings file";

    public override string ValidText => """{"RewardedUnitId": "unit-from-file", "AdCountdownSeconds": 2}""";

    public override string WrongTypes => """{"AdLoadDelaySeconds": "soon", "AdTestDeviceIds": 4}""";

    public override string WithKey(string jsonKey) => $$$"""{"{{{jsonKey}}}": 1}""";

    public override string WithTextValue(string jsonText) => $$$"""{"RewardedUnitId": "{{{jsonText}}}"}""";

    public override Task LoadAsync()
    {
        loaded = ServiceSettings.Load();
        return Task.CompletedTask;
    }

    public override void AssertDefaultsInUse()
    {
        // Compares with a fresh instance instead of literals, so a changed built-in default needs
        // no change here. NotNull also requires a broken file to yield a usable object.
        var builtIn = new ServiceSettings();
        Assert.NotNull(loaded);
        Assert.Equal(builtIn.RewardedUnitId, loaded.RewardedUnitId);
        Assert.Equal(builtIn.AdCountdownSeconds, loaded.AdCountdownSeconds);
    }

    public override Task AssertNextFileIsCorrectAsync()
    {
        File.WriteAllText(Path.Combine(Engine.Storage.DataFolder.Path, FileName), ValidText);

        var next = ServiceSettings.Load();

        Assert.Equal("unit-from-file", next.RewardedUnitId);
        // The file holds the whole number 2, which must be accepted for a float setting.
        Assert.Equal(2f, next.AdCountdownSeconds);
        return Task.CompletedTask;
    }
}
