using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Vehicles;

/// <summary>Small drawn pieces the customisable cars' parts are made of.</summary>
internal static class CustomizationParts
{
    /// <summary>A drawn primitive under <paramref name="parent"/> with its own material of <paramref name="color"/>.</summary>
    public static SceneObject Drawn(Transform parent, PrimitiveType type, string name, Vector3 localPosition, Vector3 localScale, Color color)
    {
        var part = Primitives.Create(type, name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = localScale;
        part.GetComponent<MeshRenderer>()!.Material.Color = color;
        return part;
    }

    /// <summary>A glowing material: <paramref name="color"/> lit and emitting.</summary>
    public static Material Glow(string name, Color color)
    {
        var material = new Material(Shader.Lit) { Name = name, Color = color };
        material.SetColor("_EmissionColor", color);
        material.EnableKeyword("_EMISSION");
        return material;
    }

    /// <summary>An empty child object under <paramref name="parent"/>.</summary>
    public static SceneObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
