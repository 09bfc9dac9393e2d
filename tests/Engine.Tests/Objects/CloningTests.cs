/*
 * Covers what Instantiate, templates and DataAsset.Clone do with references, names and callbacks.
 * Small nested types carry the state to be copied: Holder has references, a list and an event,
 * while Catalogue has a list, a nested plain object and an engine object. The common rule is that
 * things belonging to the copied object are duplicated or remapped, and things outside it stay
 * shared. No test steps a frame, so results must hold as soon as the call returns.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;

namespace Engine.Tests.Objects;

/// <summary>
/// Membership of the collection stops xUnit from running this class in parallel with the other
/// engine tests; templates and assets are registered through static calls.
/// </summary>
[Collection("Engine")]
public sealed class CloningTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Instantiate_RemapsInnerReferences_AndKeepsOuterOnes()
    {
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var hand = root.AddChild("hand");
        var holder = root.AddComponent<Holder>();
        holder.Inner = hand.Transform;
        holder.Outer = outside.Transform;
        // One inner and one outer reference in the same list, so remapping has to be decided per
        // element and not for the list as a whole.
        holder.Others = [hand.Transform, outside.Transform];
        holder.Count = 7;

        var copy = SceneObject.Instantiate(root);
        var copiedHolder = copy.GetComponent<Holder>()!;

        Assert.Equal("root(Clone)", copy.Name);
        Assert.Same(copy.Transform.Find("hand"), copiedHolder.Inner);
        Assert.Same(outside.Transform, copiedHolder.Outer);
        Assert.Same(copy.Transform.Find("hand"), copiedHolder.Others[0]);
        Assert.Same(outside.Transform, copiedHolder.Others[1]);
        Assert.NotSame(holder.Others, copiedHolder.Others);
        Assert.Equal(7, copiedHolder.Count);
    }

    [Fact]
    public void Instantiate_RetargetsPersistentListenersInsideTheCopy()
    {
        var root = new SceneObject("button");
        var holder = root.AddComponent<Holder>();
        // The listener works on the target passed to it and does not capture holder. That is what
        // lets the copy's event be pointed at the copied Holder; a captured holder would go on
        // counting on the original.
        holder.Clicked.AddPersistent(holder, target => target.Count++);

        var copy = SceneObject.Instantiate(root).GetComponent<Holder>()!;
        copy.Clicked.Invoke();

        Assert.Equal(1, copy.Count);
        Assert.Equal(0, holder.Count);
    }

    [Fact]
    public void Instantiate_ComponentAtPose_ReturnsTheCopysComponent_AndRunsCallbacksBeforeReturning()
    {
        var root = new SceneObject("root");
        root.AddChild("child").AddComponent<Holder>();
        var original = root.Transform.Find("child")!.SceneObject.GetComponent<Holder>()!;

        // Passing a component clones the object that owns it, here only the child and not its
        // root, and returns the matching component of the copy.
        var copy = SceneObject.Instantiate(original, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.NotSame(original, copy);
        Assert.Equal("child(Clone)", copy.Name);
        Assert.True(copy.CreatedCalled);
        Assert.True(copy.IsActiveAndEnabled);
    }

    [Fact]
    public void Template_BuildsInstance_NamedWithClone_AndHonoursStartActive()
    {
        var active = Templates.Register("crate", built => built.AddComponent<Holder>());
        // An instance of this template stays inactive, so its component exists but OnCreated has
        // not run, unlike the crate's.
        var hidden = Templates.Register("hidden-crate", built => built.AddComponent<Holder>(), startActive: false);

        var first = SceneObject.Instantiate(active, new Vector3(0, 5, 0), Quaternion.Identity);
        var second = SceneObject.Instantiate(hidden);

        Assert.Equal("crate(Clone)", first.Name);
        Assert.Equal(new Vector3(0, 5, 0), first.Transform.Position);
        Assert.True(first.GetComponent<Holder>()!.CreatedCalled);
        Assert.False(second.ActiveSelf);
        Assert.False(second.GetComponent<Holder>()!.CreatedCalled);
    }

    [Fact]
    public void GetOrRegister_BuildsTheFirstTimeOnly_KeepsAnEarlierTemplate_AndWarnsOfNothing()
    {
        // Opened before the first registration so that a warning from any of the calls below is
        // captured.
        using var log = new LogCapture();
        int builds = 0;
        var first = Templates.GetOrRegister("lazy-crate", _ => builds++);
        // The step of 100 tells the builders apart: a total of 1 means the first ran once and this
        // one never did, while 101 would mean both ran.
        var again = Templates.GetOrRegister("lazy-crate", _ => builds += 100);
        var registered = Templates.Register("known-crate", built => built.AddComponent<Holder>());

        SceneObject.Instantiate(again);

        Assert.Same(first, again);
        Assert.Equal(1, builds);
        Assert.Same(registered, Templates.GetOrRegister("known-crate", _ => builds++));
        Assert.Empty(log.TextsAt(LogLevel.Warning));
    }

    [Fact]
    public void DataAssetClone_DeepCopiesListsAndNestedRecords_SharesEngineObjects_NamesClone()
    {
        var shared = new SceneObject("icon");
        var asset = new Catalogue { Numbers = [1, 2], Nested = new Entry { Label = "a" }, Icon = shared };
        // The asset takes its name from the last part of the path, which is why the copy is called
        // "catalogue(Clone)".
        Assets.Register("items/catalogue", asset);

        var copy = asset.Clone<Catalogue>();
        copy.Numbers.Add(3);
        copy.Nested.Label = "b";

        Assert.Equal("catalogue(Clone)", copy.Name);
        Assert.Equal([1, 2], asset.Numbers);
        Assert.Equal("a", asset.Nested.Label);
        Assert.Same(shared, copy.Icon);
        // Registering runs OnLoaded once, the count of 1 is copied with the other fields, and the
        // copy's own OnLoaded raises it to 2.
        Assert.Equal(2, copy.LoadedCount);
    }

    public sealed class Holder : Behaviour
    {
        public Transform? Inner;
        public Transform? Outer;
        public List<Transform> Others = [];
        public int Count;
        public SceneEvent Clicked = new();

        /// <summary>
        /// Set from the callback, so a test can tell whether OnCreated ran without stepping a
        /// frame.
        /// </summary>
        public bool CreatedCalled { get; private set; }

        protected override void OnCreated() => CreatedCalled = true;
    }

    public sealed class Catalogue : DataAsset
    {
        public List<int> Numbers = [];
        public Entry Nested = new();
        public SceneObject? Icon;
        public int LoadedCount;

        public override void OnLoaded() => LoadedCount++;
    }

    /// <summary>
    /// A plain class and not an engine object, so cloning a Catalogue duplicates it, whereas the
    /// SceneObject in Icon is shared.
    /// </summary>
    public sealed class Entry
    {
        public string Label = "";
    }
}
