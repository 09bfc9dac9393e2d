namespace Engine.Hosting;

/// <summary>
/// Every engine system, in the order the frame loop calls them within a step (first listed first). Each system type
/// names its own rank, so no two share one; <see cref="EngineSystemTable"/> says in which steps each is called.
/// </summary>
public enum EngineSystemRank
{
    /// <summary>The desktop host's frame timings: first in each of its steps, so its stamps bracket the others.</summary>
    FrameTimings,

    /// <summary>Keys, mouse buttons, axes and pads of this frame.</summary>
    InputState,

    /// <summary>Touches, after the pointer state they may stand for.</summary>
    Touches,

    /// <summary>The accelerometer stand-in.</summary>
    Accelerometer,

    /// <summary>Pads connected and lost.</summary>
    PadConnections,

    /// <summary>Input actions, read from the states above.</summary>
    InputActions,

    /// <summary>On-screen (virtual) buttons and sticks.</summary>
    VirtualInput,

    /// <summary>Web requests that finished or timed out.</summary>
    WebRequests,

    /// <summary>Ad and consent overlays.</summary>
    ServiceOverlays,

    /// <summary>Debug shapes: last frame's expire at the start, this frame's start their time at the end.</summary>
    DebugDrawing,

    /// <summary>The shared primitive meshes (called in no step).</summary>
    PrimitiveMeshes,

    /// <summary>Animators, in physics mode per physics step and in normal and unscaled mode per frame.</summary>
    Animation,

    /// <summary>The physics world: bodies, the step, contacts; pushes moved transforms before the frame callbacks.</summary>
    Physics,

    /// <summary>Navigation agents, after routines could change their destinations.</summary>
    Navigation,

    /// <summary>Tweens, before anything reads the values they set for drawing.</summary>
    Tweens,

    /// <summary>Particles, trails and culling.</summary>
    Rendering,

    /// <summary>Canvases: pointer events before the frame callbacks, layout before drawing.</summary>
    Ui,

    /// <summary>The immediate-mode UI pass.</summary>
    ImmediateGui,

    /// <summary>Audio playback and mixing, at the end of the frame.</summary>
    Audio,
}
