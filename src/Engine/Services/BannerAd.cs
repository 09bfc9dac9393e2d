namespace Engine.Services;

/// <summary>A 320 × 50 strip ad at an edge of the screen.</summary>
public sealed class BannerAd : ViewAd
{
    /// <summary>Makes a banner for <paramref name="unitId"/> (the settings' id) at <paramref name="position"/>; call <see cref="ViewAd.Load"/>.</summary>
    public BannerAd(string unitId, AdPosition position = AdPosition.Bottom)
        : base(AdFormat.Banner, unitId, position, 320f, 50f)
    {
    }
}
