/*
 * Pins down when component callbacks run and in what order: creation, enabling, start, frame
 * steps, disabling and destruction. Recorders write "label:Callback" entries into one journal per
 * test, and the tests compare it with an exact list. AddRecorder attaches a recorder so that even
 * its first callbacks are captured. Tests that care only about later events clear the journal
 * after the setup, then step the headless host. The nested behaviours cover spawning during an
 * update, throwing, and rescuing a child from destruction.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;

namespace Engine.Tests.Objects;

/// <summary>
/// Time.TimeScale is static, so these tests must not run in parallel with others that use the
/// engine; sharing the collection name ensures that.
/// </summary>
[Collection("Engine")]
public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void AddComponent_OnActiveObject_CreatesAndEnablesAtOnceThenStartsNextFrameBeforeUpdates()
    {
        var recorder = AddRecorder(new SceneObject("a"), "a");
        Assert.Equal(["a:Created", "a:Enabled"], journal);

        host.StepFrame();

        Assert.Equal(["a:Created", "a:Enabled", "a:Start", "a:PhysicsStep", "a:Update", "a:LateUpdate"], journal);
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void Frame_PhysicsStepsRunBeforeUpdate_AndLateAfterUpdate()
    {
        // A frame of 1/30 s holds two physics steps, where the default frame in the test above
        // holds one. Both come before the single Update.
        host.FrameSeconds = 1f / 30f;
        AddRecorder(new SceneObject("a"), "a");
        journal.Clear();

        host.StepFrame();

        Assert.Equal(["a:Start", "a:PhysicsStep", "a:PhysicsStep", "a:Update", "a:LateUpdate"], journal);
    }

    [Fact]
    public void Frame_CallbacksFollowHierarchyOrder_RootsThenChildrenDepthFirst()
    {
        var first = new SceneObject("first");
        var second = new SceneObject("second");
        var child = first.AddChild("child");
        // Recorders are added in an order unlike the hierarchy, so the expected result cannot come
        // from the order of adding.
        AddRecorder(second, "second");
        AddRecorder(child, "child");
        AddRecorder(first, "first");
        host.StepFrame();
        // Adding the recorder to first switches that object off and on, which also disables and
        // enables child beneath it. Clearing here drops those entries along with the first
        // frame's.
        journal.Clear();

        host.StepFrame();

        var updates = journal.Where(entry => entry.EndsWith(":Update", StringComparison.Ordinal)).ToList();
        Assert.Equal(["first:Update", "child:Update", "second:Update"], updates);
    }

    [Fact]
    public void ComponentAddedDuringUpdate_JoinsNextFrame_WithStartFirst()
    {
        var spawner = new SceneObject("spawner").AddComponent<SpawnOnUpdate>();
        // The journal can be assigned after AddComponent because the spawner first uses it in
        // OnUpdate, which waits for the next frame.
        spawner.Journal = journal;
        host.StepFrame();
        // The new object is created and enabled inside the spawner's Update but gets no Start or
        // LateUpdate in that same frame.
        Assert.Equal(["spawned:Created", "spawned:Enabled"], journal);

        host.StepFrame();

        Assert.Equal(["spawned:Created", "spawned:Enabled", "spawned:Start", "spawned:PhysicsStep", "spawned:Update", "spawned:LateUpdate"], journal);
    }

    [Fact]
    public void Disable_StopsFrameCallbacks_AndReEnableResumesWithoutSecondStart()
    {
        var recorder = AddRecorder(new SceneObject("a"), "a");
        host.StepFrame();
        journal.Clear();

        recorder.Enabled = false;
        host.StepFrame();
        recorder.Enabled = true;
        host.StepFrame();

        // The frame stepped while disabled adds nothing, and Start is absent because it already
        // ran in the first frame.
        Assert.Equal(["a:Disabled", "a:Enabled", "a:PhysicsStep", "a:Update", "a:LateUpdate"], journal);
    }

    [Fact]
    public void DisabledBeforeFirstFrame_StartsAtFirstEnable()
    {
        var recorder = AddRecorder(new SceneObject("a"), "a");
        recorder.Enabled = false;
        // Start stays pending through frames in which the component is disabled; it is not used up
        // or dropped.
        host.StepFrames(2);
        journal.Clear();

        recorder.Enabled = true;
        host.StepFrame();

        Assert.Equal(["a:Enabled", "a:Start", "a:PhysicsStep", "a:Update", "a:LateUpdate"], journal);
    }

    [Fact]
    public void Deactivate_DisablesBeneath_AndReactivateEnablesAgain()
    {
        var parent = new SceneObject("parent");
        var child = parent.AddChild("child");
        AddRecorder(child, "child");
        host.StepFrame();
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        host.StepFrame();
        parent.SetActive(true);

        // The frame between the two calls adds no entries, and there is no second Created. No
        // frame follows the reactivation, so the list ends at Enabled.
        Assert.Equal(["child:Disabled", "child:Enabled"], journal);
    }

    [Fact]
    public void InactiveObject_CreatesOnFirstActivation()
    {
        var target = new SceneObject("late");
        target.SetActive(false);
        // The target is already inactive, so the label and journal can be set directly before any
        // callback fires.
        var recorder = target.AddComponent<CallbackRecorder>();
        recorder.Label = "late";
        recorder.Journal = journal;
        host.StepFrame();
        Assert.Empty(journal);

        target.SetActive(true);

        Assert.Equal(["late:Created", "late:Enabled"], journal);
    }

    [Fact]
    public void Destroy_IsDeferredToFrameEnd_WithDisabledThenDestroyed_ChildrenToo()
    {
        var parent = new SceneObject("parent");
        var child = parent.AddChild("child");
        AddRecorder(parent, "parent");
        AddRecorder(child, "child");
        host.StepFrame();
        journal.Clear();

        EngineObject.Destroy(parent);
        Assert.True(parent.IsAlive);
        Assert.True(parent.IsDestroying);
        host.StepFrame();

        // A whole frame is stepped after the request, yet no Update appears: an object marked for
        // destruction gets no more frame callbacks. Disabling covers parent and child before
        // either is destroyed.
        Assert.Equal(["parent:Disabled", "child:Disabled", "parent:Destroyed", "child:Destroyed"], journal);
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.Null(SceneObject.Find("parent"));
    }

    [Fact]
    public void Destroying_RunsWhenDestroyIsAsked_AndAChildMovedOutThenSurvives()
    {
        var grandparent = new SceneObject("grandparent");
        var parent = grandparent.AddChild("parent");
        var keeper = parent.AddComponent<ChildKeeper>();
        var rider = parent.AddChild("rider");
        var passenger = parent.AddChild("passenger");
        keeper.Keep = rider;
        host.StepFrame();

        EngineObject.Destroy(grandparent);
        // Read before the next frame, to show that OnDestroying runs inside the Destroy call
        // itself, even on an object beneath the one destroyed. The later check of the same value
        // shows that it is not repeated when the objects go.
        int callsAtTheRequest = keeper.Calls;
        host.StepFrame();

        Assert.Equal(1, callsAtTheRequest);
        Assert.Equal(1, keeper.Calls);
        Assert.True(rider.IsAlive);
        // The keeper moved rider to the scene root before the frame ended, so it is no longer
        // under the doomed hierarchy; passenger stayed and went with it.
        Assert.Null(rider.Transform.Parent);
        Assert.False(passenger.IsAlive());
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void Destroy_WithDelay_StaysLiveUntilDue()
    {
        var target = new SceneObject("target");
        EngineObject.Destroy(target, 0.5f);

        // After 0.4 s the delay of 0.5 s is not over and the object is not even marked; the next
        // 0.2 s brings the total to 0.6 s, past the due time.
        host.StepSeconds(0.4f);
        Assert.True(target.IsAlive);
        Assert.False(target.IsDestroying);
        host.StepSeconds(0.2f);

        Assert.False(target.IsAlive);
    }

    [Fact]
    public void Destroy_Component_LeavesObject_AndRepeatsAreNoOps()
    {
        var owner = new SceneObject("owner");
        var recorder = AddRecorder(owner, "r");
        host.StepFrame();
        journal.Clear();

        EngineObject.Destroy(recorder);
        // A second request for the same component must not journal another Disabled or Destroyed.
        EngineObject.Destroy(recorder);
        host.StepFrame();

        Assert.Equal(["r:Disabled", "r:Destroyed"], journal);
        Assert.True(owner.IsAlive);
        Assert.Null(owner.GetComponent<CallbackRecorder>());
        Assert.False(recorder.IsAlive());
    }

    [Fact]
    public void NotAliveTest_IsFalseForNullAndDestroyed()
    {
        SceneObject? none = null;
        var gone = new SceneObject("gone");
        EngineObject.DestroyImmediate(gone);

        // The method form can be called on a null reference and answers false, which the IsAlive
        // property could not do.
        Assert.False(none.IsAlive());
        Assert.False(gone.IsAlive());
        Assert.Null(gone.OrNull());
    }

    [Fact]
    public void ThrowingCallback_IsLoggedWithTypeAndObject_AndOthersStillRun()
    {
        using var capture = new LogCapture();

        // The throwing object is created first and so comes earlier in update order; "good" must
        // still get its Update in both frames.
        new SceneObject("bad").AddComponent<ThrowsOnUpdate>();
        AddRecorder(new SceneObject("good"), "good");
        host.StepFrames(2);

        Assert.Contains(capture.TextsAt(LogLevel.Error), text => text.Contains("ThrowsOnUpdate on 'bad'", StringComparison.Ordinal));
        Assert.Equal(2, journal.Count(entry => entry == "good:Update"));
    }

    [Fact]
    public void TimeScaleZero_StopsPhysicsSteps_ButNotUpdates()
    {
        AddRecorder(new SceneObject("a"), "a");
        host.StepFrame();
        journal.Clear();

        Time.TimeScale = 0f;
        host.StepFrames(3);

        Assert.DoesNotContain("a:PhysicsStep", journal);
        Assert.Equal(3, journal.Count(entry => entry == "a:Update"));
        // Update still runs in the three frames, but with no scaled time passing, so there is
        // nothing for a physics step to use up.
        Assert.Equal(0f, Time.DeltaTime);
    }

    /// <summary>
    /// Switches the target off while the recorder is set up, because on an active object Created
    /// and Enabled fire inside AddComponent, before the label and journal are assigned. The earlier
    /// state is restored afterwards, so an inactive target stays inactive.
    /// </summary>
    private CallbackRecorder AddRecorder(SceneObject target, string label)
    {
        bool wasActive = target.ActiveSelf;
        target.SetActive(false);
        var recorder = target.AddComponent<CallbackRecorder>();
        recorder.Label = label;
        recorder.Journal = journal;
        target.SetActive(wasActive);
        return recorder;
    }

    private sealed class SpawnOnUpdate : Behaviour
    {
        public List<string>? Journal;
        private bool spawned;

        protected override void OnUpdate()
        {
            if (spawned)
            {
                return;
            }

            // Set before spawning so that later frames add no second object, which would put extra
            // entries in the journal.
            spawned = true;
            var target = new SceneObject("spawned");
            target.SetActive(false);
            var recorder = target.AddComponent<CallbackRecorder>();
            recorder.Label = "spawned";
            recorder.Journal = Journal;
            target.SetActive(true);
        }
    }

    private sealed class ThrowsOnUpdate : Behaviour
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    // Moves one child to the scene root when its object is being destroyed.
    private sealed class ChildKeeper : Behaviour
    {
        public SceneObject? Keep;
        public int Calls;

        protected override void OnDestroying()
        {
            Calls++;
            // A null parent makes the child a scene root. With Keep unset the call does nothing,
            // but it is still counted.
            Keep?.Transform.SetParent(null);
        }
    }
}
