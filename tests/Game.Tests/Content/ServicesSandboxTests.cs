using System.Diagnostics;
using Content;
using Content.Sandbox;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.Content;

/// <summary>The services sandbox's ad buttons, pressed headless: shown ads close themselves after their countdown, so each press runs to its last outcome.</summary>
[Collection("Engine")]
public sealed class ServicesSandboxTests : IDisposable
{
    private readonly string? previousFolder = Environment.GetEnvironmentVariable("GAME_DATA_DIR");
    private readonly string folder = Directory.CreateTempSubdirectory("services-sandbox-").FullName;
    private readonly HeadlessHost host;

    public ServicesSandboxTests()
    {
        Environment.SetEnvironmentVariable("GAME_DATA_DIR", folder);
        File.WriteAllText(Path.Combine(folder, ServiceSettings.FileName), """{ "AdLoadDelaySeconds": 0.05, "AdCountdownSeconds": 0.5, "RewardedCountdownSeconds": 1.0 }""");
        GameContent.RegisterAll();
        ServiceSimulation.Reset();
        host = new HeadlessHost();
        host.OpenScene(ServicesSandbox.Name);
        host.StepFrame();
    }

    public static TheoryData<string[], string[]> Presses() => new()
    {
        { ["Interstitial"], ["Interstitial: loading", "Interstitial: loaded", "Interstitial: shown", "Interstitial: closed"] },
        { ["Rewarded"], ["Rewarded: loaded", "Rewarded: shown", "Rewarded: reward paid, 10 coins", "Rewarded: closed"] },
        { ["Rewarded interstitial"], ["Rewarded interstitial: shown", "Rewarded interstitial: reward paid, 10 coins", "Rewarded interstitial: closed"] },
        { ["App-open"], ["App-open: loaded", "App-open: shown", "App-open: closed"] },
        { ["Mediation interstitial"], ["Mediation interstitial: loaded from simulated-network", "Mediation interstitial: shown at 'services-sandbox'", "Mediation interstitial: closed"] },
        { ["Mediation rewarded"], ["Mediation rewarded: shown at 'services-sandbox'", "Mediation rewarded: reward paid, 10 coins", "Mediation rewarded: closed"] },
        { ["Banner"], ["Banner: loading", "Banner: loaded, showing", "Banner: paid 0.012 USD"] },
        { ["Mediation banner"], ["Mediation banner: loading", "Mediation banner: loaded from simulated-network, showing"] },
        { ["Network: online", "Interstitial"], ["Network: offline (loads fail with code 2)", "Interstitial: failed, code 2 (Network error: no connection.)"] },
        { ["Consent form"], ["Consent: asking", "Consent: status Required", "Consent: form shown", "Consent: answered, accepted"] },
    };

    public void Dispose()
    {
        host.Dispose();
        ServiceSimulation.Reset();
        Environment.SetEnvironmentVariable("GAME_DATA_DIR", previousFolder);
        ServiceSettings.Reload();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void AdButton_Pressed_PrintsEachOutcomeInOrder(string[] buttons, string[] expected)
    {
        using var capture = new LogCapture();
        var log = SceneObject.FindFirst<ServicesSandboxLog>()!;

        foreach (string caption in buttons)
        {
            Press(caption);
        }

        StepUntil(() => log.History.Contains(expected[^1]));
        AssertInOrder(expected, log.History);
        Assert.Empty(capture.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void BannerButton_PressedTwice_RemovesTheBanner()
    {
        var visible = new List<ViewAd>();
        var log = SceneObject.FindFirst<ServicesSandboxLog>()!;
        Press("Banner");
        StepUntil(() => log.History.Contains("Banner: loaded, showing"));
        ViewAdDisplay.CopyVisible(visible);
        Assert.Contains(visible, ad => ad.Format == AdFormat.Banner);

        Press("Banner");

        ViewAdDisplay.CopyVisible(visible);
        Assert.DoesNotContain(visible, ad => ad.Format == AdFormat.Banner);
        Assert.Equal("Banner: removed", log.History[^1]);
    }

    private static void Press(string caption) => SceneObject.Find(caption + " Button")!.GetComponent<Button>()!.OnClick.Invoke();

    private void StepUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 10.0, "The sandbox never printed the awaited outcome.");
            host.StepFrame();
            Thread.Sleep(2);
        }
    }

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
