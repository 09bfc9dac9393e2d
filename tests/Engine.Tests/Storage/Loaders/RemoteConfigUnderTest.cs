/*
 * Puts the remote configuration fetch through the checks declared by LoaderUnderTest. The
 * constructor registers a default for "coins", LoadAsync expects the fetch to fail, and both
 * asserts activate before they read values.
 */
using Engine.Services;

namespace Engine.Tests.Storage.Loaders;

internal sealed class RemoteConfigUnderTest : LoaderUnderTest
{
    /// <summary>
    /// Bounds each wait on a fetch: one that never ends becomes a TimeoutException, which also
    /// fails the exact type check in LoadAsync.
    /// </summary>
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(5);

    /// <summary>
    /// A constructor cannot await, so the defaults must be in place when the call returns. The
    /// default 10 differs from the 25 in ValidText, so the value read tells which source answered.
    /// </summary>
    public RemoteConfigUnderTest() =>
        Assert.True(RemoteConfig.SetDefaultsAsync(new Dictionary<string, object> { ["coins"] = 10 }).IsCompletedSuccessfully);

    public override string FileName => "remote_config.json";

    public override string Description => "remote configuration file";

    public override string ValidText => """{"coins": 25, "welcome": "hello"}""";

    public override string WrongTypes => """[{"coins": 25}]""";

    public override string WithKey(string jsonKey) => $$$"""{"{{{jsonKey}}}": 1}""";

    public override string WithTextValue(string jsonText) => $$$"""{"welcome": "{{{jsonText}}}"}""";

    // A fetch of a broken file fails as fetches fail, with its own exception; nothing else may come out.
    public override Task LoadAsync() =>
        Assert.ThrowsAsync<RemoteConfigException>(() => RemoteConfig.FetchAsync(TimeSpan.Zero).WaitAsync(patience));

    public override void AssertDefaultsInUse()
    {
        Assert.True(RemoteConfig.ActivateAsync().IsCompletedSuccessfully);
        var coins = RemoteConfig.GetValue("coins");
        Assert.Equal((10L, ConfigValueSource.DefaultValue), (coins.LongValue, coins.Source));
    }

    public override async Task AssertNextFileIsCorrectAsync()
    {
        File.WriteAllText(Path.Combine(Engine.Storage.DataFolder.Path, FileName), ValidText);

        await RemoteConfig.FetchAsync(TimeSpan.Zero).WaitAsync(patience);

        Assert.True(await RemoteConfig.ActivateAsync());
        Assert.Equal(25L, RemoteConfig.GetValue("coins").LongValue);
        Assert.Equal("hello", RemoteConfig.GetValue("welcome").StringValue);
    }
}
