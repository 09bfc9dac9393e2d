namespace Engine.Hosting;

/// <summary>The running engine: one frame loop and the state every static facade reads. One host is current at a time.</summary>
public abstract partial class EngineHost : IDisposable
{
    /// <summary>The current host, or null when none runs.</summary>
    public static EngineHost? Current { get; private set; }

    /// <summary>Makes this host the current one.</summary>
    protected EngineHost()
    {
        if (Current is not null)
        {
            throw new InvalidOperationException("Another engine host is still running; dispose it first.");
        }

        Destroyer = new DestroyQueue();
        Current = this;
    }

    internal DestroyQueue Destroyer { get; }

    /// <summary>Ends the host: quit callbacks, then everything is destroyed and the host stops being current.</summary>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases the host's state.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }
}
