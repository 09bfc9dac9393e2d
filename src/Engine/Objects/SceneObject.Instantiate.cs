using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Objects;

/// <summary>Making objects from templates and from live objects.</summary>
public sealed partial class SceneObject
{
    /// <summary>Builds an instance of <paramref name="template"/> (named after it plus "(Clone)"), active as the template says.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        InstantiateTemplate(template, parent, null, null);

    /// <summary>Builds an instance of <paramref name="template"/> at a world pose, optionally under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        InstantiateTemplate(template, parent, position, rotation);

    /// <summary>Copies <paramref name="original"/> and its children (name plus "(Clone)"); under a parent it keeps its local pose.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        CloneObject(original, parent, null, null);

    /// <summary>Copies <paramref name="original"/> to a world pose, optionally under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        CloneObject(original, parent, position, rotation);

    /// <summary>Copies the object of <paramref name="original"/> and answers the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var sourceRoot = original.SceneObject;
        var copy = CloneObject(sourceRoot, parent, null, null);
        return ObjectCloner.MapComponent(sourceRoot, copy, original);
    }

    /// <summary>Copies the object of <paramref name="original"/> to a world pose and answers the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var sourceRoot = original.SceneObject;
        var copy = CloneObject(sourceRoot, parent, position, rotation);
        return ObjectCloner.MapComponent(sourceRoot, copy, original);
    }

    private static SceneObject InstantiateTemplate(Template template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        var instance = new SceneObject(template.Name + "(Clone)");
        instance.SetActive(false);
        try
        {
            template.Build(instance);
        }
        catch (Exception exception)
        {
            Log.Error($"Template '{template.Name}' failed to build: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}", instance);
        }

        Place(instance, parent, position, rotation);
        instance.SetActive(template.StartActive);
        return instance;
    }

    private static SceneObject CloneObject(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        var copy = ObjectCloner.CloneTree(original, null);
        Place(copy, parent, position, rotation);
        copy.SetActive(original.ActiveSelf);
        return copy;
    }

    private static void Place(SceneObject instance, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (parent is not null)
        {
            instance.Transform.SetParent(parent, false);
        }

        if (position is { } worldPosition)
        {
            instance.Transform.Position = worldPosition;
        }

        if (rotation is { } worldRotation)
        {
            instance.Transform.Rotation = worldRotation;
        }
    }
}
