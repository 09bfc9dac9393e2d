using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Whether there is a display to open the window on, asked before the window library is touched: on Linux it talks to
/// an X server only, and crashes the process when none answers.
/// </summary>
public sealed partial class DesktopHost
{
    private const string X11Library = "libX11.so.6";

    /// <summary>Why no window can be opened here (no X display named, or none answering), or null when one can.</summary>
    public static string? FindMissingDisplay()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()))
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "DISPLAY is not set";
        }

        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0)
            {
                return $"no X display answers at DISPLAY={display}";
            }

            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library ({X11Library}) is not installed";
        }
    }

    // The engine host is current already and must stop being so; no window call may run on a window that was never made.
    private DisplayUnavailableException Unavailable(string reason)
    {
        windowClosed = true;
        Dispose();
        return new DisplayUnavailableException(reason);
    }

    [LibraryImport(X11Library)]
    private static partial nint XOpenDisplay(nint displayName);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(nint display);
}
