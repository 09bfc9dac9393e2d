using System.Numerics;
using Engine.Geometry;
using Engine.Math;
using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>
/// The tyre marks on one ground: a ring of <see cref="maxMarks"/> sections, rebuilt into one mesh after the frame's updates whenever a section
/// was added. The mesh keeps room for every section, so rebuilding it allocates nothing; unused quads are left empty. Until the ring fills,
/// a rebuild rewrites only the quads from the first section changed since the last one.
/// </summary>
public sealed class VHX_Skidmarks : VHX_Core
{
    private const float MaxQuadLength = 3f;

    public MeshFilter? meshFilter;
    public Mesh? mesh;
    public int maxMarks = 1024;
    public float groundOffset = 0.02f;
    public float minDistance = 0.1f;
    public int numMarks;
    public MarkSection[] skidmarks = [];
    public bool updated;

    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector4[] tangents = [];
    private Color[] colors = [];
    private Vector2[] uvs = [];
    private int[] triangles = [];
    private int[] quadsBefore = [];
    private int builtMarks = -1;
    private int builtQuads;
    private int changedFrom = int.MaxValue;
    private bool forwardReferences;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        meshFilter = GetComponent<MeshFilter>();
        mesh = new Mesh("Skidmarks");
        mesh.MarkDynamic();
        if (meshFilter is not null)
        {
            meshFilter.SharedMesh = mesh;
        }

        skidmarks = new MarkSection[Math.Max(maxMarks, 1)];
        for (int i = 0; i < skidmarks.Length; i++)
        {
            skidmarks[i] = new MarkSection();
        }

        int quads = skidmarks.Length;
        vertices = new Vector3[quads * 4];
        normals = new Vector3[quads * 4];
        tangents = new Vector4[quads * 4];
        colors = new Color[quads * 4];
        uvs = new Vector2[quads * 4];
        triangles = new int[quads * 6];
        quadsBefore = new int[quads];
    }

    /// <summary>
    /// Lays a section at <paramref name="pos"/> (world) on a surface facing <paramref name="normal"/>, continuing the mark whose last section is
    /// <paramref name="lastIndex"/> (-1 starts one). Returns the new section's index, <paramref name="lastIndex"/> when too close to it, or -1
    /// for a bad request.
    /// </summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, float width, int lastIndex)
    {
        intensity = MathF.Min(intensity, 1f);
        if (intensity < 0f || pos == Vector3.Zero || normal == Vector3.Zero || skidmarks.Length == 0)
        {
            return -1;
        }

        int ring = skidmarks.Length;
        if (lastIndex >= 1 && Vector3.DistanceSquared(pos, skidmarks[lastIndex % ring].pos) < minDistance)
        {
            return lastIndex;
        }

        var section = skidmarks[numMarks % ring];
        changedFrom = Math.Min(changedFrom, numMarks % ring);
        forwardReferences |= lastIndex >= numMarks;
        section.pos = pos + (normal * groundOffset);
        section.normal = normal;
        section.intensity = intensity;
        section.lastIndex = lastIndex;
        if (lastIndex != -1)
        {
            var previous = skidmarks[lastIndex % ring];
            var across = VectorX.Normalized(Vector3.Cross(section.pos - previous.pos, normal));
            section.tangent = new Vector4(across, 1f);
            section.posl = section.pos + (across * width * 0.5f);
            section.posr = section.pos - (across * width * 0.5f);
            if (previous.lastIndex == -1)
            {
                changedFrom = Math.Min(changedFrom, lastIndex % ring);
                previous.tangent = section.tangent;
                previous.posl = section.pos + (across * width * 0.5f);
                previous.posr = section.pos - (across * width * 0.5f);
            }
        }

        updated = true;
        return numMarks++;
    }

    /// <summary>Forgets every section; the next rebuild leaves the mesh empty.</summary>
    public void Clean()
    {
        numMarks = 0;
        builtMarks = -1;
        forwardReferences = false;
        updated = true;
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (updated)
        {
            updated = false;
            Rebuild();
        }
    }

    private void Rebuild()
    {
        if (mesh is null)
        {
            return;
        }

        int ring = skidmarks.Length;
        int first = FirstSectionToRebuild(ring);
        int quad = first == 0 ? 0 : first < builtMarks ? quadsBefore[first] : builtQuads;
        if (first == 0)
        {
            ClearQuads();
        }

        for (int i = first; i < ring && i < numMarks; i++)
        {
            quadsBefore[i] = quad;
            var section = skidmarks[i];
            if (section.lastIndex == -1 || section.lastIndex <= numMarks - ring)
            {
                continue;
            }

            var previous = skidmarks[section.lastIndex % ring];
            if (previous.pos != Vector3.Zero && previous.normal != Vector3.Zero && Vector3.Distance(previous.pos, section.pos) < MaxQuadLength)
            {
                Quad(quad, previous, section);
            }
            else
            {
                EmptyQuad(quad);
            }

            quad++;
        }

        builtMarks = numMarks;
        builtQuads = quad;
        changedFrom = int.MaxValue;
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetTangents(tangents);
        mesh.SetTriangles(triangles);
        mesh.SetColors(colors);
        mesh.SetUv(uvs);
    }

    // While the ring has room, a section keeps its place among the quads and only new or changed sections alter them; once it is full,
    // every new section drops the oldest and moves the quads after it, and after a clean nothing is kept: both rebuild from the start, as
    // they do while some section continues from a later place (an index kept from before a clean), whose overwriting alters its quad.
    private int FirstSectionToRebuild(int ring)
    {
        if (builtMarks < 0 || numMarks < builtMarks || numMarks >= ring || forwardReferences)
        {
            return 0;
        }

        return Math.Min(changedFrom, builtMarks);
    }

    private void ClearQuads()
    {
        Array.Clear(vertices);
        Array.Clear(normals);
        Array.Clear(tangents);
        Array.Clear(colors);
        Array.Clear(uvs);
        Array.Clear(triangles);
    }

    private void EmptyQuad(int k)
    {
        int v = k * 4;
        Array.Clear(vertices, v, 4);
        Array.Clear(normals, v, 4);
        Array.Clear(tangents, v, 4);
        Array.Clear(colors, v, 4);
        Array.Clear(uvs, v, 4);
        Array.Clear(triangles, k * 6, 6);
    }

    private void Quad(int k, MarkSection previous, MarkSection section)
    {
        int v = k * 4;
        vertices[v] = previous.posl;
        vertices[v + 1] = previous.posr;
        vertices[v + 2] = section.posl;
        vertices[v + 3] = section.posr;
        normals[v] = normals[v + 1] = previous.normal;
        normals[v + 2] = normals[v + 3] = section.normal;
        tangents[v] = tangents[v + 1] = previous.tangent;
        tangents[v + 2] = tangents[v + 3] = section.tangent;
        colors[v] = colors[v + 1] = new Color(0f, 0f, 0f, previous.intensity);
        colors[v + 2] = colors[v + 3] = new Color(0f, 0f, 0f, section.intensity);
        uvs[v] = new Vector2(0f, 0f);
        uvs[v + 1] = new Vector2(1f, 0f);
        uvs[v + 2] = new Vector2(0f, 1f);
        uvs[v + 3] = new Vector2(1f, 1f);
        int t = k * 6;
        triangles[t] = v;
        triangles[t + 1] = v + 2;
        triangles[t + 2] = v + 1;
        triangles[t + 3] = v + 2;
        triangles[t + 4] = v + 3;
        triangles[t + 5] = v + 1;
    }
}
