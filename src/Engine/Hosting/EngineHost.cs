using System.Globalization;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>The running engine: one frame loop and the state every static facade reads. One host is current at a time.</summary>
public abstract partial class EngineHost : IDisposable
{
    private bool disposed;

    /// <summary>Makes this host the current one.</summary>
    protected EngineHost()
    {
        if (Current is not null)
        {
            throw new InvalidOperationException("Another engine host is still running; dispose it first.");
        }

        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        TimeState = new TimeState();
        Routines = new RoutineScheduler(TimeState);
        DelayedCalls = new DelayedCallScheduler(TimeState);
        Destroyer = new DestroyQueue(TimeState);
        SceneManager = new SceneManager(() => TimeState.LevelLoadTime = TimeState.ScaledTime);
        Current = this;
        OnStarting();
        GetSystem(static host => new UI.ImmediateGuiSystem(host));
    }

    /// <summary>The current host, or null when none runs.</summary>
    public static EngineHost? Current { get; private set; }

    internal TimeState TimeState { get; }

    internal RoutineScheduler Routines { get; }

    internal DelayedCallScheduler DelayedCalls { get; }

    internal DestroyQueue Destroyer { get; }

    internal SceneManager SceneManager { get; }

    /// <summary>Frames per second the host holds at most (0 or less: unlimited); a headless host only stores it.</summary>
    public virtual int TargetFrameRate { get; set; } = -1;

    /// <summary>True once <see cref="Quit"/> was asked; the host stops after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to stop at the end of this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Loads a registered scene at once (single or additive), outside the frame loop: the way hosts and tests open a scene.</summary>
    public Scene? OpenScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => SceneManager.Load(name, mode);

    /// <summary>Ends the host: quit callbacks, then everything is destroyed and the host stops being current.</summary>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases the host's state.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (disposing && ReferenceEquals(Current, this))
        {
            ShutDown();
        }

        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }
}
