/*
 * Runs the services bootstrap against simulated services and reads its effects from the recorded
 * analytics lines, the log and the remote values. Each test makes its own fixture, because the
 * frame length and the debug-log switch differ between them. ServicesInit only starts the work, so
 * frames are stepped until the expected line, flag or value appears. A failed fetch makes the
 * whole bootstrap run again, and the times of the connectivity event, sent on every pass, give the
 * waits between passes.
 */
using Engine.Diagnostics;
using Engine.Services;
using Engine.Testing;
using Game.Monetisation;

namespace Game.Tests.Monetisation;

[Collection("Engine")]
public sealed class ServicesBootstrapTests
{
    [Fact]
    public void Bootstrap_Online_TurnsAnalyticsOnReportsConnectivityAndActivatesTheRemoteValues()
    {
        using var fixture = new MonetisationFixture();

        fixture.Bootstrap(MonetisationFixture.Facade(), """{ "IsAdBreakEnable": false }""");

        Assert.True(AdCallController.ServicesInitialized);
        var events = MonetisationFixture.Events("event-analytics");
        // The order is part of the check: collection is switched on before the user property and
        // the first event go out. Later events follow, so only the first three are compared.
        Assert.Equal(["collection", "user_property", "Internet_Available"], events.Take(3));
        // Events returns names only, so the property's value has to be looked up in the raw line.
        Assert.Contains("\"value\":\"Google\"", MonetisationFixture.Lines().First(line => line.Contains("user_property", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.False(AdsStaticVariable.IsAdBreakEnable);
    }

    [Fact]
    public void Bootstrap_WithoutReachability_ReportsNoInternet()
    {
        using var fixture = new MonetisationFixture();
        Network.Reachability = NetworkReachability.NotReachable;

        MonetisationFixture.Facade().ServicesInit();
        // Waits for the connectivity event itself, since the fixture's Bootstrap would wait for
        // the remote values to become active.
        fixture.StepUntil(() => MonetisationFixture.Events("event-analytics").Contains("Internet_Notavailable"));

        Assert.DoesNotContain("Internet_Available", MonetisationFixture.Events("event-analytics"));
    }

    [Fact]
    public void DebugDump_WithDebugLogsOff_DoesNotRunAndSendsNoTestEvent()
    {
        using var fixture = new MonetisationFixture(debugLogs: false);
        File.WriteAllText(fixture.PathOf(ServiceSettings.Current.RemoteConfigFile), """{ "InterDelay": 12 }""");

        MonetisationFixture.Facade().ServicesInit();
        // The fixture's Bootstrap cannot be used here, as it waits for the very event that must
        // not be sent. The fetched InterDelay of 12 shows that the remote values are active, and
        // the ten frames after it give a late dump time to appear.
        fixture.StepUntil(() => AdCallController.ServicesInitialized && AdsStaticVariable.InterDelay == 12f);
        fixture.Host.StepFrames(10);

        Assert.DoesNotContain(MonetisationFixture.RemoteDataReadyEvent, MonetisationFixture.Events("event-analytics"));
    }

    [Fact]
    public void DebugDump_WithDebugLogsOn_LogsEverySwitchAndSendsTheTestEvent()
    {
        using var fixture = new MonetisationFixture();
        using var capture = new LogCapture();

        fixture.Bootstrap(MonetisationFixture.Facade(), """{ "InterBreakTimeDelay": 20 }""");

        var infos = capture.TextsAt(LogLevel.Info);
        // The first line shows a value that came from the remote JSON. IsAdBreakEnable is not in
        // that JSON, so the second must name the static value as its source.
        Assert.Contains(infos, text => text.EndsWith("20 <= InterBreakTimeDelay", StringComparison.Ordinal));
        Assert.Contains(infos, text => text.Contains("<= IsAdBreakEnable #_RemoteConfig SOURCE => StaticValue", StringComparison.Ordinal));
    }

    [Fact]
    public void FailedFetch_RunsTheBootstrapAgainAfterAWaitThatDoubles()
    {
        // A wait can only end on a frame, so short frames keep each gap within the 0.4 seconds of
        // slack allowed below.
        using var fixture = new MonetisationFixture(frameSeconds: 0.05f);
        // Three failures give four passes, at about 0, 1, 3 and 7 seconds, and so the gaps of 1, 2
        // and 4.
        ServiceSimulation.ScriptRemoteConfigFetches(RemoteConfigFetchOutcome.Failure, RemoteConfigFetchOutcome.Failure, RemoteConfigFetchOutcome.Failure);
        // Must subscribe before ServicesInit, or the first pass could go untimed and the gaps
        // would shift by one.
        using var passes = BootstrapPasses();

        MonetisationFixture.Facade().ServicesInit();
        fixture.StepUntil(() => passes.Times.Count >= 4, timeoutSeconds: 10f);

        var gaps = passes.Gaps();
        Assert.InRange(gaps[0], 1f, 1.4f);
        Assert.InRange(gaps[1], 2f, 2.4f);
        Assert.InRange(gaps[2], 4f, 4.4f);
    }

    [Fact]
    public void FailedFetch_KeepsFailing_TheWaitStopsGrowingAtItsCap()
    {
        // The waits add up to more than four minutes of simulated time, so one-second frames keep
        // the number of steps low. They also make the gaps coarser, hence the wider range up to
        // 70.
        using var fixture = new MonetisationFixture(frameSeconds: 1f);
        ServiceSimulation.ScriptRemoteConfigFetches([.. Enumerable.Repeat(RemoteConfigFetchOutcome.Failure, 9)]);
        using var passes = BootstrapPasses();

        MonetisationFixture.Facade().ServicesInit();
        fixture.StepUntil(() => passes.Times.Count >= 10, timeoutSeconds: 20f);

        var gaps = passes.Gaps();
        // Nine failures give ten passes and nine gaps. Doubling from 1 reaches 64 at the seventh,
        // so without a cap the last two would be 128 and 256.
        Assert.InRange(gaps[^2], 64f, 70f);
        Assert.InRange(gaps[^1], 64f, 70f);
    }

    // One connectivity event goes out on every pass of the bootstrap; its real time marks the pass.
    private static RecordedLineTimes BootstrapPasses() => new("\"event\":\"Internet_Available\"");
}
