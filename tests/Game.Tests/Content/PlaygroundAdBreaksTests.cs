/*
 * Runs the playground on a service fixture whose short delays let ad breaks be tested in stepped
 * time. The constructor opens the scene without starting monetisation: the test that wants breaks
 * calls MonetisationStartup.Start and waits for the manager to run, and the other leaves that out
 * and expects no manager.
 */
using Content;
using Content.Playground;
using Content.Services;
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;
using Game.Monetisation;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class PlaygroundAdBreaksTests : IDisposable
{
    private readonly ServiceFixture services;

    public PlaygroundAdBreaksTests()
    {
        GameContent.RegisterAll();
        services = new ServiceFixture("""{ "AdLoadDelaySeconds": 0.02, "RemoteConfigFetchDelaySeconds": 0.02, "ConsentRequired": false }""", frameSeconds: 1f / 30f);
        services.Host.OpenScene(PlaygroundScene.Name);
    }

    public void Dispose() => services.Dispose();

    [Fact]
    public void Playground_OnceTheServicesAreReady_ShowsABreakAfterTheIntervalAndPausesForItsCountdown()
    {
        MonetisationStartup.Start();
        services.StepUntil(() => AdBreakManager.Instance is { IsRunning: true }, timeoutSeconds: 10f);
        var breaks = AdBreakManager.Instance!;

        // The readings fall about 34, 36 and 41 seconds after the manager is seen running, around
        // its 35 second interval, so the popup's state and text are kept in locals on the way.
        services.Host.StepSeconds(breaks.delayBeforeCountDown - 1f);
        bool earlyPopup = breaks.timerUiPopup!.ActiveInHierarchy;
        services.Host.StepSeconds(2f);
        string popupText = breaks.timerText!.Content;
        services.Host.StepSeconds(5f);

        Assert.Equal(35f, breaks.delayBeforeCountDown);
        Assert.False(earlyPopup);
        Assert.StartsWith("Short ad break in ", popupText, StringComparison.Ordinal);
        Assert.True(breaks.fullScreenUI!.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Playground_WithoutTheGamesServices_HasNoBreaks()
    {
        services.Host.StepSeconds(5f);

        Assert.Null(AdBreakManager.Instance);
        // A missing object and an inactive one both count as no breaks, since null becomes false.
        Assert.False(SceneObject.Find(nameof(AdBreakManager))?.ActiveSelf ?? false);
    }
}
