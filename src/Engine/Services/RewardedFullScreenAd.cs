namespace Engine.Services;

/// <summary>A full-screen ad that pays the settings' reward when the player waits out the rewarded countdown before closing it.</summary>
public abstract class RewardedFullScreenAd : FullScreenAd
{
    private protected RewardedFullScreenAd(AdFormat format, string unitId)
        : base(format, unitId)
    {
    }

    /// <summary>The reward this ad pays.</summary>
    public Reward GetRewardItem() => RewardOnCompletion();

    /// <summary>Shows the ad (main thread); <paramref name="onUserEarnedReward"/> comes before <c>Closed</c> when the countdown had ended, never otherwise.</summary>
    public void Show(Action<Reward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        ShowFullScreen(onUserEarnedReward);
    }

    private protected sealed override Reward RewardOnCompletion() => new(ServiceSettings.Current.RewardType, ServiceSettings.Current.RewardAmount);

    private protected sealed override float CountdownSeconds() => ServiceSettings.Current.RewardedCountdownSeconds;
}
