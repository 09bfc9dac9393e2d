namespace Game.Monetisation;

/// <summary>The banner sizes a scene may name; the banner is always the full-width anchored adaptive size.</summary>
public enum BannerSize
{
    Banner,
    Adaptive,
    SmartBanner,
    MediumRectangle,
    IabBanner,
    Leaderboard,
}
