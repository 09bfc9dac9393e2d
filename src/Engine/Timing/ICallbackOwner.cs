using Engine.Diagnostics;

namespace Engine.Timing;

/// <summary>What owns routines and delayed calls: the scheduler asks whether it still lives and reports its failures through it.</summary>
internal interface ICallbackOwner : ILogContext
{
    /// <summary>False once the owner is gone.</summary>
    bool IsAlive { get; }

    /// <summary>True from the owner's destroy request on.</summary>
    bool IsDestroying { get; }

    /// <summary>Logs <paramref name="exception"/> thrown by the owner's <paramref name="callbackName"/>, naming the owner.</summary>
    void LogCallbackException(Exception exception, string callbackName);
}
