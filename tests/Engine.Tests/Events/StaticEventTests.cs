/*
 * Exercises StaticEvent in its forms with zero to four arguments. Each test builds its own event,
 * subscribes handlers that write to a local list or counter, raises the event and compares what
 * was recorded. Together they pin the rules a caller relies on: handlers run in subscription
 * order, changes made during a raise wait for the next one, and an exception ends the raise.
 */
using Engine.Events;
using Engine.Objects;

namespace Engine.Tests.Events;

public class StaticEventTests
{
    [Fact]
    public void Raise_HandlerOnDestroyedObject_IsDroppedWithoutRunning()
    {
        var calls = new List<string>();
        var gone = new Listener("gone", calls);
        var kept = new Listener("kept", calls);
        var onScore = new StaticEvent<int>();
        onScore.Subscribe(gone.Hear);
        onScore.Subscribe(kept.Hear);

        // The listener is destroyed without unsubscribing, so only the raise can drop its handler.
        // HasSubscribers being false once kept is removed shows that the dead entry is gone, not
        // merely skipped.
        EngineObject.DestroyImmediate(gone);
        onScore.Raise(5);
        onScore.Unsubscribe(kept.Hear);

        Assert.Equal(["kept hears 5"], calls);
        Assert.False(onScore.HasSubscribers);
    }

    [Fact]
    public void Raise_SubscribeAndUnsubscribeDuringRaise_TakeEffectNextRaise()
    {
        var calls = new List<string>();
        var onWave = new StaticEvent<int, int>();
        Action<int, int> last = (a, b) => calls.Add($"last {a + b}");
        Action<int, int> added = (a, b) => calls.Add("added");
        onWave.Subscribe((a, b) =>
        {
            calls.Add($"first {a * b}");
            // Both changes happen while last is still waiting its turn. For (2, 3) the list is
            // therefore "first 6" then "last 5", with nothing from added.
            onWave.Unsubscribe(last);
            onWave.Subscribe(added);
        });
        onWave.Subscribe(last);

        onWave.Raise(2, 3);
        Assert.Equal(["first 6", "last 5"], calls);

        calls.Clear();
        // Takes out the handler added by the first raise. The next raise adds it again from
        // inside, too late to be heard there.
        onWave.Unsubscribe(added);
        onWave.Raise(1, 1);
        Assert.Equal(["first 1"], calls);
    }

    [Fact]
    public void Unsubscribe_HandlerSubscribedTwice_RemovesOneSubscription()
    {
        int count = 0;
        var onReset = new StaticEvent();
        Action handler = () => count++;
        onReset.Subscribe(handler);
        onReset.Subscribe(handler);

        onReset.Raise();
        onReset.Unsubscribe(handler);
        // Two calls from the first raise and one from this give 3.
        onReset.Raise();

        Assert.Equal(3, count);
        Assert.True(onReset.HasSubscribers);
    }

    [Fact]
    public void Clear_WithSubscribers_LeavesRaiseDoingNothing()
    {
        int count = 0;
        var onEnd = new StaticEvent<string, int, bool>();
        onEnd.Subscribe((a, b, c) => count++);
        onEnd.Subscribe((a, b, c) => count++);

        onEnd.Clear();
        onEnd.Raise("x", 1, true);

        Assert.Equal(0, count);
        Assert.False(onEnd.HasSubscribers);
    }

    [Fact]
    public void Raise_HandlerThrows_PropagatesAndSkipsLaterHandlers()
    {
        var calls = new List<string>();
        var onLoad = new StaticEvent<int, int, int, int>();
        onLoad.Subscribe((a, b, c, d) => calls.Add($"{a}{b}{c}{d}"));
        onLoad.Subscribe((a, b, c, d) => throw new InvalidOperationException("bad"));
        onLoad.Subscribe((a, b, c, d) => calls.Add("skipped"));

        Assert.Throws<InvalidOperationException>(() => onLoad.Raise(1, 2, 3, 4));

        Assert.Equal(["1234"], calls);
    }

    [Fact]
    public void Raise_SteadyState_AllocatesNothing()
    {
        int total = 0;
        var onTick = new StaticEvent<int>();
        onTick.Subscribe(n => total += n);
        // An unmeasured raise absorbs one-time costs. The final total is 1 + 100 = 101, which
        // proves the measured raises reached the handler.
        onTick.Raise(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            onTick.Raise(1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(101, total);
    }

    private sealed class Listener(string name, List<string> calls) : EngineObject(name)
    {
        public void Hear(int value) => calls.Add($"{Name} hears {value}");
    }
}
