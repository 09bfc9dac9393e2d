namespace Engine.Services;

/// <summary>A full-screen ad that pays a reward when the player waits out its countdown before closing it.</summary>
public sealed class RewardedAd : RewardedFullScreenAd
{
    private RewardedAd(string unitId)
        : base(AdFormat.Rewarded, unitId)
    {
    }

    /// <summary>Loads a rewarded ad for <paramref name="unitId"/>; the callback comes on the service callback thread after the load delay.</summary>
    public static void Load(string unitId, Action<RewardedAd?, AdError?> callback) =>
        LoadAd(AdFormat.Rewarded, unitId, () => new RewardedAd(unitId), callback);
}
