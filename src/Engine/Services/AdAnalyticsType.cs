namespace Engine.Services;

/// <summary>The kind of ad, for progression analytics.</summary>
public enum AdAnalyticsType
{
    Video,
    RewardedVideo,
    Playable,
    Interstitial,
    OfferWall,
    Banner,
}
