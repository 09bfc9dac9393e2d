/*
 * Keeps the list of loaded scenes and carries out loads and unloads at one point in the frame.
 * Requests only queue work: synchronous loads go into one list, asynchronous loads and unloads
 * into another, and ApplyPending empties the first before it works through the second. Both paths
 * end in Load or Unload, which change the loaded list, the active scene and the events together.
 * Load can also be called directly and then acts at once. The persistent scene is held outside the
 * loaded list, so scene switches leave its objects alone.
 */
using Engine.Diagnostics;
using Engine.Objects;

namespace Engine.Scenes;

/// <summary>One host's loaded scenes, the active one, the persistent scene and the queue of loads and unloads.</summary>
internal sealed class SceneManager
{
    /// <summary>
    /// In load order. The persistent scene is not in it, which keeps that scene out of UnloadAll,
    /// GetByName and SetActive.
    /// </summary>
    private readonly List<Scene> loaded = [];
    private readonly List<(string Name, LoadSceneMode Mode)> pendingLoads = [];
    private readonly List<SceneLoadOperation> operations = [];
    private readonly List<SceneObject> rootsBuffer = [];
    private readonly Action onLevelLoaded;
    private Scene active;
    /// <summary>
    /// Set only while a build callback runs, null otherwise.
    /// </summary>
    private Scene? building;

    public SceneManager(Action onLevelLoaded)
    {
        this.onLevelLoaded = onLevelLoaded;
        // Index -1 matches what the registry returns for an unregistered name; neither scene made
        // here comes from a builder.
        PersistentScene = new Scene("KeepAcrossLoads", -1) { IsLoaded = true };
        active = new Scene("Untitled", -1) { IsLoaded = true };
        loaded.Add(active);
    }

    /// <summary>The running host's scenes, or null when none runs (the host sets it).</summary>
    public static SceneManager? Running { get; set; }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene, Scene>? ActiveSceneChanged;

    public Scene PersistentScene { get; }

    public Scene ActiveScene => active;

    /// <summary>
    /// During an additive load the active scene stays as it was, so the scene under construction
    /// has to take precedence for its objects to land in it.
    /// </summary>
    public Scene SceneForNewObjects => building ?? active;

    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>Every root object of the loaded scenes, then the persistent scene's, in order (a reused buffer: valid until the next call).</summary>
    public List<SceneObject> RootsInOrder()
    {
        rootsBuffer.Clear();
        foreach (var scene in loaded)
        {
            rootsBuffer.AddRange(scene.Roots);
        }

        rootsBuffer.AddRange(PersistentScene.Roots);
        return rootsBuffer;
    }

    /// <summary>The objects of every loaded scene and the persistent one, descendants included, walked now.</summary>
    public int CountObjects()
    {
        int count = 0;
        foreach (var scene in loaded)
        {
            count += CountObjects(scene);
        }

        return count + CountObjects(PersistentScene);
    }

    public bool SetActive(Scene scene)
    {
        // The scene must already be in the loaded list, so callers add it before they activate it.
        // Choosing the scene that is already active returns true but raises no event.
        if (!scene.IsLoaded || ReferenceEquals(scene, PersistentScene) || !loaded.Contains(scene))
        {
            return false;
        }

        var previous = active;
        active = scene;
        if (!ReferenceEquals(previous, scene))
        {
            ActiveSceneChanged?.Invoke(previous, scene);
        }

        return true;
    }

    public void MoveRootToScene(SceneObject root, Scene target)
    {
        if (root.Transform.Parent is not null)
        {
            Log.Warning($"Only root objects can move between scenes; '{root.Name}' has a parent.", root);
            return;
        }

        // The root leaves its old scene before RootScene is overwritten, since that property is
        // the only link here to the scene it must be removed from.
        root.RootScene?.RemoveRoot(root);
        root.RootScene = target;
        target.AddRoot(root);
    }

    public void RequestLoad(string name, LoadSceneMode mode)
    {
        if (!SceneRegistry.Exists(name))
        {
            LogUnknown(name);
            return;
        }

        pendingLoads.Add((name, mode));
    }

    public SceneLoadOperation? RequestLoadAsync(string name, LoadSceneMode mode, int frame)
    {
        if (!SceneRegistry.Exists(name))
        {
            LogUnknown(name);
            return null;
        }

        var operation = new SceneLoadOperation(name, mode, isUnload: false, frame);
        operations.Add(operation);
        return operation;
    }

    public SceneLoadOperation? RequestUnload(Scene? scene, int frame)
    {
        if (scene is null || !scene.IsLoaded || !loaded.Contains(scene))
        {
            Log.Error($"Scene to unload is invalid: {scene?.Name ?? "(none)"}.");
            return null;
        }

        // Counts loaded scenes at the time of the request; the persistent scene does not count as
        // a remaining one.
        if (loaded.Count == 1)
        {
            Log.Error($"Unloading the last loaded scene '{scene.Name}' is not supported.");
            return null;
        }

        // Carries the scene itself, because additive loads can give two loaded scenes the same
        // name. The mode is not read for an unload.
        var operation = new SceneLoadOperation(scene.Name, LoadSceneMode.Additive, isUnload: true, frame) { UnloadTarget = scene };
        operations.Add(operation);
        return operation;
    }

