/*
 * Checks how ServiceSettings builds its values from three layers: the built-in field values,
 * shipped defaults passed to UseDefaults, and the settings file in the data folder. Later layers
 * override earlier ones key by key. A layer that cannot be parsed is skipped whole with a warning,
 * while a single out-of-range value is skipped alone. Load returns the result directly and Current
 * exposes the shared one. The fixture writes its own settings file first, so the tests overwrite
 * or delete it before loading.
 */
using Engine.Diagnostics;
using Engine.Services;
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Services;

[Collection("Engine")]
public sealed class ServiceSettingsTests : IDisposable
{
    private readonly ServiceFixture fixture = new();

    public void Dispose()
    {
        // The shipped defaults are static and would carry over into later tests. They are cleared
        // before the fixture's Dispose, which reloads the settings.
        ServiceSettings.UseDefaults(null);
        fixture.Dispose();
    }

    [Fact]
    public void Load_WithoutAFile_GivesTheDefaults()
    {
        // The fixture has already written a settings file, so it must go before the missing-file
        // case can be tested.
        File.Delete(fixture.PathOf(ServiceSettings.FileName));

        var settings = ServiceSettings.Load();

        Assert.Equal(new ServiceSettings().RewardedUnitId, settings.RewardedUnitId);
        // The fixture's file sets 1.0 here and 0.5 for the next field, so 10 and 5 can only be the
        // built-in values.
        Assert.Equal(10f, settings.RewardedCountdownSeconds);
        Assert.Equal(5f, settings.AdCountdownSeconds);
        // Loading must not create the file as a side effect.
        Assert.False(File.Exists(fixture.PathOf(ServiceSettings.FileName)));
    }

    [Fact]
    public void Load_FileOverridesNamedFields_TheRestStayDefault()
    {
        // The "Unknown" key matches no field and must not stop the other keys from being applied.
        File.WriteAllText(fixture.PathOf(ServiceSettings.FileName), """{ "RewardedUnitId": "unit-from-file", "AdTestDeviceIds": ["a", "b"], "Unknown": 1 }""");

        var settings = ServiceSettings.Load();

        Assert.Equal("unit-from-file", settings.RewardedUnitId);
        Assert.Equal(["a", "b"], settings.AdTestDeviceIds);
        Assert.Equal(new ServiceSettings().InterstitialUnitId, settings.InterstitialUnitId);
    }

    /// <summary>
    /// The cases are text cut off early, a word where a number is needed, and an array where an
    /// object is needed.
    /// </summary>
    [Theory]
    [InlineData("{ \"RewardedUnitId\": ")]
    [InlineData("{ \"AdLoadDelaySeconds\": \"soon\" }")]
    [InlineData("[]")]
    public void Load_BrokenFile_WarnsAndUsesDefaults_MovingTheFileAsideIntact(string broken)
    {
        string path = fixture.PathOf(ServiceSettings.FileName);
        File.WriteAllText(path, broken);
        using var log = new LogCapture();

        var settings = ServiceSettings.Load();

        Assert.Equal(new ServiceSettings().RewardedUnitId, settings.RewardedUnitId);
        // The built-in value is 0.5; the fixture's own file had 0.05.
        Assert.Equal(0.5f, settings.AdLoadDelaySeconds);
        Assert.Single(log.TextsAt(LogLevel.Warning));
        Assert.False(File.Exists(path));
        Assert.Equal(broken, File.ReadAllText(path + DataFileLoader.BrokenSuffix + "1"));
    }

    [Fact]
    public void Load_ShippedDefaultsUnderTheDataFile_EachLayerOverridesTheOneBefore()
    {
        File.WriteAllText(fixture.PathOf(ServiceSettings.FileName), """{ "RewardedUnitId": "unit-from-file" }""");

        // RewardedUnitId is set in both layers and ends as the file's value, InterstitialUnitId
        // stops at the shipped value, and BannerUnitId is in neither and stays built in.
        ServiceSettings.UseDefaults("""{ "RewardedUnitId": "shipped-rewarded", "InterstitialUnitId": "shipped-interstitial" }""");
        // Current already reflects the new defaults; no Reload call is needed after UseDefaults.
        var settings = ServiceSettings.Current;

        Assert.Equal("unit-from-file", settings.RewardedUnitId);
        Assert.Equal("shipped-interstitial", settings.InterstitialUnitId);
        Assert.Equal(new ServiceSettings().BannerUnitId, settings.BannerUnitId);
    }

    [Fact]
    public void Load_BrokenDataFile_KeepsTheShippedDefaults_MovingTheFileAsideIntact()
    {
        string path = fixture.PathOf(ServiceSettings.FileName);
        // A number where text is expected makes the whole file unusable, not just this key.
        File.WriteAllText(path, "{ \"InterstitialUnitId\": 7 }");
        using var log = new LogCapture();

        ServiceSettings.UseDefaults("""{ "InterstitialUnitId": "shipped-interstitial", "AdCountdownSeconds": 3 }""");
        var settings = ServiceSettings.Current;

        Assert.Equal("shipped-interstitial", settings.InterstitialUnitId);
        // The built-in value is 5, so 3 shows that the shipped layer survived the broken file
        // above it.
        Assert.Equal(3f, settings.AdCountdownSeconds);
        Assert.Single(log.TextsAt(LogLevel.Warning));
        Assert.Equal("{ \"InterstitialUnitId\": 7 }", File.ReadAllText(path + DataFileLoader.BrokenSuffix + "1"));
    }

