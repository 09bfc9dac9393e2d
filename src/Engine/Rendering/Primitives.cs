using Engine.Geometry;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Makes drawable objects of the primitive shapes.</summary>
public static class Primitives
{
    /// <summary>
    /// A new active object named <paramref name="name"/> (the shape's name when null) drawing the host's shared
    /// <paramref name="type"/> mesh with the shared default material. Rendering only: no collider.
    /// </summary>
    public static SceneObject Create(PrimitiveType type, string? name = null)
    {
        var created = new SceneObject(name ?? type.ToString(), typeof(MeshFilter), typeof(MeshRenderer));
        created.GetComponent<MeshFilter>()!.SharedMesh = Mesh.Primitive(type);
        created.GetComponent<MeshRenderer>()!.SharedMaterial = RenderWorld.Current?.DefaultMaterial;
        return created;
    }
}
