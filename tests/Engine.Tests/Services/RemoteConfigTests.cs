/*
 * Exercises RemoteConfig against a remote_config.json in the fixture's data folder, which plays
 * the part of the remote server. The constructor installs defaults, a test writes the file,
 * FetchAsync reads it, and ActivateAsync makes the fetched values visible to GetValue. The failure
 * tests break one step of that path through a bad file, a timeout, offline mode, throttling or a
 * scripted outcome, then look at the task and at RemoteConfig.Info. RemoteConfig is static, so the
 * fixture's reset is what separates one test from the next.
 */
using Engine.Diagnostics;
using Engine.Services;
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Services;

[Collection("Engine")]
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Holds one value of each kind the tests convert. It has no "fallback_only" key, so that one
    /// must still come from the defaults after activation.
    /// </summary>
    private const string Values = """{ "ads_enabled": true, "coins_per_ad": 25, "price": 1.5, "welcome": "hello", "tiers": [1, 2] }""";
    /// <summary>
    /// Bounds each awaited fetch. A hung fetch ends in a TimeoutException, which also fails the
    /// ThrowsAsync checks because they accept only RemoteConfigException.
    /// </summary>
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(5);
    private readonly ServiceFixture fixture = new();

    /// <summary>
    /// Field initialisers run before this body, so the fixture has already reset the simulation
    /// when the defaults go in. A constructor cannot await, hence the check that the task is
    /// complete on return.
    /// </summary>
    public RemoteConfigTests() => Assert.True(RemoteConfig.SetDefaultsAsync(new Dictionary<string, object>
    {
        ["ads_enabled"] = false,
        ["coins_per_ad"] = 10,
        ["fallback_only"] = 0.25,
    }).IsCompletedSuccessfully);

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void GetValue_BeforeAnyFetch_AnswersDefaultsThenStaticValues()
    {
        Assert.Equal((false, 10L, ConfigValueSource.DefaultValue), Read("ads_enabled", "coins_per_ad"));
        Assert.Equal(0.25, RemoteConfig.GetValue("fallback_only").DoubleValue);
        // This key has neither a fetched value nor a default, so the answer is the static value:
        // empty text and 0.
        var missing = RemoteConfig.GetValue("nothing");
        Assert.Equal((string.Empty, 0L, ConfigValueSource.StaticValue), (missing.StringValue, missing.LongValue, missing.Source));
    }

    [Fact]
    public async Task FetchThenActivate_UsesTheFileValues_TypedAsAsked()
    {
        WriteValues(Values);

        await RemoteConfig.FetchAsync(TimeSpan.Zero).WaitAsync(patience);
        // A fetch only stores the new values; until ActivateAsync runs, GetValue still answers 10
        // from the defaults.
        Assert.Equal(ConfigValueSource.DefaultValue, RemoteConfig.GetValue("coins_per_ad").Source);
        Assert.True(await RemoteConfig.ActivateAsync());

        Assert.Equal((true, 25L, ConfigValueSource.RemoteValue), Read("ads_enabled", "coins_per_ad"));
        Assert.Equal(1.5, RemoteConfig.GetValue("price").DoubleValue);
        // Reading 1.5 as a long drops the fraction and gives 1.
        Assert.Equal(1L, RemoteConfig.GetValue("price").LongValue);
        Assert.Equal("hello", RemoteConfig.GetValue("welcome").StringValue);
        // An array has no typed accessor here, so it comes back as its JSON text with the spacing
        // unchanged.
        Assert.Equal("[1, 2]", RemoteConfig.GetValue("tiers").StringValue);
        Assert.Equal(0.25, RemoteConfig.GetValue("fallback_only").DoubleValue);
        Assert.Equal(LastFetchStatus.Success, RemoteConfig.Info.LastFetchStatus);
        // Nothing was fetched since the last activation, so there is nothing to activate and the
        // result is false.
        Assert.False(await RemoteConfig.ActivateAsync());
    }

    /// <summary>
    /// The cases are no file at all (null), JSON cut off in the middle, and valid JSON whose root
    /// is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"ads_enabled\": tru")]
    [InlineData("[1, 2, 3]")]
    public async Task Fetch_MissingOrBrokenFile_FailsWithAWarning_KeepingDefaults_AndTheFileAsideIntact(string? content)
    {
        if (content is not null)
        {
            WriteValues(content);
        }

        using var log = new LogCapture();
        await Assert.ThrowsAsync<RemoteConfigException>(() => RemoteConfig.FetchAsync(TimeSpan.Zero).WaitAsync(patience));

        Assert.Single(log.TextsAt(LogLevel.Warning), text => text.Contains("remote_config.json", StringComparison.Ordinal));
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (RemoteConfig.Info.LastFetchStatus, RemoteConfig.Info.FailureReason));
        Assert.False(await RemoteConfig.ActivateAsync());
        Assert.Equal((false, 10L, ConfigValueSource.DefaultValue), Read("ads_enabled", "coins_per_ad"));
        if (content is not null)
        {
            Assert.False(File.Exists(fixture.PathOf("remote_config.json")));
            // The unreadable file is renamed with the broken suffix and the number 1, so its text
            // can still be recovered.
            Assert.Equal(content, File.ReadAllText(fixture.PathOf("remote_config.json" + DataFileLoader.BrokenSuffix + "1")));
        }
    }

    [Fact]
    public async Task Fetch_SlowerThanTheTimeout_FailsAfterTheTimeout()
    {
        // The simulated answer takes 30 seconds but the limit is 0.2, so only the timeout can end
        // this fetch in time.
        fixture.UseSettings("""{ "RemoteConfigFetchDelaySeconds": 30, "RemoteConfigTimeoutSeconds": 0.2 }""");
        WriteValues(Values);
        var clock = System.Diagnostics.Stopwatch.StartNew();

        await Assert.ThrowsAsync<RemoteConfigException>(() => RemoteConfig.FetchAsync(TimeSpan.Zero).WaitAsync(patience));

        // The lower bound sits just under 0.2 to allow for timer rounding. The upper bound shows
        // the 30 second delay was not waited out.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.19, 5.0);
        Assert.Equal(FetchFailureReason.Error, RemoteConfig.Info.FailureReason);
    }

    [Fact]
    public async Task Fetch_Offline_Fails()
    {
        WriteValues(Values);
        // The file is valid, so being offline is the only reason left for the fetch to fail.
        ServiceSimulation.Offline = true;

        await Assert.ThrowsAsync<RemoteConfigException>(() => RemoteConfig.FetchAsync(TimeSpan.Zero).WaitAsync(patience));
        Assert.Equal(LastFetchStatus.Failure, RemoteConfig.Info.LastFetchStatus);
    }

    [Fact]
    public async Task Fetch_WithinTheCacheAge_ReusesTheLastValues()
    {
        WriteValues(Values);
        await RemoteConfig.FetchAsync(TimeSpan.Zero).WaitAsync(patience);
        await RemoteConfig.ActivateAsync();
        // The file now says 99. Had the next fetch read it, the activation below would return true
        // and the coins would be 99 instead of 25.
        WriteValues("""{ "coins_per_ad": 99 }""");

        // The stored values are younger than an hour, so the task is already complete on return
        // and needs no await.
        var cached = RemoteConfig.FetchAsync(TimeSpan.FromHours(1));

        Assert.True(cached.IsCompletedSuccessfully);
        Assert.False(await RemoteConfig.ActivateAsync());
        Assert.Equal(25L, RemoteConfig.GetValue("coins_per_ad").LongValue);
    }

    [Fact]
    public async Task Fetch_TooOften_IsThrottledUntilAnEndTime()
    {
        // Allows two fetches per 60 second window. The zero cache age passed below stops a fetch
        // from being answered out of the cache, so both use up the allowance.
        fixture.UseSettings("""{ "RemoteConfigFetchDelaySeconds": 0, "RemoteConfigThrottleFetches": 2, "RemoteConfigThrottleSeconds": 60 }""");
        WriteValues(Values);
        await RemoteConfig.FetchAsync(TimeSpan.Zero).WaitAsync(patience);
        await RemoteConfig.FetchAsync(TimeSpan.Zero).WaitAsync(patience);

        // The refusal is immediate: the task is already faulted when it is returned.
        var third = RemoteConfig.FetchAsync(TimeSpan.Zero);

        Assert.True(third.IsFaulted);
        Assert.Equal(FetchFailureReason.Throttled, RemoteConfig.Info.FailureReason);
        // The window ends about 60 seconds after the fetches, so asking for more than 50 leaves
        // roughly 10 seconds for a slow run.
        Assert.True(RemoteConfig.Info.ThrottledEnd > Engine.Timing.Clock.UtcNow.AddSeconds(50));
    }

    [Fact]
    public async Task Fetch_WithANegativeThrottleWindowInTheSettings_IsNotThrottled()
    {
        // A negative window is out of range and is dropped when the settings load, so the value
        // beneath it applies.
        fixture.UseSettings("""{ "RemoteConfigFetchDelaySeconds": 0, "RemoteConfigThrottleSeconds": -60 }""");
        WriteValues(Values);

        await RemoteConfig.FetchAsync(TimeSpan.Zero).WaitAsync(patience);

        Assert.Equal(LastFetchStatus.Success, RemoteConfig.Info.LastFetchStatus);
    }

    /// <summary>
    /// No file is written here, so the script alone decides the ending. For Cancelled the task is
    /// cancelled while the status reads Success.
    /// </summary>
    [Theory]
    [InlineData(RemoteConfigFetchOutcome.Pending, LastFetchStatus.Pending)]
    [InlineData(RemoteConfigFetchOutcome.Cancelled, LastFetchStatus.Success)]
    [InlineData(RemoteConfigFetchOutcome.Failure, LastFetchStatus.Failure)]
    public async Task Fetch_ScriptedOutcome_EndsThatWay(RemoteConfigFetchOutcome outcome, LastFetchStatus status)
    {
        ServiceSimulation.ScriptRemoteConfigFetches(outcome);

        var fetch = RemoteConfig.FetchAsync(TimeSpan.Zero);
        // A pending fetch never completes, so the test waits a fixed time instead of awaiting the
        // task.
        await Task.Delay(100);

        // Each of these three checks works both ways: the task must be in the state that matches
        // the outcome and in neither of the others.
        Assert.Equal(outcome == RemoteConfigFetchOutcome.Pending, !fetch.IsCompleted);
        Assert.Equal(outcome == RemoteConfigFetchOutcome.Cancelled, fetch.IsCanceled);
        Assert.Equal(outcome == RemoteConfigFetchOutcome.Failure, fetch.IsFaulted);
        Assert.Equal(status, RemoteConfig.Info.LastFetchStatus);
    }

    [Fact]
    public async Task Dependencies_AreAvailable() =>
        Assert.Equal(DependencyStatus.Available, await RemoteConfig.Dependencies.CheckAsync());

    /// <summary>
    /// Source belongs to the long key only; where the boolean came from is not reported.
    /// </summary>
    private static (bool Enabled, long Coins, ConfigValueSource Source) Read(string boolKey, string longKey)
    {
        var coins = RemoteConfig.GetValue(longKey);
        return (RemoteConfig.GetValue(boolKey).BooleanValue, coins.LongValue, coins.Source);
    }

    private void WriteValues(string json) => File.WriteAllText(fixture.PathOf("remote_config.json"), json);
}
