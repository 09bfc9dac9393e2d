namespace Engine.Services;

/// <summary>A full-screen ad between moments of play; closable after the countdown.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(string unitId)
        : base(AdFormat.Interstitial, unitId)
    {
    }

    /// <summary>Loads an interstitial for <paramref name="unitId"/> (the settings' id); the callback comes on the service callback thread after the load delay.</summary>
    public static void Load(string unitId, Action<InterstitialAd?, AdError?> callback) =>
        LoadAd(AdFormat.Interstitial, unitId, () => new InterstitialAd(unitId), callback);

    /// <summary>Shows the ad over everything (main thread).</summary>
    public void Show() => ShowFullScreen(null);
}