    [Fact]
    public void UseDefaults_BrokenText_WarnsAndKeepsTheBuiltInValuesUnderTheDataFile()
    {
        File.WriteAllText(fixture.PathOf(ServiceSettings.FileName), """{ "RewardedUnitId": "unit-from-file" }""");
        using var log = new LogCapture();

        // The text stops before its value. It is a string and not a file, so there is nothing to
        // move aside, and the data file still applies over the built-in values.
        ServiceSettings.UseDefaults("""{ "InterstitialUnitId": """);
        var settings = ServiceSettings.Current;

        Assert.Equal("unit-from-file", settings.RewardedUnitId);
        Assert.Equal(new ServiceSettings().InterstitialUnitId, settings.InterstitialUnitId);
        Assert.Single(log.TextsAt(LogLevel.Warning));
    }

    [Fact]
    public void TestDeviceIds_ComeFromTheSettingsUntilSet()
    {
        fixture.UseSettings("""{ "AdTestDeviceIds": ["device-1"] }""");
        Assert.Equal(["device-1"], AdSdk.TestDeviceIds);

        // The new list replaces the one from the settings; device-1 is not kept.
        AdSdk.SetTestDeviceIds(["device-2", "device-3"]);

        Assert.Equal(["device-2", "device-3"], AdSdk.TestDeviceIds);
    }

    /// <summary>
    /// Each row names a field and a bad value as raw JSON, so text values carry their own quotes.
    /// They cover negative numbers, zero where at least something is needed, non-finite numbers,
    /// unknown words, and file paths that lead out of the data folder.
    /// </summary>
    [Theory]
    [InlineData("RemoteConfigThrottleSeconds", "-5")]
    [InlineData("RemoteConfigThrottleFetches", "0")]
    [InlineData("RemoteConfigTimeoutSeconds", "0")]
    [InlineData("RemoteConfigFetchDelaySeconds", "-1")]
    [InlineData("AdLoadDelaySeconds", "\"NaN\"")]
    [InlineData("AdCountdownSeconds", "\"Infinity\"")]
    [InlineData("AdFailEveryNth", "0")]
    [InlineData("AdFailMode", "\"sometimes\"")]
    [InlineData("ConsentHeadlessAnswer", "\"maybe\"")]
    [InlineData("RewardAmount", "-10")]
    [InlineData("AdPaidMicros", "-1")]
    [InlineData("WebRequestTimeoutSeconds", "-3")]
    [InlineData("SystemMemoryMegabytes", "-512")]
    [InlineData("RemoteConfigFile", "\"../../elsewhere.json\"")]
    [InlineData("AnalyticsLogFile", "\"/etc/analytics.jsonl\"")]
    public void Load_ValueOutOfRange_WarnsNamingTheKey_AndKeepsTheValueBeneath(string key, string badValue)
    {
        // The lookup is by name, so each key in the rows must match a public field of
        // ServiceSettings exactly; renaming a field means changing its row.
        var field = typeof(ServiceSettings).GetField(key)!;
        object? builtIn = field.GetValue(new ServiceSettings());
        // With two dollar signs only double braces are filled in, so the single ones stay as JSON.
        // The RewardAmount row yields { "RewardAmount": -10, "RewardedUnitId": "unit-from-file" }.
        File.WriteAllText(fixture.PathOf(ServiceSettings.FileName), $$"""{ "{{key}}": {{badValue}}, "RewardedUnitId": "unit-from-file" }""");
        using var log = new LogCapture();

        var settings = ServiceSettings.Load();

        Assert.Equal(builtIn, field.GetValue(settings));
        Assert.Equal("unit-from-file", settings.RewardedUnitId);
        var warning = Assert.Single(log.TextsAt(LogLevel.Warning));
        Assert.StartsWith($"The service settings file 'services.json': {key} = ", warning, StringComparison.Ordinal);
        Assert.Contains("is out of range", warning, StringComparison.Ordinal);
        // Unlike a file that cannot be parsed, one with a bad value stays where it is, since its
        // other keys are still used.
        Assert.True(File.Exists(fixture.PathOf(ServiceSettings.FileName)));
    }

    [Fact]
    public void Load_ValueOutOfRangeInTheDataFile_KeepsTheShippedValue()
    {
        File.WriteAllText(fixture.PathOf(ServiceSettings.FileName), """{ "RemoteConfigThrottleSeconds": -60 }""");

        ServiceSettings.UseDefaults("""{ "RemoteConfigThrottleSeconds": 30 }""");

        // The file's -60 is rejected, which uncovers the shipped 30 and not the built-in value.
        Assert.Equal(30f, ServiceSettings.Current.RemoteConfigThrottleSeconds);
    }

    [Fact]
    public void Load_ShippedDefaultsAndBuiltInValues_AreAllInRange()
    {
        using var log = new LogCapture();

        // Reads the real defaults from the repository, so an out-of-range edit to that file fails
        // here.
        ServiceSettings.UseDefaults(System.IO.File.ReadAllText(Path.Combine(RepositoryFolders.Root, "src/Content/Services/services.defaults.json")));

        Assert.DoesNotContain(log.TextsAt(LogLevel.Warning), text => text.Contains("out of range", StringComparison.Ordinal));
    }
}
