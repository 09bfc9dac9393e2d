using Engine.Diagnostics;
using Engine.Objects;
using Engine.Testing;
using Game.Monetisation;

namespace Game.Tests.Monetisation;

[Collection("Engine")]
public sealed class PreemptANRsTests : IDisposable
{
    private readonly MonetisationFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    // The desktop bridge throws on every native call, so any call would surface as an error or an exception here.
    [Fact]
    public void OnTheDesktop_NeitherStartNorTheTestButtonCallsTheSupervisor_NorKeepsTheObject()
    {
        using var capture = new LogCapture();
        var owner = new SceneObject("Watchdog", typeof(PreemptANRs));
        var activeScene = owner.Scene;

        fixture.Host.StepFrames(3);
        owner.GetComponent<PreemptANRs>()!.OnTestButtonClicked();

        Assert.Empty(capture.TextsAt(LogLevel.Error));
        Assert.Same(activeScene, owner.Scene);
        Assert.NotEqual("KeepAcrossLoads", owner.Scene.Name);
    }
}
