using System.Collections;

namespace Engine.Timing;

/// <summary>A routine that resumes across frames; a handle to test or stop it.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> frames = new();

    internal Routine(ICallbackOwner? host, IEnumerator body, string? methodName)
    {
        Host = host;
        MethodName = methodName;
        frames.Push(body);
        IsRunning = body is not null;
    }

    /// <summary>A handle for a routine that was refused; it is never running.</summary>
    internal static Routine NotRunning => new(null, EmptyBody(), null) { IsRunning = false };

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; private set; }

    internal ICallbackOwner? Host { get; }

    internal string? MethodName { get; }

    internal WaitKind Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal int YieldFrame { get; set; }

    internal long YieldPhysicsStep { get; set; }

    internal bool YieldedInPhysicsResume { get; set; }

    internal bool YieldedAtEndOfFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal IAsyncWait? AsyncWait { get; set; }

    internal Routine? Awaited { get; set; }

    internal bool InProgress { get; set; }

    internal Stack<IEnumerator> Frames => frames;

    /// <summary>Stops the routine; a routine stopping itself ends at its next yield.</summary>
    public void Stop()
    {
        IsRunning = false;
        if (!InProgress)
        {
            frames.Clear();
        }
    }

    private static IEnumerator EmptyBody()
    {
        yield break;
    }
}
