namespace Engine.Objects;

/// <summary>A named object builder registered by Content; instantiating it runs the builder on a fresh object.</summary>
public sealed class Template
{
    internal Template(string name, Action<SceneObject> build, bool startActive)
    {
        Name = name;
        Build = build;
        StartActive = startActive;
    }

    /// <summary>The template's name (instances are named after it plus "(Clone)").</summary>
    public string Name { get; }

    /// <summary>Whether instances start active.</summary>
    public bool StartActive { get; }

    internal Action<SceneObject> Build { get; }
}
