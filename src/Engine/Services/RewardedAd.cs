namespace Engine.Services;

/// <summary>A full-screen ad that pays a reward when the player waits out its countdown before closing it.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private RewardedAd(string unitId)
        : base(AdFormat.Rewarded, unitId)
    {
    }

    /// <summary>Loads a rewarded ad for <paramref name="unitId"/>; the callback comes on the service callback thread after the load delay.</summary>
    public static void Load(string unitId, Action<RewardedAd?, AdError?> callback) =>
        LoadAd(AdFormat.Rewarded, unitId, () => new RewardedAd(unitId), callback);

    /// <summary>The reward this ad pays.</summary>
    public Reward GetRewardItem() => RewardOnCompletion();

    /// <summary>Shows the ad (main thread); <paramref name="onUserEarnedReward"/> comes before <c>Closed</c> when the countdown had ended, never otherwise.</summary>
    public void Show(Action<Reward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        ShowFullScreen(onUserEarnedReward);
    }

    private protected override Reward RewardOnCompletion() => new(ServiceSettings.Current.RewardType, ServiceSettings.Current.RewardAmount);

    private protected override float CountdownSeconds() => ServiceSettings.Current.RewardedCountdownSeconds;
}
