/*
 * Checks that activating an object with the limiter passes its desired rate to the application and
 * turns vertical sync off.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class OrvFrameLimiterTests
{
    [Fact]
    public void Created_SetsTheTargetFrameRateAndTurnsVerticalSyncOff()
    {
        using var host = new HeadlessHost();
        QualitySettings.VSyncCount = 1;
        var owner = new SceneObject("limiter");
        // Inactive, so that desiredFPS is set before activation applies it.
        owner.SetActive(false);
        owner.AddComponent<OrvFrameLimiter>().desiredFPS = 30;

        owner.SetActive(true);

        Assert.Equal(30, Application.TargetFrameRate);
        Assert.Equal(0, QualitySettings.VSyncCount);
    }
}
