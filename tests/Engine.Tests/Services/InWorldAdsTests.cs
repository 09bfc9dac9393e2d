/*
 * Checks that an in-world ad placement shows only once InWorldAds is initialised and while it is
 * enabled, and that integer settings are kept by name. Each test gets its own ServiceFixture,
 * which resets the simulated services before and after.
 */
using Engine.Objects;
using Engine.Services;
using Engine.Testing;

namespace Engine.Tests.Services;

[Collection("Engine")]
public sealed class InWorldAdsTests : IDisposable
{
    private readonly ServiceFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Placement_ShowsOnceInitialised_AndClicksWhenEnabled()
    {
        var placement = new SceneObject("billboard").AddComponent<AdPlacement>();
        var showing = new List<AdPlacement>();
        int clicks = 0;
        placement.Clicked += () => clicks++;
        Assert.False(placement.IsShowing);

        bool ready = false;
        InWorldAds.Initialize(() => ready = true);
        ServiceFixture.WaitUntil(() => ready);

        AdPlacement.CopyShowing(showing);
        Assert.Equal([placement], showing);
        placement.Click();
        // Only the click made before this line is counted, so two Click calls leave the total at
        // 1.
        placement.ClickEnabled = false;
        placement.Click();
        Assert.Equal(1, clicks);
        placement.Enabled = false;
        AdPlacement.CopyShowing(showing);
        Assert.Empty(showing);
    }

    [Fact]
    public void IntSettings_AreKeptByName()
    {
        InWorldAds.SetIntSetting("quality", 2);

        Assert.Equal(2, InWorldAds.GetIntSetting("quality"));
        Assert.Equal(7, InWorldAds.GetIntSetting("missing", 7));
    }
}
