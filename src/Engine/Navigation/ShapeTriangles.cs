/*
 * Builds the triangle lists for boxes and capsules, appending to the caller's list without
 * clearing it. A box keeps its exact size, as flat faces need no margin; a capsule is grown so
 * that its flat facets do not cut into the round surface. AppendCapsule stacks rings of points
 * from the pole beyond pointB to the pole beyond pointA and joins neighbouring rings with
 * triangles.
 */
using System.Numerics;
using Engine.Math;

namespace Engine.Navigation;

/// <summary>Turns convex build shapes into triangle soups (three points per triangle) slightly larger than the shape, so rasterising them stays conservative.</summary>
internal static class ShapeTriangles
{
    private const int RingPoints = 12;
    private const int CapRings = 4;

    /// <summary>
    /// Indexes into the corners of AppendBox, three per triangle, so the table depends on the
    /// numbering used there.
    /// </summary>
    private static ReadOnlySpan<byte> BoxFaces =>
    [
        0, 1, 3, 0, 3, 2, 4, 6, 7, 4, 7, 5, 0, 4, 5, 0, 5, 1,
        2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 5, 7, 1, 7, 3,
    ];

    /// <summary>Appends the 12 triangles of an oriented box.</summary>
    public static void AppendBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Vector3> triangles)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        // The bits of i choose the signs: 4 for x, 2 for y, 1 for z. Corner 5 is therefore (+x,
        // −y, +z).
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3(
                (i & 4) != 0 ? halfExtents.X : -halfExtents.X,
                (i & 2) != 0 ? halfExtents.Y : -halfExtents.Y,
                (i & 1) != 0 ? halfExtents.Z : -halfExtents.Z);
            corners[i] = center + Vector3.Transform(local, rotation);
        }

        foreach (byte index in BoxFaces)
        {
            triangles.Add(corners[index]);
        }
    }

    /// <summary>Appends a capsule from <paramref name="pointA"/> to <paramref name="pointB"/> (a sphere when they coincide).</summary>
    public static void AppendCapsule(Vector3 pointA, Vector3 pointB, float radius, List<Vector3> triangles)
    {
        var axis = pointB - pointA;
        var w = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : VectorX.Up;
        // Crossing with a nearly parallel axis would give a vector close to zero that cannot be
        // normalised reliably, so Z replaces X once w leans too far along X.
        var u = Vector3.Normalize(Vector3.Cross(w, MathF.Abs(w.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ));
        var v = Vector3.Cross(w, u);
        // A facet's middle lies closer to the centre than its corners, by the cosine of half the
        // step: 15° around the ring and 11.25° along the cap. Dividing by both makes the radius
        // about 5.6% larger, so 0.5 becomes about 0.528.
        float grown = radius / MathF.Cos(MathF.PI / RingPoints) / MathF.Cos(MathF.PI / (4 * CapRings));
        const int rings = (2 * CapRings) + 2;
        Span<Vector3> ringCenters = stackalloc Vector3[rings];
        Span<float> ringRadii = stackalloc float[rings];
        for (int k = 0; k <= CapRings; k++)
        {
            // The angle falls from 90° at the pole to 0° at pointB, while bottom runs from 0° at
            // pointA to −90°. Rings 4 and 5 both have the full radius, and the band between them
            // is the cylinder's side, which collapses when the points coincide.
            float top = MathF.PI * 0.5f * (1f - ((float)k / CapRings));
            ringCenters[k] = pointB + (w * grown * MathF.Sin(top));
            ringRadii[k] = grown * MathF.Cos(top);
            float bottom = -MathF.PI * 0.5f * k / CapRings;
            ringCenters[CapRings + 1 + k] = pointA + (w * grown * MathF.Sin(bottom));
            ringRadii[CapRings + 1 + k] = grown * MathF.Cos(bottom);
        }

        for (int ring = 0; ring < rings - 1; ring++)
        {
            for (int j = 0; j < RingPoints; j++)
            {
                var a = RingPoint(ringCenters[ring], ringRadii[ring], u, v, j);
                var b = RingPoint(ringCenters[ring], ringRadii[ring], u, v, j + 1);
                var c = RingPoint(ringCenters[ring + 1], ringRadii[ring + 1], u, v, j);
                var d = RingPoint(ringCenters[ring + 1], ringRadii[ring + 1], u, v, j + 1);
                // This order makes both triangles wind the same way, with (c − a) × (b − a)
                // pointing outwards.
                triangles.Add(a);
                triangles.Add(c);
                triangles.Add(b);
                triangles.Add(b);
                triangles.Add(c);
                triangles.Add(d);
            }
        }
    }

    private static Vector3 RingPoint(Vector3 center, float radius, Vector3 u, Vector3 v, int index)
    {
        float angle = 2f * MathF.PI * index / RingPoints;
        return center + (((u * MathF.Cos(angle)) + (v * MathF.Sin(angle))) * radius);
    }
}
