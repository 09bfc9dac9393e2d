using Engine.Diagnostics;

namespace Engine.Services;

/// <summary>
/// The stand-ins' callback thread: every SDK callback runs on a worker thread, as the real SDKs do, one at a time in the
/// order queued. Callers hand results to the frame loop with <c>MainThread.Post</c>.
/// </summary>
internal static class ServiceCallbacks
{
    private static readonly object gate = new();
    private static Task tail = Task.CompletedTask;

    /// <summary>Queues <paramref name="callback"/> behind every callback queued before it.</summary>
    public static void Queue(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        lock (gate)
        {
            tail = tail.ContinueWith(static (_, state) => Run((Action)state!), callback, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Queues <paramref name="callback"/> after <paramref name="seconds"/> of real time.</summary>
    public static void QueueAfter(float seconds, Action callback)
    {
        if (!(seconds > 0f))
        {
            Queue(callback);
            return;
        }

        _ = Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(static (_, state) => Queue((Action)state!), callback, TaskScheduler.Default);
    }

    private static void Run(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Error($"A service callback threw: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
        }
    }
}
