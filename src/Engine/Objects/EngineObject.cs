using Engine.Diagnostics;

namespace Engine.Objects;

/// <summary>Base of everything that lives in a scene or is shared as an asset: a name, an id and a life that ends with destroy.</summary>
public abstract class EngineObject : ILogContext
{
    private static int nextInstanceId;
    private string name;

    /// <summary>Makes an object named <paramref name="name"/> with a fresh <see cref="InstanceId"/>.</summary>
    protected EngineObject(string name)
    {
        this.name = name;
        InstanceId = Interlocked.Increment(ref nextInstanceId);
    }

    /// <summary>The object's name.</summary>
    public virtual string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>A process-wide unique id.</summary>
    public int InstanceId { get; }

    /// <summary>False once the object has been destroyed (at the end of the frame its destroy was asked in, or when its delay ran out).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True from the destroy request until the object is gone.</summary>
    public bool IsDestroying { get; private set; }

    /// <summary>Destroys <paramref name="target"/> at the end of this frame, or <paramref name="delay"/> scaled seconds later. Repeats are no-ops.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || !target.IsAlive || target.IsDestroying)
        {
            return;
        }

        var host = ObjectWorld.Current;
        if (host is null)
        {
            target.DestroyNow();
            return;
        }

        host.Destroyer.Schedule(target, delay);
    }

    /// <summary>Destroys <paramref name="target"/> at once, callbacks included (Content set-up and tests).</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || !target.IsAlive)
        {
            return;
        }

        target.BeginDestroy();
        target.DestroyNow();
    }

    /// <summary>The name shown in log lines about this object.</summary>
    public virtual string DescribeForLog() => name;

    /// <inheritdoc/>
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Marks the object as going: from now on it gets no callbacks and leaves queries and drawing.</summary>
    internal void BeginDestroy()
    {
        if (IsDestroying)
        {
            return;
        }

        IsDestroying = true;
        OnDestroyRequestedCore();
    }

    /// <summary>Completes the destroy: the final callbacks run and the object stops being alive.</summary>
    internal void DestroyNow()
    {
        if (!IsAlive)
        {
            return;
        }

        BeginDestroy();
        OnDestroyCompletedCore();
        IsAlive = false;
    }

    /// <summary>Called once when destroy is asked: stop callbacks, routines and physics.</summary>
    private protected virtual void OnDestroyRequestedCore()
    {
    }

    /// <summary>Called once when the destroy completes, before <see cref="IsAlive"/> turns false.</summary>
    private protected virtual void OnDestroyCompletedCore()
    {
    }
}
