/*
 * Checks how attribution answers turn into stored preferences, and what the component sends when
 * it starts. Most tests take a disabled component from Solar, which also clears both keys, and
 * call its callbacks directly. A channel name is stored under UserTypeKey, a successful answer
 * without one stores "Unknown" under AttributionSourceKey, and a failure or missing data stores
 * nothing. The start-up test adds an enabled component instead and steps time.
 */
using Engine.Objects;
using Engine.Services;
using Engine.Storage;
using Game.Monetisation;

namespace Game.Tests.Monetisation;

[Collection("Engine")]
public sealed class SolarScriptTests : IDisposable
{
    private readonly MonetisationFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Matching ignores case and accepts part of the text, so "Mintegral_Int" becomes "mintegral".
    /// "Organic Mintegral" holds both known names and must come out as "mintegral", while text with
    /// neither is stored whole in lower case.
    /// </summary>
    [Theory]
    [InlineData("Mintegral_Int", "mintegral")]
    [InlineData("mINTEGRAL", "mintegral")]
    [InlineData("Organic", "organic")]
    [InlineData("Organic Mintegral", "mintegral")]
    [InlineData("Some_Network", "some_network")]
    public void AttributionChannel_IsStoredAsItsKindOrItsOwnLowerCaseText(string channel, string stored)
    {
        var solar = Solar();

        solar.OnAttribution(0, new Dictionary<string, string> { ["channel_name"] = channel });

        Assert.Equal(stored, Preferences.GetString(SolarScript.UserTypeKey));
        Assert.False(Preferences.HasKey(SolarScript.AttributionSourceKey));
    }

    [Fact]
    public void AttributionWithoutAChannel_StoresUnknownAsTheSource()
    {
        // Data that merely lacks a channel name differs from no data at all: this stores
        // "Unknown", whereas null stores nothing.
        Solar().OnAttribution(0, new Dictionary<string, string> { ["campaign_name"] = "spring" });

        Assert.Equal("Unknown", Preferences.GetString(SolarScript.AttributionSourceKey));
        Assert.False(Preferences.HasKey(SolarScript.UserTypeKey));
    }

    /// <summary>
    /// Each row has one reason to store nothing: a non-zero code despite usable data, or a zero
    /// code with null data.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void AttributionFailureOrNoData_StoresNothing(int code, bool withData)
    {
        Solar().OnAttribution(code, withData ? new Dictionary<string, string> { ["channel_name"] = "organic" } : null);

        Assert.False(Preferences.HasKey(SolarScript.UserTypeKey));
        Assert.False(Preferences.HasKey(SolarScript.AttributionSourceKey));
    }

    [Fact]
    public async Task AttributionAnswer_FromTheSdkThread_WritesThePreferencesOnlyOnTheMainThread()
    {
        var solar = Solar();

        // The callback runs on a pool thread and has returned before the key is checked. The write
        // waits for the main thread, so it shows up only after the next StepFrame.
        await Task.Run(() => solar.OnAttributionInfo(new AttributionInfo("organic", string.Empty, true)));
        bool writtenOffTheMainThread = Preferences.HasKey(SolarScript.UserTypeKey);
        fixture.Host.StepFrame();

        Assert.False(writtenOffTheMainThread);
        Assert.Equal("organic", Preferences.GetString(SolarScript.UserTypeKey));
    }

    [Fact]
    public void StartUp_InitialisesWithTheConfiguredAppKeyAndStartsTheAppStartEventThreeSecondsLater()
    {
        // The settings must be in place before the component is added, because its start-up reads
        // the app key from them.
        fixture.UseSettings("""{ "AdLoadDelaySeconds": 0, "AttributionAppKey": "0123456789abcdef" }""");
        new SceneObject(nameof(SolarScript)).AddComponent<SolarScript>();

        // Samples at 2.8 and 3.2 seconds bracket the three-second delay.
        fixture.Host.StepSeconds(2.8f);
        bool startedEarly = MonetisationFixture.Events("attribution").Contains("event_start");
        fixture.Host.StepSeconds(0.4f);

        // Assert.Single also returns the item it finds, so this checks that there was one init
        // line and hands it on for the key check.
        var init = Assert.Single(MonetisationFixture.Parsed("attribution", "init"));
        Assert.Equal("0123456789abcdef", init.GetProperty("appKey").GetString());
        Assert.False(startedEarly);
        Assert.Equal("app_start", Assert.Single(MonetisationFixture.Parsed("attribution", "event_start")).GetProperty("name").GetString());
    }

    private static SolarScript Solar()
    {
        // Preferences outlive a component, so a key left by an earlier test would upset the HasKey
        // checks.
        Preferences.DeleteKey(SolarScript.UserTypeKey);
        Preferences.DeleteKey(SolarScript.AttributionSourceKey);
        return MonetisationFixture.Disabled<SolarScript>();
    }
}
