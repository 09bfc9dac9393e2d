using Engine.Diagnostics;

namespace Engine.Hosting;

/// <summary>What the phone-service layer asks of the application: its identity, the platform, opening addresses, quitting.</summary>
public static partial class Application
{
    // Registered by the service module as the engine loads.
    private static IApplicationServices? services;

    /// <summary>The application's identifier (from the service settings).</summary>
    public static string Identifier => Services.Identifier;

    /// <summary>The application's version (from the service settings).</summary>
    public static string Version => Services.Version;

    /// <summary>The desktop platform the game runs on.</summary>
    public static RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>Always false: the game runs on desktops.</summary>
    public static bool IsMobilePlatform => false;

    /// <summary>Opens an absolute http or https address in the browser, handed to the platform's opener as one argument with no shell (headless: only recorded by the service layer); other schemes are refused with a warning.</summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"OpenUrl opens only http and https addresses; '{url}' was refused.");
            return;
        }

        Services.RecordOpenedUrl(address.AbsoluteUri);
        if (EngineHost.Current is HeadlessHost)
        {
            return;
        }

        try
        {
            using var browser = System.Diagnostics.Process.Start(BrowserLaunch(address.AbsoluteUri));
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"No browser could open '{address.AbsoluteUri}': {exception.Message}");
        }
    }

    /// <summary>
    /// The platform's opener with the address as its one argument, started directly: no shell reads the address, so
    /// nothing in it can become a second argument or a command.
    /// </summary>
    internal static System.Diagnostics.ProcessStartInfo BrowserLaunch(string absoluteUri)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var launch = new System.Diagnostics.ProcessStartInfo(opener) { UseShellExecute = false };
        launch.ArgumentList.Add(absoluteUri);
        return launch;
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

    /// <summary>Where the application's identity and opened addresses come from (the service module registers it as the engine loads).</summary>
    internal static void UseServices(IApplicationServices applicationServices) => services = applicationServices;

    private static IApplicationServices Services => services ?? throw new InvalidOperationException("No application services are registered.");
}
