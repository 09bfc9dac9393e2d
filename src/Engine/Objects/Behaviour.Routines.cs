using System.Collections;
using System.Reflection;
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Objects;

/// <summary>Routines hosted by a behaviour: started, stopped by handle or by name.</summary>
public abstract partial class Behaviour
{
    /// <summary>Starts <paramref name="body"/> as a routine hosted here; it runs synchronously to its first yield before this returns.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return StartRoutineCore(body, null);
    }

    /// <summary>Starts the parameterless method named <paramref name="methodName"/> returning an enumerator as a routine.</summary>
    public Routine StartRoutine(string methodName)
    {
        var method = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Log.Warning($"{GetType().Name} on '{Name}' has no routine method named '{methodName}'.", this);
            return Routine.NotRunning;
        }

        var body = (IEnumerator?)method.Invoke(this, null);
        return body is null ? Routine.NotRunning : StartRoutineCore(body, methodName);
    }

    /// <summary>Stops a routine; it never resumes.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this behaviour started by the method name <paramref name="methodName"/>.</summary>
    public void StopRoutine(string methodName) => ObjectWorld.Current?.Routines.StopByName(this, methodName);

    /// <summary>Stops every routine hosted by this behaviour.</summary>
    public void StopAllRoutines() => ObjectWorld.Current?.Routines.StopAll(this);

    private Routine StartRoutineCore(IEnumerator body, string? methodName)
    {
        var host = ObjectWorld.Current;
        if (host is null)
        {
            Log.Warning($"Routine on '{Name}' not started: no engine host is running.", this);
            return Routine.NotRunning;
        }

        if (IsDestroying || !IsAlive || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine couldn't be started because the object '{Name}' is inactive or destroyed.", this);
            return Routine.NotRunning;
        }

        return host.Routines.Start(this, body, methodName);
    }
}
