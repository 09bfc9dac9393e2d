using Engine.Diagnostics;
using Engine.Services;

namespace Engine.Hosting;

/// <summary>What the phone-service layer asks of the application: its identity, the platform, opening addresses, quitting.</summary>
public static partial class Application
{
    /// <summary>The application's identifier (from the service settings).</summary>
    public static string Identifier => ServiceSettings.Current.ApplicationIdentifier;

    /// <summary>The application's version (from the service settings).</summary>
    public static string Version => ServiceSettings.Current.ApplicationVersion;

    /// <summary>The desktop platform the game runs on.</summary>
    public static RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>Always false: the game runs on desktops.</summary>
    public static bool IsMobilePlatform => false;

    /// <summary>Opens an http or https address in the browser (headless: only recorded in <see cref="ServiceSimulation.OpenedUrls"/>); other schemes are refused with a warning.</summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"OpenUrl opens only http and https addresses; '{url}' was refused.");
            return;
        }

        ServiceSimulation.RecordOpenedUrl(address.AbsoluteUri);
        if (EngineHost.Current is HeadlessHost)
        {
            return;
        }

        try
        {
            using var browser = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true });
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"No browser could open '{address.AbsoluteUri}': {exception.Message}");
        }
    }

    /// <summary>Quits: the running host stops at the end of the current frame.</summary>
    public static void Quit()
    {
        if (EngineHost.Current is { } host)
        {
            host.Quit();
        }
        else
        {
            Log.Warning("Quit was asked with no engine running.");
        }
    }
}
