using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// A mesh figure limbs are drawn from: a unit sphere cut at the equator into a start half (uv y = 0) and an end half
/// (uv y = 1), joined by a band. The limb shader places each half on its end of the limb at that end's radius, so one
/// instanced draw gives capsules, tapered capsules and balls. Built right-handed, counter-clockwise faces outward, in
/// the limb's own frame (+Y from start to end).
/// </summary>
internal sealed unsafe class LimbMesh : IDisposable
{
    private readonly int segments;
    private readonly int ringsPerHalf;

    /// <summary>A limb of <paramref name="segments"/> corners around and <paramref name="ringsPerHalf"/> rings from each pole to the equator.</summary>
    public LimbMesh(int segments, int ringsPerHalf)
    {
        this.segments = segments;
        this.ringsPerHalf = ringsPerHalf;
        var mesh = new Mesh
        {
            VertexCount = VertexCount,
            TriangleCount = TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(VertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(VertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(VertexCount * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(TriangleCount * 3 * sizeof(ushort))),
        };
        WriteVertices(ref mesh);
        WriteTriangles(ref mesh);
        Raylib.UploadMesh(ref mesh, false);
        Mesh = mesh;
    }

    public Mesh Mesh { get; }

    private int Rings => ringsPerHalf * 2;

    private int VertexCount => (Rings * segments) + 2;

    private int TriangleCount => (segments * 2) + ((Rings - 1) * segments * 2);

    public void Dispose() => Raylib.UnloadMesh(Mesh);

    // Bottom pole, the rings from the start pole up to the equator and from the equator to the end pole, top pole.
    private void WriteVertices(ref Mesh mesh)
    {
        Write(ref mesh, 0, 0f, -1f, 0f, 0f);
        for (int ring = 0; ring < Rings; ring++)
        {
            bool endHalf = ring >= ringsPerHalf;
            int fromPole = endHalf ? Rings - ring : ring + 1;
            float polar = MathF.PI * 0.5f * fromPole / ringsPerHalf;
            float y = endHalf ? MathF.Cos(polar) : -MathF.Cos(polar);
            float across = MathF.Sin(polar);
            for (int segment = 0; segment < segments; segment++)
            {
                float azimuth = 2f * MathF.PI * segment / segments;
                Write(ref mesh, RingVertex(ring, segment), MathF.Cos(azimuth) * across, y, MathF.Sin(azimuth) * across, endHalf ? 1f : 0f);
            }
        }

        Write(ref mesh, VertexCount - 1, 0f, 1f, 0f, 1f);
    }

    private static void Write(ref Mesh mesh, int index, float x, float y, float z, float half)
    {
        mesh.Vertices[index * 3] = x;
        mesh.Vertices[(index * 3) + 1] = y;
        mesh.Vertices[(index * 3) + 2] = z;
        mesh.Normals[index * 3] = x;
        mesh.Normals[(index * 3) + 1] = y;
        mesh.Normals[(index * 3) + 2] = z;
        mesh.TexCoords[index * 2] = MathF.Atan2(z, x) / (2f * MathF.PI);
        mesh.TexCoords[(index * 2) + 1] = half;
    }

    private void WriteTriangles(ref Mesh mesh)
    {
        int at = 0;
        int top = VertexCount - 1;
        for (int segment = 0; segment < segments; segment++)
        {
            int next = (segment + 1) % segments;
            Triangle(ref mesh, ref at, 0, RingVertex(0, segment), RingVertex(0, next));
            for (int ring = 0; ring < Rings - 1; ring++)
            {
                int a = RingVertex(ring, segment);
                int b = RingVertex(ring, next);
                int c = RingVertex(ring + 1, next);
                int d = RingVertex(ring + 1, segment);
                Triangle(ref mesh, ref at, a, d, c);
                Triangle(ref mesh, ref at, a, c, b);
            }

            Triangle(ref mesh, ref at, RingVertex(Rings - 1, segment), top, RingVertex(Rings - 1, next));
        }
    }

    private int RingVertex(int ring, int segment) => 1 + (ring * segments) + segment;

    private static void Triangle(ref Mesh mesh, ref int at, int a, int b, int c)
    {
        mesh.Indices[at++] = (ushort)a;
        mesh.Indices[at++] = (ushort)b;
        mesh.Indices[at++] = (ushort)c;
    }
}
