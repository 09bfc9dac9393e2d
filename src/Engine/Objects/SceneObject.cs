namespace Engine.Objects;

/// <summary>An object in a scene: a transform, a list of components, a tag, a layer and an active flag.</summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> components = [];
    private Transform transform;
    private string tag = Tags.Untagged;
    private int layer;
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private Scene? rootScene;

    /// <summary>Makes an active root object in the active scene (the scene being built, during a build) with the given components.</summary>
    public SceneObject(string name, params Type[] componentTypes)
        : base(name ?? string.Empty)
    {
        ArgumentNullException.ThrowIfNull(componentTypes);
        transform = CreateTransform(componentTypes);
        var host = ObjectWorld.Current ?? throw new InvalidOperationException("Scene objects need a running engine host.");
        rootScene = host.SceneForNewObjects;
        rootScene.AddRoot(this);
        activeInHierarchy = true;
        host.MarkHierarchyDirty();
        foreach (var type in componentTypes)
        {
            if (!typeof(Transform).IsAssignableFrom(type))
            {
                AddComponent(type);
            }
        }
    }

    /// <summary>The object's transform (a <c>RectTransform</c> for UI objects).</summary>
    public Transform Transform => transform;

    /// <summary>The components in attachment order (the transform first).</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's tag; setting an undefined tag throws.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            Tags.ThrowIfUndefined(value);
            tag = value;
        }
    }

    /// <summary>The layer index, 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Diagnostics.Log.Warning($"Layer {value} for '{Name}' is outside 0..31; ignored.", this);
                return;
            }

            layer = value;
        }
    }

    /// <summary>Marked static by the scene (static colliders, navigation baking).</summary>
    public bool IsStatic { get; set; }

    /// <summary>Hidden from hierarchy listings (editor-only meaning; stored).</summary>
    public bool HideInHierarchy { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The scene this object's root belongs to.</summary>
    public Scene Scene => transform.Root.SceneObject.rootScene ?? throw new InvalidOperationException($"'{Name}' belongs to no scene.");

    /// <summary>True when the object's tag is <paramref name="value"/>; an undefined tag answers false and is logged once.</summary>
    public bool CompareTag(string value) => Tags.IsDefinedOrWarnOnce(value) && tag == value;

    /// <summary>Sets the layer of this object and every descendant.</summary>
    public void SetLayerRecursively(int value)
    {
        Layer = value;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.SetLayerRecursively(value);
        }
    }

    /// <summary>Makes a child object under this one, inheriting its activity, with the given components.</summary>
    public SceneObject AddChild(string childName, params Type[] componentTypes)
    {
        var child = new SceneObject(childName, CreateTransformTypesOnly(componentTypes));
        child.Transform.SetParent(transform, false);
        foreach (var type in componentTypes)
        {
            if (!typeof(Transform).IsAssignableFrom(type))
            {
                child.AddComponent(type);
            }
        }

        return child;
    }

    /// <inheritdoc/>
    public override string DescribeForLog() => Name;

    internal Scene? RootScene
    {
        get => rootScene;
        set => rootScene = value;
    }

    private static Type[] CreateTransformTypesOnly(Type[] componentTypes)
    {
        foreach (var type in componentTypes)
        {
            if (typeof(Transform).IsAssignableFrom(type))
            {
                return [type];
            }
        }

        return [];
    }

    private Transform CreateTransform(Type[] componentTypes)
    {
        Type transformType = typeof(Transform);
        foreach (var type in componentTypes)
        {
            if (typeof(Transform).IsAssignableFrom(type))
            {
                transformType = type;
            }
        }

        var created = (Transform)Activator.CreateInstance(transformType)!;
        created.Attach(this);
        created.IsCreated = true;
        components.Add(created);
        return created;
    }
}
