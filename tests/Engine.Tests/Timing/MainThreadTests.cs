/*
 * Checks the queue that carries work to the main thread, both directly and through its
 * synchronization context. Post may be called from other threads, and queued actions wait until
 * the main thread calls RunPending. The queue and the main-thread mark are static, so each test
 * starts and ends by discarding pending work.
 */
using Engine.Diagnostics;
using Engine.Timing;
using Engine.Testing;

namespace Engine.Tests.Timing;

[Collection("Engine")]
public sealed class MainThreadTests : IDisposable
{
    public MainThreadTests()
    {
        MainThread.DiscardPending();
        // The test runner may use a different thread for each test, so the thread running this one
        // is marked anew.
        MainThread.MarkCurrentThreadAsMain();
    }

    public void Dispose() => MainThread.DiscardPending();

    [Fact]
    public void PostFromRun_OfWorkBegunBeforeTheHostRunChanged_IsDropped_WhileWorkOfThisRunRuns()
    {
        var ran = new List<string>();
        int earlierRun = MainThread.Run;
        // Discarding also moves MainThread.Run on, so the number read above now belongs to an
        // earlier run.
        MainThread.DiscardPending();

        MainThread.PostFromRun(earlierRun, () => ran.Add("stale"));
        MainThread.PostFromRun(MainThread.Run, () => ran.Add("current"));
        MainThread.RunPending();

        Assert.Equal(["current"], ran);
    }

    [Fact]
    public void Post_FromAnotherThread_RunsInPostingOrderOnTheMainThreadAtRunPending()
    {
        var ran = new List<int>();
        bool allOnMain = true;
        // Starts as true, so the final assert also fails if the worker never set it.
        bool workerWasMain = true;
        var worker = new Thread(() =>
        {
            workerWasMain = MainThread.IsCurrent;
            for (int i = 0; i < 100; i++)
            {
                // A for loop shares one variable among its lambdas; without this copy each action
                // would add 100, the value after the loop.
                int index = i;
                MainThread.Post(() =>
                {
                    allOnMain &= MainThread.IsCurrent;
                    ran.Add(index);
                });
            }
        });
        worker.Start();
        // Once the worker has ended, all 100 posts are queued, and an empty list shows that none
        // ran on posting.
        worker.Join();

        Assert.Empty(ran);
        MainThread.RunPending();

        Assert.Equal(Enumerable.Range(0, 100), ran);
        Assert.True(allOnMain);
        Assert.False(workerWasMain);
        Assert.True(MainThread.IsCurrent);
    }

    [Fact]
    public void RunPending_ActionPostsAnother_TheNewOneRunsNextTime()
    {
        var ran = new List<string>();
        MainThread.Post(() =>
        {
            ran.Add("first");
            MainThread.Post(() => ran.Add("posted meanwhile"));
        });

        // A pass runs what was queued when it began. If it also took in new work, an action that
        // keeps posting itself would never let it end.
        MainThread.RunPending();
        Assert.Equal(["first"], ran);

        MainThread.RunPending();
        Assert.Equal(["first", "posted meanwhile"], ran);
    }

    [Fact]
    public void RunPending_ActionThrows_LogsItAndRunsTheRest()
    {
        var ran = new List<string>();
        // Posted first, so "after" in the list shows that a throw does not end the pass.
        MainThread.Post(() => throw new InvalidOperationException("posted failure"));
        MainThread.Post(() => ran.Add("after"));
        using var capture = new LogCapture();

        MainThread.RunPending();

        Assert.Equal(["after"], ran);
        Assert.Contains(capture.TextsAt(LogLevel.Error), text => text.Contains("posted failure", StringComparison.Ordinal));
    }

    [Fact]
    public void SynchronizationContext_Post_QueuesUntilRunPending()
    {
        var ran = new List<object?>();
        var context = new MainThreadSynchronizationContext();

        context.Post(state => ran.Add(state), "continuation");

        Assert.Empty(ran);
        MainThread.RunPending();
        Assert.Equal(["continuation"], ran);
    }

    [Fact]
    public void SynchronizationContext_SendFromAnotherThread_Throws()
    {
        var context = new MainThreadSynchronizationContext();
        Exception? thrown = null;
        // The exception is caught on the worker itself, since an unhandled one on a plain thread
        // would end the test process.
        var worker = new Thread(() => thrown = Record.Exception(() => context.Send(_ => { }, null)));
        worker.Start();
        worker.Join();

        Assert.IsType<InvalidOperationException>(thrown);
    }
}
