namespace Engine.Animation;

/// <summary>Which states' transitions may interrupt a running transition (any-state transitions are checked first whenever one may).</summary>
public enum TransitionInterruptionSource
{
    /// <summary>The transition always completes.</summary>
    None,

    /// <summary>Transitions of the source state.</summary>
    Source,

    /// <summary>Transitions of the destination state.</summary>
    Destination,

    /// <summary>Source transitions first, then destination transitions.</summary>
    SourceThenDestination,

    /// <summary>Destination transitions first, then source transitions.</summary>
    DestinationThenSource,
}
