namespace Engine.Objects;

/// <summary>The frame loop's guarded entry points into a behaviour's per-frame callbacks (no allocation per call).</summary>
public abstract partial class Behaviour
{
    internal void CallStart() => Guard(static behaviour => behaviour.OnStart(), nameof(OnStart));

    // The three callbacks of every frame call straight through rather than through a delegate: they run for every behaviour each frame.
    internal void CallPhysicsStep()
    {
        try
        {
            OnPhysicsStep();
        }
        catch (Exception exception)
        {
            LogCallbackException(exception, nameof(OnPhysicsStep));
        }
    }

    internal void CallUpdate()
    {
        try
        {
            OnUpdate();
        }
        catch (Exception exception)
        {
            LogCallbackException(exception, nameof(OnUpdate));
        }
    }

    internal void CallLateUpdate()
    {
        try
        {
            OnLateUpdate();
        }
        catch (Exception exception)
        {
            LogCallbackException(exception, nameof(OnLateUpdate));
        }
    }

    internal void CallGui() => Guard(static behaviour => behaviour.OnGui(), nameof(OnGui));

    internal void CallDrawGizmos() => Guard(static behaviour => behaviour.OnDrawGizmos(), nameof(OnDrawGizmos));

    internal void CallApplicationQuit() => Guard(static behaviour => behaviour.OnApplicationQuit(), nameof(OnApplicationQuit));

    internal void CallApplicationFocus(bool hasFocus) => Guard(static (behaviour, hasFocus) => behaviour.OnApplicationFocus(hasFocus), hasFocus, nameof(OnApplicationFocus));

    /// <summary>Delivers a particle collision to an enabled behaviour.</summary>
    internal void InvokeParticleCollision(SceneObject other)
    {
        if (!ReceivesCallbacks)
        {
            return;
        }

        Guard(static (behaviour, other) => behaviour.OnParticleCollision(other), other, nameof(OnParticleCollision));
    }
}
