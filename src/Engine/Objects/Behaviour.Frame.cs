namespace Engine.Objects;

/// <summary>The frame loop's guarded entry points into a behaviour's per-frame callbacks (no allocation per call).</summary>
public abstract partial class Behaviour
{
    internal void CallStart()
    {
        try
        {
            OnStart();
        }
        catch (Exception exception)
        {
            LogCallbackException(exception, nameof(OnStart));
        }
    }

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

    internal void CallGui()
    {
        try
        {
            OnGui();
        }
        catch (Exception exception)
        {
            LogCallbackException(exception, nameof(OnGui));
        }
    }

    internal void CallDrawGizmos()
    {
        try
        {
            OnDrawGizmos();
        }
        catch (Exception exception)
        {
            LogCallbackException(exception, nameof(OnDrawGizmos));
        }
    }

    internal void CallApplicationQuit()
    {
        try
        {
            OnApplicationQuit();
        }
        catch (Exception exception)
        {
            LogCallbackException(exception, nameof(OnApplicationQuit));
        }
    }

    internal void CallApplicationFocus(bool hasFocus)
    {
        try
        {
            OnApplicationFocus(hasFocus);
        }
        catch (Exception exception)
        {
            LogCallbackException(exception, nameof(OnApplicationFocus));
        }
    }

    /// <summary>Delivers a particle collision to an enabled behaviour.</summary>
    internal void InvokeParticleCollision(SceneObject other)
    {
        if (!ReceivesCallbacks)
        {
            return;
        }

        try
        {
            OnParticleCollision(other);
        }
        catch (Exception exception)
        {
            LogCallbackException(exception, nameof(OnParticleCollision));
        }
    }
}
