namespace Engine.Services;

/// <summary>An interstitial placed between moments of play that pays a reward when watched to the end.</summary>
public sealed class RewardedInterstitialAd : RewardedFullScreenAd
{
    private RewardedInterstitialAd(string unitId)
        : base(AdFormat.RewardedInterstitial, unitId)
    {
    }

    /// <summary>Loads a rewarded interstitial for <paramref name="unitId"/>; the callback comes on the service callback thread after the load delay.</summary>
    public static void Load(string unitId, Action<RewardedInterstitialAd?, AdError?> callback) =>
        LoadAd(AdFormat.RewardedInterstitial, unitId, () => new RewardedInterstitialAd(unitId), callback);
}
