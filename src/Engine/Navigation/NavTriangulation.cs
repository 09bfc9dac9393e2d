/*
 * Flattens the loaded meshes into one vertex, index and area list. Of counts the open cells first,
 * allocates arrays of exactly that size, then has AppendMesh fill them mesh by mesh.
 * CountOpenCells and AppendMesh must keep the same region test, or the arrays would overrun or end
 * in unused slots. Cells do not share vertices; Corner makes neighbours meet by averaging the
 * floors of joined spans.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>The loaded mesh as a triangle list: two triangles per walkable cell, corners at the heights shared with joined neighbours (world, metres).</summary>
public sealed class NavTriangulation
{
    private NavTriangulation(Vector3[] vertices, int[] indices, int[] areas)
    {
        Vertices = vertices;
        Indices = indices;
        Areas = areas;
    }

    /// <summary>The vertices, four per cell.</summary>
    public Vector3[] Vertices { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices { get; }

    /// <summary>The area of each triangle.</summary>
    public int[] Areas { get; }

    internal static NavTriangulation Of(IReadOnlyList<NavMeshData> meshes)
    {
        int cells = 0;
        for (int i = 0; i < meshes.Count; i++)
        {
            cells += CountOpenCells(meshes[i]);
        }

        var vertices = new Vector3[cells * 4];
        var indices = new int[cells * 6];
        var areas = new int[cells * 2];
        // Runs on across meshes by reference, so each mesh writes after the previous one and its
        // indices already point into the combined vertex array.
        int cell = 0;
        for (int i = 0; i < meshes.Count; i++)
        {
            AppendMesh(meshes[i], vertices, indices, areas, ref cell);
        }

        return new NavTriangulation(vertices, indices, areas);
    }

    private static int CountOpenCells(NavMeshData mesh)
    {
        int count = 0;
        for (int span = 0; span < mesh.Grid.SpanCount; span++)
        {
            if (mesh.Regions.SpanRegion[span] >= 0)
            {
                count++;
            }
        }

        return count;
    }

    private static void AppendMesh(NavMeshData mesh, Vector3[] vertices, int[] indices, int[] areas, ref int cell)
    {
        var grid = mesh.Grid;
        var frame = grid.Frame;
        for (int span = 0; span < grid.SpanCount; span++)
        {
            if (mesh.Regions.SpanRegion[span] < 0)
            {
                continue;
            }

            int x = grid.X(span);
            int z = grid.Z(span);
            int first = cell * 4;
            // The direction pair names the two neighbours that meet at the corner (0 is +X, 1 is
            // +Z, 2 is -X, 3 is -Z) and must match the edges passed beside it.
            vertices[first] = Corner(grid, span, frame.EdgeX(x), frame.EdgeZ(z), 2, 3);
            vertices[first + 1] = Corner(grid, span, frame.EdgeX(x), frame.EdgeZ(z + 1), 2, 1);
            vertices[first + 2] = Corner(grid, span, frame.EdgeX(x + 1), frame.EdgeZ(z + 1), 0, 1);
            vertices[first + 3] = Corner(grid, span, frame.EdgeX(x + 1), frame.EdgeZ(z), 0, 3);
            int index = cell * 6;
            // Splits the cell from its low corner to the opposite one, with both triangles wound
            // to face up.
            indices[index] = first;
            indices[index + 1] = first + 1;
            indices[index + 2] = first + 2;
            indices[index + 3] = first;
            indices[index + 4] = first + 2;
            indices[index + 5] = first + 3;
            // Areas are per triangle, so the cell writes its area twice: cell 2 fills entries 4
            // and 5.
            areas[cell * 2] = grid.Area[span];
            areas[(cell * 2) + 1] = grid.Area[span];
            cell++;
        }
    }

    /// <summary>A cell corner at the mean floor of the joined spans that share it.</summary>
    private static Vector3 Corner(NavGrid grid, int span, float x, float z, int directionX, int directionZ)
    {
        float sum = grid.Floor[span];
        int count = 1;
        int alongX = grid.Link(span, directionX);
        int alongZ = grid.Link(span, directionZ);
        // The diagonal span can be reached round either side, so the Z neighbour is tried when the
        // X side is missing or leads nowhere.
        int diagonal = alongX >= 0 ? grid.Link(alongX, directionZ) : -1;
        if (diagonal < 0 && alongZ >= 0)
        {
            diagonal = grid.Link(alongZ, directionX);
        }

        foreach (int other in (ReadOnlySpan<int>)[alongX, alongZ, diagonal])
        {
            if (other >= 0)
            {
                sum += grid.Floor[other];
                count++;
            }
        }

        // The span's own floor always counts, so the divisor is at least 1. Floors 1.0, 1.2 and
        // 1.4 with no diagonal give 1.2.
        return new Vector3(x, sum / count, z);
    }
}
