namespace Engine.Services;

/// <summary>The banners and medium rectangles alive now, for the host to draw the visible ones. Thread-safe.</summary>
public static class ViewAdDisplay
{
    private static readonly object gate = new();
    private static readonly List<ViewAd> live = [];

    /// <summary>Fills <paramref name="visible"/> (cleared first) with the ads to draw this frame.</summary>
    public static void CopyVisible(List<ViewAd> visible)
    {
        ArgumentNullException.ThrowIfNull(visible);
        visible.Clear();
        lock (gate)
        {
            foreach (var ad in live)
            {
                if (ad.IsVisible)
                {
                    visible.Add(ad);
                }
            }
        }
    }

    internal static void Add(ViewAd ad)
    {
        lock (gate)
        {
            live.Add(ad);
        }
    }

    internal static void Remove(ViewAd ad)
    {
        lock (gate)
        {
            live.Remove(ad);
        }
    }

    internal static void Clear()
    {
        lock (gate)
        {
            live.Clear();
        }
    }
}
