/*
 * Checks the order, lifetime and copying of listeners on scene events. An event holds two kinds:
 * persistent ones, bound to an engine object that is handed to the callback, and runtime ones,
 * which are plain delegates. Most tests register listeners that append to one shared list, invoke
 * the event and compare the list, so the result shows who ran and in what order. Panel is the
 * usual persistent target, and Marker is an unrelated object used for a failed remapping.
 */
using Engine.Events;
using Engine.Objects;

namespace Engine.Tests.Events;

public class SceneEventTests
{
    [Fact]
    public void Invoke_PersistentBoundAfterRuntime_RunsPersistentFirstThenRuntimeInAddOrder()
    {
        var calls = new List<string>();
        var panel = new Panel("panel", calls);
        var onClick = new SceneEvent<int>();
        // The persistent binding is added between two runtime listeners on purpose: it must still
        // run before both, while those two keep their own order.
        onClick.AddListener(n => calls.Add($"first {n}"));
        onClick.AddPersistent(panel, (p, n) => p.Show(n));
        onClick.AddListener(n => calls.Add($"second {n}"));

        onClick.Invoke(7);

        Assert.Equal(["panel shows 7", "first 7", "second 7"], calls);
    }

    [Fact]
    public void Invoke_EachArity_PassesArgumentsToPersistentAndRuntimeListeners()
    {
        var calls = new List<string>();
        var panel = new Panel("panel", calls);
        var none = new SceneEvent();
        var two = new SceneEvent<int, string>();
        var three = new SceneEvent<int, string, bool>();
        var four = new SceneEvent<int, string, bool, float>();
        none.AddPersistent(panel, p => p.Show(3));
        none.AddListener(() => calls.Add("none"));
        // Panel.Show takes one number, so each lambda folds its arguments into one: here 1 plus
        // the length of "ab" gives 3. Further down, false turns 2 into -2, and 9f is cast to 9.
        two.AddPersistent(panel, (p, a, b) => p.Show(a + b.Length));
        two.AddListener((a, b) => calls.Add($"{a} {b}"));
        three.AddPersistent(panel, (p, a, b, c) => p.Show(c ? a : -a));
        three.AddListener((a, b, c) => calls.Add($"{a} {b} {c}"));
        four.AddPersistent(panel, (p, a, b, c, d) => p.Show((int)d));
        four.AddListener((a, b, c, d) => calls.Add($"{a} {b} {c} {d}"));

        none.Invoke();
        two.Invoke(1, "ab");
        three.Invoke(2, "x", false);
        four.Invoke(3, "y", true, 9f);

        Assert.Equal(
            ["panel shows 3", "none", "panel shows 3", "1 ab", "panel shows -2", "2 x False", "panel shows 9", "3 y True 9"],
            calls);
    }

    [Fact]
    public void Invoke_ListenerAddsAnotherDuringInvoke_NewOneRunsFromNextInvoke()
    {
        var calls = new List<string>();
        var onHit = new SceneEvent();
        onHit.AddListener(() =>
        {
            calls.Add("adder");
            // Each run of the adder registers one more listener. The second Invoke therefore still
            // logs "added" only once, because the one registered during that call has to wait for
            // the next.
            onHit.AddListener(() => calls.Add("added"));
        });

        onHit.Invoke();
        Assert.Equal(["adder"], calls);

        calls.Clear();
        onHit.Invoke();
        Assert.Equal(["adder", "added"], calls);
    }

    [Fact]
    public void Invoke_ListenerRemovesLaterOneDuringInvoke_RemovedOneStillRunsThisTimeOnly()
    {
        var calls = new List<string>();
        var onHit = new SceneEvent();
        // Kept in a variable because RemoveListener needs the same delegate that was added.
        Action later = () => calls.Add("later");
        onHit.AddListener(() =>
        {
            calls.Add("remover");
            onHit.RemoveListener(later);
        });
        onHit.AddListener(later);

        onHit.Invoke();
        // The listener is gone by this second call, so the remover asks to remove something that
        // is no longer there, and that must pass quietly.
        onHit.Invoke();

        Assert.Equal(["remover", "later", "remover"], calls);
    }

    [Fact]
    public void Invoke_FromInsideAListener_RunsNestedInvokeCompletelyBeforeTheOuterContinues()
    {
        var calls = new List<string>();
        var onStep = new SceneEvent<int>();
        onStep.AddListener(depth =>
        {
            calls.Add($"a{depth}");
            // Only the outer call starts a nested one, which keeps the recursion one level deep.
            // The inner call runs both listeners, a1 then b1, before the outer one reaches b0.
            if (depth == 0)
            {
                onStep.Invoke(1);
            }
        });
        onStep.AddListener(depth => calls.Add($"b{depth}"));

        onStep.Invoke(0);

        Assert.Equal(["a0", "a1", "b1", "b0"], calls);
    }

    [Fact]
    public void Invoke_ListenerThrows_ExceptionPropagatesAndLaterListenersAreSkipped()
    {
        var calls = new List<string>();
        var onHit = new SceneEvent();
        onHit.AddListener(() => calls.Add("before"));
        onHit.AddListener(() => throw new InvalidOperationException("boom"));
        onHit.AddListener(() => calls.Add("after"));

        // The event neither catches nor wraps the exception: the caller gets the original one, and
        // the listener registered after the throwing one does not run.
        var thrown = Assert.Throws<InvalidOperationException>(onHit.Invoke);

        Assert.Equal("boom", thrown.Message);
        Assert.Equal(["before"], calls);
    }

