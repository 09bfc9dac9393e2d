namespace Engine.Hosting;

/// <summary>An engine module's per-host state, called by the frame loop at its fixed points. Override only the phases the module needs.</summary>
public abstract class EngineSystem
{
    /// <summary>Makes the system for <paramref name="host"/>.</summary>
    protected EngineSystem(EngineHost host) => Host = host;

    /// <summary>The host this system belongs to.</summary>
    public EngineHost Host { get; }

    /// <summary>This system's row in <see cref="EngineSystemTable"/>: its place within each step and the steps it is called in.</summary>
    public abstract EngineSystemRank Rank { get; }

    /// <summary>Step 1, after the input devices were polled.</summary>
    public virtual void FrameStart()
    {
    }

    /// <summary>Step 3c: animators in physics mode, once per physics step of <paramref name="fixedDeltaTime"/> seconds.</summary>
    public virtual void PhysicsAnimate(float fixedDeltaTime)
    {
    }

    /// <summary>Steps 3d-3f: transforms to bodies, forces, the world step, poses back.</summary>
    public virtual void PhysicsStep(float fixedDeltaTime)
    {
    }

    /// <summary>Step 3g: trigger, then collision callbacks.</summary>
    public virtual void PhysicsCallbacks()
    {
    }

    /// <summary>Step 4, before the per-frame callbacks: pointer and navigation input for the UI.</summary>
    public virtual void BeforeUpdate()
    {
    }

    /// <summary>Step 5, after routines and delayed calls: navigation agents.</summary>
    public virtual void AfterRoutines()
    {
    }

    /// <summary>Step 6: animators in normal mode (scaled seconds) and unscaled mode (real seconds).</summary>
    public virtual void Animate(float deltaTime, float unscaledDeltaTime)
    {
    }

    /// <summary>Step 7, after the late callbacks: particles.</summary>
    public virtual void AfterLateUpdate()
    {
    }

    /// <summary>Step 8: tweens, then UI layout.</summary>
    public virtual void BeforeDraw()
    {
    }

    /// <summary>Step 9 in every host: the immediate-mode UI pass (the desktop host draws before it).</summary>
    public virtual void GuiPass()
    {
    }

    /// <summary>Step 10, after end-of-frame routines, destroys and scene loads.</summary>
    public virtual void FrameEnd()
    {
    }

    /// <summary>Called when the host shuts down, after every object is gone.</summary>
    public virtual void Shutdown()
    {
    }
}
