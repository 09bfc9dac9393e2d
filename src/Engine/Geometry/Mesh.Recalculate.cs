using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Geometry;

/// <summary>Derived data: bounds, normals and tangents computed from the geometry, and the shared primitive shapes.</summary>
public sealed partial class Mesh
{
    /// <summary>
    /// The host's shared mesh for <paramref name="type"/> (one per host, so renderers that use it draw in one batch);
    /// edit a copy (a mesh filter's own mesh), not this one. Without a host, a fresh mesh.
    /// </summary>
    public static Mesh Primitive(PrimitiveType type) => PrimitiveMeshCache.Current?.Get(type) ?? PrimitiveMeshes.Build(type);

    /// <summary>Fits <see cref="Bounds"/> to the vertices that triangles use (all vertices when there are no triangles).</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            bounds = default;
            Changed();
            return;
        }

        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        if (triangles.Length == 0 || !IsConsistent)
        {
            foreach (var vertex in vertices)
            {
                min = Vector3.Min(min, vertex);
                max = Vector3.Max(max, vertex);
            }
        }
        else
        {
            foreach (int index in triangles)
            {
                min = Vector3.Min(min, vertices[index]);
                max = Vector3.Max(max, vertices[index]);
            }
        }

        bounds = Bounds.FromMinMax(min, max);
        Changed();
    }

    /// <summary>
    /// Sets each vertex normal to the area-weighted average of the faces that use it (vertices shared between faces smooth them). The
    /// normals array is reused while the vertex count is unchanged, so a mesh reshaped every frame allocates nothing.
    /// </summary>
    public void RecalculateNormals()
    {
        var sums = normals.Length == vertices.Length ? normals : new Vector3[vertices.Length];
        Array.Clear(sums);
        if (IsConsistent)
        {
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                int a = triangles[i];
                int b = triangles[i + 1];
                int c = triangles[i + 2];
                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                sums[a] += face;
                sums[b] += face;
                sums[c] += face;
            }
        }

        for (int i = 0; i < sums.Length; i++)
        {
            sums[i] = sums[i].LengthSquared() > 1e-20f ? Vector3.Normalize(sums[i]) : VectorX.Up;
        }

        normals = sums;
        Changed();
    }

    /// <summary>Computes tangents along the texture's u direction (needs normals; without texture coordinates any direction across the normal).</summary>
    public void RecalculateTangents()
    {
        if (normals.Length != vertices.Length)
        {
            RecalculateNormals();
        }

        var directions = new Vector3[vertices.Length];
        if (uv.Length == vertices.Length && IsConsistent)
        {
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                AccumulateTangent(triangles[i], triangles[i + 1], triangles[i + 2], directions);
            }
        }

        var result = new Vector4[vertices.Length];
        for (int i = 0; i < result.Length; i++)
        {
            var normal = normals[i];
            var tangent = directions[i] - (normal * Vector3.Dot(normal, directions[i]));
            if (tangent.LengthSquared() < 1e-12f)
            {
                tangent = Vector3.Cross(normal, MathF.Abs(normal.Y) < 0.99f ? VectorX.Up : Vector3.UnitX);
            }

            result[i] = new Vector4(Vector3.Normalize(tangent), 1f);
        }

        tangents = result;
        Changed();
    }

    private void AccumulateTangent(int a, int b, int c, Vector3[] directions)
    {
        var edge1 = vertices[b] - vertices[a];
        var edge2 = vertices[c] - vertices[a];
        var uv1 = uv[b] - uv[a];
        var uv2 = uv[c] - uv[a];
        float determinant = (uv1.X * uv2.Y) - (uv2.X * uv1.Y);
        if (MathF.Abs(determinant) < 1e-12f)
        {
            return;
        }

        var direction = ((edge1 * uv2.Y) - (edge2 * uv1.Y)) / determinant;
        directions[a] += direction;
        directions[b] += direction;
        directions[c] += direction;
    }
}
