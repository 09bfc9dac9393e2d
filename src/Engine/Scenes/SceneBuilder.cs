using Engine.Objects;

namespace Engine.Scenes;

/// <summary>What a registered scene builder gets: the scene it fills. Objects made during the build go into it.</summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(Scene scene) => Scene = scene;

    /// <summary>The scene being built.</summary>
    public Scene Scene { get; }

    /// <summary>Makes a root object in the scene with the given components.</summary>
    public SceneObject Create(string name, params Type[] components) => new(name, components);
}
