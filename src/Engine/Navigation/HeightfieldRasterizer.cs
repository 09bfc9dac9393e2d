/*
 * Turns box, capsule, convex and mesh shapes into vertical spans of a SolidHeightfield. Add
 * gathers triangles, OpenWindow picks the block of grid columns they cover, RasterizeTriangle cuts
 * them into rows and cells with Divide, Accumulate merges heights per column, and FlushWindow
 * writes the spans. These steps share the window fields and buffers, which hold one window at a
 * time, so OpenWindow must return true before a triangle is rasterised and the flush must come
 * before the next window opens.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>Rasterises build shapes into a solid heightfield: each triangle is clipped to every column it crosses, so thin geometry is never missed.</summary>
internal sealed class HeightfieldRasterizer
{
    /// <summary>
    /// Each cut of a convex polygon adds at most one corner, so a triangle cut by the four edges of
    /// a cell has at most seven (3 + 4).
    /// </summary>
    private const int PolygonCapacity = 12;

    private readonly SolidHeightfield heightfield;
    private readonly float walkableNormalY;
    private readonly float cellHeight;
    private readonly List<Vector3> triangles = [];
    /// <summary>
    /// The four window buffers are indexed by x + z * windowWidth, counted from the window's
    /// corner. Entries of the other three mean nothing until windowTouched is set for that index.
    /// </summary>
    private float[] windowMin = [];
    private float[] windowMax = [];
    private bool[] windowWalkable = [];
    private bool[] windowTouched = [];
    private int windowX;
    private int windowZ;
    private int windowWidth;
    private int windowDepth;

    public HeightfieldRasterizer(SolidHeightfield field, float maxSlopeDegrees, float cellHeight)
    {
        heightfield = field;
        this.cellHeight = cellHeight;
        // A limit of 60 degrees needs a normal Y of about 0.5; the small margin lets a slope right
        // at the limit pass despite rounding.
        walkableNormalY = MathF.Cos(maxSlopeDegrees * MathF.PI / 180f) - 1e-5f;
    }

    private GridFrame Frame => heightfield.Frame;

    /// <summary>Rasterises one shape: convex shapes fill their columns from bottom to top, mesh triangles each make their own thin span.</summary>
    public void Add(in NavBuildShape shape)
    {
        byte area = (byte)System.Math.Clamp(shape.Area, 0, NavMesh.AreaCount - 1);
        if (shape.Kind == NavBuildShapeKind.Mesh)
        {
            AddMesh(shape.Vertices!, shape.Indices!, area);
            return;
        }

        triangles.Clear();
        switch (shape.Kind)
        {
            case NavBuildShapeKind.Box:
                ShapeTriangles.AppendBox(shape.Center, shape.HalfExtents, shape.Rotation, triangles);
                break;
            case NavBuildShapeKind.ConvexMesh:
                AppendIndexed(shape.Vertices!, shape.Indices!);
                break;
            default:
                ShapeTriangles.AppendCapsule(shape.Center, shape.PointB, shape.Radius, triangles);
                break;
        }

        if (!OpenWindow(triangles))
        {
            return;
        }

        // The triangles share one window, so each column is filled from the shape's lowest to its
        // highest point there; that is right only for convex shapes.
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            RasterizeTriangle(triangles[i], triangles[i + 1], triangles[i + 2]);
        }

        FlushWindow(area);
    }

    private void AppendIndexed(Vector3[] vertices, int[] indices)
    {
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            if ((uint)indices[i] < (uint)vertices.Length && (uint)indices[i + 1] < (uint)vertices.Length && (uint)indices[i + 2] < (uint)vertices.Length)
            {
                triangles.Add(vertices[indices[i]]);
                triangles.Add(vertices[indices[i + 1]]);
                triangles.Add(vertices[indices[i + 2]]);
            }
        }
    }

    /// <summary>
    /// Gives each triangle its own window, so a floor and a roof over the same column are added
    /// separately instead of as one filled block. A triangle with an index out of range is skipped
    /// and the rest still count.
    /// </summary>
    private void AddMesh(Vector3[] vertices, int[] indices, byte area)
    {
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i];
            int b = indices[i + 1];
            int c = indices[i + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                continue;
            }

            triangles.Clear();
            triangles.Add(vertices[a]);
            triangles.Add(vertices[b]);
            triangles.Add(vertices[c]);
            if (OpenWindow(triangles))
            {
                RasterizeTriangle(vertices[a], vertices[b], vertices[c]);
                FlushWindow(area);
            }
        }
    }

    /// <summary>
    /// Sets the window to the columns under the points' bounds, cut to the grid, and marks them
    /// untouched. On false the old window stays in the fields and must not be flushed. An empty
    /// list leaves infinite bounds, so the finite test turns it away too.
    /// </summary>
    private bool OpenWindow(List<Vector3> points)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }

        if (!float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z) || max.Y < Frame.Origin.Y || min.Y > Frame.Top)
        {
            return false;
        }

        int x0 = System.Math.Max(0, Frame.CellX(min.X));
        int z0 = System.Math.Max(0, Frame.CellZ(min.Z));
        int x1 = System.Math.Min(Frame.Width - 1, Frame.CellX(max.X));
        int z1 = System.Math.Min(Frame.Depth - 1, Frame.CellZ(max.Z));
        if (x1 < x0 || z1 < z0)
        {
            return false;
        }

        windowX = x0;
        windowZ = z0;
        windowWidth = x1 - x0 + 1;
        windowDepth = z1 - z0 + 1;
        int size = windowWidth * windowDepth;
        // One length stands for all four, as they are allocated together. On reuse only the
        // touched flags need clearing.
        if (windowTouched.Length < size)
        {
            windowMin = new float[size];
            windowMax = new float[size];
            windowWalkable = new bool[size];
            windowTouched = new bool[size];
        }
        else
        {
            Array.Clear(windowTouched, 0, size);
        }

        return true;
    }

    private void RasterizeTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        float length = normal.Length();
        // The negated test also rejects NaN, and it stops zero-area triangles before the division
        // by length.
        if (!(length > 1e-12f))
        {
            return;
        }

        // The absolute value ignores winding, so undersides can pass too; Accumulate settles that
        // by height.
        bool walkable = MathF.Abs(normal.Y) / length >= walkableNormalY;
        Span<Vector3> polygon = stackalloc Vector3[PolygonCapacity];
        Span<Vector3> row = stackalloc Vector3[PolygonCapacity];
        Span<Vector3> rest = stackalloc Vector3[PolygonCapacity];
        Span<Vector3> cell = stackalloc Vector3[PolygonCapacity];
        polygon[0] = a;
        polygon[1] = b;
        polygon[2] = c;
        int count = Divide(polygon, 3, Frame.EdgeZ(windowZ), axis: 2, row, out _, rest);
        rest[..count].CopyTo(polygon);
        for (int z = windowZ; z < windowZ + windowDepth && count > 0; z++)
        {
            int rowCount;
            // Splits off the strip below the row's upper edge and carries on with the remainder.
            // The copy back must come before RasterizeRow, which overwrites rest as its scratch
            // space.
            count = Divide(polygon, count, Frame.EdgeZ(z + 1), axis: 2, row, out rowCount, rest);
            rest[..count].CopyTo(polygon);
            if (rowCount > 0)
            {
                RasterizeRow(row, rowCount, z, walkable, cell, rest);
            }
        }
    }

    private void RasterizeRow(Span<Vector3> row, int rowCount, int z, bool walkable, Span<Vector3> cell, Span<Vector3> scratch)
    {
        int count = Divide(row, rowCount, Frame.EdgeX(windowX), axis: 0, cell, out _, scratch);
        scratch[..count].CopyTo(row);
        for (int x = windowX; x < windowX + windowWidth && count > 0; x++)
        {
            int cellCount;
            count = Divide(row, count, Frame.EdgeX(x + 1), axis: 0, cell, out cellCount, scratch);
            scratch[..count].CopyTo(row);
            if (cellCount == 0)
            {
                continue;
            }

            // Heights come from the clipped piece, not the whole triangle: a 45 degree ramp rising
            // along x spans 0.5 m in a 0.5 m cell, however long it is.
            float low = float.PositiveInfinity;
            float high = float.NegativeInfinity;
            for (int i = 0; i < cellCount; i++)
            {
                low = MathF.Min(low, cell[i].Y);
                high = MathF.Max(high, cell[i].Y);
            }

            Accumulate(x, z, low, high, walkable);
        }
    }

    /// <summary>
    /// Merges one piece into its column, where the highest surface decides walkability. With cell
    /// height 0.2 and a top of 1.0, a piece reaching 1.3 replaces the flag, and one reaching 0.5
    /// can only lower the bottom.
    /// </summary>
    private void Accumulate(int x, int z, float low, float high, bool walkable)
    {
        int index = (x - windowX) + ((z - windowZ) * windowWidth);
        if (!windowTouched[index])
        {
            windowTouched[index] = true;
            windowMin[index] = low;
            windowMax[index] = high;
            windowWalkable[index] = walkable;
            return;
        }

        windowMin[index] = MathF.Min(windowMin[index], low);
        if (high > windowMax[index] + cellHeight)
        {
            windowWalkable[index] = walkable;
        }
        else if (high >= windowMax[index] - cellHeight)
        {
            // Steep sides reach the same height as the flat top they meet, so one walkable piece
            // is enough; otherwise the order of triangles would decide.
            windowWalkable[index] |= walkable;
        }

        windowMax[index] = MathF.Max(windowMax[index], high);
    }

    private void FlushWindow(byte area)
    {
        float bottom = Frame.Origin.Y;
        for (int z = 0; z < windowDepth; z++)
        {
            for (int x = 0; x < windowWidth; x++)
            {
                int index = x + (z * windowWidth);
                if (!windowTouched[index] || windowMax[index] < bottom || windowMin[index] > Frame.Top)
                {
                    continue;
                }

                // Rounds outwards to whole cell heights above the grid's bottom: with bottom 0 and
                // cell height 0.2, 0.5 to 0.9 becomes 0.4 to 1.0. The span is then cut to the
                // grid's height range.
                float low = bottom + (MathF.Floor((windowMin[index] - bottom) / cellHeight) * cellHeight);
                float high = bottom + (MathF.Ceiling((windowMax[index] - bottom) / cellHeight) * cellHeight);
                heightfield.Add(Frame.Column(windowX + x, windowZ + z), MathF.Max(low, bottom), MathF.Min(high, Frame.Top), windowWalkable[index], area);
            }
        }
    }

    /// <summary>Splits a polygon by the plane coordinate[axis] = line into the part below (points on the line go to both sides); returns the count above.</summary>
    private static int Divide(Span<Vector3> input, int count, float line, int axis, Span<Vector3> below, out int belowCount, Span<Vector3> above)
    {
        // The input and both outputs must be separate buffers: a crossing on the first edge can
        // write two entries before the second corner is read.
        belowCount = 0;
        int aboveCount = 0;
        Span<float> offsets = stackalloc float[PolygonCapacity];
        for (int i = 0; i < count; i++)
        {
            offsets[i] = (axis == 0 ? input[i].X : input[i].Z) - line;
        }

        for (int i = 0, j = count - 1; i < count; j = i, i++)
        {
            float previous = offsets[j];
            float current = offsets[i];
            // Only strictly opposite signs count as a crossing, because a corner on the line is
            // itself added to both sides below and would be doubled.
            if ((previous < 0f && current > 0f) || (previous > 0f && current < 0f))
            {
                // Offsets of -1 and 3 give t = 0.25, a quarter of the way from the previous
                // corner.
                float t = previous / (previous - current);
                var crossing = input[j] + ((input[i] - input[j]) * t);
                if (belowCount < PolygonCapacity && aboveCount < PolygonCapacity)
                {
                    below[belowCount++] = crossing;
                    above[aboveCount++] = crossing;
                }
            }

            if (current <= 0f && belowCount < PolygonCapacity)
            {
                below[belowCount++] = input[i];
            }

            if (current >= 0f && aboveCount < PolygonCapacity)
            {
                above[aboveCount++] = input[i];
            }
        }

        return aboveCount;
    }
}