    [Fact]
    public void Invoke_PersistentTargetDestroyed_SkipsItAndKeepsTheBinding()
    {
        var calls = new List<string>();
        var gone = new Panel("gone", calls);
        var kept = new Panel("kept", calls);
        var onClick = new SceneEvent();
        onClick.AddPersistent(gone, p => p.Show(1));
        onClick.AddPersistent(kept, p => p.Show(2));

        // Destroying the target makes Invoke pass over its binding but does not remove it, so
        // PersistentCount remains 2.
        EngineObject.DestroyImmediate(gone);
        onClick.Invoke();

        Assert.Equal(["kept shows 2"], calls);
        Assert.Equal(2, onClick.PersistentCount);
    }

    [Fact]
    public void RemoveAllListeners_WithBothKinds_RemovesRuntimeOnly()
    {
        var calls = new List<string>();
        var panel = new Panel("complete", calls);
        var onDone = new SceneEvent();
        onDone.AddPersistent(panel, p => p.Show(1));
        onDone.AddListener(() => calls.Add("runtime"));
        onDone.AddListener(() => calls.Add("runtime again"));

        // Only the two runtime listeners go; the persistent binding is still called and counted.
        onDone.RemoveAllListeners();
        onDone.Invoke();

        Assert.Equal(["complete shows 1"], calls);
        Assert.Equal(1, onDone.PersistentCount);
        Assert.Equal(0, onDone.ListenerCount);
    }

    [Fact]
    public void AddListener_SameDelegateTwice_RunsTwiceUntilEachIsRemoved()
    {
        int count = 0;
        var onHit = new SceneEvent();
        Action listener = () => count++;
        onHit.AddListener(listener);
        onHit.AddListener(listener);

        onHit.Invoke();
        Assert.Equal(2, count);

        // One removal takes away one of the two registrations, so the next Invoke adds 1 to the
        // earlier 2.
        onHit.RemoveListener(listener);
        onHit.Invoke();
        Assert.Equal(3, count);
        Assert.Equal(1, onHit.ListenerCount);
    }

    [Fact]
    public void CloneRemapped_PersistentListeners_CallTheMappedTargetsAndDropRuntimeListeners()
    {
        var calls = new List<string>();
        var original = new Panel("original", calls);
        var copy = new Panel("copy", calls);
        var outside = new Panel("outside", calls);
        var onClick = new SceneEvent<int>();
        onClick.AddPersistent(original, (p, n) => p.Show(n));
        onClick.AddPersistent(outside, (p, n) => p.Show(n * 10));
        onClick.AddListener(n => calls.Add("runtime"));

        // The function is given a bound target and returns the one to use in the clone. Here it
        // swaps original for copy and hands back other targets unchanged, so outside is still
        // called.
        var cloned = onClick.CloneRemapped(target => ReferenceEquals(target, original) ? copy : target);
        cloned.Invoke(4);

        Assert.Equal(["copy shows 4", "outside shows 40"], calls);
        Assert.Equal(0, cloned.ListenerCount);
        calls.Clear();
        // Cloning must leave the source event alone: it still calls its first target and keeps the
        // runtime listener that the clone lacks.
        onClick.Invoke(1);
        Assert.Equal(["original shows 1", "outside shows 10", "runtime"], calls);
    }

    [Fact]
    public void CloneRemapped_ThroughTheCloningInterface_ReturnsTheSameEventType()
    {
        var calls = new List<string>();
        var original = new Panel("original", calls);
        var copy = new Panel("copy", calls);
        var onPick = new SceneEvent<string, int>();
        onPick.AddPersistent(original, (p, name, n) => p.Show(n));

        // Through the interface the result is only an object, so the exact generic type is
        // asserted before the clone is invoked.
        object cloned = ((IRemappableEvent)onPick).CloneRemapped(_ => copy);

        var typed = Assert.IsType<SceneEvent<string, int>>(cloned);
        typed.Invoke("x", 5);
        Assert.Equal(["copy shows 5"], calls);
    }

    [Fact]
    public void CloneRemapped_TargetMapsToAnIncompatibleObject_DropsThatListener()
    {
        var calls = new List<string>();
        var panel = new Panel("panel", calls);
        var onClick = new SceneEvent();
        onClick.AddPersistent(panel, p => p.Show(1));

        // The callback was bound for a Panel and cannot take a Marker, so the clone leaves the
        // binding out, with no exception on cloning or invoking.
        var cloned = onClick.CloneRemapped(_ => new Marker());
        cloned.Invoke();

        Assert.Equal(0, cloned.PersistentCount);
        Assert.Empty(calls);
    }

    [Fact]
    public void Invoke_SteadyState_AllocatesNothing()
    {
        var calls = new List<string>();
        var panel = new Panel("panel", calls);
        int total = 0;
        var onTick = new SceneEvent<int>();
        onTick.AddPersistent(panel, (p, n) => p.Count(n));
        onTick.AddListener(n => total += n);
        // One call is made before measuring so that first-use costs stay out of the figure. It is
        // also why both totals end at 101 and not 100.
        onTick.Invoke(1);

        // The counter covers the current thread only, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            onTick.Invoke(1);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(101, total);
        Assert.Equal(101, panel.Counted);
    }

    /// <summary>
    /// Panels in a test write to the same list as the runtime listeners, which makes the order
    /// across both kinds visible.
    /// </summary>
    private sealed class Panel(string name, List<string> calls) : EngineObject(name)
    {
        public int Counted { get; private set; }

        public void Show(int value) => calls.Add($"{Name} shows {value}");

        /// <summary>
        /// Adds to a number without building text, because Show formats a string and would allocate
        /// during the measured loop.
        /// </summary>
        public void Count(int value) => Counted += value;
    }

    /// <summary>
    /// Shares only the EngineObject base with Panel, so it is a valid engine object but not a valid
    /// target for a Panel callback.
    /// </summary>
    private sealed class Marker() : EngineObject("marker");
}
