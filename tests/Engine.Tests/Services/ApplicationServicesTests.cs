/*
 * Covers what a game asks of the application around it: opening web addresses, quitting, its
 * identity and platform, the memory size and changes of focus. ServiceFixture supplies a headless
 * host, under which opened addresses are noted in ServiceSimulation.OpenedUrls, so tests look
 * there instead of at a browser. Settings are swapped with UseSettings where a value is expected
 * to come from them.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Services;
using Engine.Testing;

namespace Engine.Tests.Services;

[Collection("Engine")]
public sealed class ApplicationServicesTests : IDisposable
{
    private readonly ServiceFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Besides other schemes, this takes in an address with no scheme and an empty one. A refusal
    /// leaves a single warning and no recorded address.
    /// </summary>
    [Theory]
    [InlineData("ftp://example.org/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("example.org")]
    [InlineData("")]
    public void OpenUrl_NonWebScheme_IsRefusedWithAWarning(string url)
    {
        using var log = new LogCapture();

        Application.OpenUrl(url);

        Assert.Empty(ServiceSimulation.OpenedUrls);
        Assert.Single(log.TextsAt(LogLevel.Warning));
    }

    /// <summary>
    /// The scheme is matched without regard to case, so "HTTP" passes too.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy")]
    [InlineData("HTTP://example.org/")]
    public void OpenUrl_WebAddress_IsRecordedHeadless(string url)
    {
        Application.OpenUrl(url);

        Assert.Single(ServiceSimulation.OpenedUrls);
    }

    [Theory]
    [InlineData("https://example.org/a?b=1&c=2")]
    [InlineData("https://example.org/%22%20--new-window")]
    public void BrowserLaunch_HandsTheAddressToTheOpenerAsItsOneArgumentWithoutAShell(string url)
    {
        // Builds the start information without starting anything. The "&" and the encoded quote
        // and space must stay inside one argument, where they can't end the address or add an
        // option.
        var launch = Application.BrowserLaunch(url);

        Assert.False(launch.UseShellExecute);
        Assert.Equal([url], launch.ArgumentList);
        // ProcessStartInfo takes either Arguments or ArgumentList, and starting a process with
        // both set throws.
        Assert.Equal(string.Empty, launch.Arguments);
        Assert.Contains(launch.FileName, new[] { "xdg-open", "open", "explorer.exe" });
    }

    [Fact]
    public void Quit_StopsTheHostAtTheEndOfTheFrame()
    {
        Application.Quit();

        // Quit raises a request on the host, which can be read without stepping a frame.
        Assert.True(fixture.Host.QuitRequested);
    }

    [Fact]
    public void Identity_ComesFromTheSettings_OnADesktopPlatform()
    {
        fixture.UseSettings("""{ "ApplicationIdentifier": "com.test.game", "ApplicationVersion": "2.3.4" }""");

        Assert.Equal(("com.test.game", "2.3.4"), (Application.Identifier, Application.Version));
        Assert.False(Application.IsMobilePlatform);
        Assert.Equal(OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer, Application.Platform);
    }

    [Fact]
    public void PlatformBridge_ReportsNoNativeLayer()
    {
        Assert.False(PlatformBridge.IsAvailable);
        // Native calls throw here instead of returning a default, so callers should ask
        // IsAvailable first.
        Assert.Throws<PlatformNotSupportedException>(() => PlatformBridge.CallStatic("Watchdog", "Start"));
        Assert.Throws<PlatformNotSupportedException>(() => PlatformBridge.GetStaticField("Player", "currentActivity"));
    }

    [Fact]
    public void SystemMemorySize_SetValueThenSettingsThenTheMachine()
    {
        // The size comes from the first source that has one: a value set in code, then the
        // settings, then the machine. The steps climb that order, from any positive number to 2048
        // and then 512.
        Assert.True(SystemInfo.SystemMemorySize > 0);
        fixture.UseSettings("""{ "SystemMemoryMegabytes": 2048 }""");
        Assert.Equal(2048, SystemInfo.SystemMemorySize);
        SystemInfo.SystemMemorySize = 512;
        Assert.Equal(512, SystemInfo.SystemMemorySize);
        Assert.False(string.IsNullOrEmpty(SystemInfo.OperatingSystem));
    }

    [Fact]
    public void AppState_FocusChanges_ReachListenersOffTheMainThread()
    {
        var seen = new System.Collections.Concurrent.ConcurrentQueue<(AppVisibility, bool)>();
        // Notes the thread along with the state, as listeners are called off the main thread.
        // Background must still come before Foreground.
        void Changed(AppVisibility visibility) => seen.Enqueue((visibility, Engine.Timing.MainThread.IsCurrent));
        AppState.StateChanged += Changed;
        try
        {
            AppState.NotifyFocus(false);
            AppState.NotifyFocus(true);
            ServiceFixture.WaitUntil(() => seen.Count == 2);
        }
        finally
        {
            AppState.StateChanged -= Changed;
        }

        Assert.Equal([(AppVisibility.Background, false), (AppVisibility.Foreground, false)], seen);
    }
}
