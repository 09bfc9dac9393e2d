using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Engine.Diagnostics;

namespace Engine.Timing;

/// <summary>
/// The synchronization context of the main thread while a host runs engine code (frames, scene opening, shut-down):
/// <c>await</c> continuations captured there come back through <see cref="MainThread.Post"/> and resume at the start
/// of step 5, and an exception escaping an <c>async void</c> method is logged with its component instead of ending the process.
/// </summary>
internal sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private volatile bool closed;

    /// <summary>Queues <paramref name="callback"/> for step 5 (nothing once the host closed it: the awaiting code's world is gone); the exception of a failed <c>async void</c> method is logged here and goes no further.</summary>
    public override void Post(SendOrPostCallback callback, object? state)
    {
        // A faulted async void method hands its exception to the context it started under, to be thrown there.
        if (state is ExceptionDispatchInfo failure)
        {
            LogAsyncVoidFailure(failure.SourceException);
            return;
        }

        if (!closed)
        {
            MainThread.Post(() => callback(state));
        }
    }

    /// <summary>Drops every later post: a continuation of the shut-down host must not run in the next one.</summary>
    public void Close() => closed = true;

    /// <summary>Runs inline on the main thread; from another thread it would have to block the caller until the next frame, which the engine never does.</summary>
    public override void Send(SendOrPostCallback callback, object? state)
    {
        if (!MainThread.IsCurrent)
        {
            throw new InvalidOperationException("Synchronous sends to the main thread are not supported; post instead.");
        }

        callback(state);
    }

    public override SynchronizationContext CreateCopy() => this;

    private static void LogAsyncVoidFailure(Exception exception) =>
        Log.Error($"{AsyncMethodOf(exception)} threw: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    // The outermost async method in the trace is the async void one; its state machine is nested in the component's type.
    private static string AsyncMethodOf(Exception exception)
    {
        string found = "An async void method";
        foreach (var frame in new StackTrace(exception, false).GetFrames())
        {
            var stateMachine = frame.GetMethod()?.DeclaringType;
            if (stateMachine?.DeclaringType is { } owner && typeof(IAsyncStateMachine).IsAssignableFrom(stateMachine))
            {
                found = $"{owner.Name}.{MethodNameOf(stateMachine.Name)} (async)";
            }
        }

        return found;
    }

    // Compiler-made state machines are named "<Method>d__N".
    private static string MethodNameOf(string stateMachineName)
    {
        int end = stateMachineName.IndexOf('>', StringComparison.Ordinal);
        return stateMachineName.StartsWith('<') && end > 1 ? stateMachineName[1..end] : stateMachineName;
    }
}
