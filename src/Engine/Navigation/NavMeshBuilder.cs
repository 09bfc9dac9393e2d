/*
 * Turns shapes and area volumes into a NavMeshData. A bake checks the settings, settles the world
 * box, lays a cell grid over it and rasterises each shape into a heightfield; the resulting
 * SourceGrid goes to NavMeshData, which derives grid, regions and links. A region update repeats
 * only the rasterising, on a smaller window aligned to the mesh's grid, and splices the patch into
 * the existing source. Both paths share Rasterize, and unusable input is answered with a logged
 * warning and null or false.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;

namespace Engine.Navigation;

/// <summary>Bakes navigation meshes: geometry rasterised into a height grid, filtered by slope, step, clearance and agent radius, joined into regions, with links.</summary>
public static partial class NavMeshBuilder
{
    /// <summary>
    /// Padding in metres around computed bounds. It gives a lone wall of zero thickness a box 0.02
    /// wide, which passes the positive-size check in Bake.
    /// </summary>
    private const float BoundsMargin = 0.01f;

    /// <summary>Bakes <paramref name="input"/> (world-space shapes and area volumes); null, with a warning, when the settings or the geometry are unusable.</summary>
    public static NavMeshData? Bake(NavBuildInput input, NavMeshBuildSettings settings) => Bake(input, settings, null);

    /// <summary>
    /// Re-bakes the cells of <paramref name="data"/> inside <paramref name="region"/> (world) from <paramref name="input"/>, keeping the rest; regions,
    /// erosion and links are rebuilt for the whole mesh and agents on it re-plan. False, with a warning, when the region misses the mesh.
    /// </summary>
    public static bool UpdateRegion(NavMeshData data, NavBuildInput input, Bounds region)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(input);
        var frame = data.Source.Frame;
        // Clamping trims a region that overlaps the mesh only in part. One wholly outside ends up
        // inverted: on a grid 100 cells wide, cells 120 to 130 give x0 = 120 and x1 = 99, which
        // the test below refuses.
        int x0 = System.Math.Max(0, frame.CellX(region.Min.X));
        int z0 = System.Math.Max(0, frame.CellZ(region.Min.Z));
        int x1 = System.Math.Min(frame.Width - 1, frame.CellX(region.Max.X));
        int z1 = System.Math.Min(frame.Depth - 1, frame.CellZ(region.Max.Z));
        if (x1 < x0 || z1 < z0 || !NavQuery.IsFinite(region.Center) || !NavQuery.IsFinite(region.Extents))
        {
            Log.Warning($"Navigation re-bake region {region} lies outside the mesh; nothing re-baked.");
            return false;
        }

        // The origin moves by whole cells, so window cell (0, 0) coincides with mesh cell (x0,
        // z0), and its Y stays the same. Both ends are inclusive, hence the + 1: cells 10 to 14
        // make a width of 5.
        var window = new GridFrame(
            frame.Origin + new Vector3(x0 * frame.CellSize, 0f, z0 * frame.CellSize), frame.CellSize, x1 - x0 + 1, z1 - z0 + 1, frame.Top);
        var patch = Rasterize(input, window, data.Settings);
        // ReplaceSource also clears the obstacle cuts and raises the version, so the system is
        // told only after the new grid is in place.
        data.ReplaceSource(data.Source.WithWindowFrom(patch, x0, z0, x1, z1));
        NavMesh.System?.Rebaked(data);
        return true;
    }

    private static NavMeshData? Bake(NavBuildInput input, NavMeshBuildSettings settings, Objects.Scene? scene)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(settings);
        // Must precede the grid arithmetic, which divides by the cell size.
        if (settings.FindProblem() is { } problem)
        {
            Log.Warning($"Navigation bake refused: {problem}.");
            return null;
        }

        var bounds = settings.Bounds ?? GeometryBounds(input, settings);
        // Only X and Z need a positive size, since they set the cell counts; a box flat in Y
        // passes.
        if (bounds is not { } box || !NavQuery.IsFinite(box.Center) || !NavQuery.IsFinite(box.Extents) || box.Size.X <= 0f || box.Size.Z <= 0f)
        {
            Log.Warning("Navigation bake found no geometry to bake (or empty bounds); no mesh made.");
            return null;
        }

        // The mesh keeps its own copy, so later edits to the caller's settings do not reach
        // re-bakes. The copy also records the box actually used, even when the caller left it
        // null.
        var copy = settings.Clone();
        copy.Bounds = box;
        // Rounds up so a partial last cell still covers the edge: 10.1 m at 0.2 m per cell is
        // 50.5, so 51 cells.
        int width = (int)MathF.Ceiling(box.Size.X / copy.CellSize);
        int depth = (int)MathF.Ceiling(box.Size.Z / copy.CellSize);
        // Multiplied as long because 100,000 x 100,000 would overflow an int. The limit is
        // 67,108,864 cells, so 8192 x 8192 just passes.
        if ((long)width * depth > 64L * 1024 * 1024)
        {
            Log.Warning($"Navigation bake of {width} x {depth} cells is too large; raise the cell size or shrink the bounds.");
            return null;
        }

        var frame = new GridFrame(box.Min, copy.CellSize, width, depth, box.Max.Y);
        return new NavMeshData(copy, box, Rasterize(input, frame, copy), scene);
    }

    private static SourceGrid Rasterize(NavBuildInput input, GridFrame frame, NavMeshBuildSettings settings)
    {
        var field = new SolidHeightfield(frame, settings.CellHeight);
        var rasterizer = new HeightfieldRasterizer(field, settings.MaxSlope, settings.CellHeight);
        foreach (var shape in input.Shapes)
        {
            rasterizer.Add(shape);
        }

        return SourceGrid.FromHeightfield(field, settings, input.Volumes);
    }

    /// <summary>The box around every shape, with the agent's height of headroom above.</summary>
    private static Bounds? GeometryBounds(NavBuildInput input, NavMeshBuildSettings settings)
    {
        Bounds? total = null;
        foreach (var shape in input.Shapes)
        {
            var shapeBounds = ShapeBounds(shape);
            // Shapes without vertices or with non-finite bounds are skipped, so one bad shape
            // cannot spoil the total.
            if (shapeBounds is not { } box || !NavQuery.IsFinite(box.Center) || !NavQuery.IsFinite(box.Extents))
            {
                continue;
            }

            if (total is { } sum)
            {
                sum.Encapsulate(box);
                total = sum;
            }
            else
            {
                total = box;
            }
        }

        if (total is not { } result)
        {
            return null;
        }

        var min = result.Min - new Vector3(BoundsMargin, BoundsMargin, BoundsMargin);
        // With a top surface at 3 m and an agent 2 m tall, the box ends at 5 m.
        var max = result.Max + new Vector3(BoundsMargin, settings.AgentHeight, BoundsMargin);
        return Bounds.FromMinMax(min, max);
    }

    private static Bounds? ShapeBounds(NavBuildShape shape)
    {
        switch (shape.Kind)
        {
            case NavBuildShapeKind.Box:
                var rotated = Vector3.Zero;
                var matrix = Matrix4x4.CreateFromQuaternion(shape.Rotation);
                // Column entries M11, M21 and M31 are the world X parts of the box's three axes;
                // summing their absolute values times the half extents gives the reach along X. A
                // unit half-extent cube turned 45 degrees about Y reaches 0.707 + 0.707 = 1.414.
                rotated.X = (MathF.Abs(matrix.M11) * shape.HalfExtents.X) + (MathF.Abs(matrix.M21) * shape.HalfExtents.Y) + (MathF.Abs(matrix.M31) * shape.HalfExtents.Z);
                rotated.Y = (MathF.Abs(matrix.M12) * shape.HalfExtents.X) + (MathF.Abs(matrix.M22) * shape.HalfExtents.Y) + (MathF.Abs(matrix.M32) * shape.HalfExtents.Z);
                rotated.Z = (MathF.Abs(matrix.M13) * shape.HalfExtents.X) + (MathF.Abs(matrix.M23) * shape.HalfExtents.Y) + (MathF.Abs(matrix.M33) * shape.HalfExtents.Z);
                return new Bounds(shape.Center, rotated * 2f);
            case NavBuildShapeKind.Sphere:
                return new Bounds(shape.Center, new Vector3(shape.Radius * 2f));
            case NavBuildShapeKind.Capsule:
                // Center serves here as one end of the capsule's segment and PointB as the other.
                var bounds = Bounds.FromMinMax(Vector3.Min(shape.Center, shape.PointB), Vector3.Max(shape.Center, shape.PointB));
                bounds.Expand(shape.Radius * 2f);
                return bounds;
            default:
                if (shape.Vertices is not { Length: > 0 } vertices)
                {
                    return null;
                }

                var low = vertices[0];
                var high = vertices[0];
                foreach (var vertex in vertices)
                {
                    low = Vector3.Min(low, vertex);
                    high = Vector3.Max(high, vertex);
                }

                return Bounds.FromMinMax(low, high);
        }
    }
}
