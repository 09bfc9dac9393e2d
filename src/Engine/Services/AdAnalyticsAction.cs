namespace Engine.Services;

/// <summary>What happened to an ad, for progression analytics.</summary>
public enum AdAnalyticsAction
{
    Clicked,
    Show,
    FailedShow,
    RewardReceived,
    Request,
    Loaded,
}
