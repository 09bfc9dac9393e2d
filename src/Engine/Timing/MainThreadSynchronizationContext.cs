namespace Engine.Timing;

/// <summary>Sends <c>await</c> continuations captured on the main thread back through <see cref="MainThread.Post"/>, so they resume at the start of step 5.</summary>
internal sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback callback, object? state) => MainThread.Post(() => callback(state));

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
}
