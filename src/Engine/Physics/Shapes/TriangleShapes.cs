using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Builds one simulation triangle per non-degenerate source triangle, keeping the source triangle indices for hits.</summary>
internal static class TriangleShapes
{
    private const float DegenerateArea = 1e-12f;

    /// <summary>Adds the triangles of <paramref name="vertices"/> (already in the body frame) indexed by <paramref name="triangles"/>.</summary>
    public static void Add(Collider owner, ReadOnlySpan<JVector> vertices, ReadOnlySpan<int> triangles, List<RigidBodyShape> shapes)
    {
        int count = triangles.Length / 3;
        var kept = new List<int>(triangles.Length);
        var sources = new List<int>(count);
        for (int i = 0; i < count; i++)
        {
            int a = triangles[3 * i];
            int b = triangles[(3 * i) + 1];
            int c = triangles[(3 * i) + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                continue;
            }

            var normal = JVector.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (normal.LengthSquared() <= DegenerateArea)
            {
                continue;
            }

            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
            sources.Add(i);
        }

        if (sources.Count == 0)
        {
            return;
        }

        var mesh = new TriangleMesh(vertices, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(kept));
        for (int i = 0; i < sources.Count; i++)
        {
            shapes.Add(new ColliderTriangleShape(owner, mesh, i, sources[i]));
        }
    }

    /// <summary>Turns local-space points into the body frame of <paramref name="placement"/>.</summary>
    public static JVector[] ToBodyFrame(ReadOnlySpan<Vector3> localPoints, in ShapePlacement placement)
    {
        var result = new JVector[localPoints.Length];
        for (int i = 0; i < localPoints.Length; i++)
        {
            result[i] = placement.PointInBody(localPoints[i]).ToJitter();
        }

        return result;
    }
}
