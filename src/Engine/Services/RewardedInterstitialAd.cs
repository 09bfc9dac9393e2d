namespace Engine.Services;

/// <summary>An interstitial placed between moments of play that pays a reward when watched to the end.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    private RewardedInterstitialAd(string unitId)
        : base(AdFormat.RewardedInterstitial, unitId)
    {
    }

    /// <summary>Loads a rewarded interstitial for <paramref name="unitId"/>; the callback comes on the service callback thread after the load delay.</summary>
    public static void Load(string unitId, Action<RewardedInterstitialAd?, AdError?> callback) =>
        LoadAd(AdFormat.RewardedInterstitial, unitId, () => new RewardedInterstitialAd(unitId), callback);

    /// <summary>The reward this ad pays.</summary>
    public Reward GetRewardItem() => RewardOnCompletion();

    /// <summary>Shows the ad (main thread); <paramref name="onUserEarnedReward"/> comes before <c>Closed</c> when the countdown had ended.</summary>
    public void Show(Action<Reward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        ShowFullScreen(onUserEarnedReward);
    }

    private protected override Reward RewardOnCompletion() => new(ServiceSettings.Current.RewardType, ServiceSettings.Current.RewardAmount);

    private protected override float CountdownSeconds() => ServiceSettings.Current.RewardedCountdownSeconds;
}