    public Scene? GetByName(string name)
    {
        // With duplicate names the scene loaded first wins; the comparison is case-sensitive.
        foreach (var scene in loaded)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>Step 10: synchronous loads asked this frame, then asynchronous operations that are ready, in request order.</summary>
    public void ApplyPending(int frame)
    {
        // Indexed rather than foreach: a builder or event handler may request another load while
        // this runs, which would invalidate an enumerator. Such a load is appended and carried out
        // in this same pass.
        for (int i = 0; i < pendingLoads.Count; i++)
        {
            var (name, mode) = pendingLoads[i];
            Load(name, mode);
        }

        pendingLoads.Clear();
        ProcessOperations(frame);
    }

    /// <summary>Builds and activates a scene at once (single or additive).</summary>
    public Scene? Load(string name, LoadSceneMode mode)
    {
        if (!SceneRegistry.TryGet(name, out int index, out var build))
        {
            LogUnknown(name);
            return null;
        }

        if (mode == LoadSceneMode.Single)
        {
            // The callback runs when the old scenes are gone and the new one does not exist yet.
            // With A (active) and B loaded, loading C raises ActiveSceneChanged twice: A to B
            // while A unloads, then B to C.
            UnloadAll();
            onLevelLoaded();
        }

        var scene = new Scene(name, index) { IsLoaded = true };
        // Must come before SetActive, which refuses a scene missing from the list. Activation in
        // turn comes before the build, so builder code already sees this scene as active.
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single)
        {
            SetActive(scene);
        }

        Build(scene, build);
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>Destroys everything in every scene (host shutdown).</summary>
    public void DestroyEverything()
    {
        // Destroys objects only: the scenes stay listed and marked as loaded, and no unload events
        // are raised.
        foreach (var scene in loaded)
        {
            DestroyRoots(scene);
        }

        DestroyRoots(PersistentScene);
    }

    private void ProcessOperations(int frame)
    {
        while (operations.Count > 0)
        {
            var operation = operations[0];
            // An operation requested in frame 10 runs in frame 11 at the earliest. Operations are
            // appended in request order, so the ones behind this head wait with it.
            if (operation.RequestFrame >= frame)
            {
                return;
            }

            if (operation.IsUnload)
            {
                operations.RemoveAt(0);
                Unload(operation.UnloadTarget!);
                operation.Finish();
                continue;
            }

            if (!operation.AllowActivation)
            {
                // Returning leaves the held load at the head, so it blocks later unloads as well
                // as loads until activation is allowed.
                operation.Progress = 0.9f;
                return;
            }

            // Dequeued before the load runs, so an exception from an event handler cannot make the
            // same operation run again next frame.
            operations.RemoveAt(0);
            Load(operation.SceneName, operation.Mode);
            operation.Finish();
        }
    }

    private void Build(Scene scene, Action<SceneBuilder> build)
    {
        // Saved and restored in the finally block, so a load started inside a build hands new
        // objects back to the outer scene afterwards. A builder that throws is logged; its scene
        // stays loaded with what it made so far, and SceneLoaded is still raised.
        var previous = building;
        building = scene;
        try
        {
            build(new SceneBuilder(scene));
        }
        catch (Exception exception)
        {
            Log.Error($"Building scene '{scene.Name}' failed: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
        }
        finally
        {
            building = previous;
        }
    }

    private void UnloadAll()
    {
        // Iterates over a copy because Unload removes from the list.
        foreach (var scene in loaded.ToArray())
        {
            Unload(scene);
        }
    }

    private void Unload(Scene scene)
    {
        DestroyRoots(scene);
        scene.IsLoaded = false;
        // Removed first so that loaded[0] below is a surviving scene. When none is left, the
        // active field keeps the unloaded scene until another is activated.
        loaded.Remove(scene);
        if (ReferenceEquals(active, scene) && loaded.Count > 0)
        {
            SetActive(loaded[0]);
        }

        SceneUnloaded?.Invoke(scene);
    }

    private static void DestroyRoots(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            EngineObject.DestroyImmediate(root);
        }
    }

    private static void LogUnknown(string name) =>
        Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered (known scenes: {string.Join(", ", SceneRegistry.Names)}).");

    private static int CountObjects(Scene scene)
    {
        int count = 0;
        foreach (var root in scene.Roots)
        {
            count += CountBeneath(root.Transform);
        }

        return count;
    }

    private static int CountBeneath(Transform node)
    {
        // Starts at 1 for the node itself: a root with two children, one of which has a child,
        // gives 1 + 1 + 2 = 4.
        int count = 1;
        for (int i = 0; i < node.ChildCount; i++)
        {
            count += CountBeneath(node.GetChild(i));
        }

        return count;
    }
}
