using Engine.Diagnostics;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Monetisation;

/// <summary>
/// How the ads and analytics code brings service callbacks to the main thread: through the dispatcher, through the
/// platform's main-thread continuation of a task, or after a real-time delay. Work meant for a component is dropped once
/// that component is gone (or its host run has ended), and an exception is logged with it instead of stopping the frame.
/// </summary>
internal static class MainThreadHandoff
{
    /// <summary>Queues <paramref name="action"/> on the dispatcher (any thread); it runs in the dispatcher's next update while <paramref name="owner"/> lives.</summary>
    public static void Post(Behaviour owner, Action action) => MainThreadDispatcher.ExecuteOnMainThread(() => Run(owner, action));

    /// <summary>Runs <paramref name="continuation"/> on the main thread once <paramref name="task"/> has finished, in whatever state.</summary>
    public static void ContinueOnMainThread(this Task task, Behaviour owner, Action<Task> continuation)
    {
        int startedInRun = MainThread.Run;
        task.ContinueWith(done => MainThread.PostFromRun(startedInRun, () => Run(owner, () => continuation(done))), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Runs <paramref name="continuation"/> on the main thread once <paramref name="task"/> has finished, in whatever state.</summary>
    public static void ContinueOnMainThread<T>(this Task<T> task, Behaviour owner, Action<Task<T>> continuation)
    {
        int startedInRun = MainThread.Run;
        task.ContinueWith(done => MainThread.PostFromRun(startedInRun, () => Run(owner, () => continuation(done))), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Runs <paramref name="action"/> (main thread) a frame and then <paramref name="seconds"/> of real time later, while <paramref name="owner"/> lives.</summary>
    public static void After(Behaviour owner, float seconds, Action action) =>
        MainThreadDispatcher.Instance.ExecuteWithDelay(() => Run(owner, action), seconds);

    private static void Run(Behaviour owner, Action action)
    {
        if (!owner.IsAlive || owner.IsDestroying)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception exception)
        {
            AdCallController.DebugLogs(" Exception - " + exception.Message);
            Log.Exception(exception, owner);
        }
    }
}
