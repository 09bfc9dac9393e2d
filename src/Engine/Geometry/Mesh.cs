using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Geometry;

/// <summary>
/// Triangle geometry in local space: vertices with optional normals, tangents, colours and texture coordinates.
/// Triangles list three vertex indices each, clockwise when seen from the front (so the face normal is
/// cross(b − a, c − a)). Array getters return copies; assign the edited array back to change the mesh.
/// </summary>
public sealed partial class Mesh : EngineObject
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector4[] tangents = [];
    private Color[] colors = [];
    private Vector2[] uv = [];
    private int[] triangles = [];
    private Bounds bounds;

    /// <summary>Makes an empty mesh.</summary>
    public Mesh()
        : this("Mesh")
    {
    }

    /// <summary>Makes an empty mesh named <paramref name="name"/>.</summary>
    public Mesh(string name)
        : base(name)
    {
    }

    /// <summary>Changes on every edit of the geometry; drawing hosts re-upload the mesh when it differs from what they uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after every edit of the mesh's data, on the main thread (colliders built from it rebuild).</summary>
    internal event Action? Edited;

    /// <summary>Vertex positions in local space (metres). Setting them recomputes <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])vertices.Clone();
        set => SetVertices(value);
    }

    /// <summary>Unit vertex normals in local space, one per vertex (or none).</summary>
    public Vector3[] Normals
    {
        get => (Vector3[])normals.Clone();
        set => SetNormals(value);
    }

    /// <summary>Vertex tangents in local space (w = ±1 for the bitangent's side), one per vertex (or none).</summary>
    public Vector4[] Tangents
    {
        get => (Vector4[])tangents.Clone();
        set
        {
            tangents = CopyOrEmpty(value);
            Changed();
        }
    }

    /// <summary>Vertex colours, one per vertex (or none: white).</summary>
    public Color[] Colors
    {
        get => (Color[])colors.Clone();
        set => SetColors(value);
    }

    /// <summary>Texture coordinates, one per vertex (or none).</summary>
    public Vector2[] Uv
    {
        get => (Vector2[])uv.Clone();
        set => SetUv(value);
    }

    /// <summary>Vertex indices, three per triangle, clockwise seen from the front. Setting them recomputes <see cref="Bounds"/>.</summary>
    public int[] Triangles
    {
        get => (int[])triangles.Clone();
        set => SetTriangles(value);
    }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => vertices.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => triangles.Length / 3;

    /// <summary>The local-space box around the vertices (recomputed when vertices or triangles are set).</summary>
    public Bounds Bounds
    {
        get => bounds;
        set
        {
            bounds = value;
            Changed();
        }
    }

    /// <summary>Always true: every mesh keeps its data on the CPU side.</summary>
    public bool IsReadable => true;

    /// <summary>True once <see cref="MarkDynamic"/> was called: the mesh is expected to change often.</summary>
    public bool IsDynamic { get; private set; }

    /// <summary>The vertex positions in local space (metres) without a copy; valid until the mesh is next edited.</summary>
    public ReadOnlySpan<Vector3> VertexSpan => vertices;

    /// <summary>The normals without a copy, one per vertex or none; valid until the mesh is next edited.</summary>
    public ReadOnlySpan<Vector3> NormalSpan => normals;

    /// <summary>The vertex colours without a copy, one per vertex or none; valid until the mesh is next edited.</summary>
    public ReadOnlySpan<Color> ColorSpan => colors;

    /// <summary>The texture coordinates without a copy, one per vertex or none; valid until the mesh is next edited.</summary>
    public ReadOnlySpan<Vector2> UvSpan => uv;

    /// <summary>The triangles' vertex indices without a copy, three per triangle; valid until the mesh is next edited.</summary>
    public ReadOnlySpan<int> TriangleSpan => triangles;

    /// <summary>Hints that the mesh will be edited often (vertex dents, skid marks).</summary>
    public void MarkDynamic() => IsDynamic = true;

    /// <summary>Removes all vertex data and triangles.</summary>
    public void Clear()
    {
        vertices = [];
        normals = [];
        tangents = [];
        colors = [];
        uv = [];
        triangles = [];
        bounds = default;
        Changed();
    }

    /// <summary>Replaces the vertex positions (copied); recomputes <see cref="Bounds"/>.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        vertices = values.ToArray();
        if (MaxIndex(triangles) >= vertices.Length)
        {
            Log.Warning($"Mesh '{Name}': {vertices.Length} vertices no longer cover its triangles; set the triangles next (or Clear first). It is not drawn until then.", this);
        }

        RecalculateBounds();
    }

    /// <summary>Replaces the normals (copied).</summary>
    public void SetNormals(ReadOnlySpan<Vector3> values)
    {
        normals = values.ToArray();
        Changed();
    }

    /// <summary>Replaces the vertex colours (copied).</summary>
    public void SetColors(ReadOnlySpan<Color> values)
    {
        colors = values.ToArray();
        Changed();
    }

    /// <summary>Replaces the texture coordinates (copied).</summary>
    public void SetUv(ReadOnlySpan<Vector2> values)
    {
        uv = values.ToArray();
        Changed();
    }

    /// <summary>Replaces the triangles (copied); a length that is not a multiple of three or an index outside the vertices is refused with a warning.</summary>
    public void SetTriangles(ReadOnlySpan<int> values)
    {
        if (values.Length % 3 != 0)
        {
            Log.Warning($"Mesh '{Name}': {values.Length} triangle indices is not a multiple of three; triangles left unchanged.", this);
            return;
        }

        foreach (int index in values)
        {
            if (index < 0 || index >= vertices.Length)
            {
                Log.Warning($"Mesh '{Name}': triangle index {index} is outside its {vertices.Length} vertices; triangles left unchanged.", this);
                return;
            }
        }

        triangles = values.ToArray();
        RecalculateBounds();
    }

    /// <summary>Copies the vertex positions into <paramref name="results"/> (cleared first) without allocating a new array.</summary>
    public void GetVertices(List<Vector3> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(vertices);
    }

    /// <summary>A separate copy of this mesh, named <paramref name="name"/>.</summary>
    internal Mesh Duplicate(string name)
    {
        var copy = new Mesh(name)
        {
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            tangents = (Vector4[])tangents.Clone(),
            colors = (Color[])colors.Clone(),
            uv = (Vector2[])uv.Clone(),
            triangles = (int[])triangles.Clone(),
            bounds = bounds,
            IsDynamic = IsDynamic,
        };
        return copy;
    }

    /// <summary>True when every triangle index names a vertex, so the mesh can be drawn; checked over the triangles on each read.</summary>
    public bool IsConsistent => MaxIndex(triangles) < vertices.Length;

    private void Changed()
    {
        Version++;
        Edited?.Invoke();
    }

    private static int MaxIndex(int[] indices)
    {
        int max = -1;
        foreach (int index in indices)
        {
            max = System.Math.Max(max, index);
        }

        return max;
    }

    private static T[] CopyOrEmpty<T>(T[]? values) => values is null ? [] : (T[])values.Clone();
}
