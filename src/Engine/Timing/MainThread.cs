using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Engine.Timing;

/// <summary>The thread that runs the frame loop, and a queue other threads use to hand it work.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> pending = new();
    private static int mainThreadId = -1;
    private static int run;

    /// <summary>True on the thread the host runs the frame loop on.</summary>
    public static bool IsCurrent => Environment.CurrentManagedThreadId == Volatile.Read(ref mainThreadId);

    /// <summary>Queues <paramref name="action"/> to run on the main thread at the start of step 5, in posting order. Callable from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Enqueue(action);
    }

    /// <summary>Which host run this is: it changes whenever a host starts or shuts down, so work begun under one run can tell it is stale.</summary>
    public static int Run => Volatile.Read(ref run);

    /// <summary>Queues <paramref name="action"/> as <see cref="Post"/> does, unless the host run has changed since <paramref name="startedInRun"/> (<see cref="Run"/> when the work began): work of a finished run is dropped.</summary>
    public static void PostFromRun(int startedInRun, Action action)
    {
        if (startedInRun == Run)
        {
            Post(action);
        }
    }

    /// <summary>Makes the calling thread the main thread (the host calls it when it starts).</summary>
    internal static void MarkCurrentThreadAsMain() => Volatile.Write(ref mainThreadId, Environment.CurrentManagedThreadId);

    /// <summary>Runs the actions queued before this call, oldest first; one that throws is logged and the rest still run. Actions they post run next time.</summary>
    internal static void RunPending()
    {
        for (int remaining = pending.Count; remaining > 0 && pending.TryDequeue(out var action); remaining--)
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, action.Target as ILogContext);
            }
        }
    }

    /// <summary>Drops every queued action (the host calls it when it shuts down, so the next host starts empty).</summary>
    internal static void DiscardPending()
    {
        Interlocked.Increment(ref run);
        pending.Clear();
    }
}
