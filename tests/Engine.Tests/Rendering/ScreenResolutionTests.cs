/*
 * Checks that a resolution request is stored until the host collects it, and that sizes below one
 * pixel never become a request.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class ScreenResolutionTests
{
    [Fact]
    public void SetResolution_IsHandedToTheHostOnce()
    {
        using var host = new HeadlessHost();

        Screen.SetResolution(1600, 900);
        bool first = Screen.TakeRequestedResolution(out int width, out int height);
        // Taking the request also clears it, so a host that polls repeatedly applies it once.
        bool second = Screen.TakeRequestedResolution(out _, out _);

        Assert.True(first);
        Assert.Equal((1600, 900), (width, height));
        Assert.False(second);
    }

    [Theory]
    [InlineData(0, 720)]
    [InlineData(1280, -1)]
    public void SetResolution_BelowOnePixel_IsIgnored(int width, int height)
    {
        using var host = new HeadlessHost();

        Screen.SetResolution(width, height);

        Assert.False(Screen.TakeRequestedResolution(out _, out _));
        // A refused request leaves the headless default of 1280 × 720 in place.
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
    }
}
