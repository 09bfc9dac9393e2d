/*
 * Draws navigation data as debug lines. DrawMeshes walks the meshes held by the navigation system
 * and gives each one region outlines, then links; it does nothing while debug drawing is off or no
 * system exists. DrawPath needs only the path, and every line is raised by the same small lift.
 */
using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Engine.Navigation;

/// <summary>Draws the loaded navigation meshes (region outlines and links) and paths with debug lines; nothing is allocated.</summary>
public static class NavMeshDebugDraw
{
    /// <summary>
    /// Metres added to heights so lines do not coincide with the surface they trace.
    /// </summary>
    private const float Lift = 0.03f;

    /// <summary>Outlines every region of every loaded mesh and draws its links (arrows for one-way ones), for <paramref name="duration"/> unscaled seconds (0: this frame).</summary>
    public static void DrawMeshes(Color regionColor, Color linkColor, float duration = 0f)
    {
        if (!DebugDraw.Enabled || NavMesh.System is not { } system)
        {
            return;
        }

        var meshes = system.Meshes;
        for (int m = 0; m < meshes.Count; m++)
        {
            DrawRegions(meshes[m], regionColor, duration);
            DrawLinks(meshes[m], linkColor, duration);
        }
    }

    /// <summary>Draws a path's corners joined by lines (world).</summary>
    public static void DrawPath(NavPath path, Color color, float duration = 0f)
    {
        ArgumentNullException.ThrowIfNull(path);
        var corners = path.Corners;
        // Starts at the second corner, so a path with fewer than two draws nothing.
        for (int i = 1; i < corners.Count; i++)
        {
            DebugDraw.Line(corners[i - 1] + (VectorX.Up * Lift), corners[i] + (VectorX.Up * Lift), color, duration);
        }
    }

    private static void DrawRegions(NavMeshData mesh, Color color, float duration)
    {
        var regions = mesh.Regions;
        var frame = mesh.Grid.Frame;
        for (int region = 0; region < regions.Count; region++)
        {
            // x1 and z1 are exclusive. For x0 = 2 and x1 = 5 the last cell is 4, so heights come
            // from cell x1 - 1 while the position uses edge 5, that cell's far side.
            var (x0, z0, x1, z1) = regions.Cells(region);
            var a = Corner(mesh, region, x0, z0, frame.EdgeX(x0), frame.EdgeZ(z0));
            var b = Corner(mesh, region, x1 - 1, z0, frame.EdgeX(x1), frame.EdgeZ(z0));
            var c = Corner(mesh, region, x1 - 1, z1 - 1, frame.EdgeX(x1), frame.EdgeZ(z1));
            var d = Corner(mesh, region, x0, z1 - 1, frame.EdgeX(x0), frame.EdgeZ(z1));
            DebugDraw.Line(a, b, color, duration);
            DebugDraw.Line(b, c, color, duration);
            DebugDraw.Line(c, d, color, duration);
            DebugDraw.Line(d, a, color, duration);
        }
    }

    /// <summary>
    /// The cell must belong to the region, as SpanOfRegion otherwise yields -1, which is no valid
    /// span. At a cell corner HeightAt weighs the four surrounding floors equally: 1.0, 1.2, 1.0
    /// and 1.2 give 1.1, drawn at 1.13.
    /// </summary>
    private static Vector3 Corner(NavMeshData mesh, int region, int cellX, int cellZ, float x, float z)
    {
        int span = mesh.SpanOfRegion(region, cellX, cellZ);
        return new Vector3(x, mesh.HeightAt(span, x, z) + Lift, z);
    }

    private static void DrawLinks(NavMeshData mesh, Color color, float duration)
    {
        // Reading Links rebuilds the table first if placed links or regions have changed.
        var links = mesh.Links;
        for (int i = 0; i < links.Count; i++)
        {
            var link = links[i];
            var start = link.Start + (VectorX.Up * Lift);
            var end = link.End + (VectorX.Up * Lift);
            if (link.Bidirectional)
            {
                DebugDraw.Line(start, end, color, duration);
            }
            else
            {
                // Arrow is given the offset from the start, not the end point.
                DebugDraw.Arrow(start, end - start, color, duration);
            }
        }
    }
}
