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

    /// <summary>Opens an http or https address in the browser (headless: only recorded by the service layer); other schemes are refused with a warning.</summary>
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

    /// <summary>Where the application's identity and opened addresses come from (the service module registers it as the engine loads).</summary>
    internal static void UseServices(IApplicationServices applicationServices) => services = applicationServices;

    private static IApplicationServices Services => services ?? throw new InvalidOperationException("No application services are registered.");
}
