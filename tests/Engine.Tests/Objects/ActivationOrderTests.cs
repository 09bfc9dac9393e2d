/*
 * Checks the order in which components receive their created and enabled callbacks when an object
 * and its children become active. Arrive brings a hierarchy to life by activation, from a template
 * or by copying, and returns the live parent. Recorder components write into the shared journal,
 * which the tests compare as an exact sequence. Objects are built while inactive, so that
 * callbacks begin after the whole hierarchy exists.
 */
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Tests.Objects;

[Collection("Engine")]
public sealed class ActivationOrderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    /// <summary>
    /// Public because the public theory methods take it as a parameter.
    /// </summary>
    public enum Arrival
    {
        Activation,
        TemplateInstance,
        ObjectCopy,
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(Arrival.Activation)]
    [InlineData(Arrival.TemplateInstance)]
    [InlineData(Arrival.ObjectCopy)]
    public void CreatedCallback_OfAParentBecomingActive_FindsTheComponentOfItsActiveChild(Arrival arrival)
    {
        var parent = Arrive(arrival, static built =>
        {
            // The child is added before the finder, and the finder looks for it from its own
            // callbacks. The child must already count as active when the parent's OnCreated runs.
            built.AddChild("Child", typeof(Marker));
            built.AddComponent<ChildFinder>();
        });

        var finder = parent.GetComponent<ChildFinder>()!;
        Assert.True(finder.SawChildActive);
        Assert.Same(parent.Transform.GetChild(0).SceneObject.GetComponent<Marker>(), finder.FoundOnCreated);
        Assert.Same(finder.FoundOnCreated, finder.FoundOnEnabled);
    }

    [Theory]
    [InlineData(Arrival.Activation)]
    [InlineData(Arrival.TemplateInstance)]
    public void Subtree_BecomingActive_RunsCreatedThenEnabledPerComponentParentFirst(Arrival arrival)
    {
        Arrive(arrival, built =>
        {
            var child = built.AddChild("Child");
            // Recorders are added in an order unlike the expected one, grandchild first, so the
            // journal cannot match merely by following the order of adding. The walk goes depth
            // first: the grandchild comes before the second child.
            Record(child.AddChild("Grandchild"), "grandchild");
            Record(child, "child");
            Record(built, "parent");
            Record(built.AddChild("Second Child"), "second");
        });

        Assert.Equal(
            [
                "parent:Created", "parent:Enabled", "child:Created", "child:Enabled",
                "grandchild:Created", "grandchild:Enabled", "second:Created", "second:Enabled",
            ],
            journal);
    }

    [Fact]
    public void CreatedCallback_DeactivatingAChildBeforeItsTurn_LeavesTheChildUncreatedUntilItIsActiveAgain()
    {
        var parent = new SceneObject("Parent");
        parent.SetActive(false);
        var child = parent.AddChild("Child");
        Record(child, "child");
        // Its OnCreated switches the child off in the middle of the parent's activation, before
        // the child's turn.
        parent.AddComponent<ChildDeactivator>();

        parent.SetActive(true);
        bool childActiveAfterParent = child.ActiveInHierarchy;
        // Copied because the journal goes on growing when the child is activated below.
        var beforeReactivation = journal.ToList();
        child.SetActive(true);

        Assert.False(childActiveAfterParent);
        Assert.Empty(beforeReactivation);
        Assert.Equal(["child:Created", "child:Enabled"], journal);
    }

    [Fact]
    public void InactiveChild_StaysOutWhileItsParentIsActivated()
    {
        var parent = new SceneObject("Parent");
        parent.SetActive(false);
        var child = parent.AddChild("Child");
        // The child's own flag is off, so activating the parent does not make it active in the
        // hierarchy.
        child.SetActive(false);
        Record(child, "child");
        Record(parent, "parent");

        parent.SetActive(true);

        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(["parent:Created", "parent:Enabled"], journal);
    }

    private SceneObject Arrive(Arrival arrival, Action<SceneObject> build)
    {
        switch (arrival)
        {
            case Arrival.Activation:
                var inactive = new SceneObject("Parent");
                inactive.SetActive(false);
                // Building while inactive holds the callbacks back until SetActive(true) releases
                // them together.
                build(inactive);
                inactive.SetActive(true);
                return inactive;
            case Arrival.TemplateInstance:
                return SceneObject.Instantiate(Templates.Register("activation-order", build));
            default:
                // A copy of an object that never was active arrives active as a root of its own.
                var shelf = new SceneObject("Shelf");
                // The inactive shelf keeps the original inactive although its own flag is on. The
                // copy has no such parent, so it starts active, and the copy is what the caller
                // receives.
                shelf.SetActive(false);
                var original = shelf.AddChild("Original");
                build(original);
                return SceneObject.Instantiate(original);
        }
    }

    private void Record(SceneObject target, string label)
    {
        // The journal is assigned after AddComponent returns, so a callback raised inside that
        // call would go unrecorded. Targets therefore have to be inactive here.
        var recorder = target.AddComponent<CallbackRecorder>();
        recorder.Label = label;
        recorder.Journal = journal;
    }

    private sealed class Marker : Behaviour
    {
    }

    private sealed class ChildFinder : Behaviour
    {
        public Marker? FoundOnCreated { get; private set; }

        public Marker? FoundOnEnabled { get; private set; }

        public bool SawChildActive { get; private set; }

        protected override void OnCreated()
        {
            // Both lookups are stored instead of asserted here, so the test can compare them once
            // activation is over.
            FoundOnCreated = GetComponentInChildren<Marker>();
            SawChildActive = Transform.GetChild(0).SceneObject.ActiveInHierarchy;
        }

        protected override void OnEnabled() => FoundOnEnabled = GetComponentInChildren<Marker>();
    }

    private sealed class ChildDeactivator : Behaviour
    {
        protected override void OnCreated() => Transform.GetChild(0).SceneObject.SetActive(false);
    }
}
