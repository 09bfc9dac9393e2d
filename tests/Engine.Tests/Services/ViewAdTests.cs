/*
 * Tests the ads that occupy a screen area, BannerAd and MediumRectangleAd. Load reports back
 * through events, ViewAdDisplay lists the ads now visible, and ScreenRect works out where a banner
 * goes. The load tests wait in real time without stepping frames.
 */
using System.Collections.Concurrent;
using Engine.Services;
using Engine.Testing;

namespace Engine.Tests.Services;

[Collection("Engine")]
public sealed class ViewAdTests : IDisposable
{
    private readonly ServiceFixture fixture = new();
    /// <summary>
    /// The test thread only sleeps while waiting, so the events arrive on another thread and the
    /// queue must allow concurrent use.
    /// </summary>
    private readonly ConcurrentQueue<string> events = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Banner_Loaded_ShowsAndPaysUntilHiddenOrDestroyed()
    {
        var banner = new BannerAd(ServiceSettings.Current.BannerUnitId, AdPosition.Top);
        banner.Loaded += () => events.Enqueue("loaded");
        banner.Impression += () => events.Enqueue("impression");
        banner.Paid += value => events.Enqueue($"paid {value.ValueMicros}");
        var visible = new List<ViewAd>();

        banner.Load();
        ServiceFixture.WaitUntil(() => events.Count == 3);

        Assert.Equal(["loaded", "impression", "paid 12000"], events);
        ViewAdDisplay.CopyVisible(visible);
        Assert.Equal([banner], visible);
        banner.Hide();
        ViewAdDisplay.CopyVisible(visible);
        Assert.Empty(visible);
        // Showing the banner again first means the empty list below is due to Destroy and not to
        // the earlier Hide.
        banner.Show();
        banner.Destroy();
        ViewAdDisplay.CopyVisible(visible);
        Assert.Empty(visible);
    }

    [Fact]
    public void MediumRectangle_LoadFailure_ReportsTheErrorAndNeverShows()
    {
        // Loads now fail every time and without delay.
        fixture.UseSettings("""{ "AdLoadDelaySeconds": 0, "AdFailMode": "always" }""");
        var box = new MediumRectangleAd(ServiceSettings.Current.MediumRectangleUnitId);
        AdError? failure = null;
        box.LoadFailed += error => failure = error;

        box.Load();
        ServiceFixture.WaitUntil(() => failure is not null);

        Assert.False(box.IsVisible);
        Assert.Equal(3, failure!.Code);
    }

    /// <summary>
    /// The banner is 320 by 50 on an 800 by 720 screen. Centred, x is (800 - 320) / 2 = 240 and y
    /// is (720 - 50) / 2 = 335; at the right x is 800 - 320 = 480, and at the bottom y is 720 - 50
    /// = 670.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 240f, 0f)]
    [InlineData(AdPosition.Bottom, 240f, 670f)]
    [InlineData(AdPosition.TopRight, 480f, 0f)]
    [InlineData(AdPosition.BottomLeft, 0f, 670f)]
    [InlineData(AdPosition.Center, 240f, 335f)]
    public void ScreenRect_PlacesTheBannerAtItsPosition(AdPosition position, float x, float y)
    {
        var banner = new BannerAd("unit", position);

        var rect = banner.ScreenRect(800f, 720f);

        Assert.Equal((x, y, 320f, 50f), (rect.X, rect.Y, rect.Width, rect.Height));
        banner.Destroy();
    }
}
