namespace Engine.Objects;

/// <summary>The per-frame callbacks a behaviour type may override; the frame loop calls each only on the behaviours that do.</summary>
[Flags]
internal enum FrameCallbacks
{
    None = 0,
    PhysicsStep = 1 << 0,
    Update = 1 << 1,
    LateUpdate = 1 << 2,
    Gui = 1 << 3,
}
