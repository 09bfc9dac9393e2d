using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Objects;

/// <summary>A component with an enabled flag and the engine's callbacks; the base of all scripted components.</summary>
public abstract partial class Behaviour : Component, ICallbackOwner
{
    private bool enabled = true;

    /// <summary>Whether the behaviour runs; disabled, it gets no step, frame, late, contact or animation-event callbacks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!IsCreated || IsDestroying || !SceneObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                Activate();
            }
            else
            {
                StopRunning();
            }
        }
    }

    /// <summary>Enabled and on an object active in hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsRunning;

    /// <summary>True between the enabled callback and the next disabled callback.</summary>
    internal bool IsRunning { get; private set; }

    /// <summary>True once the start callback ran.</summary>
    internal bool HasStarted { get; set; }

    /// <summary>True while waiting in the host's start queue.</summary>
    internal bool StartQueued { get; set; }

    /// <summary>Alive, not being destroyed, enabled and on an active object: may receive callbacks.</summary>
    internal bool ReceivesCallbacks => IsRunning && !IsDestroying && IsAlive;

    /// <summary>Once, when first on an object active in hierarchy (before <see cref="OnEnabled"/>), even while disabled.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Each time the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Once, in step 2 of the frame after it was first enabled, before any step, frame or late callback.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Step 3a: once per physics step (Time.DeltaTime is the fixed step).</summary>
    protected virtual void OnPhysicsStep()
    {
    }

    /// <summary>Step 4: once per frame.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>Step 7: once per frame, after animation.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>Each time the behaviour stops being enabled and active (and on destroy).</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Once, at the end of the frame the behaviour or its object was destroyed in.</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// Once, at the moment destroy is asked for the behaviour, its object or an ancestor, before the object's children are
    /// marked: the last chance to move a child out so it is not destroyed along. Nothing else runs until the end-of-frame
    /// disabled and destroyed callbacks.
    /// </summary>
    protected virtual void OnDestroying()
    {
    }

    /// <summary>When the application quits, before everything is destroyed.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>When the window gains or loses focus.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>Step 9: once per immediate-mode UI event, then for layout and repaint.</summary>
    protected virtual void OnGui()
    {
    }

    /// <summary>When gizmos are drawn (desktop, gizmos on).</summary>
    protected virtual void OnDrawGizmos()
    {
    }

    /// <summary>Step 7: a particle of a system struck this object, or this object's particles struck <paramref name="other"/>.</summary>
    protected virtual void OnParticleCollision(SceneObject other)
    {
    }

    internal override void RunCreated() => Guard(static behaviour => behaviour.OnCreated(), nameof(OnCreated));

    internal override void Activate()
    {
        if (!enabled || IsRunning || IsDestroying)
        {
            return;
        }

        IsRunning = true;
        if (!HasStarted)
        {
            ObjectWorld.Current?.QueueStart(this);
        }

        Guard(static behaviour => behaviour.OnEnabled(), nameof(OnEnabled));
    }

    internal override void Deactivate()
    {
        StopRunning();
        StopAllRoutines();
    }

    internal override void RunFinalDisable() => StopRunning();

    internal override void RunFinalDestroyed() => Guard(static behaviour => behaviour.OnDestroyed(), nameof(OnDestroyed));

    internal override void RunDestroying() => Guard(static behaviour => behaviour.OnDestroying(), nameof(OnDestroying));

    /// <summary>Runs a callback that takes the behaviour (a static lambda, so nothing is allocated), logging an exception instead of letting it escape.</summary>
    internal void Guard(Action<Behaviour> callback, string callbackName)
    {
        try
        {
            callback(this);
        }
        catch (Exception exception)
        {
            LogCallbackException(exception, callbackName);
        }
    }

    /// <summary>As <see cref="Guard(Action{Behaviour}, string)"/>, passing <paramref name="argument"/> along.</summary>
    internal void Guard<T>(Action<Behaviour, T> callback, T argument, string callbackName)
    {
        try
        {
            callback(this, argument);
        }
        catch (Exception exception)
        {
            LogCallbackException(exception, callbackName);
        }
    }

    /// <summary>Logs an exception thrown by one of this behaviour's engine-invoked callbacks.</summary>
    internal void LogCallbackException(Exception exception, string callbackName) =>
        Log.Error($"{GetType().Name} on '{Name}' threw in {callbackName}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}", this);

    void ICallbackOwner.LogCallbackException(Exception exception, string callbackName) => LogCallbackException(exception, callbackName);

    private protected override void StopScheduledWork()
    {
        StopAllRoutines();
        CancelInvoke();
    }

    private void StopRunning()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Guard(static behaviour => behaviour.OnDisabled(), nameof(OnDisabled));
    }
}
