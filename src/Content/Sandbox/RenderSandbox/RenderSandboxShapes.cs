using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Sandbox;

/// <summary>Places the render sandbox's primitives: drawn only (no colliders), each with a shared material, grouped under a parent at the origin.</summary>
internal static class RenderSandboxShapes
{
    /// <summary>An empty object at the origin that groups what is placed under it.</summary>
    public static Transform Group(string name) => new SceneObject(name).Transform;

    /// <summary>A <paramref name="type"/> primitive under <paramref name="group"/> at a world <paramref name="position"/>, its unit size scaled by <paramref name="scale"/>.</summary>
    public static SceneObject Place(Transform group, PrimitiveType type, string name, Material material, Vector3 position, Vector3 scale) =>
        Place(group, type, name, material, position, scale, Quaternion.Identity);

    /// <summary>As the other overload, turned by <paramref name="rotation"/>.</summary>
    public static SceneObject Place(Transform group, PrimitiveType type, string name, Material material, Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var shape = Primitives.Create(type, name);
        shape.Transform.SetParent(group, false);
        shape.Transform.SetPositionAndRotation(position, rotation);
        shape.Transform.LocalScale = scale;
        shape.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        return shape;
    }
}
