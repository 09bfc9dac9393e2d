/*
 * Presses the sandbox's own ad, network and consent buttons and compares the printed outcomes with
 * the expected sequence. The constructor opens the sandbox on a service fixture with short ad
 * delays and waits for the game's services, so that their consent form is out of the way before a
 * test presses anything. A press does not step frames; loading, countdown and closing happen while
 * the test steps the host. The banner test also looks at the visible ads themselves.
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

/// <summary>The services sandbox's ad buttons, pressed headless: shown ads close themselves after their countdown, so each press runs to its last outcome.</summary>
[Collection("Engine")]
public sealed class ServicesSandboxTests : IDisposable
{
    private readonly ServiceFixture services;

    public ServicesSandboxTests()
    {
        GameContent.RegisterAll();
        // At 60 frames a second the 0.05 s load delay lasts about three frames, and the rewarded
        // countdown of 1 s about 60.
        services = new ServiceFixture("""{ "AdLoadDelaySeconds": 0.05, "AdCountdownSeconds": 0.5, "RewardedCountdownSeconds": 1.0 }""", frameSeconds: 1f / 60f);
        services.Host.OpenScene(ServicesSandbox.Name);
        services.Host.StepFrame();

        // The game's own services start with the sandbox; its consent form comes first.
        services.StepUntil(() => AdmobManager.AdmobInitialzed, timeoutSeconds: 10f);
    }

    /// <summary>
    /// The first array holds the captions to press in order, the second the lines to find. A row
    /// may leave lines out: "Rewarded" starts at the loaded line. The offline row presses the
    /// network button first, so the interstitial load then fails with code 2.
    /// </summary>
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

    public void Dispose() => services.Dispose();

    [Theory]
    [MemberData(nameof(Presses))]
    public void AdButton_Pressed_PrintsEachOutcomeInOrder(string[] buttons, string[] expected)
    {
        using var capture = new LogCapture();
        var log = SceneObject.FindFirst<ServicesSandboxLog>()!;

        // No frame runs between presses, so the offline row relies on the network button taking
        // effect within its click.
        foreach (string caption in buttons)
        {
            Press(caption);
        }

        // The wait ends at the last expected line or at the timeout; the ordered check then names
        // the first missing line and prints the history.
        services.StepUntil(() => log.History.Contains(expected[^1]), timeoutSeconds: 10f);
        AssertInOrder(expected, log.History);
        Assert.Empty(capture.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void BannerButton_PressedTwice_RemovesTheBanner()
    {
        var visible = new List<ViewAd>();
        var log = SceneObject.FindFirst<ServicesSandboxLog>()!;
        Press("Banner");
        services.StepUntil(() => log.History.Contains("Banner: loaded, showing"), timeoutSeconds: 10f);
        // The same list is filled again after the second press, so the final check also relies on
        // CopyVisible replacing the earlier entries.
        ViewAdDisplay.CopyVisible(visible);
        Assert.Contains(visible, IsSandboxBanner);

        Press("Banner");

        // No frame is stepped after the second press: the banner must be gone, and its removal
        // printed, within the click itself.
        ViewAdDisplay.CopyVisible(visible);
        Assert.DoesNotContain(visible, IsSandboxBanner);
        Assert.Equal("Banner: removed", log.History[^1]);
    }

    // The sandbox's banner sits at the bottom; the game's own banner, shown by its services, sits at the top.
    private static bool IsSandboxBanner(ViewAd ad) => ad.Format == AdFormat.Banner && ad.Position == AdPosition.Bottom;

    /// <summary>
    /// The caption must match the button's object name without its " Button" ending, as in
    /// "Network: online Button".
    /// </summary>
    private static void Press(string caption) => SceneObject.Find(caption + " Button")!.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Moving the start past each match enforces the order while letting unlisted lines stand
    /// between. A missing line gives -1 and fails the assertion before the start index is changed.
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
