namespace Game.Monetisation;

/// <summary>Where the ad network's banners sit.</summary>
public enum BannerPosition
{
    Bottom,
    Top,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
