/*
 * Finds the nearest mesh triangle a ray meets by narrowing in stages. Raycast filters the
 * registered renderers by type, layer, mesh and bounds, RaycastMesh moves the ray into each
 * survivor's local space, and IntersectTriangle tests single triangles. The closest distance so
 * far is passed down as the limit for the next mesh, so later renderers can only replace a hit
 * with a nearer one.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Math;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Ray tests against drawn meshes (where projections and shadow blobs land).</summary>
public sealed partial class RenderWorld
{
    /// <summary>
    /// The nearest mesh triangle (either side) the ray meets within <paramref name="maxDistance"/> metres, among
    /// mesh renderers on layers in <paramref name="layerMask"/> and not under <paramref name="exclude"/>.
    /// </summary>
    internal bool Raycast(Ray ray, float maxDistance, int layerMask, Transform? exclude, out RenderHit hit)
    {
        hit = default;
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            // Layer 3 tests bit 1 << 3 = 8, so a mask of 8 admits that layer alone.
            if (renderers[i] is not MeshRenderer renderer || (layerMask & (1 << renderer.SceneObject.Layer)) == 0)
            {
                continue;
            }

            var mesh = renderer.Mesh;
            if (mesh is null || !mesh.IsConsistent || (exclude is not null && renderer.Transform.IsChildOf(exclude)))
            {
                continue;
            }

            // A box entered beyond the best hit cannot hold a nearer triangle, so its mesh is
            // skipped.
            if (!renderer.Bounds.IntersectRay(ray, out float enter) || enter > best)
            {
                continue;
            }

            if (RaycastMesh(mesh, renderer.Transform, ray, best, out float distance, out var normal))
            {
                best = distance;
                hit = new RenderHit(ray.GetPoint(distance), normal, distance, renderer);
                found = true;
            }
        }

        return found;
    }

    private static bool RaycastMesh(Mesh mesh, Transform transform, Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = maxDistance;
        normal = VectorX.Up;
        var worldToLocal = transform.WorldToLocal;
        var origin = Vector3.Transform(ray.Origin, worldToLocal);
        // Left unnormalised so that t means the same in both spaces: at scale 2 a unit direction
        // becomes 0.5 long, and a surface 10 away is 5 local units off, giving t = 5 / 0.5 = 10.
        var direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        var vertices = mesh.VertexSpan;
        var triangles = mesh.TriangleSpan;
        bool found = false;
        var localNormal = VectorX.Up;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var b = vertices[triangles[i + 1]];
            var c = vertices[triangles[i + 2]];
            // The strict comparison keeps the earlier triangle on a tie and rejects a hit at
            // exactly the limit.
            if (IntersectTriangle(origin, direction, a, b, c, out float t) && t < distance)
            {
                distance = t;
                localNormal = Vector3.Cross(b - a, c - a);
                found = true;
            }
        }

        if (found)
        {
            // Normals need the inverse transpose of local-to-world to stay perpendicular under
            // uneven scale; worldToLocal is already that inverse.
            normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal)));
            if (Vector3.Dot(normal, ray.Direction) > 0f)
            {
                normal = -normal;
            }
        }

        return found;
    }

    /// <summary>Möller–Trumbore, both sides; <paramref name="t"/> is in units of <paramref name="direction"/>'s length.</summary>
    private static bool IntersectTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var edge1 = b - a;
        var edge2 = c - a;
        var p = Vector3.Cross(direction, edge2);
        float determinant = Vector3.Dot(edge1, p);
        // Near zero the ray runs parallel to the triangle or the triangle has no area; taking the
        // absolute value admits both windings.
        if (MathF.Abs(determinant) < 1e-12f)
        {
            return false;
        }

        float inverse = 1f / determinant;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f)
        {
            return false;
        }

        var q = Vector3.Cross(s, edge1);
        float v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }

        t = Vector3.Dot(edge2, q) * inverse;
        // A negative t lies behind the origin.
        return t >= 0f;
    }
}
