using Engine.Objects;

namespace Engine.Scenes;

/// <summary>Loading, unloading and switching scenes of the running host.</summary>
public static class SceneLoader
{
    private static SceneManager Manager => SceneManager.Running ?? throw new InvalidOperationException("No engine host is running.");

    /// <summary>Raised after a scene was built and activated.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => Manager.SceneLoaded += value;
        remove => Manager.SceneLoaded -= value;
    }

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded
    {
        add => Manager.SceneUnloaded += value;
        remove => Manager.SceneUnloaded -= value;
    }

    /// <summary>Raised with the previous and the new active scene.</summary>
    public static event Action<Scene, Scene>? ActiveSceneChanged
    {
        add => Manager.ActiveSceneChanged += value;
        remove => Manager.ActiveSceneChanged -= value;
    }

    /// <summary>The scene new objects go to.</summary>
    public static Scene ActiveScene => Manager.ActiveScene;

    /// <summary>The number of loaded scenes (the persistent one not counted).</summary>
    public static int SceneCount => Manager.Loaded.Count;

    /// <summary>For hosts: the objects of every loaded scene and the persistent one, descendants included; walked on each call, so current at any step.</summary>
    public static int CountObjects() => Manager.CountObjects();

    /// <summary>Loads a registered scene in step 10 of this frame; an unknown name logs an error and does nothing.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Manager.RequestLoad(name, mode);

    /// <summary>Loads the scene registered at <paramref name="buildIndex"/>.</summary>
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Manager.RequestLoad(NameOf(buildIndex), mode);

    /// <summary>Loads a scene in step 10 of a later frame; null (and an error) for an unknown name.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Manager.RequestLoadAsync(name, mode, ObjectWorld.Current!.TimeState.FrameCount);

    /// <summary>Loads the scene registered at <paramref name="buildIndex"/> asynchronously.</summary>
    public static SceneLoadOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadSceneAsync(NameOf(buildIndex), mode);

    /// <summary>Unloads a loaded scene by name in step 10 of the next frame; null (and an error) when it cannot.</summary>
    public static SceneLoadOperation? UnloadSceneAsync(string name) => UnloadSceneAsync(Manager.GetByName(name));

    /// <summary>Unloads a loaded scene in step 10 of the next frame.</summary>
    public static SceneLoadOperation? UnloadSceneAsync(Scene? scene) => Manager.RequestUnload(scene, ObjectWorld.Current!.TimeState.FrameCount);

    /// <summary>Makes a loaded scene the active one; false when it is not loaded.</summary>
    public static bool SetActiveScene(Scene scene) => Manager.SetActive(scene);

    /// <summary>The loaded scene at <paramref name="index"/>.</summary>
    public static Scene GetSceneAt(int index) => Manager.Loaded[index];

    /// <summary>The loaded scene named <paramref name="name"/>, or null.</summary>
    public static Scene? GetSceneByName(string name) => Manager.GetByName(name);

    /// <summary>Moves a root object into another loaded scene.</summary>
    public static void MoveObjectToScene(SceneObject root, Scene scene) => Manager.MoveRootToScene(root, scene);

    private static string NameOf(int buildIndex) => SceneRegistry.NameAt(buildIndex) ?? $"#{buildIndex}";
}
