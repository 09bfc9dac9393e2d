/*
 * Presses the sandbox's game-ads buttons and reads the results from the histories of its two
 * on-screen logs. For each test the constructor registers the content, builds a service fixture
 * with short delays, writes the remote config, opens the sandbox and steps until the game's
 * services and the mediation interstitial are ready. The tests then press a button by its caption
 * and step frames until the awaited line or panel appears. Disposing the fixture ends each test.
 */
using Content;
using Content.Sandbox;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Engine.UI;
using Game.Monetisation;

namespace Game.Tests.Content;

/// <summary>The services sandbox's game-ads buttons, pressed headless once the game's own services are up: shown ads close themselves after their countdown.</summary>
[Collection("Engine")]
public sealed class ServicesSandboxGameAdsTests : IDisposable
{
    private readonly ServiceFixture services;
    private readonly ServicesSandboxLog log;

    public ServicesSandboxGameAdsTests()
    {
        GameContent.RegisterAll();
        // The delays are simulated time: at 30 frames a second a 0.5 s countdown takes about 15
        // frames, which keeps the waits below short.
        services = new ServiceFixture("""{ "AdLoadDelaySeconds": 0.02, "AdCountdownSeconds": 0.5, "RewardedCountdownSeconds": 1.0, "RemoteConfigFetchDelaySeconds": 0.02 }""", frameSeconds: 1f / 30f);
        // Written before the scene opens, so the game's first fetch can find it. The 30 is what
        // the wait below looks for and what the "Remote config" row prints as "every 30 s".
        File.WriteAllText(services.PathOf(ServiceSettings.Current.RemoteConfigFile), """{ "InterBreakTimeDelay": 30 }""");
        services.Host.OpenScene(ServicesSandbox.Name);
        log = SceneObject.FindFirst<ServicesSandboxLog>()!;

        // The game's consent flow runs first, then the mediation interstitial the game loads a few seconds in.
        services.StepUntil(() => AdmobManager.AdmobInitialzed && AdsStaticVariable.InterBreakTimeDelay == 30f, timeoutSeconds: 10f);
        services.StepUntil(() => AdMediation.Interstitial.IsReady(ServiceSettings.Current.MediationInterstitialUnitId), timeoutSeconds: 10f);
    }

    /// <summary>
    /// Each row pairs a button caption with lines to find in order. The last line is the one the
    /// test waits for, so it must be the final outcome; other lines may be printed in between.
    /// </summary>
    public static TheoryData<string, string[]> Presses() => new()
    {
        { "Game interstitial", ["Game ads: interstitial asked, loading-ad screen up", "Full-screen ad shown", "Full-screen ad closed", "Game ads: full-screen ad close reported"] },
        { "Game rewarded", ["Game ads: rewarded ad asked, loading-ad screen up", "Full-screen ad shown", "Full-screen ad closed", "Game ads: reward granted"] },
        { "Timed break", ["Timed break: popup in a second, then the full-screen countdown", "Full-screen ad shown", "Full-screen ad closed"] },
        { "Remote config", ["Remote config: fetching", "Remote config: fetched; breaks True every 30 s, shuffle False"] },
        { "Game consent", ["Game consent: asking", "Consent state: answered, accepted"] },
        { "Rect banner", ["Game ads: medium rectangle shown"] },
        { "Game banner", ["Game ads: banners hidden"] },
    };

    public void Dispose() => services.Dispose();

    [Theory]
    [MemberData(nameof(Presses))]
    public void GameAdButton_Pressed_PrintsEachOutcomeInOrder(string button, string[] expected)
    {
        using var capture = new LogCapture();
        // Start-up has already printed lines, so the search begins at this index and an older
        // identical line cannot satisfy the test.
        int from = log.History.Count;

        Press(button);
        services.StepUntil(() => log.History.Skip(from).Contains(expected[^1]), timeoutSeconds: 20f);

        AssertInOrder(expected, log.History.Skip(from).ToList());
        Assert.Empty(capture.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void GameInterstitial_ItsAnalyticsLinesShowAsTheyAreWritten()
    {
        var analytics = SceneObject.FindFirst<ServicesSandboxAnalytics>()!.log!;

        Press("Game interstitial");
        services.StepUntil(() => analytics.History.Contains("progress design id=\"ADS_INTER_Max Inter Called\""), timeoutSeconds: 5f);

        Assert.Contains("event ad_call_inter params={}", analytics.History);
        // The text on screen is matched by line ending, which leaves room for a prefix before the
        // compacted entry.
        Assert.Contains(analytics.text!.Content.Split('\n'), static line => line.EndsWith("progress design id=\"ADS_INTER_Max Inter Called\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Connectivity_PressedWhileOffline_ShowsTheNoInternetPanel()
    {
        // Set before the press, so the check that the button starts finds no connection.
        ServiceSimulation.Offline = true;

        Press("Connectivity");
        var checker = SceneObject.FindFirst<InternetChecker>()!;
        services.StepUntil(() => checker.noInternetPanel!.ActiveSelf, timeoutSeconds: 5f);

        Assert.Equal("Connectivity check on: probing every 5 s", log.History[^1]);
    }

    /// <summary>
    /// The first row loses its time and keeps the empty params object as written. The second is cut
    /// after 49 characters and given three dots, 52 in all.
    /// </summary>
    [Theory]
    [InlineData("""{"time":"t","service":"event-analytics","event":"ad_call_inter","params":{}}""", "event ad_call_inter params={}")]
    [InlineData("""{"time":"t","service":"attribution","event":"ad_impression","ad_platform":"Admob","mediation_platform":"Admob","ad_appid":""}""", "attribution ad_impression ad_platform=\"Admob\" med...")]
    public void Compact_DropsTheTimeAndShortensLongLines(string line, string shown)
    {
        Assert.Equal(shown, ServicesSandboxAnalytics.Compact(line));
    }

    /// <summary>
    /// Buttons are found by object name, the caption plus " Button", and their click event is
    /// invoked directly, without pointer input.
    /// </summary>
    private static void Press(string caption) => SceneObject.Find(caption + " Button")!.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Each search starts just after the previous match, so extra lines are allowed but a repeated
    /// expected line needs its own entry. For A, C in the history A, B, C, A matches at 0, the
    /// search resumes at 1 and C matches at 2.
    /// </summary>
    private static void AssertInOrder(string[] expected, List<string> history)
    {
        int at = 0;
        foreach (string line in expected)
        {
            int found = history.IndexOf(line, at);
            Assert.True(found >= 0, $"'{line}' was not printed after line {at} of: {string.Join(" | ", history)}");
            at = found + 1;
        }
    }
}
