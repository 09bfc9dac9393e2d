namespace Engine.Timing;

/// <summary>What a yielded routine waits for.</summary>
internal enum WaitKind
{
    None,
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    PhysicsStep,
    Until,
    While,
    Async,
    Routine,
}
