namespace Engine.Objects;

/// <summary>Delayed calls of a behaviour's own parameterless methods, by name, in scaled time.</summary>
public abstract partial class Behaviour
{
    /// <summary>Calls the method named <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds (step 5).</summary>
    public void Invoke(string methodName, float delay) => ObjectWorld.Current?.DelayedCalls.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds, then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float period) =>
        ObjectWorld.Current?.DelayedCalls.Schedule(this, methodName, delay, period > 0f ? period : -1f);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => ObjectWorld.Current?.DelayedCalls.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of the named method.</summary>
    public void CancelInvoke(string methodName) => ObjectWorld.Current?.DelayedCalls.Cancel(this, methodName);

    /// <summary>True while a delayed call of the named method is pending.</summary>
    public bool IsInvoking(string methodName) => ObjectWorld.Current?.DelayedCalls.IsPending(this, methodName) ?? false;

    /// <summary>True while any delayed call of this behaviour is pending.</summary>
    public bool IsInvoking() => ObjectWorld.Current?.DelayedCalls.IsPending(this, null) ?? false;
}
