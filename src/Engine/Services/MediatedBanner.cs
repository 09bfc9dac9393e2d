namespace Engine.Services;

/// <summary>A mediated banner: the ad behind it and the network-specific parameters the game gave it.</summary>
internal sealed class MediatedBanner(BannerAd ad)
{
    public BannerAd Ad { get; } = ad;

    public Dictionary<string, string> ExtraParameters { get; } = new(StringComparer.Ordinal);
}
