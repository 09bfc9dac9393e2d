using Engine.Math;

namespace Engine.Services;

/// <summary>
/// An ad that sits in a corner of the screen while play goes on (banner, medium rectangle). Loaded ads show unless hidden;
/// events come on the service callback thread.
/// </summary>
public abstract class ViewAd
{
    private volatile bool loaded;
    private volatile bool hidden;
    private volatile bool destroyed;

    private protected ViewAd(AdFormat format, string unitId, AdPosition position, float width, float height)
    {
        Format = format;
        UnitId = unitId;
        Position = position;
        Width = width;
        Height = height;
        ViewAdDisplay.Add(this);
    }

    /// <summary>Raised when an ad arrived (and, unless hidden, shows).</summary>
    public event Action? Loaded;

    /// <summary>Raised when no ad arrived.</summary>
    public event Action<AdError>? LoadFailed;

    /// <summary>Raised when a load showed: the ad was seen.</summary>
    public event Action? Impression;

    /// <summary>Raised with the revenue of each impression (a load that showed).</summary>
    public event Action<AdValue>? Paid;

    /// <summary>The ad unit.</summary>
    public string UnitId { get; }

    /// <summary>The format.</summary>
    public AdFormat Format { get; }

    /// <summary>Where on the screen the ad sits.</summary>
    public AdPosition Position { get; }

    /// <summary>Width in pixels.</summary>
    public float Width { get; }

    /// <summary>Height in pixels.</summary>
    public float Height { get; }

    /// <summary>The colour drawn behind the ad (clear by default).</summary>
    public Color BackgroundColor { get; internal set; } = Color.Clear;

    /// <summary>True once an ad arrived.</summary>
    public bool IsLoaded => loaded;

    /// <summary>True while loaded, not hidden and not destroyed: the host draws it.</summary>
    public bool IsVisible => loaded && !hidden && !destroyed;

    /// <summary>Asks for an ad; <see cref="Loaded"/> or <see cref="LoadFailed"/> follows after the load delay.</summary>
    public void Load()
    {
        if (destroyed)
        {
            return;
        }

        AdLoadSimulator.Load(Format, UnitId, error =>
        {
            if (error is not null)
            {
                LoadFailed?.Invoke(error);
                return;
            }

            loaded = true;
            Loaded?.Invoke();
            if (IsVisible)
            {
                var settings = ServiceSettings.Current;
                Impression?.Invoke();
                Paid?.Invoke(new AdValue(settings.AdPaidMicros, settings.AdPaidCurrency));
            }
        });
    }

    /// <summary>Shows the ad again after <see cref="Hide"/>.</summary>
    public void Show() => hidden = false;

    /// <summary>Takes the ad off the screen; it stays loaded.</summary>
    public void Hide() => hidden = true;

    /// <summary>Removes the ad for good.</summary>
    public void Destroy()
    {
        destroyed = true;
        ViewAdDisplay.Remove(this);
    }

    /// <summary>Where the ad is drawn on a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> pixels (origin top-left, y down).</summary>
    public Rect ScreenRect(float screenWidth, float screenHeight)
    {
        float centreX = (screenWidth - Width) / 2f;
        float bottom = screenHeight - Height;
        return Position switch
        {
            AdPosition.Top => new Rect(centreX, 0f, Width, Height),
            AdPosition.TopLeft => new Rect(0f, 0f, Width, Height),
            AdPosition.TopRight => new Rect(screenWidth - Width, 0f, Width, Height),
            AdPosition.BottomLeft => new Rect(0f, bottom, Width, Height),
            AdPosition.BottomRight => new Rect(screenWidth - Width, bottom, Width, Height),
            AdPosition.Center => new Rect(centreX, (screenHeight - Height) / 2f, Width, Height),
            _ => new Rect(centreX, bottom, Width, Height),
        };
    }
}
