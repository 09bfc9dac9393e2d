/*
 * Checks the lines that EventAnalytics, ProgressAnalytics and Attribution record through the
 * simulated services. An accepted call becomes one JSON object on a line of its own, added both to
 * services.jsonl and to ServiceSimulation.Recorded, and handed to LineRecorded listeners. Tests
 * make the calls, parse the lines and compare names, order and fields. Others check that calls
 * made with a bad name, with collection off or before initialization leave no line behind.
 */
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Services;
using Engine.Testing;

namespace Engine.Tests.Services;

[Collection("Engine")]
public sealed class AnalyticsTests : IDisposable
{
    private readonly ServiceFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void LogEvent_AppendsAJsonLineToTheLogFileAndTheRecord()
    {
        // The hero's quotes and line break must be escaped: a raw line break would split the
        // record and spoil the count of two lines. The parameter called "time" sits inside
        // "params", so it doesn't clash with the line's own "time".
        EventAnalytics.LogEvent("level_up", new AnalyticsParameter("level", 3L), new AnalyticsParameter("hero", "Ann \"the\" brave\n"), new AnalyticsParameter("time", 12.5));
        EventAnalytics.LogEvent("shop_open");

        string[] lines = File.ReadAllLines(fixture.PathOf("services.jsonl"));
        // The file and the record in memory must hold the same lines in the same order.
        Assert.Equal(ServiceSimulation.Recorded, lines);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("event-analytics", root.GetProperty("service").GetString());
        Assert.Equal("level_up", root.GetProperty("event").GetString());
        // The value depends on the clock, so the test asks only that it can be read as a date.
        Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), System.Globalization.CultureInfo.InvariantCulture, out _));
        var parameters = root.GetProperty("params");
        Assert.Equal(3, parameters.GetProperty("level").GetInt64());
        Assert.Equal("Ann \"the\" brave\n", parameters.GetProperty("hero").GetString());
        Assert.Equal(12.5, parameters.GetProperty("time").GetDouble());
    }

    [Fact]
    public void LogEvent_AfterALastLineCutOffWithoutItsEnd_StartsALineOfItsOwn()
    {
        string path = fixture.PathOf("services.jsonl");
        // Imitates a write that broke off, leaving a last line without a line end. Appending
        // straight after it would join the new event to the fragment, and neither could be parsed.
        // The fragment must stay as it is, with the event on the second line.
        File.WriteAllText(path, "{\"time\": \"2024-01-01\", \"serv");

        EventAnalytics.LogEvent("shop_open");

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Equal("{\"time\": \"2024-01-01\", \"serv", lines[0]);
        using var added = JsonDocument.Parse(lines[1]);
        Assert.Equal("shop_open", added.RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void LogEvent_WhileCollectionIsOff_WritesNothing()
    {
        EventAnalytics.SetCollectionEnabled(false);
        EventAnalytics.LogEvent("ignored");
        // User properties obey the same switch as events, so neither "ignored" nor "gold" may turn
        // up.
        EventAnalytics.SetUserProperty("tier", "gold");

        Assert.DoesNotContain(ServiceSimulation.Recorded, line => line.Contains("ignored", StringComparison.Ordinal) || line.Contains("gold", StringComparison.Ordinal));
    }

    /// <summary>
    /// The names are empty, start with a digit, contain a space, or run to 43 characters. A refused
    /// name costs one warning and doesn't throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1st_event")]
    [InlineData("has space")]
    [InlineData("much_too_long_an_event_name_for_the_service")]
    public void LogEvent_BadName_WarnsAndSkips(string name)
    {
        using var log = new LogCapture();

        EventAnalytics.LogEvent(name);

        Assert.Empty(ServiceSimulation.Recorded);
        Assert.Single(log.TextsAt(LogLevel.Warning));
    }

    [Fact]
    public void ProgressAnalytics_DropsEventsBeforeInitialize_ThenWritesThem()
    {
        using var log = new LogCapture();
        // This event is dropped with a warning and not held back for later: after Initialize the
        // record starts with "initialize", and the first progression in it is the Complete one.
        ProgressAnalytics.ProgressionEvent(ProgressionStatus.Start, "world_1");
        Assert.Empty(ServiceSimulation.Recorded);
        Assert.Single(log.TextsAt(LogLevel.Warning));

        ProgressAnalytics.Initialize();
        ProgressAnalytics.ProgressionEvent(ProgressionStatus.Complete, "world_1", "level_2", 900);
        ProgressAnalytics.DesignEvent("kill:enemy:pistol", 2f);
        ProgressAnalytics.AdEvent(AdAnalyticsAction.RewardReceived, AdAnalyticsType.RewardedVideo, "simulated-network", "shop");

        // The documents are left undisposed on purpose of use: their root elements are read below,
        // and disposing a JsonDocument makes its elements unusable.
        var lines = ServiceSimulation.Recorded.Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(["initialize", "progression", "design", "ad"], lines.Select(line => line.GetProperty("event").GetString()));
        Assert.Equal("sim-game-key", lines[0].GetProperty("gameKey").GetString());
        Assert.Equal(("Complete", "level_2", 900), (lines[1].GetProperty("status").GetString(), lines[1].GetProperty("progression02").GetString(), lines[1].GetProperty("score").GetInt32()));
        Assert.Equal(2.0, lines[2].GetProperty("value").GetDouble());
        Assert.Equal("RewardReceived", lines[3].GetProperty("action").GetString());
    }

    [Fact]
    public void Attribution_TimedEventsAndCustomEvents_AreLogged_AndInitCallsBackOffTheMainThread()
    {
        bool? onMainThread = null;
        // Init takes two callbacks. The test waits for the second, which brings the attribution,
        // and then reads what the first one stored. A null there would fail the check, so the
        // first must have run by then.
        AttributionInfo? attributed = null;
        Attribution.PreInit();
        Attribution.Init(ServiceSettings.Current.AttributionAppKey, new AttributionConfig(), () => onMainThread = Engine.Timing.MainThread.IsCurrent, info => attributed = info);
        Attribution.EventStart("loading");
        Attribution.EventEnd("loading");
        Attribution.TrackEvent("purchase", new Dictionary<string, string> { ["item"] = "sword" });
        Attribution.TrackImpression("simulated-network", 0.012, "USD", "shop");
        ServiceFixture.WaitUntil(() => attributed is not null);

        var lines = ServiceSimulation.Recorded.Select(line => JsonDocument.Parse(line).RootElement).ToList();
        // The lines follow the order of the calls. A custom event uses its own name as the event,
        // here "purchase", with its values under "params".
        Assert.Equal(["pre_init", "init", "event_start", "event_end", "purchase", "impression"], lines.Select(line => line.GetProperty("event").GetString()));
        // Ending a timed event records the seconds since its start. The two calls come straight
        // after each other, so zero is allowed.
        Assert.True(lines[3].GetProperty("seconds").GetDouble() >= 0);
        Assert.Equal("sword", lines[4].GetProperty("params").GetProperty("item").GetString());
        Assert.Equal(0.012, lines[5].GetProperty("revenue").GetDouble());
        Assert.False(onMainThread);
        Assert.True(attributed!.IsOrganic);
    }

    [Fact]
    public void Attribution_ImpressionRecord_IsLoggedWithEveryField()
    {
        Attribution.TrackImpression(new AttributionImpression("net", "med", "app", "unit", 2, 1.5, "USD", true, new Dictionary<string, string> { ["k"] = "v" }));

        var line = JsonDocument.Parse(Assert.Single(ServiceSimulation.Recorded)).RootElement;
        Assert.Equal("ad_impression", line.GetProperty("event").GetString());
        // Sequences are compared in order, so adding, renaming or moving a field in the record
        // breaks this test.
        Assert.Equal(
            ["time", "service", "event", "ad_platform", "mediation_platform", "ad_appid", "ad_id", "ad_type", "ad_ecpm", "currency_type", "is_rendered", "customProperties"],
            line.EnumerateObject().Select(property => property.Name));
        Assert.Equal(1.5, line.GetProperty("ad_ecpm").GetDouble());
        Assert.True(line.GetProperty("is_rendered").GetBoolean());
        Assert.Equal("v", line.GetProperty("customProperties").GetProperty("k").GetString());
    }

    [Fact]
    public void LineRecorded_IsRaisedWithEachLineAsItIsWritten()
    {
        var heard = new List<string>();
        void Hear(string line) => heard.Add(line);
        ServiceSimulation.LineRecorded += Hear;
        try
        {
            EventAnalytics.LogEvent("level_up");
            // Both callbacks may be null. Debug mode is visible in the recorded line, which is
            // heard[1] because the level_up event came first.
            Attribution.Init(ServiceSettings.Current.AttributionAppKey, new AttributionConfig { DebugMode = true }, null, null);
        }
        finally
        {
            ServiceSimulation.LineRecorded -= Hear;
        }

        // Equal lists mean that listeners hear each line once and in the order of the record.
        Assert.Equal(ServiceSimulation.Recorded, heard);
        Assert.True(JsonDocument.Parse(heard[1]).RootElement.GetProperty("debug").GetBoolean());
    }
}
