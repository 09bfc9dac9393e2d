using System.Globalization;
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>The running engine: one frame loop and the state every static facade reads. One host is current at a time.</summary>
public abstract partial class EngineHost : ObjectWorld, IDisposable
{
    private bool disposed;
    private bool quitRequested;

    /// <summary>Makes this host the current one.</summary>
    protected EngineHost()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        SceneManager = new SceneManager(() => TimeState.LevelLoadTime = TimeState.ScaledTime);
        SceneManager.Running = SceneManager;
        OnStarting();
        StartupSystems.MakeFor(this);
    }

    /// <summary>The current host, or null when none runs.</summary>
    public static new EngineHost? Current => (EngineHost?)ObjectWorld.Current;

    internal SceneManager SceneManager { get; }

    /// <summary>Frames per second the host holds at most (0 or less: unlimited); a headless host only stores it.</summary>
    public virtual int TargetFrameRate { get; set; } = -1;

    /// <summary>True once <see cref="Quit"/> was asked; the host stops after the current frame.</summary>
    public bool QuitRequested => Volatile.Read(ref quitRequested);

    internal override Scene SceneForNewObjects => SceneManager.SceneForNewObjects;

    /// <summary>Asks the host to stop at the end of this frame; callable from any thread (a signal handler asks this way).</summary>
    public void Quit() => Volatile.Write(ref quitRequested, true);

    /// <summary>Loads a registered scene at once (single or additive), outside the frame loop: the way hosts and tests open a scene.</summary>
    public Scene? OpenScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var previousContext = EnterMainThreadContext();
        try
        {
            return SceneManager.Load(name, mode);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>Ends the host: quit callbacks, then everything is destroyed and the host stops being current.</summary>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    internal override List<SceneObject> RootsInOrder() => SceneManager.RootsInOrder();

    internal override void KeepAcrossLoads(SceneObject root) => SceneManager.MoveRootToScene(root, SceneManager.PersistentScene);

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
            SceneManager.Running = null;
            StopBeingCurrent();
        }
    }
}
