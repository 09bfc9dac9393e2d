/*
 * Drives scene loading and unloading through a headless host, along with tags, object counts and
 * singletons. The constructor registers two scenes whose builders create one named object apiece,
 * so a test can tell what is loaded by looking for "a-thing" and "b-thing". Loads and unloads
 * asked of SceneLoader take effect as frames are stepped, so tests make the request, step the host
 * and then check.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.Scenes;

/// <summary>
/// The scene loader, its registry and its events are static. Sharing one collection makes xUnit run
/// these classes one after another, so they don't change that state under each other.
/// </summary>
[Collection("Engine")]
public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SceneLoadingTests()
    {
        SceneRegistry.Register("test-a", builder => builder.Create("a-thing"));
        SceneRegistry.Register("test-b", builder => builder.Create("b-thing"));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void LoadScene_Single_AppliesAtFrameEnd_ReplacesObjects_KeepsPersistentOnes()
    {
        host.OpenScene("test-a");
        var kept = new SceneObject("kept");
        SceneObject.KeepAcrossLoads(kept);
        var loaded = new List<string>();
        // Subscribed after OpenScene, so the list holds the load of test-b and not that of test-a.
        SceneLoader.SceneLoaded += (scene, _) => loaded.Add(scene.Name);

        SceneLoader.LoadScene("test-b");
        // The request alone changes nothing: the old object is still found until the frame is
        // stepped.
        Assert.NotNull(SceneObject.Find("a-thing"));
        host.StepFrame();

        Assert.Null(SceneObject.Find("a-thing"));
        Assert.NotNull(SceneObject.Find("b-thing"));
        Assert.True(kept.IsAlive);
        Assert.Equal("test-b", SceneLoader.ActiveScene.Name);
        Assert.Equal(["test-b"], loaded);
    }

    [Fact]
    public void LoadSceneAsync_Additive_HeldAtNinetyPercent_UntilActivationAllowed()
    {
        host.OpenScene("test-a");
        var operation = SceneLoader.LoadSceneAsync("test-b", LoadSceneMode.Additive)!;
        // Set before the first step, since a frame stepped with activation allowed could finish
        // the load.
        operation.AllowActivation = false;

        host.StepFrames(5);
        // Loading stops at 0.9 and waits there. The last tenth stands for activation, which
        // creates the scene's objects, so "b-thing" can't be found yet.
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Null(SceneObject.Find("b-thing"));

        operation.AllowActivation = true;
        host.StepFrame();

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.NotNull(SceneObject.Find("b-thing"));
        Assert.NotNull(SceneObject.Find("a-thing"));
        Assert.Equal(2, SceneLoader.SceneCount);
    }

    [Fact]
    public void UnloadSceneAsync_DestroysItsObjects_AndRaisesUnloaded()
    {
        host.OpenScene("test-a");
        host.OpenScene("test-b", LoadSceneMode.Additive);
        var unloaded = new List<string>();
        SceneLoader.SceneUnloaded += scene => unloaded.Add(scene.Name);

        var operation = SceneLoader.UnloadSceneAsync("test-b")!;
        host.StepFrames(2);

        Assert.True(operation.IsDone);
        Assert.Null(SceneObject.Find("b-thing"));
        Assert.Equal(["test-b"], unloaded);
    }

    [Fact]
    public void UnknownScene_LogsAnErrorNamingIt_AndTheLoopGoesOn()
    {
        using var capture = new LogCapture();

        SceneLoader.LoadScene("no-such-scene");
        // An unknown name gives a null operation rather than an exception, so callers have to
        // check the result before using it.
        Assert.Null(SceneLoader.LoadSceneAsync("no-such-scene"));
        host.StepFrame();

        Assert.Contains(capture.TextsAt(LogLevel.Error), text => text.Contains("no-such-scene", StringComparison.Ordinal));
        // The count of 1 shows that the frame ran to its end in spite of the failed loads.
        Assert.Equal(1, Engine.Timing.Time.FrameCount);
    }

    [Fact]
    public void UndefinedTag_ThrowsNamingIt_AndCompareTagAnswersFalse()
    {
        var target = new SceneObject("tagged");

        var error = Assert.Throws<ArgumentException>(() => target.Tag = "NoSuchTag");
        Assert.Contains("NoSuchTag", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => SceneObject.FindWithTag("NoSuchTag"));
        // Setting a tag and searching by one both demand a defined tag, while comparing just
        // answers false.
        Assert.False(target.CompareTag("NoSuchTag"));

        Tags.Define("Pickup");
        target.Tag = "Pickup";
        Assert.Same(target, SceneObject.FindWithTag("Pickup"));
    }

    [Fact]
    public void CountObjects_CountsDescendantsInactiveOnesAndThePersistentScene_AcrossLoads()
    {
        host.OpenScene("test-a");
        var parent = new SceneObject("parent");
        // The calls chain down the tree, so the grandchild is the one made inactive, and it must
        // still be counted.
        parent.AddChild("child").AddChild("grandchild").SetActive(false);
        SceneObject.KeepAcrossLoads(new SceneObject("kept"));
        int before = SceneLoader.CountObjects();

        SceneLoader.LoadScene("test-b");
        host.StepFrame();

        // Before the load: a-thing, parent, child, grandchild and kept make 5. Afterwards b-thing
        // and kept make 2.
        Assert.Equal(5, before);
        Assert.Equal(2, SceneLoader.CountObjects());
    }

    [Fact]
    public void Singleton_FindsLiveInstance_ElseCreatesNamedObject()
    {
        var made = Singleton.FindOrCreate<Marker>("Markers");
        // Gives no name, as the live instance is found first. The object keeps the name it was
        // created with.
        var again = Singleton.FindOrCreate<Marker>();

        Assert.Same(made, again);
        Assert.Equal("Markers", made.Name);
    }

    private sealed class Marker : Behaviour
    {
    }
}
