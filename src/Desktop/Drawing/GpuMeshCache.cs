/*
 * Keeps one Raylib mesh per engine mesh and rebuilds it when the engine mesh's version number
 * moves on. TryGet finds or adds the entry and calls Upload if the versions differ; Upload frees
 * the old copy, checks the mesh, builds the vertex data indexed or expanded, and sends it to the
 * GPU. ReleaseDestroyed drops the entries of dead meshes and Dispose drops the rest, both through
 * Unload. The calls reach the graphics API, so they need Raylib's window and context to be open.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Raylib_cs;
using EngineMesh = Engine.Geometry.Mesh;

namespace Desktop.Drawing;

/// <summary>
/// The GPU copies of engine meshes, uploaded on first use and again whenever a mesh changes. Triangles are uploaded
/// in reverse order: the engine's clockwise front faces become Raylib's counter-clockwise ones across the Z mirror.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// With 65535 vertices the highest index is 65534, so every index of a mesh within this limit
    /// fits a ushort.
    /// </summary>
    private const int MaxIndexedVertices = ushort.MaxValue;
    private readonly Dictionary<EngineMesh, Entry> entries = [];
    /// <summary>
    /// Scratch list for ReleaseDestroyed: dead meshes are gathered here first so that entries is
    /// not changed while it is being enumerated.
    /// </summary>
    private readonly List<EngineMesh> gone = [];

    /// <summary>The uploaded mesh for <paramref name="mesh"/>; false (warned once per change) when it cannot be drawn.</summary>
    public bool TryGet(EngineMesh mesh, out Mesh uploaded)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            entries.Add(mesh, entry);
        }

        if (entry.Version != mesh.Version)
        {
            Upload(mesh, entry);
        }

        // When the result is false this is a default mesh without buffers, since Unload has
        // cleared it or nothing was uploaded yet.
        uploaded = entry.Uploaded;
        return entry.IsDrawable;
    }

    /// <summary>Frees the uploads of meshes that were destroyed.</summary>
    public void ReleaseDestroyed()
    {
        gone.Clear();
        foreach (var pair in entries)
        {
            if (!pair.Key.IsAlive)
            {
                gone.Add(pair.Key);
            }
        }

        foreach (var mesh in gone)
        {
            Unload(entries[mesh]);
            entries.Remove(mesh);
        }

        gone.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Unload(entry);
        }

        entries.Clear();
    }

    private static void Unload(Entry entry)
    {
        // Only a drawable entry owns buffers. Clearing the flag below makes a second Unload of the
        // same entry do nothing.
        if (entry.IsDrawable)
        {
            Raylib.UnloadMesh(entry.Uploaded);
        }

        entry.Uploaded = default;
        entry.IsDrawable = false;
    }

    private static void Upload(EngineMesh mesh, Entry entry)
    {
        Unload(entry);
        // Recorded before the checks below, so a mesh that is empty or inconsistent is not
        // examined and warned about again until its version changes.
        entry.Version = mesh.Version;
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0)
        {
            return;
        }

        // This has to come before building: the builders use the triangle indices to read vertices
        // and, in the indexed case, hand them to the GPU as they are.
        if (!mesh.IsConsistent)
        {
            Log.Warning($"Mesh '{mesh.Name}' has triangles naming missing vertices; it is not drawn until fixed.", mesh);
            return;
        }

        // Normals count only if there is one per vertex; with 24 vertices and 20 normals, all 24
        // are computed afresh.
        var normals = mesh.NormalSpan.Length == mesh.VertexCount ? mesh.NormalSpan : ComputeNormals(mesh);
        var uploaded = mesh.VertexCount <= MaxIndexedVertices ? BuildIndexed(mesh, normals) : BuildExpanded(mesh, normals);
        // UploadMesh writes the GPU buffer ids into the struct, so the entry must take its copy
        // after this call; an earlier copy could be neither drawn nor freed properly.
        Raylib.UploadMesh(ref uploaded, mesh.IsDynamic);
        entry.Uploaded = uploaded;
        entry.IsDrawable = true;
    }

    private static Mesh BuildIndexed(EngineMesh mesh, ReadOnlySpan<Vector3> normals)
    {
        var triangles = mesh.TriangleSpan;
        var uploaded = Allocate(mesh.VertexCount, triangles.Length / 3, mesh.ColorSpan.Length == mesh.VertexCount);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            WriteVertex(ref uploaded, i, mesh, i, normals);
        }

        uploaded.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
        // Swapping the last two corners turns the winding round: triangle 4, 5, 6 is stored as 4,
        // 6, 5.
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            uploaded.Indices[i] = (ushort)triangles[i];
            uploaded.Indices[i + 1] = (ushort)triangles[i + 2];
            uploaded.Indices[i + 2] = (ushort)triangles[i + 1];
        }

        return uploaded;
    }

    // Too many vertices for 16-bit indices: every triangle gets its own three vertices.
    private static Mesh BuildExpanded(EngineMesh mesh, ReadOnlySpan<Vector3> normals)
    {
        var triangles = mesh.TriangleSpan;
        // One vertex per triangle corner: 30000 triangles take 90000 vertices, however many they
        // share. Indices stays null, which makes Raylib draw the vertices in order.
        var uploaded = Allocate(triangles.Length, triangles.Length / 3, mesh.ColorSpan.Length == mesh.VertexCount);
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            WriteVertex(ref uploaded, i, mesh, triangles[i], normals);
            WriteVertex(ref uploaded, i + 1, mesh, triangles[i + 2], normals);
            WriteVertex(ref uploaded, i + 2, mesh, triangles[i + 1], normals);
        }

        return uploaded;
    }

    private static Mesh Allocate(int vertexCount, int triangleCount, bool withColors)
    {
        // The arrays come from Raylib's own allocator because UnloadMesh frees them together with
        // the GPU buffers.
        var uploaded = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = triangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
        };
        if (withColors)
        {
            // Without this array Colors stays null, which WriteVertex takes as the sign to skip
            // colours.
            uploaded.Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4));
        }

        return uploaded;
    }

    private static void WriteVertex(ref Mesh uploaded, int slot, EngineMesh mesh, int source, ReadOnlySpan<Vector3> normals)
    {
        var position = mesh.VertexSpan[source];
        var normal = normals[source];
        // Slot is the place written and source the engine vertex read; they differ only in the
        // expanded form. Slot 2 fills floats 6 to 8 here, 4 and 5 of the texture coordinates and
        // bytes 8 to 11 of the colours.
        uploaded.Vertices[slot * 3] = position.X;
        uploaded.Vertices[(slot * 3) + 1] = position.Y;
        uploaded.Vertices[(slot * 3) + 2] = position.Z;
        uploaded.Normals[slot * 3] = normal.X;
        uploaded.Normals[(slot * 3) + 1] = normal.Y;
        uploaded.Normals[(slot * 3) + 2] = normal.Z;
        var uv = mesh.UvSpan.Length == mesh.VertexCount ? mesh.UvSpan[source] : Vector2.Zero;
        uploaded.TexCoords[slot * 2] = uv.X;
        uploaded.TexCoords[(slot * 2) + 1] = uv.Y;
        if (uploaded.Colors != null)
        {
            Color32 color = mesh.ColorSpan[source];
            uploaded.Colors[slot * 4] = color.R;
            uploaded.Colors[(slot * 4) + 1] = color.G;
            uploaded.Colors[(slot * 4) + 2] = color.B;
            uploaded.Colors[(slot * 4) + 3] = color.A;
        }
    }

    /// <summary>
    /// Works on a scratch mesh so that the engine mesh keeps its own normals and version; changing
    /// those from here could set off another upload.
    /// </summary>
    private static Vector3[] ComputeNormals(EngineMesh mesh)
    {
        var copy = new EngineMesh("normals");
        copy.SetVertices(mesh.VertexSpan);
        copy.SetTriangles(mesh.TriangleSpan);
        copy.RecalculateNormals();
        return copy.Normals;
    }

    private sealed class Entry
    {
        public Mesh Uploaded;
        public int Version = -1;
        public bool IsDrawable;
    }
}
