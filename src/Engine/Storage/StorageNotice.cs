using System.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// The short message a player is shown when saving fails or is off; the log holds the detail. Hosts that draw show
/// <see cref="Visible"/> each frame. Thread-safe.
/// </summary>
public static class StorageNotice
{
    /// <summary>Real seconds a notice stays on screen, counted from the first frame that shows it.</summary>
    public const double ShowSeconds = 6.0;

    private static readonly object gate = new();
    private static string? text;

    // Stopwatch timestamp of the first frame that showed the notice; 0 until then, so a notice raised before the window opened is not missed.
    private static long shownSince;

    /// <summary>The latest notice, until it has been on screen for <see cref="ShowSeconds"/>.</summary>
    public static string? Latest
    {
        get
        {
            lock (gate)
            {
                return text;
            }
        }
    }

    /// <summary>The notice to draw this frame, or null. The first read after <see cref="Show"/> starts its time on screen. Allocates nothing.</summary>
    public static string? Visible
    {
        get
        {
            lock (gate)
            {
                if (text is null)
                {
                    return null;
                }

                long now = Stopwatch.GetTimestamp();
                if (shownSince == 0)
                {
                    shownSince = now;
                }
                else if (Stopwatch.GetElapsedTime(shownSince, now).TotalSeconds >= ShowSeconds)
                {
                    text = null;
                }

                return text;
            }
        }
    }

    /// <summary>Shows <paramref name="message"/> in place of any earlier notice, for <see cref="ShowSeconds"/> from its first frame.</summary>
    public static void Show(string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(message);
        lock (gate)
        {
            text = message;
            shownSince = 0;
        }
    }

    /// <summary>Removes the notice (tests).</summary>
    public static void Clear()
    {
        lock (gate)
        {
            text = null;
            shownSince = 0;
        }
    }
}
