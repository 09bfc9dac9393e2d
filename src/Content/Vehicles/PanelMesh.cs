using System.Numerics;
using Engine.Geometry;

namespace Content.Vehicles;

/// <summary>
/// Box meshes at their real size whose faces are grids of small quads, so the damage model has vertices to dent wherever a car is hit.
/// Each face keeps its own vertices (sharp edges); vertices on a shared edge lie at the same place and dent alike, so no seam opens.
/// </summary>
public static class PanelMesh
{
    /// <summary>A box of <paramref name="size"/> centred on its origin, its faces cut into quads about <paramref name="spacing"/> metres across.</summary>
    public static Mesh Box(string name, Vector3 size, float spacing)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var half = size * 0.5f;
        Face(vertices, triangles, new Vector3(half.X, 0f, 0f), new Vector3(0f, 0f, -half.Z), new Vector3(0f, half.Y, 0f), spacing);
        Face(vertices, triangles, new Vector3(-half.X, 0f, 0f), new Vector3(0f, 0f, half.Z), new Vector3(0f, half.Y, 0f), spacing);
        Face(vertices, triangles, new Vector3(0f, half.Y, 0f), new Vector3(half.X, 0f, 0f), new Vector3(0f, 0f, -half.Z), spacing);
        Face(vertices, triangles, new Vector3(0f, -half.Y, 0f), new Vector3(half.X, 0f, 0f), new Vector3(0f, 0f, half.Z), spacing);
        Face(vertices, triangles, new Vector3(0f, 0f, half.Z), new Vector3(half.X, 0f, 0f), new Vector3(0f, half.Y, 0f), spacing);
        Face(vertices, triangles, new Vector3(0f, 0f, -half.Z), new Vector3(-half.X, 0f, 0f), new Vector3(0f, half.Y, 0f), spacing);
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices.ToArray());
        mesh.SetTriangles(triangles.ToArray());
        mesh.RecalculateNormals();
        mesh.MarkDynamic();
        return mesh;
    }

    // One face: its centre, and the half-extents along its two in-plane axes (u × v points outwards).
    private static void Face(List<Vector3> vertices, List<int> triangles, Vector3 center, Vector3 u, Vector3 v, float spacing)
    {
        int across = Cells(u, spacing);
        int up = Cells(v, spacing);
        int first = vertices.Count;
        for (int j = 0; j <= up; j++)
        {
            for (int i = 0; i <= across; i++)
            {
                vertices.Add(center + (u * ((2f * i / across) - 1f)) + (v * ((2f * j / up) - 1f)));
            }
        }

        int row = across + 1;
        for (int j = 0; j < up; j++)
        {
            for (int i = 0; i < across; i++)
            {
                int corner = first + (j * row) + i;
                triangles.AddRange([corner, corner + 1, corner + row + 1, corner, corner + row + 1, corner + row]);
            }
        }
    }

    private static int Cells(Vector3 halfExtent, float spacing) => Math.Max(1, (int)MathF.Ceiling(2f * halfExtent.Length() / spacing));
}
