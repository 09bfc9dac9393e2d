using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A ray against one simulation shape: a miss when the shape holds the origin; triangles are hit from either side.</summary>
internal static class ShapeRaycast
{
    /// <summary>True on a hit; <paramref name="distance"/> is along unit <paramref name="direction"/>, <paramref name="normal"/> faces back along the ray.</summary>
    public static bool Cast(RigidBodyShape shape, JVector origin, JVector direction, out float distance, out JVector normal)
    {
        if (shape is TriangleShape triangle)
        {
            return CastTriangle(triangle, origin, direction, out distance, out normal);
        }

        if (!shape.RayCast(origin, direction, out normal, out distance))
        {
            return false;
        }

        // The simulation reports a ray starting inside a convex shape as a hit at 0 with no normal.
        return distance > 0f || normal.LengthSquared() > 0f;
    }

    private static bool CastTriangle(TriangleShape triangle, JVector origin, JVector direction, out float distance, out JVector normal)
    {
        const float Parallel = 1e-9f;
        distance = 0f;
        normal = JVector.Zero;
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var edge1 = b - a;
        var edge2 = c - a;
        var p = JVector.Cross(direction, edge2);
        float determinant = JVector.Dot(edge1, p);
        if (MathF.Abs(determinant) < Parallel)
        {
            return false;
        }

        float inverse = 1f / determinant;
        var toOrigin = origin - a;
        float u = JVector.Dot(toOrigin, p) * inverse;
        if (u < 0f || u > 1f)
        {
            return false;
        }

        var q = JVector.Cross(toOrigin, edge1);
        float v = JVector.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }

        float t = JVector.Dot(edge2, q) * inverse;
        if (t < 0f)
        {
            return false;
        }

        var face = JVector.Normalize(JVector.Cross(edge1, edge2));
        normal = JVector.Dot(face, direction) > 0f ? -face : face;
        distance = t;
        return true;
    }
}
