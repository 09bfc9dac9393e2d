/*
 * Tracks, per unit id, which ads of one format are loading and which are ready, and turns the
 * outcome of loads and showings into events. A unit moves from loading to ready in Load's
 * completion callback, and Show takes it out of ready again, so each showing needs a load before
 * it. Show hands the overlay system a Showing object, through which the overlay reports back and
 * the owner's events are raised. Both sets are guarded by one lock, which is released before
 * events are raised or queued.
 */
namespace Engine.Services;

/// <summary>The mediation network's full-screen units of one format: which are ready, loading them, showing them, and the format's events.</summary>
internal sealed class MediatedFullScreen(AdFormat format, bool rewarded)
{
    private readonly object gate = new();
    private readonly bool grantsReward = rewarded;
    private readonly HashSet<string> ready = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);

    public event Action<string, AdInfo>? Loaded;

    public event Action<string, MediationError>? LoadFailed;

    public event Action<string, AdInfo>? Displayed;

    public event Action<string, MediationError, AdInfo>? DisplayFailed;

    public event Action<string, AdInfo>? Hidden;

    public event Action<string, AdInfo>? Clicked;

    public event Action<string, AdInfo>? RevenuePaid;

    public event Action<string, Reward, AdInfo>? RewardReceived;

    public bool IsReady(string unitId)
    {
        lock (gate)
        {
            return ready.Contains(unitId);
        }
    }

    public void Load(string unitId)
    {
        lock (gate)
        {
            // The ready test comes first, so a ready unit is not marked as loading; Add returns
            // false when a load is already running. Either way the repeated call ends silently and
            // raises no event of its own.
            if (ready.Contains(unitId) || !loading.Add(unitId ?? string.Empty))
            {
                return;
            }
        }

        AdLoadSimulator.Load(format, unitId ?? string.Empty, error =>
        {
            lock (gate)
            {
                // The mark is removed on failure as well as success; if it stayed, later Load
                // calls for this unit would return early.
                loading.Remove(unitId ?? string.Empty);
                if (error is null)
                {
                    ready.Add(unitId ?? string.Empty);
                }
            }

            // Raised outside the lock, so a slow handler does not hold up other threads calling
            // IsReady or Load.
            if (error is null)
            {
                Loaded?.Invoke(unitId ?? string.Empty, Info(unitId ?? string.Empty, string.Empty));
            }
            else
            {
                LoadFailed?.Invoke(unitId ?? string.Empty, new MediationError(error.Code, error.Message));
            }
        });
    }

    public void Show(string unitId, string? placement)
    {
        var info = Info(unitId, placement ?? string.Empty);
        bool wasReady;
        lock (gate)
        {
            // Testing and taking the unit in one locked step lets only one of two competing Show
            // calls win. The unit is used up even when the showing then fails.
            wasReady = ready.Remove(unitId);
        }

        var system = ServiceOverlaySystem.Current;
        if (!wasReady || system is null)
        {
            var failure = new MediationError(AdError.InvalidRequestCode, wasReady ? "No engine is running to show the ad." : $"No {format} ad is ready for '{unitId}'.");
            ServiceCallbacks.Queue(() => DisplayFailed?.Invoke(unitId, failure, info));
            return;
        }

        var countdown = grantsReward ? ServiceSettings.Current.RewardedCountdownSeconds : ServiceSettings.Current.AdCountdownSeconds;
        // A null result means the overlay opened, and later events come through Showing; an error
        // is reported here as DisplayFailed.
        if (system.OpenAd(new Showing(this, info), format, countdown) is { } error)
        {
            ServiceCallbacks.Queue(() => DisplayFailed?.Invoke(unitId, new MediationError(error.Code, error.Message), info));
        }
    }

    /// <summary>Forgets loaded and loading units (tests).</summary>
    public void Clear()
    {
        lock (gate)
        {
            ready.Clear();
            loading.Clear();
        }
    }

    private AdInfo Info(string unitId, string placement)
    {
        var settings = ServiceSettings.Current;
        // Settings hold the revenue in millionths, and the double divisor keeps the fraction:
        // 2,500 becomes 0.0025.
        return new AdInfo(unitId, format, settings.AdNetworkName, placement, settings.AdPaidMicros / 1_000_000.0);
    }

    /// <summary>One showing of a unit, told by the overlay what happens.</summary>
    private sealed class Showing(MediatedFullScreen owner, AdInfo info) : IAdOverlayClient
    {
        public void OnOverlayOpened()
        {
            ServiceCallbacks.Queue(() => owner.Displayed?.Invoke(info.AdUnitIdentifier, info));
            ServiceCallbacks.Queue(() => owner.RevenuePaid?.Invoke(info.AdUnitIdentifier, info));
        }

        public void OnOverlayClicked() => ServiceCallbacks.Queue(() => owner.Clicked?.Invoke(info.AdUnitIdentifier, info));

        public void OnOverlayFailed(AdError error) =>
            ServiceCallbacks.Queue(() => owner.DisplayFailed?.Invoke(info.AdUnitIdentifier, new MediationError(error.Code, error.Message), info));

        public void OnOverlayClosed(bool countdownFinished)
        {
            // The reward needs both a rewarded format and a finished countdown, and is queued
            // ahead of Hidden. Closing early queues Hidden alone.
            if (owner.grantsReward && countdownFinished)
            {
                var settings = ServiceSettings.Current;
                var reward = new Reward(settings.RewardType, settings.RewardAmount);
                ServiceCallbacks.Queue(() => owner.RewardReceived?.Invoke(info.AdUnitIdentifier, reward, info));
            }

            ServiceCallbacks.Queue(() => owner.Hidden?.Invoke(info.AdUnitIdentifier, info));
        }
    }
}
