/*
 * Stores the named floats behind the FsmTimers tests; callers that use the same key on one
 * controller share one value.
 */
using System.Globalization;

namespace Game.Ai.StateMachine;

public partial class OrvFsmBehaviourController
{
    // Plain values under free-text keys; the controller never advances them.
    private readonly Dictionary<string, float> _timers = [];

    public virtual bool HasTimer(string key) => _timers.ContainsKey(key);

    public virtual void RemoveTimer(string key) => _timers.Remove(key);

    public virtual float GetTimer(string key)
    {
        // Reading a missing key creates it at 0, so HasTimer is true afterwards. InRandomTimer
        // must therefore test HasTimer before it reads, or its first deadline would be 0.
        if (!_timers.TryGetValue(key, out float value))
        {
            _timers.Add(key, 0f);
        }

        if (debugMode)
        {
            SendDebug($"<color=yellow>Get Timer {key} = {value.ToString("0.0", CultureInfo.InvariantCulture)} </color> ", SceneObject);
        }

        return value;
    }

    public virtual void SetTimer(string key, float timer)
    {
        _timers[key] = timer;
        if (debugMode)
        {
            SendDebug($"<color=yellow>Set {key} Timer to {timer.ToString("0.0", CultureInfo.InvariantCulture)} </color> ", SceneObject);
        }
    }
}
