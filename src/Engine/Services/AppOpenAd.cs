namespace Engine.Services;

/// <summary>A full-screen ad shown when the application comes back to the front (see <see cref="AppState"/>).</summary>
public sealed class AppOpenAd : FullScreenAd
{
    private AppOpenAd(string unitId)
        : base(AdFormat.AppOpen, unitId)
    {
    }

    /// <summary>Loads an app-open ad for <paramref name="unitId"/>; the callback comes on the service callback thread after the load delay.</summary>
    public static void Load(string unitId, Action<AppOpenAd?, AdError?> callback) =>
        LoadAd(AdFormat.AppOpen, unitId, () => new AppOpenAd(unitId), callback);

    /// <summary>Shows the ad over everything (main thread).</summary>
    public void Show() => ShowFullScreen(null);
}
