using System.Numerics;
using Engine.Geometry;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>The combined drawn bounds of an object and its children.</summary>
public static class VHX_GetBounds
{
    /// <summary>The world centre of the renderers' combined bounds; the object's position when it draws nothing.</summary>
    public static Vector3 GetBoundsCenter(Transform obj) => Combined(obj).Center;

    /// <summary>The largest half-extent of the renderers' combined bounds, metres.</summary>
    public static float MaxBoundsExtent(Transform obj)
    {
        var extents = Combined(obj).Extents;
        return MathF.Max(extents.X, MathF.Max(extents.Y, extents.Z));
    }

    /// <summary>The renderers' combined world bounds; a point at the object's position when it draws nothing.</summary>
    public static Bounds Bounds(Transform obj) => Combined(obj);

    /// <summary>The mesh whose local bounds are largest (by squared size) among the object's and its children's mesh filters, the first of equal ones; null when none has one.</summary>
    public static Mesh? GetBiggestMesh(Transform obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Mesh? biggest = null;
        foreach (var filter in obj.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.SharedMesh is { } mesh && (biggest is null || mesh.Bounds.Size.LengthSquared() > biggest.Bounds.Size.LengthSquared()))
            {
                biggest = mesh;
            }
        }

        return biggest;
    }

    private static Bounds Combined(Transform obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var renderers = obj.GetComponentsInChildren<Renderer>();
        if (renderers.Length == 0)
        {
            return new Bounds(obj.Position, Vector3.Zero);
        }

        var bounds = renderers[0].Bounds;
        for (int i = 1; i < renderers.Length; i++)
        {
            bounds.Encapsulate(renderers[i].Bounds);
        }

        return bounds;
    }
}
