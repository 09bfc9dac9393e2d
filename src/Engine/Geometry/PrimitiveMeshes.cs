/*
 * Turns a primitive type into a new mesh centred on the local origin. Each shape's method adds
 * positions, normals and texture coordinates to a MeshBuilder of its own, then joins the returned
 * indices into triangles. The builder turns each triangle to agree with its vertex normals, so a
 * normal pointing the wrong way flips the visible side, while reversed corner order does no harm.
 * Sphere and capsule share the ring helpers, cylinder and cone share the caps, and no state is
 * kept between calls.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Geometry;

/// <summary>Builds the primitive shapes at their standard sizes (see <see cref="PrimitiveType"/>).</summary>
internal static class PrimitiveMeshes
{
    private const int Segments = 24;
    /// <summary>
    /// Bands from pole to pole. Keep it even: Capsule splits at Rings / 2, which lies on the
    /// equator only then (16 gives ring 8, at 90 degrees).
    /// </summary>
    private const int Rings = 16;
    private const float Radius = 0.5f;

    /// <summary>
    /// Builds afresh on every call; PrimitiveMeshCache.Get is what keeps one mesh per type. A type
    /// without an arm here throws.
    /// </summary>
    public static Mesh Build(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => Box(),
        PrimitiveType.Sphere => Sphere(),
        PrimitiveType.Capsule => Capsule(),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        PrimitiveType.Cone => Cone(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive type."),
    };

    private static Mesh Box()
    {
        var builder = new MeshBuilder();
        AddBoxFace(builder, Vector3.UnitX, Vector3.UnitZ, VectorX.Up);
        AddBoxFace(builder, -Vector3.UnitX, -Vector3.UnitZ, VectorX.Up);
        AddBoxFace(builder, VectorX.Up, Vector3.UnitX, Vector3.UnitZ);
        AddBoxFace(builder, VectorX.Down, Vector3.UnitX, -Vector3.UnitZ);
        AddBoxFace(builder, Vector3.UnitZ, -Vector3.UnitX, VectorX.Up);
        AddBoxFace(builder, -Vector3.UnitZ, Vector3.UnitX, VectorX.Up);
        return builder.Build("Box");
    }

    /// <summary>
    /// Adds a 1 × 1 face half a unit out along the normal. It gets four corners of its own, so
    /// adjoining faces share no vertices and the box's edges stay sharp. across and up must be unit
    /// vectors at right angles to the normal; u follows across and v follows up.
    /// </summary>
    private static void AddBoxFace(MeshBuilder builder, Vector3 normal, Vector3 across, Vector3 up)
    {
        var center = normal * 0.5f;
        int a = builder.AddVertex(center - (across * 0.5f) - (up * 0.5f), normal, new Vector2(0f, 0f));
        int b = builder.AddVertex(center - (across * 0.5f) + (up * 0.5f), normal, new Vector2(0f, 1f));
        int c = builder.AddVertex(center + (across * 0.5f) + (up * 0.5f), normal, new Vector2(1f, 1f));
        int d = builder.AddVertex(center + (across * 0.5f) - (up * 0.5f), normal, new Vector2(1f, 0f));
        builder.AddQuad(a, b, c, d);
    }

    /// <summary>
    /// Makes 17 rings of 25 vertices. The first and last rings collapse to the poles, so one
    /// triangle of each quad touching them has no area and is dropped: 16 × 24 × 2 - 48 leaves 720
    /// triangles.
    /// </summary>
    private static Mesh Sphere()
    {
        var builder = new MeshBuilder();
        int first = -1;
        for (int ring = 0; ring <= Rings; ring++)
        {
            float polar = MathF.PI * ring / Rings;
            int start = AddRing(builder, polar, 0f, ring / (float)Rings);
            first = first < 0 ? start : first;
        }

        ConnectRings(builder, first, Rings);
        return builder.Build("Sphere");
    }

    private static Mesh Capsule()
    {
        var builder = new MeshBuilder();
        int half = Rings / 2;
        int first = -1;
        int ringCount = 0;
        // Ring 8, the equator, passes both tests below and is added twice, raised and then lowered
        // by 0.5. That makes 18 rings, hence the division by 17 for v, and the band between the
        // two equators becomes the straight wall.
        for (int ring = 0; ring <= Rings; ring++)
        {
            float polar = MathF.PI * ring / Rings;
            if (ring <= half)
            {
                int start = AddRing(builder, polar, 0.5f, ring / (float)(Rings + 1));
                first = first < 0 ? start : first;
                ringCount++;
            }

            if (ring >= half)
            {
                AddRing(builder, polar, -0.5f, (ring + 1) / (float)(Rings + 1));
                ringCount++;
            }
        }

        ConnectRings(builder, first, ringCount - 1);
        return builder.Build("Capsule");
    }

    /// <summary>Adds a ring of <see cref="Segments"/> + 1 sphere vertices at polar angle <paramref name="polar"/> (0 at the top), lifted by <paramref name="lift"/>; returns its first index.</summary>
    private static int AddRing(MeshBuilder builder, float polar, float lift, float v)
    {
        int start = -1;
        // Runs one step past the last segment: vertex 24 lies where vertex 0 does but has u = 1
        // instead of 0, so the last strip does not squeeze the whole texture backwards.
        for (int segment = 0; segment <= Segments; segment++)
        {
            float azimuth = 2f * MathF.PI * segment / Segments;
            var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
            int index = builder.AddVertex((normal * Radius) + new Vector3(0f, lift, 0f), normal, new Vector2(segment / (float)Segments, 1f - v));
            start = start < 0 ? index : start;
        }

        return start;
    }

    /// <summary>
    /// Needs bands + 1 rings added one after another with no other vertices between them, as
    /// indices are found by stride alone. With first = 0, band 1 and segment 2 give the quad 27,
    /// 28, 53, 52.
    /// </summary>
    private static void ConnectRings(MeshBuilder builder, int first, int bands)
    {
        int stride = Segments + 1;
        for (int band = 0; band < bands; band++)
        {
            for (int segment = 0; segment < Segments; segment++)
            {
                int a = first + (band * stride) + segment;
                int b = a + 1;
                int c = b + stride;
                int d = a + stride;
                builder.AddQuad(a, b, c, d);
            }
        }
    }

    private static Mesh Cylinder()
    {
        var builder = new MeshBuilder();
        int side = -1;
        for (int segment = 0; segment <= Segments; segment++)
        {
            var around = Around(segment);
            int top = builder.AddVertex((around * Radius) + VectorX.Up, around, new Vector2(segment / (float)Segments, 1f));
            builder.AddVertex((around * Radius) - VectorX.Up, around, new Vector2(segment / (float)Segments, 0f));
            side = side < 0 ? top : side;
        }

        for (int segment = 0; segment < Segments; segment++)
        {
            // Side vertices alternate top and bottom, so each step around is two indices. Segment
            // 3 starts at offset 6 and joins 6, 8, 9, 7.
            int a = side + (segment * 2);
            builder.AddQuad(a, a + 2, a + 3, a + 1);
        }

        AddCap(builder, 1f, VectorX.Up);
        AddCap(builder, -1f, VectorX.Down);
        return builder.Build("Cylinder");
    }

    /// <summary>
    /// Adds a flat disc as a fan around its centre. Its rim vertices are separate from the side's,
    /// which keeps the edge sharp, and the normal alone decides whether it faces up or down.
    /// </summary>
    private static void AddCap(MeshBuilder builder, float height, Vector3 normal)
    {
        int center = builder.AddVertex(new Vector3(0f, height, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int segment = 0; segment < Segments; segment++)
        {
            var around = Around(segment);
            var next = Around(segment + 1);
            int a = builder.AddVertex((around * Radius) + new Vector3(0f, height, 0f), normal, new Vector2(0.5f + (around.X * 0.5f), 0.5f + (around.Z * 0.5f)));
            int b = builder.AddVertex((next * Radius) + new Vector3(0f, height, 0f), normal, new Vector2(0.5f + (next.X * 0.5f), 0.5f + (next.Z * 0.5f)));
            builder.AddTriangle(center, a, b);
        }
    }

    private static Mesh Plane()
    {
        const int Cells = 10;
        var builder = new MeshBuilder();
        for (int row = 0; row <= Cells; row++)
        {
            for (int column = 0; column <= Cells; column++)
            {
                var position = new Vector3(column - (Cells * 0.5f), 0f, row - (Cells * 0.5f));
                builder.AddVertex(position, VectorX.Up, new Vector2(column / (float)Cells, row / (float)Cells));
            }
        }

        for (int row = 0; row < Cells; row++)
        {
            for (int column = 0; column < Cells; column++)
            {
                // A row holds 11 vertices for its 10 cells, so the cell at row 2, column 3 has the
                // corners 25, 26, 37, 36. The grid spans -5 to 5 on X and Z.
                int a = (row * (Cells + 1)) + column;
                builder.AddQuad(a, a + 1, a + Cells + 2, a + Cells + 1);
            }
        }

        return builder.Build("Plane");
    }

    private static Mesh Quad()
    {
        var builder = new MeshBuilder();
        var normal = -Vector3.UnitZ;
        int a = builder.AddVertex(new Vector3(-0.5f, -0.5f, 0f), normal, new Vector2(0f, 0f));
        int b = builder.AddVertex(new Vector3(-0.5f, 0.5f, 0f), normal, new Vector2(0f, 1f));
        int c = builder.AddVertex(new Vector3(0.5f, 0.5f, 0f), normal, new Vector2(1f, 1f));
        int d = builder.AddVertex(new Vector3(0.5f, -0.5f, 0f), normal, new Vector2(1f, 0f));
        builder.AddQuad(a, b, c, d);
        return builder.Build("Quad");
    }

    private static Mesh Cone()
    {
        const float Height = 1f;
        var builder = new MeshBuilder();
        for (int segment = 0; segment < Segments; segment++)
        {
            var around = Around(segment);
            var next = Around(segment + 1);
            // The tip has no single normal, so each segment gets its own tip vertex facing halfway
            // between its two base corners. Base corners of neighbouring segments have matching
            // normals, so the side still shades smoothly there.
            var middle = Around(segment + 0.5f);
            int a = builder.AddVertex((around * Radius) - new Vector3(0f, Height * 0.5f, 0f), SideNormal(around, Height), new Vector2(segment / (float)Segments, 0f));
            int b = builder.AddVertex((next * Radius) - new Vector3(0f, Height * 0.5f, 0f), SideNormal(next, Height), new Vector2((segment + 1) / (float)Segments, 0f));
            int tip = builder.AddVertex(new Vector3(0f, Height * 0.5f, 0f), SideNormal(middle, Height), new Vector2((segment + 0.5f) / Segments, 1f));
            builder.AddTriangle(a, b, tip);
        }

        AddCap(builder, -Height * 0.5f, VectorX.Down);
        return builder.Build("Cone");
    }

    /// <summary>
    /// Perpendicular to the slanted side, which moves inwards by Radius while rising by height. For
    /// radius 0.5 and height 1 the slope is (-0.5, 1) and the normal (1, 0.5) before scaling to
    /// unit length.
    /// </summary>
    private static Vector3 SideNormal(Vector3 around, float height) => Vector3.Normalize(new Vector3(around.X * height, Radius, around.Z * height));

    /// <summary>
    /// Unit direction in the XZ plane, 15 degrees per segment: segment 6 points along +Z. The
    /// parameter is a float so that Cone can ask for half steps.
    /// </summary>
    private static Vector3 Around(float segment)
    {
        float azimuth = 2f * MathF.PI * segment / Segments;
        return new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
    }
}
