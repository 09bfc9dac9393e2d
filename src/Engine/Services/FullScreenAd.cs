namespace Engine.Services;

/// <summary>
/// A loaded full-screen ad (interstitial, rewarded, rewarded interstitial, app-open). Each can be shown once. Every event
/// comes on the service callback thread: marshal to the frame loop with <c>MainThread.Post</c>.
/// </summary>
public abstract class FullScreenAd : IAdOverlayClient
{
    private volatile bool shown;
    private volatile bool destroyed;
    private Action<Reward>? rewardCallback;

    private protected FullScreenAd(AdFormat format, string unitId)
    {
        Format = format;
        UnitId = unitId;
    }

    /// <summary>Raised when the ad covers the screen.</summary>
    public event Action? Opened;

    /// <summary>Raised when the ad closed (after the reward, for rewarded formats).</summary>
    public event Action? Closed;

    /// <summary>Raised when the ad could not be shown.</summary>
    public event Action<AdError>? ShowFailed;

    /// <summary>Raised once the ad was seen.</summary>
    public event Action? Impression;

    /// <summary>Raised when the player clicked the ad.</summary>
    public event Action? Clicked;

    /// <summary>Raised with the revenue of the impression.</summary>
    public event Action<AdValue>? Paid;

    /// <summary>The ad unit this ad was loaded for.</summary>
    public string UnitId { get; }

    /// <summary>The ad's format.</summary>
    public AdFormat Format { get; }

    /// <summary>True while the ad was neither shown nor destroyed.</summary>
    public bool CanShow() => !shown && !destroyed;

    /// <summary>Releases the ad; it can no longer be shown.</summary>
    public void Destroy() => destroyed = true;

    void IAdOverlayClient.OnOverlayOpened()
    {
        var settings = ServiceSettings.Current;
        var value = new AdValue(settings.AdPaidMicros, settings.AdPaidCurrency);
        ServiceCallbacks.Queue(() => Opened?.Invoke());
        ServiceCallbacks.Queue(() => Impression?.Invoke());
        ServiceCallbacks.Queue(() => Paid?.Invoke(value));
    }

    void IAdOverlayClient.OnOverlayClicked() => ServiceCallbacks.Queue(() => Clicked?.Invoke());

    void IAdOverlayClient.OnOverlayFailed(AdError error) => ServiceCallbacks.Queue(() => ShowFailed?.Invoke(error));

    void IAdOverlayClient.OnOverlayClosed(bool countdownFinished)
    {
        var onReward = Interlocked.Exchange(ref rewardCallback, null);
        if (countdownFinished && onReward is not null && RewardOnCompletion() is { } reward)
        {
            ServiceCallbacks.Queue(() => onReward(reward));
        }

        ServiceCallbacks.Queue(() => Closed?.Invoke());
    }

    /// <summary>The reward for watching to the end (null for formats without one).</summary>
    private protected virtual Reward? RewardOnCompletion() => null;

    /// <summary>Real seconds before the close button appears.</summary>
    private protected virtual float CountdownSeconds() => ServiceSettings.Current.AdCountdownSeconds;

    /// <summary>Loads an ad of <paramref name="format"/>; <paramref name="callback"/> gets the ad or the error on the callback thread.</summary>
    private protected static void LoadAd<TAd>(AdFormat format, string unitId, Func<TAd> make, Action<TAd?, AdError?> callback)
        where TAd : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(callback);
        AdLoadSimulator.Load(format, unitId, error => callback(error is null ? make() : null, error));
    }

    /// <summary>Opens the overlay (main thread); <paramref name="onReward"/> is paid if the player waits out the countdown.</summary>
    private protected void ShowFullScreen(Action<Reward>? onReward)
    {
        var system = ServiceOverlaySystem.Current;
        if (!CanShow() || system is null)
        {
            var reason = system is null ? "No engine is running to show the ad." : "The ad was already shown or destroyed.";
            ServiceCallbacks.Queue(() => ShowFailed?.Invoke(new AdError(AdError.InvalidRequestCode, reason)));
            return;
        }

        shown = true;
        rewardCallback = onReward;
        if (system.OpenAd(this, Format, CountdownSeconds()) is { } error)
        {
            rewardCallback = null;
            ServiceCallbacks.Queue(() => ShowFailed?.Invoke(error));
        }
    }
}
