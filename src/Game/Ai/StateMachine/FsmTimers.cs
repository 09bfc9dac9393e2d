using Engine.Timing;

namespace Game.Ai.StateMachine;

/// <summary>The timer tests that actions and decisions share, kept in the controller's named timers.</summary>
internal static class FsmTimers
{
    /// <summary>
    /// A stopwatch advanced by the frame time only while polled: true, and back to 0, on the poll that finds more than
    /// <paramref name="compareTimer"/> seconds already counted.
    /// </summary>
    public static bool InTimer(vIFSMBehaviourController fsmBehaviour, float compareTimer, string key)
    {
        ArgumentNullException.ThrowIfNull(fsmBehaviour);
        float counted = fsmBehaviour.GetTimer(key);
        fsmBehaviour.SetTimer(key, counted + Time.DeltaTime);
        if (counted > compareTimer)
        {
            fsmBehaviour.SetTimer(key, 0f);
            return true;
        }

        return false;
    }

    /// <summary>A deadline in game time, drawn uniformly in [min, max] seconds ahead: true, and drawn again, once it has passed.</summary>
    public static bool InRandomTimer(vIFSMBehaviourController fsmBehaviour, float minTimer, float maxTimer, string key)
    {
        ArgumentNullException.ThrowIfNull(fsmBehaviour);
        if (!fsmBehaviour.HasTimer(key))
        {
            fsmBehaviour.SetTimer(key, Time.TimeSinceStart + Rng.Range(minTimer, maxTimer));
        }

        if (fsmBehaviour.GetTimer(key) < Time.TimeSinceStart)
        {
            fsmBehaviour.SetTimer(key, Time.TimeSinceStart + Rng.Range(minTimer, maxTimer));
            return true;
        }

        return false;
    }

    /// <summary>The timer key: the tag, or the asking asset's name when the tag is empty.</summary>
    public static string Key(string? timerTag, string assetName) => string.IsNullOrEmpty(timerTag) ? assetName : timerTag;
}
