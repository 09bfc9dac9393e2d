/*
 * Checks that MainThreadDispatcher holds queued actions until a frame is stepped, then runs them
 * in order on the main thread. The queue tests touch Instance and step one frame first, so that a
 * dispatcher exists and has started before work is queued. The others cover which dispatcher
 * survives, the cached wait instructions and the delayed call.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which they must not do
/// here since they share the static dispatcher and the engine clock.
/// </summary>
[Collection("Engine")]
public class MainThreadDispatcherTests
{
    [Fact]
    public void QueuedFromWorkerThread_RunsOnTheMainThreadOnceEachInOrder()
    {
        using var host = new HeadlessHost();
        _ = MainThreadDispatcher.Instance;
        host.StepFrame();
        var runs = new List<(string Name, bool OnMainThread)>();
        var worker = new Thread(() =>
        {
            MainThreadDispatcher.ExecuteOnMainThread(() => runs.Add(("A", MainThread.IsCurrent)));
            MainThreadDispatcher.ExecuteOnMainThread(() => runs.Add(("B", MainThread.IsCurrent)));
        });

        worker.Start();
        // Join ensures both actions are queued before the check below, so an empty list shows that
        // queuing alone runs nothing. It also means no other thread is active when the list is
        // read.
        worker.Join();
        Assert.Empty(runs);
        host.StepFrame();
        // The extra frames would add further entries if an action stayed in the queue after
        // running.
        host.StepFrames(3);

        Assert.Equal([("A", true), ("B", true)], runs);
    }

    [Fact]
    public void ExecuteOnMainThread_OnTheMainThread_WaitsForTheFrameUpdate()
    {
        using var host = new HeadlessHost();
        _ = MainThreadDispatcher.Instance;
        host.StepFrame();
        int runs = 0;

        MainThreadDispatcher.ExecuteOnMainThread(() => runs++);
        // Copied before the frame is stepped, because the counter itself has moved on by the time
        // of the asserts.
        int beforeFrame = runs;
        host.StepFrame();

        Assert.Equal(0, beforeFrame);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void ThrowingAction_EndsTheDrainAndTheRestRunNextFrame()
    {
        using var host = new HeadlessHost();
        _ = MainThreadDispatcher.Instance;
        host.StepFrame();
        var runs = new List<string>();
        // The throwing action leaves the queue and ends the drain of frame one, so B is still
        // waiting and runs in frame two. The exception does not come out of StepFrame, or the test
        // would stop there.
        MainThreadDispatcher.ExecuteOnMainThread(() => throw new InvalidOperationException("ad callback failed"));
        MainThreadDispatcher.ExecuteOnMainThread(() => runs.Add("B"));

        host.StepFrame();
        var afterFirstFrame = runs.ToArray();
        host.StepFrame();

        Assert.Empty(afterFirstFrame);
        Assert.Equal(["B"], runs);
    }

    [Fact]
    public void ActionQueuedDuringTheDrain_RunsInTheSameDrain()
    {
        using var host = new HeadlessHost();
        _ = MainThreadDispatcher.Instance;
        host.StepFrame();
        var runs = new List<string>();
        MainThreadDispatcher.ExecuteOnMainThread(() =>
        {
            runs.Add("A");
            // Queued while A is still running. The drain goes on until the queue is empty instead
            // of taking a fixed count at the start, so one frame covers A and A2.
            MainThreadDispatcher.ExecuteOnMainThread(() => runs.Add("A2"));
        });

        host.StepFrame();

        Assert.Equal(["A", "A2"], runs);
    }

    [Fact]
    public void Instance_CreatesOnePersistentDispatcher()
    {
        using var host = new HeadlessHost();

        var first = MainThreadDispatcher.Instance;

        Assert.Same(first, MainThreadDispatcher.Instance);
        Assert.Equal("ORV_MainThreadDispatcher", first.SceneObject.Name);
        // Persistence shows in the dispatcher living in a scene other than the active one, so it
        // does not go away with that scene.
        Assert.NotSame(Engine.Scenes.SceneLoader.ActiveScene, first.SceneObject.Scene);
    }

    [Fact]
    public void TwoDispatchers_TheNewerSurvives()
    {
        using var host = new HeadlessHost();
        // Both are created before a frame runs; after one step the older object has been destroyed
        // and Instance refers to the newer.
        var older = new SceneObject("Older", typeof(MainThreadDispatcher)).GetComponent<MainThreadDispatcher>()!;
        var newer = new SceneObject("Newer", typeof(MainThreadDispatcher)).GetComponent<MainThreadDispatcher>()!;

        host.StepFrame();

        Assert.False(older.SceneObject.IsAlive);
        Assert.True(newer.SceneObject.IsAlive);
        Assert.Same(newer, MainThreadDispatcher.Instance);
    }

    [Fact]
    public void WaitCaches_HandOutOneInstructionPerExactLength()
    {
        Assert.Same(MainThreadDispatcher.GetWaitForSeconds(1f), MainThreadDispatcher.GetWaitForSeconds(1f));
        Assert.NotSame(MainThreadDispatcher.GetWaitForSeconds(1f), MainThreadDispatcher.GetWaitForSeconds(1.5f));
        Assert.Same(MainThreadDispatcher.GetWaitForRealTimeSeconds(2f), MainThreadDispatcher.GetWaitForRealTimeSeconds(2f));
        // Scaled and real-time waits of the same length must stay apart, since they run on
        // different clocks.
        Assert.NotSame(MainThreadDispatcher.GetWaitForSeconds(2f), MainThreadDispatcher.GetWaitForRealTimeSeconds(2f));
    }

    [Fact]
    public void ExecuteWithDelay_RunsAfterAFrameAndTheRealTimeDelay()
    {
        using var host = new HeadlessHost(0.1f);
        var dispatcher = MainThreadDispatcher.Instance;
        host.StepFrame();
        int runs = 0;
        // With game time stopped, the call can come due just by real time.
        Time.TimeScale = 0f;

        dispatcher.ExecuteWithDelay(() => runs++, 0.5f);
        // Five frames of 0.1 s equal the delay exactly, but the dispatcher waits one frame before
        // the delay starts, so the call is still pending. The next 0.3 s takes it past that point.
        host.StepSeconds(0.5f);
        int early = runs;
        host.StepSeconds(0.3f);

        Assert.Equal(0, early);
        Assert.Equal(1, runs);
    }
}
