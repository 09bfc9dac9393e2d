using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>Calls into user code (getters, setters, callbacks) that log what they throw instead of breaking the frame.</summary>
internal abstract partial class TweenCore
{
    /// <summary>Raises <paramref name="callback"/>; false when the tween died meanwhile (the caller then stops).</summary>
    protected bool Raise(Action? callback)
    {
        if (callback is null)
        {
            return !IsKilled;
        }

        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Error($"A tween callback threw: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}", Target);
        }

        return !IsKilled;
    }

    private bool TryCaptureStart()
    {
        try
        {
            CaptureStart();
            return true;
        }
        catch (Exception exception)
        {
            return KillAfterValueFault(exception);
        }
    }

    private bool TryApplyCycle(int cycle, float progress)
    {
        try
        {
            ApplyCycle(cycle, progress);
            return !IsKilled;
        }
        catch (Exception exception)
        {
            return KillAfterValueFault(exception);
        }
    }

    private void TryRewindToStart()
    {
        try
        {
            RewindToStart();
        }
        catch (Exception exception)
        {
            KillAfterValueFault(exception);
        }
    }

    // A getter or setter that throws has lost its target: the tween cannot go on.
    private bool KillAfterValueFault(Exception exception)
    {
        Log.Warning($"A tween's value could not be read or set ({exception.GetType().Name}: {exception.Message}); the tween is killed.", Target);
        Kill(false);
        return false;
    }
}
