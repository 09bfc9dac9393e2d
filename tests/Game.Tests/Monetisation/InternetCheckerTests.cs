/*
 * Checks when the no-internet panel opens, stays closed and comes back. Checker builds the
 * component with its panel and retry button on an inactive owner, and activating the owner starts
 * it; the tests then step time and read the panel's ActiveSelf. The services bootstrap turns the
 * checks on, so three tests run it first and the last one leaves it out.
 */
using Engine.Objects;
using Engine.Services;
using Game.Monetisation;

namespace Game.Tests.Monetisation;

[Collection("Engine")]
public sealed class InternetCheckerTests : IDisposable
{
    private readonly MonetisationFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void FailedProbe_ShowsTheNoInternetPanel()
    {
        fixture.Bootstrap(MonetisationFixture.Facade());
        ServiceSimulation.Offline = true;

        var checker = Checker();
        fixture.StepUntil(() => checker.noInternetPanel!.ActiveSelf, timeoutSeconds: 3f);

        Assert.True(checker.noInternetPanel!.ActiveSelf);
    }

    [Fact]
    public void PanelClosedWhileOffline_ComesBackAfterTheNextFailedProbePlusTheRecheckDelay()
    {
        fixture.Bootstrap(MonetisationFixture.Facade());
        ServiceSimulation.Offline = true;
        var checker = Checker();
        fixture.StepUntil(() => checker.noInternetPanel!.ActiveSelf, timeoutSeconds: 3f);

        checker.retryButton!.OnClick.Invoke();
        // The panel must be closed 14.5 seconds after the click and open at 15.5, so the next
        // failed probe plus the recheck delay has to end inside that one second.
        fixture.Host.StepSeconds(14.5f);
        bool backBeforeTheRecheck = checker.noInternetPanel!.ActiveSelf;
        fixture.Host.StepSeconds(1f);

        Assert.False(backBeforeTheRecheck);
        Assert.True(checker.noInternetPanel.ActiveSelf);
    }

    [Fact]
    public void PanelClosed_ProbeFailsButThePlatformReportsANetwork_StaysClosed()
    {
        fixture.Bootstrap(MonetisationFixture.Facade());
        // An unusable address makes the probe fail while Offline stays false, so the probe and the
        // platform disagree. It is set before Checker, which starts the component.
        fixture.UseSettings("""{ "AdLoadDelaySeconds": 0, "ConnectivityProbeUrl": "not-an-address" }""");
        var checker = Checker();
        fixture.StepUntil(() => checker.noInternetPanel!.ActiveSelf, timeoutSeconds: 3f);

        checker.OnRetryButtonClicked();
        // Longer than the 15.5 seconds in which the panel returns when the platform is offline
        // too, so a return would be seen here.
        fixture.Host.StepSeconds(20f);

        Assert.False(checker.noInternetPanel!.ActiveSelf);
    }

    [Fact]
    public void WithTheSwitchOff_NoProbeRuns()
    {
        ServiceSimulation.Offline = true;

        var checker = Checker();
        // Being offline, any probe would fail and open the panel. The other tests allow three
        // seconds for that, so twelve is ample.
        fixture.Host.StepSeconds(12f);

        Assert.False(checker.noInternetPanel!.ActiveSelf);
    }

    private static InternetChecker Checker()
    {
        var owner = new SceneObject(nameof(InternetChecker));
        owner.SetActive(false);
        var checker = owner.AddComponent<InternetChecker>();
        checker.noInternetPanel = owner.AddChild("No Internet Panel");
        // Hidden before the owner is activated, so an open panel can only be the component's
        // doing.
        checker.noInternetPanel.SetActive(false);
        checker.retryButton = checker.noInternetPanel.AddChild("Retry", typeof(Engine.UI.RectTransform), typeof(Engine.UI.Button)).GetComponent<Engine.UI.Button>();
        owner.SetActive(true);
        return checker;
    }
}
