namespace Engine.Hosting;

/// <summary>The points of the frame loop where engine systems are called (the system phases of <see cref="EngineSystem"/>).</summary>
[Flags]
public enum FrameSteps
{
    /// <summary>No step.</summary>
    None = 0,

    /// <summary>Step 1, after the devices were polled.</summary>
    FrameStart = 1 << 0,

    /// <summary>Step 3c, animators in physics mode, per physics step.</summary>
    PhysicsAnimate = 1 << 1,

    /// <summary>Steps 3d-3f, the physics world step, per physics step.</summary>
    PhysicsStep = 1 << 2,

    /// <summary>Step 3g, trigger and collision callbacks, per physics step.</summary>
    PhysicsCallbacks = 1 << 3,

    /// <summary>Step 4, before the per-frame callbacks.</summary>
    BeforeUpdate = 1 << 4,

    /// <summary>Step 5, after routines and delayed calls.</summary>
    AfterRoutines = 1 << 5,

    /// <summary>Step 6, animators in normal and unscaled mode.</summary>
    Animate = 1 << 6,

    /// <summary>Step 7, after the late callbacks.</summary>
    AfterLateUpdate = 1 << 7,

    /// <summary>Step 8, before drawing.</summary>
    BeforeDraw = 1 << 8,

    /// <summary>Step 9, the immediate-mode UI pass.</summary>
    GuiPass = 1 << 9,

    /// <summary>Step 10, after end-of-frame routines, destroys and scene loads.</summary>
    FrameEnd = 1 << 10,
}
