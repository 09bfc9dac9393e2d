namespace Engine.Objects;

/// <summary>A loaded (or unloaded) scene: a name, a build index and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>The registry index (−1 for scenes not from the registry).</summary>
    public int BuildIndex { get; }

    /// <summary>True for a scene that was loaded at some point (false only for the empty value).</summary>
    public bool IsValid => true;

    /// <summary>True while the scene is loaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The number of root objects.</summary>
    public int RootCount => roots.Count;

    internal List<SceneObject> Roots => roots;

    /// <summary>The root objects in scene order (a copy).</summary>
    public SceneObject[] GetRootObjects() => [.. roots];

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal int IndexOfRoot(SceneObject root) => roots.IndexOf(root);

    internal void MoveRoot(SceneObject root, int index)
    {
        if (roots.Remove(root))
        {
            roots.Insert(System.Math.Clamp(index, 0, roots.Count), root);
        }
    }
}
