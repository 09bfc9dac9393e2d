/*
 * Runs async behaviours under a HeadlessHost and checks where their continuations run, what
 * happens to their exceptions, and that they do not outlive their host. Tests step frames by hand:
 * the host starts the behaviours, and StepUntil keeps stepping until work from another thread has
 * come back. The shared journal records the order of callbacks within a frame.
 */
using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;

namespace Engine.Tests.Timing;

/// <summary><c>await</c> in game code under a host: resumed on the main thread in step 5, and async void failures contained.</summary>
[Collection("Engine")]
public sealed class AsyncAwaitTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void Await_OfWorkOnAnotherThread_ResumesOnTheMainThread_BetweenUpdateAndLateUpdate()
    {
        var waiter = new SceneObject("waiter").AddComponent<AwaitingBehaviour>();
        waiter.Journal = journal;
        waiter.WorkGate.Reset();
        int mainThread = Environment.CurrentManagedThreadId;
        // Steps once with the gate still closed, so OnStart is suspended at its await before the
        // work can finish.
        host.StepFrame();
        waiter.WorkGate.Set();

        StepUntil(() => waiter.ResumedOnThread is not null);

        Assert.Equal(mainThread, waiter.ResumedOnThread);
        Assert.NotEqual(mainThread, waiter.WorkedOnThread);
        int resumed = journal.IndexOf("resumed");
        // The neighbours in the journal place the continuation: after one frame's update and
        // before the same frame's late update.
        Assert.Equal(("update", "late update"), (journal[resumed - 1], journal[resumed + 1]));
    }

    [Fact]
    public void AsyncVoidThrowingAfterAnAwait_IsLoggedWithItsComponent_AndTheFrameLoopGoesOn()
    {
        var thrower = new SceneObject("thrower").AddComponent<ThrowingAfterAwaitBehaviour>();
        var bystander = new SceneObject("bystander").AddComponent<AwaitingBehaviour>();
        bystander.Journal = journal;
        using var log = new LogCapture();

        StepUntil(() => thrower.Awaited);
        // An async void method hands its exception to the synchronization context it started
        // under, not to its caller. The extra frames give the host time to process it and show
        // that the loop goes on.
        host.StepFrames(3);

        var error = Assert.Single(log.TextsAt(LogLevel.Error));
        Assert.StartsWith("ThrowingAfterAwaitBehaviour.OnStart (async) threw: InvalidOperationException: broken after the await", error, StringComparison.Ordinal);
        Assert.Contains("late update", journal);
    }

    [Fact]
    public void OutsideTheHostsCode_TheCallersContextStays()
    {
        var before = SynchronizationContext.Current;

        host.StepFrame();

        // The host may install its own context while it runs a frame, but the caller must get its
        // own back.
        Assert.Same(before, SynchronizationContext.Current);
    }

    [Fact]
    public void ContinuationOfAShutDownHost_NeverRunsInTheNextHost()
    {
        var release = new TaskCompletionSource();
        var waiter = new SceneObject("waiter").AddComponent<GatedBehaviour>();
        waiter.Gate = release.Task;
        host.StepFrames(2);
        // Disposes the host while the await is pending. The test class disposes it again
        // afterwards, so a second call has to be tolerated.
        host.Dispose();

        using var next = new HeadlessHost();
        // Releases the gate once the next host exists, so a continuation that got through would
        // have five frames in which to run.
        release.SetResult();
        next.StepFrames(5);

        // Shows that OnStart did reach its await; otherwise Resumed being false would prove
        // nothing.
        Assert.True(waiter.Waiting);
        Assert.False(waiter.Resumed);
    }

    private void StepUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            // Limits the wait by real time, because the work runs on a pool thread and no number
            // of frames is sure to be enough.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "the awaited work never came back");
            host.StepFrame();
            Thread.Sleep(1);
        }
    }

    private sealed class AwaitingBehaviour : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        public int? WorkedOnThread { get; private set; }

        public int? ResumedOnThread { get; private set; }

        /// <summary>Holds the work until the test opens it, so the await never finds it already done and goes on inside OnStart.</summary>
        public ManualResetEventSlim WorkGate { get; } = new(initialState: true);

        protected override async void OnStart()
        {
            WorkedOnThread = await Task.Run(() =>
            {
                WorkGate.Wait();
                return Environment.CurrentManagedThreadId;
            });
            // Runs wherever the await resumed, so this id shows whether the host brought the
            // method back to its thread.
            ResumedOnThread = Environment.CurrentManagedThreadId;
            Journal.Add("resumed");
        }

        protected override void OnUpdate() => Journal.Add("update");

        protected override void OnLateUpdate() => Journal.Add("late update");
    }

    private sealed class ThrowingAfterAwaitBehaviour : Behaviour
    {
        public bool Awaited { get; private set; }

        protected override async void OnStart()
        {
            // Yield always suspends, so the throw below happens in a continuation and not during
            // the host's call to OnStart.
            await Task.Yield();
            Awaited = true;
            throw new InvalidOperationException("broken after the await");
        }
    }

    private sealed class GatedBehaviour : Behaviour
    {
        public Task Gate { get; set; } = Task.CompletedTask;

        public bool Waiting { get; private set; }

        public bool Resumed { get; private set; }

        protected override async void OnStart()
        {
            Waiting = true;
            await Gate;
            Resumed = true;
        }
    }
}
